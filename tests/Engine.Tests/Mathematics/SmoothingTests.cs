/*
 * Checks how far Smoothing.SmoothDamp moves a value in a given time. Two tests step it at 60
 * frames per second, feeding each result and the ref velocity into the next call, so both must
 * start at zero. The third takes a single step of one second.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;

namespace Hopvale.Engine.Tests.Mathematics;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(2f)]
    public void Smoothing_reaches_the_goal_in_a_few_smoothing_times_without_overshooting(float smoothTime)
    {
        var value = 0f;
        var velocity = 0f;
        // Six smoothing times in frames: 180 for 0.5 s.
        var frames = (int)(smoothTime * 6f * 60f);
        for (var i = 0; i < frames; i++)
        {
            var next = Smoothing.SmoothDamp(value, 10f, ref velocity, smoothTime, float.PositiveInfinity, 1f / 60f);
            Assert.True(next >= value && next <= 10f);
            value = next;
        }

        Assert.Equal(10f, value, 1);
    }

    [Fact]
    public void After_one_smoothing_time_a_critically_damped_value_has_covered_most_of_the_way()
    {
        var value = Vector3.Zero;
        var velocity = Vector3.Zero;
        // 30 frames of 1/60 s make 0.5 s, one smoothing time, after which x is about 5.94.
        for (var i = 0; i < 30; i++)
            value = Smoothing.SmoothDamp(value, new Vector3(10f, 0f, 0f), ref velocity, 0.5f, float.PositiveInfinity, 1f / 60f);

        // Critical damping covers 1 - 3/e² of the way in one smoothing time (with omega = 2 / smoothTime).
        Assert.Equal(10f * (1f - 3f / MathF.Exp(2f)), value.X, 1);
    }

    [Fact]
    public void A_speed_limit_caps_the_movement_per_second()
    {
        var velocity = 0f;
        var value = Smoothing.SmoothDamp(0f, 100f, ref velocity, 0.1f, 5f, 1f);

        Assert.True(value <= 5.01f, $"moved {value}");
    }
}
