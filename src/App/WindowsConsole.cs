using System.Runtime.InteropServices;

namespace Hopvale.App;

/// <summary>
/// The Windows build is a windowed program, so Explorer opens no console beside the game; started from a console,
/// it joins that console so that <c>--version</c>, <c>--help</c>, a headless run and the errors still print there.
/// Output sent to a file or a pipe needs no console and is left as it is.
/// </summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void JoinParent()
    {
        if (!OperatingSystem.IsWindows() || (Console.IsOutputRedirected && Console.IsErrorRedirected))
            return;
        AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll", SetLastError = false)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int AttachConsole(int processId);
}
