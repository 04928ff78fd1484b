/*
 * Tests a sensor that looks along its forward axis through a wedge: which targets are in sight,
 * what scanning collects and reports, how often it scans, and the mesh that shows the wedge.
 * Helpers place a sensor at the origin and targets with sphere colliders around it. Sight tests
 * ask the sensor directly, while scan tests run a frame after placing the colliders. With its
 * defaults the sensor reaches 10 units and 30 degrees to either side.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.HyperCasual.Character;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Character;

public sealed class WedgeSensorTests : FrameworkTest
{
    /// <summary>
    /// Layer indices, not masks: a mask property takes 1 shifted by the index.
    /// </summary>
    private const int TargetLayer = 8;
    private const int WallLayer = 9;

    /// <summary>
    /// The cases sit close to either side of the limits, 9 and 11 units around a distance of 10,
    /// and 29 and 31 degrees around a half angle of 30. The last one is near enough but straight
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, true)]
    [InlineData(0f, 11f, false)]
    [InlineData(29f, 8f, true)]
    [InlineData(31f, 8f, false)]
    [InlineData(-31f, 8f, false)]
    [InlineData(180f, 3f, false)]
    public void A_target_is_seen_within_the_default_distance_and_half_angle(float degreesOff, float distance, bool seen)
    {
        var sensor = Sensor();
        var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Euler.Radians(degreesOff)));
        var target = Target(direction * distance);

        Assert.Equal(seen, sensor.IsInSight(target));
    }

    [Fact]
    public void Height_differences_do_not_count_towards_the_angle_but_do_towards_the_distance()
    {
        var sensor = Sensor();

        // At (0, 6, 6) the target is about 8.5 units away and 45 degrees up, but straight ahead
        // when seen from above. At (0, 9, 6) it is about 10.8 units away and too far.
        Assert.True(sensor.IsInSight(Target(new Vector3(0f, 6f, 6f))));
        Assert.False(sensor.IsInSight(Target(new Vector3(0f, 9f, 6f))));
        // Directly overhead there is no horizontal direction to measure an angle from, and the
        // target still counts as seen.
        Assert.True(sensor.IsInSight(Target(new Vector3(0f, 3f, 0f))));
    }

    [Fact]
    public void A_wall_on_the_occlusion_layers_hides_what_is_behind_it()
    {
        var sensor = Sensor();
        sensor.OcclusionLayers = 1 << WallLayer;
        var target = Target(new Vector3(0f, 0f, 8f));
        Host.Frame();
        // Establishes that the target is visible first, so the later failure can only come from
        // the wall.
        Assert.True(sensor.IsInSight(target));

        var wall = SceneObject.Create("Wall");
        wall.Layer = WallLayer;
        // The wall spans heights -0.5 to 1.5 at a depth of 4, across the line from the sensor to
        // the target at depth 8.
        wall.Transform.Position = new Vector3(0f, 0.5f, 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        Host.Frame();

        Assert.False(sensor.IsInSight(target));
    }

    [Fact]
    public void Scans_find_targets_of_the_scan_layers_raise_one_detection_each_and_keep_what_they_saw()
    {
        var sensor = Sensor();
        var ahead = Target(new Vector3(1f, 0f, 5f));
        // This one is within range and on the scanned layer, but behind the sensor.
        Target(new Vector3(0f, 0f, -5f));
        var other = Target(new Vector3(-1f, 0f, 6f));
        other.Layer = 10;
        var detected = new List<SceneObject>();
        sensor.OnObjectDetected += detected.Add;
        sensor.ScanLayers = 1 << TargetLayer;

        Host.Frame();
        sensor.Scan();

        // Count covers the two objects found on the scanned layer, including the one behind;
        // Objects keeps only what is in sight. The third target is left out by its layer.
        Assert.Equal(2, sensor.Count);
        Assert.Equal([ahead], sensor.Objects);
        Assert.Equal([ahead], detected);
    }

    [Fact]
    public void Filter_copies_the_detected_objects_of_a_named_layer_until_the_buffer_is_full()
    {
        // Filter takes a layer by name, so the index needs one first.
        Layers.SetName(TargetLayer, "Target");
        var sensor = Sensor();
        Target(new Vector3(0f, 0f, 3f));
        Target(new Vector3(0f, 0f, 4f));
        Target(new Vector3(0f, 0f, 5f));
        Host.Frame();
        sensor.Scan();

        var buffer = new SceneObject[2];
        // Three objects match, but the buffer holds two, so the result is 2. For a layer without
        // detected objects it is 0.
        Assert.Equal(2, sensor.Filter(buffer, "Target"));
        Assert.Equal(0, sensor.Filter(new SceneObject[3], "Default"));
    }

    [Theory]
    [InlineData(30f, 30)]
    [InlineData(60f, 60)]
    [InlineData(15f, 15)]
    [InlineData(0f, 0)]
    public void The_sensor_scans_as_often_per_second_of_game_time_as_its_frequency_at_most_once_a_frame(float frequency, int scans)
    {
        var sensor = SceneObject.Create("Sensor").AddComponent<CountingSensor>();
        sensor.ScanFrequency = frequency;

        // A little over one second of game time, so the number of scans is close to the frequency.
        Host.Frames(61);

        // One scan either way is allowed for where the interval falls relative to the frames; the
        // lower bound is kept from going below zero.
        Assert.InRange(sensor.Scans, Math.Max(0, scans - 1), scans + 1);
    }

    [Fact]
    public void The_wedge_mesh_has_132_vertices_in_44_flat_triangles_and_is_handed_to_the_mesh_filter()
    {
        var sensorObject = SceneObject.Create("Sensor");
        var renderer = sensorObject.AddComponent<MeshRenderer>();
        sensorObject.AddComponent<MeshFilter>();
        var sensor = sensorObject.AddComponent<WedgeSensor>();

        var mesh = sensor.Mesh!;
        Assert.Same(mesh, renderer.Mesh);
        Assert.Equal(132, mesh.VertexCount);
        Assert.Equal(44, mesh.TriangleCount);
        // The indices simply count up, so no vertex is shared between triangles: 44 times 3 gives
        // the 132 vertices, and each face can be shaded flat.
        Assert.Equal(Enumerable.Range(0, 132), mesh.Triangles);
        // Half the width at the far end is 10 times the sine of 30 degrees, which is 5. The wedge
        // reaches 10 deep and from 0 to 1 in height.
        Assert.Equal(10f * MathF.Sin(Euler.Radians(30f)), mesh.BoundsMax.X, 3);
        Assert.Equal(10f, mesh.BoundsMax.Z, 3);
        Assert.Equal(1f, mesh.BoundsMax.Y, 3);
        Assert.Equal(0f, mesh.BoundsMin.Y, 3);

        // Changing the distance builds a new mesh at once and hands it to the renderer, with no
        // frame in between.
        sensor.Distance = 4f;
        Assert.NotSame(mesh, renderer.Mesh);
        Assert.Equal(4f, renderer.Mesh!.BoundsMax.Z, 3);
    }

    [Fact]
    public void A_sensor_on_a_turned_walker_sees_a_tall_target_close_in_front()
    {
        var walker = SceneObject.Create("Walker");
        walker.Transform.Position = new Vector3(5f, 0f, 5f);
        // A yaw of -90 degrees turns forward to -X, which puts the sensor at about (4.8, 0.02, 5)
        // in the world. The pillar is then about 1.3 units ahead and 13 degrees off the axis.
        walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Euler.Radians(-90f));
        var sensorObject = SceneObject.Create("Sensor", walker.Transform);
        sensorObject.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.2f);
        var sensor = sensorObject.AddComponent<WedgeSensor>();
        sensor.ScanLayers = 1 << TargetLayer;
        sensor.OcclusionLayers = 1 << WallLayer;
        var pillar = SceneObject.Create("Pillar");
        pillar.Layer = TargetLayer;
        pillar.Transform.Position = new Vector3(3.5f, 0f, 5.3f);
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 2.2f;
        // Raises the capsule by half its height, so the pillar stands on the ground with its
        // position at its foot.
        capsule.Center = new Vector3(0f, 1.1f, 0f);

        // Scan is not called here; the sensor has to do it by itself during these frames.
        Host.Frames(3);

        Assert.Equal([pillar], sensor.Objects);
    }

    private static WedgeSensor Sensor() => SceneObject.Create("Sensor").AddComponent<WedgeSensor>();

    /// <summary>
    /// Sets the layer that scans look for and adds a collider. A test that wants the target
    /// elsewhere changes the layer afterwards, before the frame runs.
    /// </summary>
    private static SceneObject Target(Vector3 position)
    {
        var target = SceneObject.Create("Target");
        target.Layer = TargetLayer;
        target.Transform.Position = position;
        target.AddComponent<SphereCollider>().Radius = 0.4f;
        return target;
    }

    /// <summary>
    /// Counts the scans that the sensor starts by itself, and still performs each one through the
    /// base class.
    /// </summary>
    private sealed class CountingSensor : WedgeSensor
    {
        public int Scans { get; private set; }

        public override void Scan()
        {
            Scans++;
            base.Scan();
        }
    }
}
