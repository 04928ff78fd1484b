namespace Hopvale.Platform.Web;

/// <param name="StatusCode">The HTTP status, or 0 when no response arrived.</param>
/// <param name="Error">Why the request failed (network, time-out, status), or null on success.</param>
public sealed record WebResponse(int StatusCode, string Text, string? Error)
{
    public bool IsSuccess => Error is null;
}
