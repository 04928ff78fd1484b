/*
 * Compares the percentiles, mean and extremes of a frame time log with values worked out directly
 * from the same frames. Percentiles come from buckets and may be slightly off, whereas mean,
 * maximum and last value are held to far tighter checks.
 */
using Hopvale.Engine.Timing;

namespace Hopvale.Engine.Tests.Timing;

public sealed class FrameTimeLogTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.99)]
    [InlineData(0.999)]
    public void Percentiles_of_a_wide_spread_of_frames_are_within_a_fifth_of_a_percent(double fraction)
    {
        var random = new Random(7);
        // Spreads the values evenly on a logarithmic scale, from about 0.0025 to about 403.
        var frames = Enumerable.Range(0, 50_000).Select(_ => Math.Exp(random.NextDouble() * 12 - 6)).ToArray();
        var log = new FrameTimeLog();
        foreach (var frame in frames)
            log.Add(frame);

        var sorted = frames.Order().ToArray();
        // The nearest rank, counted from one: for 0.5 it is the 25,000th of 50,000 values, at
        // index 24,999.
        var exact = sorted[(int)Math.Ceiling(fraction * sorted.Length) - 1];
        Assert.InRange(log.Percentile(fraction), exact * 0.998, exact * 1.002);
        Assert.Equal(frames.Average(), log.Mean, 1e-9);
        Assert.Equal(sorted[^1], log.Max);
        Assert.Equal(frames[^1], log.Last);
    }

    [Fact]
    public void Equal_frames_and_frames_outside_the_buckets_read_back_exactly()
    {
        var log = new FrameTimeLog();
        foreach (var frame in new[] { 0.0, 16.0, 16.0, 16.0, 250_000.0 })
            log.Add(frame);

        Assert.Equal(16.0, log.Median);
        Assert.Equal(250_000.0, log.Percentile(1.0));
        Assert.Equal(0.0, log.Percentile(0.1));
    }

    [Fact]
    public void A_long_run_of_frames_allocates_nothing()
    {
        var log = new FrameTimeLog();
        // Gets any work done by the first call out of the way before the measurement starts, and
        // accounts for the extra one in the count.
        log.Add(1.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1_000_000; frame++)
            log.Add(0.01 + frame % 977 * 0.013);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1_000_001, log.Count);
    }

    [Fact]
    public void An_empty_log_reads_zero() => Assert.Equal((0.0, 0.0, 0.0), (new FrameTimeLog().Median, new FrameTimeLog().Mean, new FrameTimeLog().Max));
}
