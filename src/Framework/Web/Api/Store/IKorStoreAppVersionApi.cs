namespace Hopvale.Framework.Web.Api.Store;

/// <summary>Asks a store for the latest version of an application.</summary>
public interface IKorStoreAppVersionApi
{
    /// <summary>The look-up for the running application.</summary>
    Task<KorStoreAppVersionResponse> Get();

    Task<KorStoreAppVersionResponse> Get(string applicationIdentifier);
}
