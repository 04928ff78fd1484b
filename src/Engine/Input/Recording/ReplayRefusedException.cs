namespace Hopvale.Engine.Input.Recording;

/// <summary>A recording that cannot be played back: from another version, or damaged. The message is one line.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
