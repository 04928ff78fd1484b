using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>Writes a line when the application quits, so the smoke test sees that the window's end ran the quit notifications.</summary>
public sealed class QuitReporter : Behaviour
{
    public const string Line = "quit notified";

    protected override void OnApplicationQuit() => Console.WriteLine(Line);
}
