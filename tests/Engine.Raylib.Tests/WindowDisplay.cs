/*
 * Works out how a child program can open a window: directly, under xvfb-run, or not at all.
 * WindowFactAttribute uses the answer to skip tests, and the tests start their programs through
 * StartInfo.
 */
using System.Diagnostics;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>How a child program reaches a display here.</summary>
public static class WindowDisplay
{
    /// <summary>
    /// Meaningful once Command has returned null, as it does not look for xvfb-run itself.
    /// </summary>
    public static string Unavailable =>
        WindowHost.CanOpenWindow(out var reason) ? string.Empty : $"{reason}, and xvfb-run is not installed (Debian package xvfb)";

    /// <summary>The command that runs <paramref name="program"/> where it can open a window, or null where it cannot.</summary>
    public static string[]? Command(string[] program)
    {
        if (WindowHost.CanOpenWindow(out _))
            return program;
        // The -a option picks a free display number, so parallel runs do not collide.
        return FindOnPath("xvfb-run") is { } xvfbRun ? [xvfbRun, "-a", "-s", "-screen 0 1280x1280x24", .. program] : null;
    }

    /// <summary>
    /// Both outputs are redirected, so the caller must drain them or a talkative child can block.
    /// </summary>
    public static ProcessStartInfo StartInfo(string[] program)
    {
        var command = Command(program) ?? throw new InvalidOperationException(Unavailable);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in command.Skip(1))
            start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>
    /// The first match in PATH order wins; null means none.
    /// </summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
