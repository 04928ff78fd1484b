/*
 * Plays the store with a local TCP listener and runs the game as a child process that is given the
 * listener's address. Serve accepts connections in the background and leaves the reply to a
 * delegate from the test: one never replies, the other sends a page with version 9.9.9. The first
 * test judges the run by its report, the second by polling the log files until the offer appears
 * and then asking the game to quit. Dispose cancels the token that ends the background loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Hopvale.App.Tests.EndToEnd;

/// <summary>The store version check in a real run, against a store on 127.0.0.1 named by HOPVALE_STORE_URL.</summary>
public sealed class StoreCheckRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;
    private readonly string reports = Directory.CreateTempSubdirectory("hopvale-e2e-report-").FullName;
    /// <summary>
    /// Port 0 lets the system pick a free port, so parallel runs do not collide.
    /// </summary>
    private readonly TcpListener store = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();

    public StoreCheckRunTests() => store.Start();

    /// <summary>
    /// The listener knows its real port only after Start, which the constructor calls before any
    /// test reads this.
    /// </summary>
    private string StoreAddress => $"http://127.0.0.1:{((IPEndPoint)store.LocalEndpoint).Port}";

    public void Dispose()
    {
        // Cancelled first, since the loop may be waiting in an accept, a read or an endless reply,
        // and the token is what releases each of these.
        stopping.Cancel();
        store.Stop();
        stopping.Dispose();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(reports, recursive: true);
    }

    [Fact]
    public void A_store_that_never_answers_neither_holds_the_run_open_nor_logs_an_error()
    {
        // The connection is accepted and stays open without a single byte sent until Dispose
        // cancels the delay.
        Serve(static (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation));
        // Beside the data folder: a report may not be written among the game's files.
        var report = Path.Combine(reports, "r.json");

        var result = HopvaleProcess.RunWithStore(StoreAddress, "--headless", "--seconds", "10", "--data-dir", folder, "--report", report);

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Ten seconds at 60 frames each give 600; the exact count shows that the pending request
        // neither cut the run short nor stretched it.
        Assert.Equal(600, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void A_store_with_a_newer_version_is_told_in_the_log()
    {
        Serve(static async (stream, cancellation) =>
        {
            var body = Encoding.UTF8.GetBytes("<html><script>data:[[[\"Hopvale\"]],[[\"9.9.9\"]]]</script></html>");
            // Content-Length counts the encoded bytes, not characters. The connection is announced
            // as closing because Serve disposes the client once the reply is done.
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), cancellation);
            await stream.WriteAsync(body, cancellation);
        });

        // The answer comes from the network whenever it comes, so the game plays until its log tells it, then quits.
        using var game = HopvaleProcess.Start(new Dictionary<string, string?> { ["HOPVALE_STORE_URL"] = StoreAddress }, "--headless", "--seconds", "100000", "--data-dir", folder);
        var log = string.Empty;
        // Up to 1200 waits of 100 ms, about two minutes. The loop ends early when the offer is in
        // the log or the game has exited.
        for (var tries = 0; tries < 1200 && !log.Contains(Offered, StringComparison.Ordinal) && !game.WaitForExit(TimeSpan.FromMilliseconds(100)); tries++)
            log = Logs();
        // Taken before the signal is sent; afterwards an exit of the game's own could not be told
        // from the one asked for here.
        var stillPlaying = !game.HasExited;
        if (stillPlaying)
        {
            // Process.Kill would end the game at once, while TERM lets it shut down by itself and
            // return the exit code 0 asserted below.
            using var terminate = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]);
            terminate.WaitForExit(TimeSpan.FromSeconds(10));
        }
        // A game that ignores the signal for a minute is killed so that it does not outlive the
        // test, which then fails on the exit code.
        if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
            game.Kill(entireProcessTree: true);

        Assert.True(stillPlaying, "the game stopped before the store's answer came");
        Assert.Equal(0, game.ExitCode);
        // Read again after the exit, so that errors logged while quitting are seen too.
        log = Logs();
        Assert.Contains(Offered, log, StringComparison.Ordinal);
        Assert.DoesNotContain("[ERR]", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Must name the same version as the served page, or the polling runs through all its tries.
    /// </summary>
    private const string Offered = "The store offers version '9.9.9'";

    /// <summary>The game's log files as they stand; read beside the game's own open handle.</summary>
    private string Logs()
    {
        var logs = Path.Combine(folder, "logs");
        if (!Directory.Exists(logs))
            return string.Empty;
        var text = new StringBuilder();
        foreach (var file in Directory.GetFiles(logs))
        {
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            text.Append(reader.ReadToEnd());
        }
        return text.ToString();
    }

    /// <summary>Answers every connection: reads the request head, then hands the stream to <paramref name="answer"/>.</summary>
    private void Serve(Func<NetworkStream, CancellationToken, Task> answer) => _ = Task.Run(async () =>
    {
        while (!stopping.IsCancellationRequested)
        {
            // Connections are served one at a time: the next is accepted only when the reply to
            // this one has finished.
            using var client = await store.AcceptTcpClientAsync(stopping.Token);
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1];
            // Reads byte by byte up to the blank line that ends a request head. A read of 0 means
            // the client has closed its side, and ends the loop as well.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(buffer, stopping.Token) > 0)
                head.Append((char)buffer[0]);
            await answer(stream, stopping.Token);
        }
    });
}
