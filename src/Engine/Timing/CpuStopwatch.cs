using System.Diagnostics;

namespace Hopvale.Engine.Timing;

/// <summary>Measures wall-clock spans for reports and benchmarks; game logic never reads it.</summary>
public sealed class CpuStopwatch
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double ElapsedMilliseconds => stopwatch.Elapsed.TotalMilliseconds;

    public double ElapsedSeconds => stopwatch.Elapsed.TotalSeconds;

    public void Restart() => stopwatch.Restart();
}
