/*
 * Runs the Tarnfeld bootstrap in the test host and checks which SDK calls it makes, in which
 * order, and how it treats duplicates of itself. The tests create the component directly or
 * through its static creation method, then advance frames so that the initializations can finish.
 * SdkCalls turns the analytics log file into short texts, which makes the order of calls across
 * both SDKs comparable as one list.
 */
using System.Text.Json;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Monetization;
using Hopvale.Framework.Tests.Support;
using Hopvale.Platform;

namespace Hopvale.Framework.Tests.Ads;

public sealed class TarnfeldTests : FrameworkTest
{
    [Fact]
    public void The_bootstrap_starts_both_sdks_in_order_and_says_so_once_each()
    {
        // The key is one repeated letter, so the checks below can tell whether it leaked: the log
        // must hold its length, 86, but no run of "kkkk".
        KorServicesAppConfig.Instance = new KorServicesAppConfig { AdsSdkKey = new string('k', 86) };

        Tarnfeld.CreateAfterFirstSceneLoad();
        Host.Frames(3);

        // Both SDKs are started before either reports that it is initialized, and the activation
        // comes last, after the social SDK is ready.
        Assert.Equal(
            ["adMediation setSdkKey", "adMediation start", "social initialize", "adMediation initialized", "social initialized", "social activateApp"],
            SdkCalls());
        Assert.Equal(
            ["[Tarnfeld] The ad-mediation SDK is initialized.", "[Tarnfeld] The social SDK is initialized."],
            LogEntries.Select(entry => entry.Message).Where(message => message.StartsWith("[Tarnfeld]", StringComparison.Ordinal)));
        Assert.Empty(Logged);
        var log = File.ReadAllText(PlatformServices.Current.Analytics.FilePath);
        Assert.Contains("\"keyLength\":86", log, StringComparison.Ordinal);
        Assert.DoesNotContain("kkkk", log, StringComparison.Ordinal);
        Assert.True(Tarnfeld.Instance!.SceneObject.Scene!.Name == Engine.Scenes.SceneManager.PersistentSceneName);
    }

    [Fact]
    public void Without_the_social_switch_the_social_sdk_is_neither_started_nor_told_of_an_activation()
    {
        var sceneObject = SceneObject.Create(Tarnfeld.ObjectName);
        // The object stays inactive while the component is added and its switch is set, so the
        // bootstrap begins with the switch already false.
        sceneObject.SetActive(false);
        sceneObject.AddComponent<Tarnfeld>().AlsoInitializeSocialSdk = false;
        sceneObject.SetActive(true);

        Host.Frames(3);

        Assert.Equal(["adMediation setSdkKey", "adMediation start", "adMediation initialized"], SdkCalls());
        Assert.Equal(0, PlatformServices.Current.Social.Activations);
    }

    [Fact]
    public void An_existing_object_of_that_name_gets_no_second_bootstrap_and_a_duplicate_removes_itself()
    {
        // This object has the name but no Tarnfeld component. Instance staying null shows that the
        // name alone keeps the creation method from adding one.
        SceneObject.Create(Tarnfeld.ObjectName);
        Tarnfeld.CreateAfterFirstSceneLoad();
        Assert.Null(Tarnfeld.Instance);

        // The two surplus components differ in where they sit: one alone on its own object, which
        // is destroyed whole, and one beside the first, where only the component may go because
        // the object still carries the valid instance.
        var first = SceneObject.Create("First").AddComponent<Tarnfeld>();
        var duplicate = SceneObject.Create("Second").AddComponent<Tarnfeld>();
        var besideFirst = first.SceneObject.AddComponent<Tarnfeld>();
        Host.Frames(2);

        Assert.Same(first, Tarnfeld.Instance);
        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.True(besideFirst.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal(["Instance of Tarnfeld already exists!", "Instance of Tarnfeld already exists!"], Logged.Select(entry => entry.Message));
        Assert.Equal(1, SdkCalls().Count(call => call == "adMediation start"));
    }

    private List<string> SdkCalls()
    {
        // Entries may still be buffered, so they are flushed before the file is read.
        PlatformServices.Current.Analytics.Flush();
        return File.ReadLines(PlatformServices.Current.Analytics.FilePath)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(entry => entry.GetProperty("kind").GetString() == "sdk")
            .Select(entry => entry.GetProperty("names").GetProperty("sdk").GetString() + " " + entry.GetProperty("names").GetProperty("call").GetString())
            .ToList();
    }
}
