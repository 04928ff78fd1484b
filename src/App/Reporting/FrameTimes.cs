using Hopvale.Engine.Timing;

namespace Hopvale.App.Reporting;

/// <summary>
/// Wall-clock milliseconds of each frame's work on the main thread (input, step, draw calls, end of frame; in the
/// window not the wait for the display): median, mean, 99th percentile and maximum.
/// </summary>
public sealed record FrameTimes(double Median, double Mean, double P99, double Max)
{
    public static FrameTimes Of(FrameTimeLog frames) =>
        new(Math.Round(frames.Median, 4), Math.Round(frames.Mean, 4), Math.Round(frames.Percentile(0.99), 4), Math.Round(frames.Max, 4));
}
