namespace Hopvale.Engine.Physics;

/// <summary>The indices from <see cref="Start"/> up to <see cref="End"/> of a job spread by <see cref="WorkerBatches"/>, and the batch's number.</summary>
internal readonly record struct WorkBatch(int Index, int Start, int End);
