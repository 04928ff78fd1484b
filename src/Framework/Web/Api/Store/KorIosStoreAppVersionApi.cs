/*
 * Requests the store's look-up page through the base class and parses the first result's version;
 * a failed request, an empty result or any exception but cancellation yields the fake answer with
 * its reason.
 */
using Newtonsoft.Json;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>Reads the latest version from the iOS store's look-up service: the "version" of its first result.</summary>
public class KorIosStoreAppVersionApi : KorStoreAppVersionApiBase
{
    public const string PathAndQuery = "/lookup?bundleId={0}";

    protected override async Task<KorStoreAppVersionResponse> HandleOnGet(string applicationIdentifier)
    {
        try
        {
            var (body, failure) = await GetBody(Address(PathAndQuery, applicationIdentifier));
            if (body is null)
                return await FakeAnswer(applicationIdentifier, failure!);
            var answer = JsonConvert.DeserializeObject<KorIosStoreAppVersionResponse>(body);
            // Count and list are separate JSON members, so both are checked before indexing.
            if (answer is null || answer.ResultCount < 1 || answer.Results.Count < 1)
                return await FakeAnswer(applicationIdentifier, "the answer holds no result");
            // A missing version becomes empty text, which Parse rejects with a FormatException
            // that the catch below turns into the fake answer.
            return new KorStoreAppVersionResponse(applicationIdentifier, KorAppVersion.Parse(answer.Results[0].Version ?? string.Empty));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            return await FakeAnswer(applicationIdentifier, exception.Message);
        }
    }
}
