/*
 * Checks how KorAppConfigLoader fills its records from the "AppConfig" preference entry, falls
 * back to defaults, and stores them when the app is paused. Loading happens while CreateLoader
 * adds the components, since results are checked with no frame in between, so a test must seed the
 * entry first. SoundAppConfig.Instance is static and lasts until the runtime restarts.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Hopvale.Framework.Tests.Preferences;

public sealed class KorAppConfigLoaderTests : FrameworkTest
{
    public KorAppConfigLoaderTests() => KorSerializerInitializer.Init();

    /// <summary>
    /// Loading alone writes nothing; the entry appears only on pause. It is one JSON object in
    /// which the fields of different records, here Volume and StoreLookUp, stand side by side.
    /// </summary>
    [Fact]
    public void A_record_never_stored_is_created_with_the_loaders_defaults_and_stored_beside_the_other_records_when_the_app_goes_to_the_background()
    {
        var recorder = CreateLoader();

        var sound = Assert.Single(KorAppConfigLoader.Configs.OfType<SoundAppConfig>());
        Assert.Same(sound, SoundAppConfig.Instance);
        Assert.Same(sound, recorder.Config);
        Assert.Equal((1, 0.8f), (recorder.DefaultsLoaded, sound.Volume));
        Assert.False(KorPrefs.HasKey("AppConfig"));

        Runtime.SetPaused(true);

        var stored = JObject.Parse(KorPrefs.GetString("AppConfig"));
        Assert.Equal(0.8f, stored.Value<float>("Volume"));
        Assert.Equal(KorServicesAppConfig.AndroidLookUp, stored.Value<string>(nameof(KorServicesAppConfig.StoreLookUp)));
    }

    [Fact]
    public void A_stored_record_is_read_back_without_defaults()
    {
        KorPrefs.SetString("AppConfig", """{"Volume":0.25}""");

        var recorder = CreateLoader();

        Assert.Equal(0.25f, SoundAppConfig.Instance!.Volume);
        Assert.Equal(0, recorder.DefaultsLoaded);
    }

    /// <summary>
    /// The cases are text that is cut off, a value of the wrong type, and an array instead of an
    /// object. Each ends with the raw text under "AppConfig.bad" and the default volume of 0.8.
    /// </summary>
    [Theory]
    [InlineData("""{"Volume":""")]
    [InlineData("""{"Volume":"loud"}""")]
    [InlineData("[1,2]")]
    public void A_damaged_entry_is_kept_aside_with_one_error_line_and_the_defaults_are_used(string damaged)
    {
        KorPrefs.SetString("AppConfig", damaged);

        var recorder = CreateLoader();

        Assert.Equal((1, 0.8f), (recorder.DefaultsLoaded, SoundAppConfig.Instance!.Volume));
        Assert.Equal(damaged, KorPrefs.GetString("AppConfig.bad"));
        var error = Assert.Single(Errors);
        Assert.Contains("AppConfig.bad", error.Message, StringComparison.Ordinal);
        // Stack trace lines begin this way, so the message must not include a trace.
        Assert.DoesNotContain("   at ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The pause stores 0.8. The change to 0.5 stays in memory, because resuming does not write.
    /// </summary>
    [Fact]
    public void Coming_back_from_the_background_stores_nothing()
    {
        CreateLoader();
        Runtime.SetPaused(true);
        SoundAppConfig.Instance!.Volume = 0.5f;

        Runtime.SetPaused(false);

        Assert.Equal(0.8f, JObject.Parse(KorPrefs.GetString("AppConfig")).Value<float>("Volume"));
    }

    [Fact]
    public void A_new_runtime_does_not_see_the_record_the_last_one_loaded()
    {
        CreateLoader();
        Assert.NotNull(SoundAppConfig.Instance);

        Restart();

        Assert.Null(SoundAppConfig.Instance);
    }

    /// <summary>
    /// The recorder is added first, so it is already on the object when KorAppConfigLoader arrives
    /// and loads.
    /// </summary>
    private static RecordingConfigLoader CreateLoader()
    {
        var sceneObject = SceneObject.Create("AppConfig");
        var recorder = sceneObject.AddComponent<RecordingConfigLoader>();
        sceneObject.AddComponent<KorAppConfigLoader>();
        return recorder;
    }
}
