using System.Diagnostics;

namespace Hopvale.Testing;

/// <summary>Runs a program in a child process to its end, as a shell would, and hands back what it wrote.</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Starts <paramref name="start"/> (which redirects both outputs) and waits for its end; a child still running
    /// after <paramref name="timeout"/> is killed with its children and the call fails.
    /// </summary>
    public static Result RunToEnd(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = new StreamDrain(process.StandardOutput);
        var errors = new StreamDrain(process.StandardError);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not finish within {timeout.TotalSeconds:0} s.");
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
