using Hopvale.Engine;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Platform;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Platform;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>
/// A look-up over the network: with network reachability it asks the store (<see cref="HandleOnGet"/>), otherwise
/// the fake look-up answers. A failing look-up answers as the fake one does, with the reason in its
/// <see cref="KorStoreAppVersionResponse.FallbackReason"/>; the version check logs it once, never as an error.
/// </summary>
public abstract class KorStoreAppVersionApiBase : IKorStoreAppVersionApi
{
    public const string NoNetwork = "no network";

    /// <summary>The store's base address, scheme and host (and port), without the look-up's path.</summary>
    public string BaseAddress { get; set; } = string.Empty;

    /// <summary>The time-out of the whole request, body included.</summary>
    public TimeSpan Timeout { get; set; } = KorServicesAppConfig.Current.StoreLookUpTimeout;

    public virtual IKorStoreAppVersionApi FakeApi { get; set; } = new KorFakeStoreAppVersionApi();

    public virtual Task<KorStoreAppVersionResponse> Get() => Get(Application.Identifier);

    public virtual async Task<KorStoreAppVersionResponse> Get(string applicationIdentifier)
    {
        if (Runtime.Current.Application.InternetReachability == NetworkReachability.NotReachable)
            return await FakeAnswer(applicationIdentifier, NoNetwork);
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

    /// <summary>The body of a successful GET, or null with the reason when the request failed or the body is empty.</summary>
    protected async Task<(string? Body, string? Failure)> GetBody(string address)
    {
        var answer = await PlatformServices.Current.Web.GetAsync(address, Timeout);
        if (!answer.IsSuccess)
            return (null, $"the store did not answer '{LogText.Quote(address)}': {LogText.Quote(answer.Error!)}");
        return string.IsNullOrEmpty(answer.Text) ? (null, $"the store sent an empty page for '{LogText.Quote(address)}'") : (answer.Text, null);
    }

    /// <summary>The fake answer, carrying why the store's was not used.</summary>
    protected async Task<KorStoreAppVersionResponse> FakeAnswer(string applicationIdentifier, string reason) => await FakeAnswer(FakeApi, applicationIdentifier, reason);

    /// <summary>The answer of <paramref name="fakeApi"/>, carrying why the store's was not used.</summary>
    public static async Task<KorStoreAppVersionResponse> FakeAnswer(IKorStoreAppVersionApi fakeApi, string applicationIdentifier, string reason)
    {
        var response = await fakeApi.Get(applicationIdentifier);
        response.FallbackReason ??= reason;
        return response;
    }
}
