/*
 * Accepts connections on a background task and hands each to its own Serve task, so a stalled
 * answer does not hold up the next request. Serve reads the request head, records it and then runs
 * the test's answer function. One cancellation source, stopping, is shared by the accept loop, the
 * reads and the answers, and Dispose cancels it to end them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hopvale.Framework.Tests.Support;

/// <summary>
/// An HTTP server on 127.0.0.1 that the test controls byte by byte: each connection's request head is read, then
/// <see cref="Answer"/> writes whatever it likes (or nothing, or stalls). Every stall ends when the server is disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so tests running side by side do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private int requests;

    public LocalHttpServer(Func<NetworkStream, CancellationToken, Task> answer)
    {
        Answer = answer;
        listener.Start();
        // The chosen port is known only once the listener has started.
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(AcceptAll);
    }

    public string Address { get; }

    public Func<NetworkStream, CancellationToken, Task> Answer { get; }

    /// <summary>Request heads received so far ("GET /path HTTP/1.1", first line only).</summary>
    public List<string> RequestLines { get; } = [];

    /// <summary>
    /// Connections are counted on pool threads and read by the test thread, hence the volatile read
    /// here and the interlocked increment in Serve.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>An address on which nothing listens, so a connection is refused.</summary>
    public static string RefusingAddress()
    {
        // The listener is started only to be given a free port and stopped at once, so that
        // nothing answers there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public static Func<NetworkStream, CancellationToken, Task> Respond(int status, string body, string contentType = "text/html; charset=utf-8") =>
        async (stream, cancellation) =>
        {
            // The length header counts bytes, not characters, so the body is encoded before the
            // header is written.
            var bytes = Encoding.UTF8.GetBytes(body);
            await Write(stream, $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n", cancellation);
            await stream.WriteAsync(bytes, cancellation);
        };

    public static Task Write(NetworkStream stream, string text, CancellationToken cancellation) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes(text), cancellation).AsTask();

    public void Dispose()
    {
        // Cancelling comes first so that the accept loop and stalled answers end by cancellation
        // before the listener and the source go away.
        stopping.Cancel();
        listener.Stop();
        stopping.Dispose();
    }

    private async Task AcceptAll()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream, stopping.Token);
                // Several connections can be served at once, and List does not allow concurrent
                // adds.
                lock (RequestLines)
                    RequestLines.Add(head.Split("\r\n")[0]);
                // The request is recorded and counted before it is answered, so a client that has
                // its response can rely on both.
                Interlocked.Increment(ref requests);
                await Answer(stream, stopping.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client gave up or the test ended.
            }
        }
    }

    /// <summary>
    /// Reads one byte at a time so that nothing after the blank line ending the head is consumed.
    /// If the client closes early, the part received so far is returned, which may be empty.
    /// </summary>
    private static async Task<string> ReadHead(NetworkStream stream, CancellationToken cancellation)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer, cancellation) == 0)
                break;
            head.Append((char)buffer[0]);
        }
        return head.ToString();
    }
}
