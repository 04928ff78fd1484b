using Hopvale.Engine;
using Hopvale.Engine.Logging;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>
/// Version numbers of two to four dot-separated non-negative integers. <see cref="Version"/> compares a missing
/// component as lower than 0, so 1.2 is lower than 1.2.0, as the store check needs.
/// </summary>
public static class KorAppVersion
{
    /// <summary>The running application's version; a version text that is not a version number is an error.</summary>
    public static Version Running => Parse(Runtime.Current.Application.Version);

    public static Version Parse(string text) =>
        TryParse(text, out var version) ? version : throw new FormatException($"'{LogText.Quote(text)}' is not a version number of two to four numeric components.");

    public static bool TryParse(string? text, out Version version)
    {
        version = new Version();
        if (string.IsNullOrWhiteSpace(text) || text.Any(c => c is not (>= '0' and <= '9' or '.')))
            return false;
        if (!Version.TryParse(text, out var parsed))
            return false;
        version = parsed;
        return true;
    }
}
