using Hopvale.Engine.Platform;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>Answers at once with no version, which reads as the running one: the application is up to date.</summary>
public class KorFakeStoreAppVersionApi : IKorStoreAppVersionApi
{
    public Task<KorStoreAppVersionResponse> Get() => Get(Application.Identifier);

    public Task<KorStoreAppVersionResponse> Get(string applicationIdentifier) =>
        Task.FromResult(new KorStoreAppVersionResponse { ApplicationIdentifier = applicationIdentifier });
}
