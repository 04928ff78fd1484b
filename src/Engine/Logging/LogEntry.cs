namespace Hopvale.Engine.Logging;

/// <param name="Context">The object the message is about (a component, an asset), or null.</param>
public sealed record LogEntry(LogLevel Level, string Message, object? Context);
