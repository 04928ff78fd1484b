/*
 * Fetches the details page through GetBody, searches it for a version and parses the match into a
 * response. A missing body, a page without a match or a caught exception goes to FakeAnswer with
 * the reason. Cancellation is not caught, so it reaches the caller.
 */
using System.Text.RegularExpressions;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>Reads the latest version from the Android store's app details page: the first [["1.2.3"]] in its text.</summary>
public partial class KorAndroidStoreAppVersionApi : KorStoreAppVersionApiBase
{
    public const string PathAndQuery = "/store/apps/details?id={0}";

    protected override async Task<KorStoreAppVersionResponse> HandleOnGet(string applicationIdentifier)
    {
        try
        {
            var (body, failure) = await GetBody(Address(PathAndQuery, applicationIdentifier));
            if (body is null)
                return await FakeAnswer(applicationIdentifier, failure!);
            var match = VersionPattern().Match(body);
            if (!match.Success)
                return await FakeAnswer(applicationIdentifier, "the page holds no version");
            // The match includes its delimiters, so [["1.2.3"]] is reduced to 1.2.3 before
            // parsing.
            var text = match.Value.Replace("\"", string.Empty, StringComparison.Ordinal).Replace("[", string.Empty, StringComparison.Ordinal).Replace("]", string.Empty, StringComparison.Ordinal);
            return new KorStoreAppVersionResponse(applicationIdentifier, KorAppVersion.Parse(text));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            return await FakeAnswer(applicationIdentifier, exception.Message);
        }
    }

    [GeneratedRegex("""\[\[\"(\d+\.)(\d+\.)(\d+\.)?(\d+)\"\]\]""", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 1000)]
    private static partial Regex VersionPattern();
}
