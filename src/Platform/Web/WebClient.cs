using System.Net;
using System.Net.NetworkInformation;
using System.Text;

namespace Hopvale.Platform.Web;

/// <summary>
/// HTTP GET with a time-out that covers the whole request, body included. The request runs on the thread pool, so
/// the caller's frame never waits on name resolution or connecting; awaited on the main thread, it completes there.
/// Only http and https are fetched or followed, redirects are few, and a body beyond the cap is refused unread.
/// Every failure is an answer with an <see cref="WebResponse.Error"/>, never an exception.
/// </summary>
public sealed class WebClient : IDisposable
{
    /// <summary>The largest body read, in bytes.</summary>
    public const int DefaultMaxBodyBytes = 2 * 1024 * 1024;

    public const int MaxRedirects = 3;

    // Made on the first request, on the thread pool: setting up the HTTP stack costs the start-up tens of milliseconds
    // on the main thread, and a run may never ask anything.
    private readonly Lazy<HttpClient> client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaxRedirects,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    /// <summary>
    /// The clock the time-outs run on: real time, since a look-up waits on the network, not on frames. A test puts
    /// an engine clock here to run a time-out out frame by frame instead of waiting for it.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Pays on the thread pool the one-time set-up that a first look-up would cost its caller's frame: the first
    /// question about the network's state (which reads every interface) and the first parse of an address.
    /// </summary>
    public static void WarmUp() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        NetworkInterface.GetIsNetworkAvailable();
        Uri.TryCreate("https://store.example/lookup?id=hopvale&country=x", UriKind.Absolute, out Uri? _);
        Uri.TryCreate("http://127.0.0.1:1/lookup", UriKind.Absolute, out Uri? _);
    }, null);

    public async Task<WebResponse> GetAsync(string address, TimeSpan timeout, int maxBodyBytes = DefaultMaxBodyBytes, CancellationToken cancellation = default)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return new WebResponse(0, string.Empty, $"'{address}' is not an http or https address.");
        return await Task.Run(() => FetchAsync(uri, timeout, maxBodyBytes, cancellation), CancellationToken.None);
    }

    public void Dispose()
    {
        if (client.IsValueCreated)
            client.Value.Dispose();
    }

    private async Task<WebResponse> FetchAsync(Uri uri, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellation)
    {
        using var timer = new CancellationTokenSource(timeout, Clock);
        using var timeoutSource = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timer.Token);
        try
        {
            using var response = await client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeoutSource.Token);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBodyBytes)
                return new WebResponse(status, string.Empty, $"The body of {response.Content.Headers.ContentLength} bytes is larger than {maxBodyBytes} bytes.");
            var body = await ReadCappedAsync(response.Content, maxBodyBytes, timeoutSource.Token);
            if (body is null)
                return new WebResponse(status, string.Empty, $"The body is larger than {maxBodyBytes} bytes.");
            var text = Decode(body, response.Content.Headers.ContentType?.CharSet);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}";
            return new WebResponse(status, text, error);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return new WebResponse(0, string.Empty, $"No answer within {timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException)
        {
            return new WebResponse(0, string.Empty, exception.Message);
        }
    }

    /// <summary>The body's bytes, or null as soon as it grows past <paramref name="maxBodyBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBodyBytes, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellation)) > 0)
        {
            if (body.Length + read > maxBodyBytes)
                return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    private static string Decode(byte[] body, string? charSet)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charSet))
        {
            try
            {
                encoding = Encoding.GetEncoding(charSet.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown character set is read as UTF-8; invalid bytes become replacement characters.
            }
        }
        return encoding.GetString(body);
    }
}
