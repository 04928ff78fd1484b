using System.Diagnostics;

namespace Hopvale.Framework.Tests.Support;

/// <summary>Makes the named pipes a data folder can be handed, through mkfifo.</summary>
public static class SpecialFiles
{
    public static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, $"mkfifo {path} failed");
    }
}
