/*
 * Checks when a requested scene load takes effect, by starting a headless runtime with a boot and
 * a level scene and stepping its frames by hand. The delayed-load tests go through
 * StartWithInvoker, which wires a loader and an invoker while the boot scene is being built; the
 * last test asks for a load from inside an Update instead. LevelLoads counts the objects named
 * "level", so a scene loaded twice shows up as 2.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.SceneManagement;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.SceneManagement;

public sealed class SceneLoaderTests : FrameworkTest
{
    private void StartWithInvoker(float seconds, bool onAwake = false, bool onStart = true)
    {
        Runtime.Start(
        [
            new SceneDefinition("Scenes/Boot", _ =>
            {
                var boot = SceneObject.Create("boot");
                var loader = boot.AddComponent<KorSceneLoaderByIndex>();
                loader.SceneBuildIndex = 1;
                // Additive loading leaves earlier scenes in place, so a second load adds a second
                // level object instead of replacing the first.
                loader.Mode = LoadSceneMode.Additive;
                var invoker = boot.AddComponent<KorSceneInvokerAfterSeconds>();
                invoker.SceneLoader = loader;
                invoker.Seconds = seconds;
                invoker.InitializeOnAwake = onAwake;
                invoker.InitializeOnStart = onStart;
            }),
            new SceneDefinition("Scenes/Level", _ => SceneObject.Create("level")),
        ]);
    }

    private int LevelLoads() => Runtime.Scenes.FindObjectsByType<Transform>().Count(t => t.SceneObject.Name == "level");

    [Fact]
    public void The_invoker_loads_its_scene_two_seconds_after_the_boot_scene_starts()
    {
        StartWithInvoker(2f);

        // 1.95 s is just short of the 2 s delay and the next 0.1 s reaches 2.05 s, so the load
        // must fall between the two checks.
        Host.Seconds(1.95);
        Assert.Equal(0, LevelLoads());
        Host.Seconds(0.1);
        Assert.Equal(1, LevelLoads());
    }

    [Fact]
    public void With_zero_seconds_the_scene_loads_at_the_end_of_the_first_frame()
    {
        StartWithInvoker(0f);
        Host.Frame();
        Assert.Equal(1, LevelLoads());
    }

    [Fact]
    public void With_both_flags_set_the_scene_is_loaded_twice()
    {
        StartWithInvoker(0f, onAwake: true, onStart: true);
        Host.Frames(2);
        Assert.Equal(2, LevelLoads());
    }

    private sealed class LoadOnFirstUpdate : Behaviour
    {
        public KorSceneLoaderByName? Loader { get; set; }

        protected override void Update()
        {
            Loader?.Load("Level");
            // Clearing the loader limits the request to the first Update; otherwise every frame
            // would ask again.
            Loader = null;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_or_the_next_frames_end_when_asynchronous(bool asynchronous, int loadedAfterFirstFrame)
    {
        Runtime.Start([new SceneDefinition("Scenes/Boot", _ => { }), new SceneDefinition("Scenes/Level", _ => SceneObject.Create("level"))]);
        var loaderObject = SceneObject.Create("loader");
        KorSceneLoaderByName loader = asynchronous ? loaderObject.AddComponent<KorNonObservedAsyncSceneLoaderByName>() : loaderObject.AddComponent<KorSceneLoaderByName>();
        loaderObject.AddComponent<LoadOnFirstUpdate>().Loader = loader;
        // The keeper is marked to outlive the scene change while the loader is not, so the last
        // two checks show both sides of a replacing load.
        var keeper = SceneObject.Create("keeper").AddComponent<KorDontDestroyOnLoad>();

        Host.Frame();
        Assert.Equal(loadedAfterFirstFrame, LevelLoads());
        Host.Frame();

        Assert.Equal(1, LevelLoads());
        Assert.Equal("Level", Runtime.Scenes.ActiveScene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.True(loader.IsDestroyed);
    }
}
