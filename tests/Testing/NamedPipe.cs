using System.Diagnostics;

namespace Hopvale.Testing;

/// <summary>Makes a named pipe through mkfifo: a file a data folder can be handed that blocks whoever opens it.</summary>
public static class NamedPipe
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("Could not start mkfifo.");
        if (!mkfifo.WaitForExit(TimeSpan.FromSeconds(10)) || mkfifo.ExitCode != 0)
            throw new InvalidOperationException($"mkfifo {path} failed.");
    }
}
