using Hopvale.Engine.Platform;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>
/// The store's answer: which application and its latest version; each reads as the running application's while unset.
/// A look-up that fell back to the fake answer says why in <see cref="FallbackReason"/>.
/// </summary>
public class KorStoreAppVersionResponse
{
    private string? applicationIdentifier;
    private Version? version;

    public KorStoreAppVersionResponse()
    {
    }

    public KorStoreAppVersionResponse(string? applicationIdentifier, Version? version)
    {
        ApplicationIdentifier = applicationIdentifier!;
        Version = version!;
    }

    /// <summary>Reading it while unset fills it with the running application's identifier; setting ignores an empty value.</summary>
    public string ApplicationIdentifier
    {
        get => applicationIdentifier ??= Application.Identifier;
        set
        {
            if (!string.IsNullOrEmpty(value))
                applicationIdentifier = value;
        }
    }

    /// <summary>Reading it while unset fills it with the running application's version; setting ignores null.</summary>
    public Version Version
    {
        get => version ??= KorAppVersion.Running;
        set
        {
            if (value is not null)
                version = value;
        }
    }

    /// <summary>Why the store's own answer was not used (no network, a failed request, a page without a version); null when it was.</summary>
    public string? FallbackReason { get; set; }
}
