/*
 * Plays the character demo frame by frame and watches hero, joystick, camera and sensor from
 * outside. The first test leaves the pilot in charge, gathers observations in sets and flags
 * during the loop, and judges them after it. The second switches the pilot off and holds the
 * joystick with a simulated pointer until the hero meets the edge of the ground.
 */
using System.Numerics;
using Hopvale.Demos.Character;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Character;

namespace Hopvale.Demos.Tests;

public sealed class CharacterDemoTests
{
    [Fact]
    public void The_pilot_walks_the_hero_about_with_the_joystick_while_the_camera_follows_and_the_sensor_lights_beacons()
    {
        using var run = new DemoRun("character");
        run.Host.Frame();
        var scenes = run.Host.Runtime.Scenes;
        var hero = scenes.FindFirstObjectByType<KhcCharacterController>()!.Transform;
        var sensor = scenes.FindFirstObjectByType<WedgeSensor>()!;
        var joystick = scenes.FindFirstObjectByType<Joystick>()!;
        var camera = scenes.FindFirstObjectByType<KhcSmoothCameraFollow>()!;
        var highlighter = scenes.FindFirstObjectByType<SightHighlighter>()!;
        var headings = new HashSet<int>();
        var pushes = new HashSet<int>();
        var missed = new List<string>();
        var animation = scenes.FindFirstObjectByType<KhcCharacterAnimationController>()!;
        var deadFrames = 0;
        var movedWhileDead = false;
        var walkedAfterGettingUp = false;

        for (var frame = 0; frame < 30 * 60; frame++)
        {
            // Taken before the frame, so that the comparison below shows movement made in this
            // very frame.
            var before = hero.Position;
            run.Host.Frame();
            if (animation.IsDeath)
            {
                deadFrames++;
                movedWhileDead |= hero.Position != before;
            }
            else if (deadFrames > 0 && hero.Position != before)
            {
                walkedAfterGettingUp = true;
            }
            // Sorts the heading into sectors of 45 degrees, 100 degrees giving sector 2; the test
            // wants eight different ones by the end.
            headings.Add((int)(hero.EulerAngles.Y / 45f));
            pushes.Add(MathF.Sign(joystick.Horizontal));
            foreach (var (beacon, _, _) in highlighter.Beacons)
            {
                var offset = beacon.Transform.Position - sensor.Transform.Position;
                // Height is dropped, so distance and angle are measured along the ground.
                var flat = offset with { Y = 0f };
                // Rounding can lift the dot product of two unit vectors just above 1, where Acos
                // gives NaN. NaN < 25 is false, so without the clamp a beacon straight ahead could
                // be missed unnoticed.
                var angle = Euler.Degrees(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flat), sensor.Transform.Forward), -1f, 1f)));
                // Works one way only: a beacon this near and this far forward must be sensed, but
                // one sensed beyond these limits is not reported.
                if (flat.Length() < 7f && angle < 25f && !sensor.Objects.Contains(beacon))
                    missed.Add($"{frame}: {beacon.Name} at {flat.Length():F1} and {angle:F0} degrees");
            }
        }

        Assert.Empty(run.Problems);
        Assert.Equal(8, headings.Count);
        Assert.Contains(pushes, push => push != 0);
        Assert.Contains(0, pushes);
        Assert.True(highlighter.SpottedCount >= 4, $"spotted {highlighter.SpottedCount}");
        Assert.True(Vector3.Distance(camera.Transform.Position, hero.Position + camera.FollowOffset) < 4f);
        Assert.Empty(missed);
        // The lower bound also gives the next assertion its weight, since with no dead frames
        // movedWhileDead would be false anyway.
        Assert.InRange(deadFrames, 60, 600);
        Assert.False(movedWhileDead);
        Assert.True(walkedAfterGettingUp);
    }

    [Fact]
    public void A_hero_held_straight_on_walks_into_the_stage_edge_and_stays_on_the_ground()
    {
        using var run = new DemoRun("character");
        run.Host.Frame();
        var scenes = run.Host.Runtime.Scenes;
        // Otherwise the pilot would work the same joystick as the pointer below.
        scenes.FindFirstObjectByType<CharacterPilot>()!.Enabled = false;
        var hero = scenes.FindFirstObjectByType<KhcCharacterController>()!.Transform;
        var pad = scenes.FindFirstObjectByType<Joystick>()!.GetComponent<RectTransform>()!;
        var viewport = CanvasViewport.Current;
        // The pad's rectangle is in canvas units while the pointer moves in screen units, hence
        // the conversion here and the factor Scale below.
        var centre = viewport.CanvasToScreen(pad.CanvasRect.Center);
        run.Host.Input.PressPointer(centre);
        run.Host.Frame();
        // A separate frame lies between press and move, so the game sees a press at the centre and
        // then a drag. The shift is a twentieth of the pad's width, 5 pixels for a width of 200 at
        // scale 0.5, and the pointer is never released.
        run.Host.Input.MovePointer(centre + new Vector2(pad.CanvasRect.Width * 0.05f * viewport.Scale, 0f));

        var farthest = 0f;
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            run.Host.Frame();
            // The larger of the two distances from the middle, so it does not matter which edge
            // the hero walks to.
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(hero.Position.X), MathF.Abs(hero.Position.Z)));
            Assert.Equal(0f, hero.Position.Y, 3);
        }

        Assert.Empty(run.Problems);
        // The lower bound proves that the hero did get to the edge, the upper that he did not pass
        // it: for a ground of 40 the range is 18 to 20.
        Assert.InRange(farthest, CharacterDemo.GroundSize / 2f - 2f, CharacterDemo.GroundSize / 2f);
    }
}
