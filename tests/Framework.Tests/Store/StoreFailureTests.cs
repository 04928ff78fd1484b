/*
 * Drives the version check against stores that stall, break off or misbehave, each described by a
 * function that writes to the raw connection. Stalls holds the stores that only a time-out can
 * end, and Stores holds those whose answer already shows the failure. The theories take the
 * dictionary keys as test data and look the function up again by name. All tests expect an
 * OnLatest event and an empty error log; they differ in whether the wait or the answer ended the
 * check.
 */
using System.Net.Sockets;
using System.Text;
using Hopvale.Framework.Tests.Support;
using Hopvale.Framework.Web.Api.Store;
using Hopvale.Platform;
using Hopvale.Platform.Web;

namespace Hopvale.Framework.Tests.Store;

/// <summary>Every way a store can fail ends in the fake answer (up to date) within the time-out, logs no error and never stalls a frame.</summary>
public sealed class StoreFailureTests : StoreCheckTest
{
    private const float TimeoutSeconds = 1f;

    private static readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> Stalls = new()
    {
        ["accepts and never answers"] = (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation),
        ["sends its headers and stalls the body"] = async (stream, cancellation) =>
        {
            // The header promises 1000 bytes but only six follow, so the client is left waiting in
            // the middle of a version string.
            await LocalHttpServer.Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n[[\"9.9", cancellation);
            await Task.Delay(Timeout.Infinite, cancellation);
        },
    };

    private static readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> Stores = new()
    {
        ["answers 500"] = LocalHttpServer.Respond(500, "[[\"9.9.9\"]]"),
        ["announces a 50 MB body"] = (stream, cancellation) => HugeBody(stream, announceLength: true, cancellation),
        ["streams a 50 MB body without a length"] = (stream, cancellation) => HugeBody(stream, announceLength: false, cancellation),
        ["sends garbage bytes"] = (stream, cancellation) => stream.WriteAsync(new byte[] { 0, 0xFF, 0x13, 0x37, 10, 13, 10, 13, 10 }, cancellation).AsTask(),
        ["redirects to itself"] = (stream, cancellation) =>
            LocalHttpServer.Write(stream, "HTTP/1.1 302 Found\r\nLocation: /store/apps/details?id=com.hopvale.game\r\nContent-Length: 0\r\n\r\n", cancellation),
        ["redirects to a file"] = (stream, cancellation) =>
            LocalHttpServer.Write(stream, "HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\n\r\n", cancellation),
    };

    public static TheoryData<string> StallCases => new(Stalls.Keys);

    /// <summary>
    /// The refused connection has no entry in Stores because no server is needed for it; the test
    /// takes the failed look-up as its sign to use a refusing address.
    /// </summary>
    public static TheoryData<string> FailureCases => new(Stores.Keys.Append("refuses the connection"));

    [Theory]
    [MemberData(nameof(StallCases))]
    public void A_stalling_store_is_given_up_at_the_time_out_while_frames_go_on(string store)
    {
        using var server = new LocalHttpServer(Stalls[store]);
        UseStore(server.Address, timeoutSeconds: TimeoutSeconds);
        // On the frames' own clock the wait is counted in frames: frames that kept coming while the store stalled.
        PlatformServices.Current.Web.Clock = Runtime.Time.RealClock;

        var run = RunCheck("1.0.2");

        Assert.IsType<KorStoreAppVersionEvents.OnLatest>(run.Outcome);
        // Unscaled time is the sum of the frames run, so reaching the time-out shows that frames
        // went on during the stall.
        Assert.True(Runtime.Time.UnscaledTime >= TimeoutSeconds, $"given up after {Runtime.Time.UnscaledTime:0.00} s of frames");
        Assert.Contains(LogEntries, entry => entry.Message.Contains("No answer within 1 s", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(FailureCases))]
    public void A_failing_store_ends_in_the_fake_answer_before_the_time_out(string store)
    {
        // Null for the refused connection; the using statement accepts null and disposes nothing.
        using var server = Stores.TryGetValue(store, out var answer) ? new LocalHttpServer(answer) : null;
        // A failure is found by the answer itself, long before this time-out, which would say "No answer within".
        UseStore(server?.Address ?? LocalHttpServer.RefusingAddress(), timeoutSeconds: 5f);

        var run = RunCheck("1.0.2", limitSeconds: 30);

        Assert.IsType<KorStoreAppVersionEvents.OnLatest>(run.Outcome);
        // The event carries the running version, 1.0.2, since the store supplied none.
        Assert.Equal(new Version(1, 0, 2), run.Outcome.Version);
        Assert.Empty(Errors);
        // Exactly one log line may mention a version in any letter case, so a failure that is
        // reported twice breaks the test.
        var line = Assert.Single(LogEntries, entry => entry.Message.Contains("version", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("No answer within", line.Message, StringComparison.Ordinal);
        Assert.StartsWith("The store gave no version (", line.Message, StringComparison.Ordinal);
        Assert.EndsWith("); the running version '1.0.2' is kept.", line.Message, StringComparison.Ordinal);
        // The store that redirects to itself would be asked for ever without a cap: one first
        // request plus at most MaxRedirects more. With no server the count is taken as 1 and the
        // check passes.
        Assert.True((server?.Requests ?? 1) <= 1 + WebClient.MaxRedirects, $"{server?.Requests} requests");
    }

    [Fact]
    public void A_silent_store_is_given_up_after_five_seconds_by_default()
    {
        using var server = new LocalHttpServer((_, cancellation) => Task.Delay(Timeout.Infinite, cancellation));
        // A configured time-out of 0 does not give up at once; the check below shows that five
        // seconds apply instead.
        UseStore(server.Address, timeoutSeconds: 0f);
        // The time-out runs on the frames' own real-time clock, so five seconds of it pass in a few hundred quick frames.
        PlatformServices.Current.Web.Clock = Runtime.Time.RealClock;

        var run = RunCheck("1.0.2");

        Assert.IsType<KorStoreAppVersionEvents.OnLatest>(run.Outcome);
        Assert.True(Runtime.Time.UnscaledTime >= 5.0, $"given up after {Runtime.Time.UnscaledTime:0.00} s of frames");
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Sends 50 MB in chunks of 64 KB, which makes 800 writes if the client reads to the end. A
    /// client that hangs up earlier makes a write throw, and the server swallows that as a normal
    /// end of the connection.
    /// </summary>
    private static async Task HugeBody(NetworkStream stream, bool announceLength, CancellationToken cancellation)
    {
        const int size = 50 * 1024 * 1024;
        // Without a length the client cannot refuse the body from its headers and has to notice
        // the size while reading; the end of the body is then marked only by the connection
        // closing.
        var length = announceLength ? $"Content-Length: {size}\r\n" : string.Empty;
        await LocalHttpServer.Write(stream, $"HTTP/1.1 200 OK\r\n{length}Connection: close\r\n\r\n", cancellation);
        var chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
        for (var sent = 0; sent < size; sent += chunk.Length)
            await stream.WriteAsync(chunk, cancellation);
    }
}
