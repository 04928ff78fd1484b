/*
 * Wraps a Stopwatch that runs from construction, so both elapsed properties read the same running
 * span, in different units, without stopping it.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "namespaceanddescendants", Target = "~N:Hopvale.Engine.Timing",
    Justification = "The timing module is the one place that reads real time.")]

namespace Hopvale.Engine.Timing;

/// <summary>Measures wall-clock spans for hosts, reports and benchmarks; game logic never reads it.</summary>
public sealed class WallStopwatch
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double ElapsedMilliseconds => stopwatch.Elapsed.TotalMilliseconds;

    public double ElapsedSeconds => stopwatch.Elapsed.TotalSeconds;

    /// <summary>
    /// Zeroes the elapsed time and keeps running, so the next span starts here.
    /// </summary>
    public void Restart() => stopwatch.Restart();
}
