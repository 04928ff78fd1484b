/*
 * Follows records from registration through loading, subscribing, saving at the end of a frame,
 * restarting and quitting. A test registers its assets, reads LoadService to run the load, changes
 * values and then steps Host, because writes wait for the end of the frame. Saves collects the
 * names of the records written and is cleared where only later writes count. After RestartRuntime
 * the assets are registered again, so values that return must have come from the files.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using R3;

namespace Hopvale.Framework.Tests.Configuration;

public sealed class RecordLifecycleTests : ConfigurationTest
{
    [Fact]
    public void First_start_asks_for_a_save_once_per_subscribed_value_and_writes_each_record_once_at_the_end_of_the_frame()
    {
        var economy = Register("Data/Configuration/Economy/Economy", () => new TenValueRecord());
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());

        // A ReactiveProperty hands its current value to a new subscriber at once, so every
        // subscription made during the load already asks for a save. The requests are only
        // gathered, which is why Saves is still empty until the frame ends.
        _ = LoadService;
        Assert.Empty(Saves);
        Host.Frame();

        Assert.Equal(1, Saves.Count(name => name == "Economy"));
        Assert.Equal(1, Saves.Count(name => name == "Sample"));
        // Ten requests, one for each subscribed value and in this order, stand against the single
        // write counted above.
        Assert.Equal(
            ["TotalMoney", "BuildIndex", "IsTutorial", "SwipeTutorial", "ClickButtonTutorial", "MergeTutorial", "MergeIndex", "MergeCarIndex", "MergeCarTutorial", "LevelIndex"],
            economy.SaveOrder);
        Assert.True(economy.IsInitialized && economy.IsRegisteredEventHandlers);
        // Label is missing from the text because its storage is not marked for the serializer.
        Assert.Equal(
            """{"Coins":{"Value":0,"HasValue":true},"Speed":{"Value":0.0,"HasValue":true},"IsOn":{"Value":false,"HasValue":true},"name":"Sample"}""",
            ReadEnvelope(FileOf(sample)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Changes_within_one_frame_write_the_record_once_with_its_values_at_the_end_of_the_frame()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;
        Host.Frame();
        Saves.Clear();

        // The value is already 0, and a ReactiveProperty does not notify for an equal value, so no
        // save is requested.
        sample.Coins.Value = 0;
        Host.Frame();
        Assert.Empty(Saves);

        // Three notifications fall into one frame. The record is encoded only when the frame ends,
        // so the file gets 6 and the intermediate 5 is never written.
        sample.Coins.Value = 5;
        sample.Speed.Value = 2f;
        sample.Coins.Value = 6;
        Assert.Empty(Saves);
        Host.Frame();
        Assert.Equal(["Sample"], Saves);
        Assert.Contains("\"Coins\":{\"Value\":6,", ReadEnvelope(FileOf(sample)), StringComparison.Ordinal);

        Host.Frames(3);
        Assert.Equal(["Sample"], Saves);
    }

    [Fact]
    public void A_change_undone_within_the_frame_writes_nothing()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;
        Host.Frame();
        Saves.Clear();
        var before = File.ReadAllBytes(FileOf(sample));

        // Both assignments notify and request a save, but at the end of the frame the record
        // encodes to what the file already holds, so the write is dropped.
        sample.IsOn.Value = true;
        sample.IsOn.Value = false;
        Host.Frame();

        Assert.Empty(Saves);
        Assert.Equal(before, File.ReadAllBytes(FileOf(sample)));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Pausing_and_quitting_write_what_changed_in_the_unfinished_frame(string ending)
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;
        Host.Frame();

        sample.Coins.Value = 31;
        // No frame is stepped after the change, so pausing or quitting has to write the pending
        // record itself.
        if (ending == "pause")
            Runtime.SetPaused(true);
        else
            Restart();

        Assert.Contains("\"Coins\":{\"Value\":31,", ReadEnvelope(FileOf(sample)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_file_loads_and_is_left_as_it_is()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        // Spelled exactly as the serializer writes it, in member order and number format.
        // Subscribing still requests a save, and only identical bytes let that request end without
        // a write; a different spelling would cause one.
        const string Json = """{"Coins":{"Value":3,"HasValue":true},"Speed":{"Value":1.25,"HasValue":true},"IsOn":{"Value":true,"HasValue":true},"name":"Sample"}""";
        WriteEnvelope(FileOf(sample), Json);
        var bytes = File.ReadAllBytes(FileOf(sample));

        _ = LoadService;
        Host.Frames(2);

        Assert.Equal((3, 1.25f, true), (sample.Coins.Value, sample.Speed.Value, sample.IsOn.Value));
        Assert.DoesNotContain("Sample", Saves);
        Assert.Equal(bytes, File.ReadAllBytes(FileOf(sample)));
        Assert.Empty(Logged);
    }

    [Fact]
    public void Values_come_back_on_the_next_run_from_a_file_named_by_asset_name_and_stable_identifier()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        var vibration = Runtime.Assets.Load<KorVibrationConfig>(KorVibrationConfig.AssetPath)!;
        _ = LoadService;
        sample.Coins.Value = 12;
        sample.Speed.Value = 1.5f;
        sample.IsOn.Value = true;
        vibration.IsEnabled.Value = false;
        var file = FileOf(sample);

        RestartRuntime();
        var again = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;

        // The name contains the InstanceId, so equal paths show that the same asset path gets the
        // same identifier in both runs. If it changed, the stored values would no longer be found.
        Assert.Equal(file, FileOf(again));
        Assert.Equal((12, 1.5f, true), (again.Coins.Value, again.Speed.Value, again.IsOn.Value));
        // Only the vibration switch was turned off; the audio switch must still have its built-in
        // value.
        Assert.False(Locator.Get<KorVibrationConfig>()!.IsEnabled.Value);
        Assert.True(Locator.Get<KorAudioConfig>()!.IsEnabled.Value);
    }

    [Fact]
    public void A_file_lacking_members_loads_the_others_and_keeps_the_built_in_values_of_the_missing()
    {
        // Speed is given a value other than the type's default, so that a member missing from the
        // file can be told apart from one reset to 0.
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord { Speed = { Value = 2.5f } });
        WriteEnvelope(FileOf(sample), """{"Coins":{"Value":9,"HasValue":true},"Unknown":3}""");

        _ = LoadService;

        Assert.Equal((9, 2.5f, false), (sample.Coins.Value, sample.Speed.Value, sample.IsOn.Value));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_assets_of_one_class_keep_their_own_files_and_values()
    {
        var left = Register("Data/Configuration/Grid/Cell0", () => new SampleRecord());
        var right = Register("Data/Configuration/Grid/Cell1", () => new SampleRecord());
        _ = LoadService;
        left.Coins.Value = 1;
        right.Coins.Value = 2;

        RestartRuntime();
        left = Register("Data/Configuration/Grid/Cell0", () => new SampleRecord());
        right = Register("Data/Configuration/Grid/Cell1", () => new SampleRecord());
        _ = LoadService;

        Assert.NotEqual(FileOf(left), FileOf(right));
        Assert.Equal((1, 2), (left.Coins.Value, right.Coins.Value));
        // With two records of one class, either may be the answer of Get; only GetAll is held to
        // the order of registration.
        Assert.Contains(Locator.Get<SampleRecord>(), new[] { left, right });
        Assert.Equal([left, right], Locator.GetAll<SampleRecord>());
    }

    [Fact]
    public void A_default_record_is_never_loaded_initialised_saved_or_found()
    {
        var template = Register("Data/Configuration/Default", () => new SampleRecord());
        var real = Register("Data/Configuration/Sample", () => new SampleRecord());
        // The stored 99 is a marker: had the record been loaded Coins would show it, and had it
        // been saved the file would have lost it.
        WriteEnvelope(FileOf(template), """{"Coins":{"Value":99,"HasValue":true}}""");

        _ = LoadService;
        template.Coins.Value = 3;
        // An explicit request must be ignored too, not just those that come from subscriptions.
        template.Save();

        Assert.Equal(3, template.Coins.Value);
        Assert.False(template.IsInitialized);
        Assert.DoesNotContain(template, LoadService.Configs);
        Assert.Same(real, Locator.Get<SampleRecord>());
        Assert.DoesNotContain("Default", Saves);
        Assert.Contains("99", ReadEnvelope(FileOf(template)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_subscription_taken_before_loading_no_longer_hears_changes()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        WriteEnvelope(FileOf(sample), """{"Coins":{"Value":4,"HasValue":true}}""");
        var early = sample.Coins;
        var heard = new List<int>();
        early.Subscribe(value => heard.Add(value));

        _ = LoadService;
        sample.Coins.Value = 8;

        // Loading puts a new ReactiveProperty into the record, so the early subscriber stays
        // attached to the old object. It heard only the 0 delivered on subscribing, neither the
        // loaded 4 nor the later 8. Code that needs changes must therefore subscribe after the
        // load, as RegisterEventHandlers does.
        Assert.NotSame(early, sample.Coins);
        Assert.Equal([0], heard);
        Assert.Equal(8, sample.Coins.Value);
    }

    [Fact]
    public void A_record_that_comes_into_memory_with_a_later_scene_is_loaded_then_and_only_for_another_build_index()
    {
        SampleRecord? created = null;
        Host.Start([
            new SceneDefinition("Scenes/Boot", _ => { }),
            new SceneDefinition("Scenes/Level0", _ => created ??= DataAsset.CreateInstance<SampleRecord>()),
        ]);
        var vibration = Runtime.Assets.Load<KorVibrationConfig>(KorVibrationConfig.AssetPath)!;
        _ = LoadService;
        Assert.Contains(vibration, LoadService.Configs);

        Runtime.Scenes.LoadScene(0);
        Host.Frame();
        // Created after build index 0 was loaded. Loading index 0 again does not look for new
        // records, so this one stays uninitialised until index 1 is loaded.
        var stranger = DataAsset.CreateInstance<SampleRecord>();
        Runtime.Scenes.LoadScene(0);
        Host.Frame();
        Assert.False(stranger.IsInitialized);

        Saves.Clear();
        Runtime.Scenes.LoadScene(1);
        Host.Frame();

        Assert.True(created!.IsInitialized && stranger.IsInitialized);
        // The two writes belong to created and stranger; the vibration record was loaded earlier
        // and must not be initialised or written a second time.
        Assert.Equal(2, Saves.Count);
        Assert.DoesNotContain(vibration.Name, Saves);
    }

    [Fact]
    public void The_three_services_share_one_persistent_object()
    {
        var load = (KorCustomAssetConfigLoadService)LoadService;

        Assert.Same(load.SceneObject, ((KorCustomAssetConfigLocator)Locator).SceneObject);
        Assert.Same(load.SceneObject, SaveService.SceneObject);
        Assert.Equal(SceneManager.PersistentSceneName, load.SceneObject.Scene!.Name);
    }

    [Fact]
    public void Maintenance_deletes_and_rewrites_the_files_of_every_registered_record()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;
        var file = FileOf(sample);

        // No frame is stepped after either call, so both deleting and rewriting must have reached
        // the disk by the time the call returns.
        SaveService.DeleteAllSave();
        Assert.False(File.Exists(file));

        SaveService.SaveAll();
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void Quitting_disables_the_records_and_ends_their_subscriptions()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;

        Restart();

        // Quitting has to undo what the load set up: the flag is reset and the subscriptions held
        // in Disposables are released, so later changes cannot request saves.
        Assert.False(sample.IsRegisteredEventHandlers);
        Assert.Empty(sample.Disposables);
    }

    [Fact]
    public void Editing_raises_the_validation_event_except_on_a_default_record()
    {
        var template = Register("Data/Configuration/Default", () => new SampleRecord());
        var real = Register("Data/Configuration/Sample", () => new SampleRecord());
        var raised = new List<IKorCustomAssetConfig>();
        template.OnEditorValidation += raised.Add;
        real.OnEditorValidation += raised.Add;

        // Called directly, as an edit would; the record named Default must stay silent although it
        // has a listener.
        template.OnValidate();
        real.OnValidate();

        Assert.Equal([real], raised);
    }
}
