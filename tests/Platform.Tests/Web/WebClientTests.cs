/*
 * Checks the web client against a small local server, with the test thread acting as the main
 * thread. Serve answers one connection with a canned response, and RunUntilAnswered starts the
 * request as a routine and pumps frames until the answer arrives. The tests cover success, a
 * time-out, an error status and addresses that are not web addresses.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Hopvale.Engine.Routines;
using Hopvale.Platform.Tests.Support;
using WebResponse = Hopvale.Platform.Web.WebResponse;

namespace Hopvale.Platform.Tests.Web;

public sealed class WebClientTests : PlatformTest
{
    /// <summary>A one-shot HTTP server on the loopback address that answers after <paramref name="delay"/>.</summary>
    private static (string Address, Task Served) Serve(string body, TimeSpan delay, int status = 200)
    {
        // Port 0 lets the system pick a free port, which is read back below once the listener has
        // started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/store/apps/details?id=game";
        var served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var buffer = new byte[4096];
            // The request's content is not examined; reading it only makes sure that the client
            // has sent something before the answer goes out.
            _ = await stream.ReadAsync(buffer);
            await Task.Delay(delay);
            var bytes = Encoding.UTF8.GetBytes(body);
            // The length counts encoded bytes, not characters, so a body with non-ASCII text would
            // still be framed correctly.
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(bytes);
            listener.Stop();
        });
        return (address, served);
    }

    private WebResponse? RunUntilAnswered(string address, TimeSpan timeout)
    {
        WebResponse? answer = null;
        // Stays null until the awaited request returns, so the thread check below also fails when
        // the loop gives up without an answer.
        int? answeredOn = null;
        var mainThread = Environment.CurrentManagedThreadId;
        Routine.Run(async () =>
        {
            answer = await Platform.Web.GetAsync(address, timeout);
            answeredOn = Environment.CurrentManagedThreadId;
        });
        Host.Frame();
        // Each continuation of the request is queued for the main thread; a frame runs it, until the answer is in.
        for (var i = 0; i < 100 && answer is null && Runtime.MainThread.WaitForWork(TimeSpan.FromSeconds(10)); i++)
            Host.Frame();
        Assert.Equal(mainThread, answeredOn);
        return answer;
    }

    [Fact]
    public void A_get_returns_the_body_on_the_main_thread()
    {
        var (address, _) = Serve("Current Version 1.2.3", TimeSpan.Zero);

        var answer = RunUntilAnswered(address, TimeSpan.FromSeconds(5));

        Assert.True(answer!.IsSuccess);
        Assert.Equal(200, answer.StatusCode);
        Assert.Equal("Current Version 1.2.3", answer.Text);
    }

    [Fact]
    public void A_slow_server_ends_in_a_time_out_and_an_error_status_is_a_failure()
    {
        // The server waits 3 seconds and the client only 200 milliseconds, so the time-out comes
        // first by a wide margin.
        var (slowAddress, _) = Serve("late", TimeSpan.FromSeconds(3));
        var slow = RunUntilAnswered(slowAddress, TimeSpan.FromMilliseconds(200));
        var (missingAddress, _) = Serve("no", TimeSpan.Zero, status: 404);
        var missing = RunUntilAnswered(missingAddress, TimeSpan.FromSeconds(5));

        Assert.False(slow!.IsSuccess);
        Assert.Contains("No answer", slow.Error, StringComparison.Ordinal);
        Assert.False(missing!.IsSuccess);
        // An error status still carries its code, unlike the time-out above, which is recognised
        // by its error text.
        Assert.Equal(404, missing.StatusCode);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched_or_opened(string address)
    {
        // No server is started for these addresses: the refusal must come back as an unsuccessful
        // answer, not as an exception or a null.
        var answer = RunUntilAnswered(address, TimeSpan.FromSeconds(1));
        Assert.False(answer!.IsSuccess);
        Assert.False(Platform.AddressOpener.OpenUrl(address));
    }
}
