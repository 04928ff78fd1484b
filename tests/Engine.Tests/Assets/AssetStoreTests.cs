/*
 * Checks the asset store's promises: a path is registered with a factory, built on loading, shared
 * afterwards and given an identifier derived from the path alone. The tests use two small asset
 * types and also cover folder loads, missing assets and duplicate paths.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Assets;

public sealed class AssetStoreTests : EngineTest
{
    private sealed class Prices : DataAsset
    {
        /// <summary>
        /// Counts OnEnable calls, to show that a second load does not enable the asset again.
        /// </summary>
        public int Enables { get; private set; }

        public List<float> Values { get; init; } = [];

        protected override void OnEnable() => Enables++;
    }

    private sealed class Other : DataAsset;

    [Fact]
    public void A_path_yields_one_shared_object_named_after_its_file_with_an_identifier_from_its_path()
    {
        var built = 0;
        Runtime.Assets.Register("Data/Configuration/Economy/Prices", () =>
        {
            built++;
            return new Prices { Values = [10, 20] };
        });

        var first = Runtime.Assets.Load<Prices>("Data/Configuration/Economy/Prices");
        var second = Runtime.Assets.Load<Prices>("Data/Configuration/Economy/Prices");

        Assert.Same(first, second);
        Assert.Equal(1, built);
        Assert.Equal(1, first!.Enables);
        Assert.Equal("Prices", first.Name);
        Assert.Equal(AssetStore.StableId("Data/Configuration/Economy/Prices"), first.InstanceId);
        Assert.True(first.InstanceId > 0);
        // A wrong type gives null, just as an unknown path does, rather than a cast error.
        Assert.Null(Runtime.Assets.Load<Other>("Data/Configuration/Economy/Prices"));
        Assert.Null(Runtime.Assets.Load<Prices>("Data/Missing"));
    }

    [Fact]
    public void Identifiers_do_not_depend_on_registration_order_or_run()
    {
        // Save files are named after these identifiers: they must never change for a given path.
        Assert.Equal(AssetStore.StableId("Data/Configuration/Car/CarInfoConfig"), AssetStore.StableId("Data/Configuration/Car/CarInfoConfig"));
        Assert.NotEqual(AssetStore.StableId("Data/Grid/Cell1"), AssetStore.StableId("Data/Grid/Cell2"));
        // The checks above would still pass with a different hash; this fixed number is what fails
        // when the algorithm changes.
        Assert.Equal(1300804731, AssetStore.StableId("Data/Configuration/Car/CarInfoConfig"));
    }

    [Fact]
    public void A_folder_load_finds_assets_below_it_and_every_asset_in_memory_is_enumerable()
    {
        Runtime.Assets.Register("Data/Grid/Cell2", () => new Prices());
        Runtime.Assets.Register("Data/Grid/Cell1", () => new Prices());
        // Begins with the text "Data/Grid" but lies outside that folder, so a plain prefix match
        // would wrongly return it.
        Runtime.Assets.Register("Data/Gridlock", () => new Prices());
        Runtime.Assets.Register("Data/Other", () => new Other());

        var cells = Runtime.Assets.LoadAll<Prices>("Data/Grid");
        var created = DataAsset.CreateInstance<Prices>();

        Assert.Equal(["Cell1", "Cell2"], cells.Select(c => c.Name));
        // Instances created without a path get negative identifiers, which cannot clash with the
        // positive one a path yields.
        Assert.True(created.InstanceId < 0);
        // "Prices" is the created instance, named after its type. Gridlock is absent because it
        // was registered but never loaded.
        Assert.Equal(["Cell1", "Cell2", "Prices"], Runtime.Assets.FindObjectsOfTypeAll<Prices>().Select(p => p.Name));
    }

    [Fact]
    public void A_required_asset_that_is_missing_is_a_content_error_naming_its_path()
    {
        // Unlike Load, which returns null for a missing path, LoadRequired throws.
        var error = Assert.Throws<InvalidOperationException>(() => Runtime.Assets.LoadRequired<Prices>("Data/Missing/Prices"));
        Assert.Contains("Data/Missing/Prices", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Registering_a_path_twice_is_refused()
    {
        Runtime.Assets.Register("Data/A", () => new Other());
        // Refused at registration, before either factory has run.
        Assert.Throws<InvalidOperationException>(() => Runtime.Assets.Register("Data/A", () => new Other()));
    }
}
