using Hopvale.Engine.Input;

namespace Hopvale.Engine;

public sealed class RuntimeOptions
{
    /// <summary>The folder for saves, preferences and logs.</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>The seed of every random draw.</summary>
    public int Seed { get; init; }

    /// <summary>The input devices; a scripted source when not given.</summary>
    public IInputSource? InputSource { get; init; }
}
