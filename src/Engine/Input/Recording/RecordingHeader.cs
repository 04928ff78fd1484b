namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// What a recording starts from: the program version that made it, the seed of every random draw, and the files
/// of the data folder as they were before the first frame (path relative to the folder, with '/', to contents).
/// </summary>
public sealed record RecordingHeader(string Version, int Seed, IReadOnlyDictionary<string, byte[]> Files);
