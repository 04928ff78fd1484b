namespace Hopvale.Bench;

/// <summary>
/// What a run of measured frames cost: wall milliseconds per frame, bytes allocated per frame on the main thread and in
/// the whole process (Jitter's workers allocate on their own threads), and the collections of each generation.
/// </summary>
public sealed record FrameCost(
    int Frames, double Mean, double Median, double P99, double MainThreadBytes, double ProcessBytes, int Gen0, int Gen1, int Gen2)
{
    public override string ToString() =>
        $"{Frames} frames, mean {Mean:0.000} ms, median {Median:0.000} ms, p99 {P99:0.000} ms per frame; "
        + $"allocated {MainThreadBytes:0} B a frame on the main thread, {ProcessBytes:0} B in the process; "
        + $"collections gen0 {Gen0}, gen1 {Gen1}, gen2 {Gen2}";
}
