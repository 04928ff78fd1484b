using Hopvale.Engine;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Platform;
using Hopvale.Framework.Core.Data.Preferences;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>
/// A look-up over the network: with network reachability it asks the store (<see cref="HandleOnGet"/>), otherwise
/// the fake look-up answers. A failing look-up answers as the fake one does and is noted as information, never
/// as an error.
/// </summary>
public abstract class KorStoreAppVersionApiBase : IKorStoreAppVersionApi
{
    /// <summary>The store's base address, scheme and host (and port), without the look-up's path.</summary>
    public string BaseAddress { get; set; } = string.Empty;

    /// <summary>The time-out of the whole request, body included.</summary>
    public TimeSpan Timeout { get; set; } = KorServicesAppConfig.Current.StoreLookUpTimeout;

    public virtual IKorStoreAppVersionApi FakeApi { get; set; } = new KorFakeStoreAppVersionApi();

    public virtual Task<KorStoreAppVersionResponse> Get() => Get(Application.Identifier);

    public virtual async Task<KorStoreAppVersionResponse> Get(string applicationIdentifier)
    {
        if (Runtime.Current.Application.InternetReachability == NetworkReachability.NotReachable)
            return await FakeApi.Get(applicationIdentifier);
        return await HandleOnGet(applicationIdentifier);
    }

    protected abstract Task<KorStoreAppVersionResponse> HandleOnGet(string applicationIdentifier);

    /// <summary>
    /// <see cref="BaseAddress"/> followed by <paramref name="pathAndQuery"/> with the escaped identifier in place of
    /// {0}; a base address that is not an http or https address throws, and the look-up answers as the fake one.
    /// </summary>
    protected string Address(string pathAndQuery, string applicationIdentifier) =>
        (KorWebAddress.HttpBase(BaseAddress) ?? throw new InvalidOperationException($"the store address '{LogText.Quote(BaseAddress)}' is not an http or https address"))
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, pathAndQuery, Uri.EscapeDataString(applicationIdentifier));

    /// <summary>The body of a successful GET, or null (noted) when the request failed or the body is empty.</summary>
    protected async Task<string?> GetBody(string address)
    {
        var answer = await Runtime.Current.Web.GetAsync(address, Timeout);
        if (!answer.IsSuccess)
            return Unanswered(address, answer.Error!);
        return string.IsNullOrEmpty(answer.Text) ? Unanswered(address, "the body is empty") : answer.Text;
    }

    /// <summary>The fake answer, after an information line on why the store's was not used.</summary>
    protected async Task<KorStoreAppVersionResponse> FakeAnswer(string applicationIdentifier, string reason)
    {
        Log.Info($"The store version look-up gave no version ({LogText.Quote(reason)}); taking the running version.");
        return await FakeApi.Get(applicationIdentifier);
    }

    private static string? Unanswered(string address, string reason)
    {
        Log.Info($"The store did not answer '{LogText.Quote(address)}': {LogText.Quote(reason)}.");
        return null;
    }
}
