namespace Hopvale.App;

/// <summary>A failure that stops <c>hopvale</c> with a one-line reason.</summary>
public sealed class StartupException(string message) : Exception(message);
