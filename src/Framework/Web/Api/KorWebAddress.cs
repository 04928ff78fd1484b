using System.Text.RegularExpressions;

namespace Hopvale.Framework.Web.Api;

/// <summary>Checks the addresses that settings give, before a path, a query or a subject is added to them.</summary>
public static partial class KorWebAddress
{
    /// <summary>
    /// <paramref name="address"/> trimmed and without a final '/', when it is an absolute http or https address with
    /// a host and neither user, query nor fragment, so that a path can follow; otherwise null.
    /// </summary>
    public static string? HttpBase(string? address)
    {
        var trimmed = address?.Trim().TrimEnd('/');
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return null;
        return uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0 ? trimmed : null;
    }

    /// <summary>
    /// The address part of a "mailto:" address for <paramref name="address"/>, percent-encoded, when it is one plain
    /// mail address (a local part of letters, digits and the few marks mail allows, "@", a domain of labels);
    /// otherwise null. A "?", a "&amp;", a second "@", spaces and control characters are refused, so that a setting
    /// can never add headers or recipients to the mail.
    /// </summary>
    public static string? MailAddress(string? address)
    {
        var trimmed = address?.Trim() ?? string.Empty;
        var match = PlainMailAddress().Match(trimmed);
        return match.Success ? Uri.EscapeDataString(match.Groups["local"].Value) + "@" + match.Groups["domain"].Value : null;
    }

    [GeneratedRegex("""^(?<local>[A-Za-z0-9.!#$'*+/=^_`{|}~-]{1,64})@(?<domain>(?:[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?\.)+[A-Za-z]{2,63})$""", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex PlainMailAddress();
}
