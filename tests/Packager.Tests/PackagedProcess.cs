using System.Diagnostics;

namespace Hopvale.Packager.Tests;

/// <summary>
/// Runs a program as a player's machine would: no .NET on the path, no DOTNET_ROOT, the store look-up sent where
/// nothing listens. Its output goes through files, so a child that outlives it cannot hold the test up.
/// </summary>
public static class PackagedProcess
{
    public sealed record Result(int ExitCode, string Output)
    {
        public override string ToString() => $"exit {ExitCode}:\n{Output}";
    }

    private static readonly Lazy<string> PathWithoutDotnet = new(MakePathWithoutDotnet);

    public static Result Run(string program, IEnumerable<string> arguments, string workingFolder, TimeSpan limit)
    {
        var log = Path.Combine(Path.GetTempPath(), $"hopvale-run-{Guid.NewGuid():N}.log");
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, WorkingDirectory = workingFolder };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exec \"$@\" >\"$HOPVALE_TEST_LOG\" 2>&1 </dev/null");
        start.ArgumentList.Add("run");
        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["HOPVALE_TEST_LOG"] = log;
        start.Environment["HOPVALE_STORE_URL"] = "http://127.0.0.1:1";
        start.Environment["PATH"] = PathWithoutDotnet.Value;
        foreach (var name in start.Environment.Keys.Where(name => name.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(name);
        try
        {
            using var process = Process.Start(start)!;
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish in {limit}:\n{File.ReadAllText(log)}");
            }
            return new Result(process.ExitCode, File.ReadAllText(log));
        }
        finally
        {
            File.Delete(log);
        }
    }

    /// <summary>
    /// The search path without any folder that holds <c>dotnet</c>; the other programs of such a folder (it is often
    /// /usr/bin) are reached through links in a folder of their own.
    /// </summary>
    private static string MakePathWithoutDotnet()
    {
        var links = Directory.CreateTempSubdirectory("hopvale-path-without-dotnet-").FullName;
        var folders = new List<string>();
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Distinct())
        {
            if (!File.Exists(Path.Combine(folder, "dotnet")))
            {
                folders.Add(folder);
                continue;
            }
            foreach (var program in Directory.EnumerateFiles(folder).Where(program => Path.GetFileName(program) != "dotnet"))
            {
                var link = Path.Combine(links, Path.GetFileName(program));
                if (!File.Exists(link))
                    File.CreateSymbolicLink(link, program);
            }
        }
        return string.Join(':', folders.Append(links));
    }

    /// <summary>The command that gives <paramref name="program"/> a display: the current one, else a virtual one; null without either.</summary>
    public static string[]? WithDisplay(string[] program)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return program;
        var xvfbRun = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        return xvfbRun is null ? null : [xvfbRun, "-a", "-s", "-screen 0 1280x1280x24", .. program];
    }
}
