/*
 * Turns a GET into a WebResponse: a bad address, a time-out or a failed request comes back as
 * status 0 with an error text, while the caller's own cancellation is thrown.
 */
namespace Hopvale.Engine.Platform;

/// <summary>HTTP GET with a time-out. Awaited on the main thread, it completes there.</summary>
public sealed class WebClient : IDisposable
{
    /// <summary>
    /// The client's own limit is off because GetAsync sets one per call; the default of 100 seconds
    /// would cut longer ones short.
    /// </summary>
    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public async Task<WebResponse> GetAsync(string address, TimeSpan timeout, CancellationToken cancellation = default)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return new WebResponse(0, string.Empty, $"'{address}' is not an http or https address.");
        // Cancels on the caller's token or the time-out, whichever comes first, and covers reading
        // the body too.
        using var timeoutSource = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeoutSource.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(uri, timeoutSource.Token);
            var text = await response.Content.ReadAsStringAsync(timeoutSource.Token);
            // An error status such as 404 is not thrown: its code and body are kept beside the
            // error text.
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return new WebResponse((int)response.StatusCode, text, error);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return new WebResponse(0, string.Empty, $"No answer within {timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException exception)
        {
            return new WebResponse(0, string.Empty, exception.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
