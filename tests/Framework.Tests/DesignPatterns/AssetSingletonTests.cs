/*
 * Checks where two kinds of asset singleton get their instance. Catalogue finds a registered asset
 * under its lookup path and leaves it uninitialized, while Settings has none in memory and so
 * creates and initializes one.
 */
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.DesignPatterns;

public sealed class AssetSingletonTests : FrameworkTest
{
    public sealed class Catalogue : KorResourcesCustomAssetSingletonBase<Catalogue, Catalogue>;

    public sealed class Settings : KorLoadedCustomAssetSingletonBase<Settings, Settings>;

    [Fact]
    public void A_built_in_asset_under_the_lookup_path_is_the_instance_and_is_not_initialized_again()
    {
        // The path is set before the first read of Instance, which searches under it. The asset's
        // name is the last path segment, here "Main".
        Catalogue.InstanceLookupPath = "Data/Catalogues";
        Runtime.Assets.Register("Data/Catalogues/Main", () => new Catalogue());

        Assert.Equal("Main", Catalogue.Instance.Name);
        Assert.False(Catalogue.Instance.IsInitialized);
        Assert.Same(Catalogue.Instance, Catalogue.Instance);
    }

    [Fact]
    public void Without_an_asset_in_memory_one_is_created_and_initialized()
    {
        var settings = Settings.Instance;

        Assert.True(settings.IsInitialized);
        // An asset created at run time has an id below zero.
        Assert.True(settings.InstanceId < 0);
        Assert.Contains(settings, Runtime.Assets.FindObjectsOfTypeAll<Settings>());
    }
}
