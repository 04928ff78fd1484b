using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Hopvale.Engine.Timing;

namespace Hopvale.App.Tests.EndToEnd;

/// <summary>The store version check in a real run, against a store on 127.0.0.1 named by HOPVALE_STORE_URL.</summary>
public sealed class StoreCheckRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;
    private readonly string reports = Directory.CreateTempSubdirectory("hopvale-e2e-report-").FullName;
    private readonly TcpListener store = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();

    public StoreCheckRunTests() => store.Start();

    private string StoreAddress => $"http://127.0.0.1:{((IPEndPoint)store.LocalEndpoint).Port}";

    public void Dispose()
    {
        stopping.Cancel();
        store.Stop();
        stopping.Dispose();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(reports, recursive: true);
    }

    [Fact]
    public void A_store_that_never_answers_neither_holds_the_run_open_nor_logs_an_error()
    {
        Serve(static (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation));
        // Beside the data folder: a report may not be written among the game's files.
        var report = Path.Combine(reports, "r.json");
        var wall = new WallStopwatch();

        var result = HopvaleProcess.RunWithStore(StoreAddress, "--headless", "--seconds", "10", "--data-dir", folder, "--report", report);

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(600, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        Assert.True(json.RootElement.GetProperty("wallSeconds").GetDouble() < 5, "the run waited for the look-up's time-out");
        Assert.True(wall.ElapsedSeconds < 30, $"{wall.ElapsedSeconds:0.0} s");
    }

    [Fact]
    public void A_store_with_a_newer_version_is_told_in_the_log()
    {
        Serve(static async (stream, cancellation) =>
        {
            var body = Encoding.UTF8.GetBytes("<html><script>data:[[[\"Hopvale\"]],[[\"9.9.9\"]]]</script></html>");
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), cancellation);
            await stream.WriteAsync(body, cancellation);
        });

        var result = HopvaleProcess.RunWithStore(StoreAddress, "--headless", "--seconds", "120", "--data-dir", folder);

        Assert.True(result.ExitCode == 0, result.Errors);
        var log = string.Concat(Directory.GetFiles(Path.Combine(folder, "logs")).Select(File.ReadAllText));
        Assert.Contains("The store offers version '9.9.9'", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[ERR]", log, StringComparison.Ordinal);
    }

    /// <summary>Answers every connection: reads the request head, then hands the stream to <paramref name="answer"/>.</summary>
    private void Serve(Func<NetworkStream, CancellationToken, Task> answer) => _ = Task.Run(async () =>
    {
        while (!stopping.IsCancellationRequested)
        {
            using var client = await store.AcceptTcpClientAsync(stopping.Token);
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(buffer, stopping.Token) > 0)
                head.Append((char)buffer[0]);
            await answer(stream, stopping.Token);
        }
    });
}
