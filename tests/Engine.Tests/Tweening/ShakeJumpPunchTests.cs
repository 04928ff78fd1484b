/*
 * Checks the tweens that leave a value and return to it, or travel to a point in arcs. The tests
 * step Host one frame at a time and sample the transform after each step, because the interesting
 * part is the motion in between. The number of frames matches the duration at 60 frames a second,
 * so the last sample is the resting value, which is compared without tolerance.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class ShakeJumpPunchTests : EngineTest
{
    [Fact]
    public void A_rotation_shake_ends_on_the_original_rotation_and_repeats_with_the_same_seed()
    {
        var camera = Create("camera").Transform;
        camera.LocalEulerAngles = new Vector3(20f, 30f, 0f);
        var original = camera.LocalRotation;

        var first = RecordShake(camera, seed: 7);
        Assert.Equal(original, camera.LocalRotation);
        // The first shake has put the rotation back exactly, so this run starts from the same
        // state and may differ only through the random numbers.
        var second = RecordShake(camera, seed: 7);
        var otherSeed = RecordShake(camera, seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
        var largest = first.Max(rotation => Rotations.Angle(rotation, original));
        // Up to 2 degrees on each of three axes combine to at most about 2 × √3 = 3.46 degrees,
        // with 0.01 for rounding. The lower limit rules out a shake that hardly moves.
        Assert.InRange(largest, 0.5f, 2f * MathF.Sqrt(3f) + 0.01f);
    }

    [Fact]
    public void A_scale_shake_with_an_ease_comes_back_to_the_original_scale()
    {
        var car = Create("car").Transform;
        car.LocalScale = new Vector3(1.2f, 0.9f, 1.1f);
        var tween = car.ShakeScale(0.5f, 0.3f).SetEase(Ease.InOutSine);
        // Without this flag a tween that did nothing would pass, since the scale is expected to
        // end where it began.
        var moved = false;

        for (var frame = 0; frame < 30; frame++)
        {
            Host.Frame();
            moved |= Vector3.Distance(car.LocalScale, new Vector3(1.2f, 0.9f, 1.1f)) > 0.05f;
        }

        Assert.True(moved);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(1.2f, 0.9f, 1.1f), car.LocalScale);
    }

    /// <summary>
    /// Equal hops share the duration of 1 s, and each peaks in its middle: one hop at 0.5 s, two
    /// hops at 0.25 and 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.5f })]
    [InlineData(2, new[] { 0.25f, 0.75f })]
    public void A_jump_rises_to_its_power_in_each_hop_and_lands_exactly(int jumps, float[] peakTimes)
    {
        var parent = Create("cell").Transform;
        parent.Position = new Vector3(4f, 1f, 0f);
        var spring = Create("spring", parent).Transform;
        spring.LocalPosition = new Vector3(0.5f, 0f, -1f);
        // The height is 0 at both the start and the end, so the sampled local Y is the arc alone
        // and can be compared with the jump power directly.
        var end = new Vector3(-1.25f, 0f, 2f);
        var completed = false;
        spring.LocalJumpTo(end, 2.5f, jumps, 1f).OnComplete(() => completed = true);

        var heights = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Frame();
            heights.Add(spring.LocalPosition.Y);
        }

        foreach (var peak in peakTimes)
            Assert.Equal(2.5f, heights[(int)MathF.Round(peak * 60f) - 1], 3);
        Assert.Equal(2.5f, heights.Max(), 3);
        Assert.All(heights, height => Assert.InRange(height, 0f, 2.5f + 1e-4f));
        Assert.Equal(end, spring.LocalPosition);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_out_and_comes_back_to_the_original_scale(float elasticity, bool swingsPastStart)
    {
        var button = Create("button").Transform;
        var tween = button.PunchScale(new Vector3(0.1f), 0.25f, 10, elasticity).SetEase(Ease.InOutBounce);
        // Both extremes start at the resting scale. If the punch never dips below its start,
        // lowest stays exactly 1, which is what the case with elasticity 0 expects.
        var lowest = 1f;
        var highest = 1f;

        for (var frame = 0; frame < 15; frame++)
        {
            Host.Frame();
            lowest = MathF.Min(lowest, button.LocalScale.X);
            highest = MathF.Max(highest, button.LocalScale.X);
        }

        Assert.False(tween.IsActive);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.InRange(highest, 1.03f, 1.1f);
        if (swingsPastStart)
            Assert.InRange(lowest, 0.9f, 0.995f);
        else
            Assert.Equal(1f, lowest);
    }

    /// <summary>
    /// Reseeds the engine's shared random source, plays one shake of 0.5 s to its end in 30 frames
    /// and returns the rotation after each. The closing count check makes sure that no shake is
    /// left over to disturb the next recording.
    /// </summary>
    private List<Quaternion> RecordShake(Transform camera, int seed)
    {
        Runtime.Random.Reseed(seed);
        camera.ShakeRotation(0.5f, 2f, 10, 90f, fadeOut: true);
        var rotations = new List<Quaternion>();
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Frame();
            rotations.Add(camera.LocalRotation);
        }
        Assert.Equal(0, Runtime.Tweens.Count);
        return rotations;
    }
}
