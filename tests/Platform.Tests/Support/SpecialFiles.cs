using System.Diagnostics;

namespace Hopvale.Platform.Tests.Support;

/// <summary>Makes the special files a data folder can be handed: named pipes (through mkfifo) and links.</summary>
public static class SpecialFiles
{
    public static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, $"mkfifo {path} failed");
    }
}
