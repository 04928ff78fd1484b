using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>
/// A vision sensor: several times a second it finds the objects of <see cref="ScanLayers"/> within
/// <see cref="Distance"/> that lie within ±<see cref="Angle"/> degrees of its forward (seen from above) and that no
/// collider of <see cref="OcclusionLayers"/> hides, and raises <see cref="OnObjectDetected"/> for each. It builds the
/// wedge it sees as a mesh and hands it to the <see cref="MeshFilter"/> on its object, if there is one.
/// </summary>
public class WedgeSensor : Behaviour
{
    public const int MaximumColliders = 50;

    private readonly Collider[] colliders = new Collider[MaximumColliders];
    private readonly List<SceneObject> objects = [];
    private float scanFrequency = 30f;
    private float distance = 10f;
    private float angle = 30f;
    private float height = 1f;
    private float sinceScan;
    private bool awake;

    public event Action<SceneObject> OnObjectDetected = static _ => { };

    public virtual int ScanLayers { get; set; } = PhysicsWorld.AllLayers;

    public virtual int OcclusionLayers { get; set; }

    /// <summary>Scans per second of game time; at most one per frame.</summary>
    public virtual float ScanFrequency
    {
        get => scanFrequency;
        set
        {
            scanFrequency = value;
            Refresh();
        }
    }

    /// <summary>How far the sensor sees, in world units.</summary>
    public virtual float Distance
    {
        get => distance;
        set
        {
            distance = value;
            Refresh();
        }
    }

    /// <summary>Half the opening of the wedge, in degrees.</summary>
    public virtual float Angle
    {
        get => angle;
        set
        {
            angle = value;
            Refresh();
        }
    }

    /// <summary>Height of the wedge; sight lines run at half of it.</summary>
    public virtual float Height
    {
        get => height;
        set
        {
            height = value;
            Refresh();
        }
    }

    /// <summary>Seconds between two scans.</summary>
    public float ScanInterval { get; private set; }

    /// <summary>Colliders found by the last scan, before the sight test.</summary>
    public int Count { get; private set; }

    /// <summary>What the last scan saw, in collider order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public Mesh? Mesh { get; private set; }

    public virtual void Scan()
    {
        Count = Runtime.Physics.OverlapSphere(Transform.Position, Distance, colliders, ScanLayers);
        objects.Clear();
        for (var i = 0; i < Count; i++)
        {
            var seen = colliders[i].SceneObject;
            if (IsInSight(seen))
            {
                objects.Add(seen);
                OnObjectDetected(seen);
            }
        }
    }

    public virtual bool IsInSight(SceneObject target)
    {
        var origin = Transform.Position;
        var destination = target.Transform.Position;
        var direction = destination - origin;
        if (direction.Length() > Distance)
            return false;
        direction.Y = 0f;
        if (AngleBetween(Transform.Forward, direction) > Angle)
            return false;
        var eye = origin + Vector3.UnitY * (Height / 2f);
        var seenPoint = destination + Vector3.UnitY * (Height / 2f);
        var sightLine = seenPoint - eye;
        return !Runtime.Physics.Raycast(new Ray(eye, sightLine), out _, sightLine.Length(), OcclusionLayers);
    }

    /// <summary>Copies, in order, the detected objects on the named layer into <paramref name="buffer"/> until it is full; returns how many.</summary>
    public virtual int Filter(SceneObject[] buffer, string layerName)
    {
        var layer = Layers.NameToLayer(layerName);
        var copied = 0;
        foreach (var seen in objects)
        {
            if (copied == buffer.Length)
                break;
            if (seen.Layer == layer)
                buffer[copied++] = seen;
        }
        return copied;
    }

    protected override void Awake()
    {
        awake = true;
        Refresh();
    }

    protected override void Update()
    {
        sinceScan += Runtime.Time.DeltaTime;
        if (sinceScan < ScanInterval)
            return;
        // A long frame does not queue up scans: one scan, and the next interval starts now.
        sinceScan = sinceScan >= 2f * ScanInterval ? 0f : sinceScan - ScanInterval;
        Scan();
    }

    /// <summary>Degrees between two directions; 0 when either is too short to have one.</summary>
    private static float AngleBetween(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        return Euler.Degrees(MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)));
    }

    /// <summary>Takes new values: the interval between scans and, once awake, the wedge mesh for the mesh filter.</summary>
    private void Refresh()
    {
        ScanInterval = 1f / scanFrequency;
        if (!awake)
            return;
        Mesh = WedgeMesh.Build(distance, angle, height);
        if (GetComponent<MeshFilter>() is { } filter)
            filter.Mesh = Mesh;
    }
}
