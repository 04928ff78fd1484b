using System.Diagnostics;

namespace Hopvale.App.Tests.EndToEnd;

/// <summary>Runs the built <c>hopvale</c> program in its own process, as a player's shell would.</summary>
public static class HopvaleProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "hopvale.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = new StreamDrain(process.StandardOutput);
        var errors = new StreamDrain(process.StandardError);
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"hopvale {string.Join(' ', arguments)} did not finish in 5 minutes.");
        }
        return new Result(process.ExitCode, output.Text(TimeSpan.FromSeconds(10)), errors.Text(TimeSpan.FromSeconds(10)));
    }

    /// <summary>Reads a child's output to its end on a thread of its own, so that neither pipe fills up and stalls the child.</summary>
    private sealed class StreamDrain
    {
        private readonly Thread reader;
        private string text = string.Empty;

        public StreamDrain(StreamReader stream)
        {
            reader = new Thread(() => text = stream.ReadToEnd()) { IsBackground = true };
            reader.Start();
        }

        public string Text(TimeSpan timeout) =>
            reader.Join(timeout) ? text : throw new TimeoutException("The child's output did not end after it exited.");
    }
}
