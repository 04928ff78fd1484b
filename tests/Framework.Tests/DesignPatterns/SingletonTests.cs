/*
 * Checks how global and scene singletons are found, created, kept and replaced as scenes change.
 * The nested classes are the singletons under test, and Scene builds small scene definitions whose
 * callback places objects when the scene loads. Tests start the runtime with a list of scenes,
 * load another by its index in that list and run frames before they look at Instance again.
 */
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.DesignPatterns;

public sealed class SingletonTests : FrameworkTest
{
    public interface IScoreService
    {
        int InitializeCalls { get; }
    }

    public sealed class ScoreService : KorGlobalSingletonBase<IScoreService, ScoreService>, IScoreService
    {
        public int InitializeCalls { get; private set; }

        public override void Initialize()
        {
            // Counts calls rather than setting a flag, so a repeated initialization shows up as 2.
            InitializeCalls++;
            base.Initialize();
        }
    }

    public sealed class NamedService : KorGlobalSingletonBase<NamedService>
    {
        /// <summary>
        /// The overridden name becomes the name of the scene object made for the service, in place
        /// of the class name.
        /// </summary>
        public override string Name { get; set; } = "Services";
    }

    public sealed class CellFinder : KorSceneSingletonBase<CellFinder>;

    private static SceneDefinition Scene(string name, Action<Scene>? build = null) => new($"Scenes/{name}", build ?? (_ => { }));

    [Fact]
    public void A_global_service_asked_for_without_an_object_is_created_persistent_and_initialized()
    {
        Runtime.Start([Scene("One"), Scene("Two")]);

        var service = (ScoreService)ScoreService.Instance!;
        Runtime.Scenes.LoadScene(1);
        // The switch to scene "Two" needs a frame to complete; the service must outlive it
        // although it was created in "One".
        Host.Frame();

        Assert.Equal(nameof(ScoreService), service.SceneObject.Name);
        Assert.True(service.IsInitialized);
        Assert.False(service.IsDestroyed);
        Assert.Same(service, ScoreService.Instance);
        Assert.Equal("Services", ((NamedService)NamedService.Instance!).SceneObject.Name);
    }

    [Fact]
    public void A_second_copy_in_a_later_scene_destroys_its_own_object()
    {
        Runtime.Start([Scene("Boot", _ => SceneObject.Create("first").AddComponent<ScoreService>()), Scene("Level", _ => SceneObject.Create("second").AddComponent<ScoreService>())]);
        var first = ScoreService.Instance;

        Runtime.Scenes.LoadScene(1);
        // Two frames cover both the load and the removal of the duplicate's whole object, not just
        // its component.
        Host.Frames(2);

        Assert.Same(first, ScoreService.Instance);
        Assert.Null(Runtime.Scenes.Find("second"));
        Assert.NotNull(Runtime.Scenes.Find("first"));
    }

    [Fact]
    public void A_found_component_is_initialized_once_and_an_initialized_one_is_returned_untouched()
    {
        // The component exists before any request, so CreateNewInstance must return it instead of
        // making another.
        var placed = SceneObject.Create("placed").AddComponent<ScoreService>();

        Assert.Same(placed, ScoreService.CreateNewInstance());
        Assert.Same(placed, ScoreService.CreateNewInstance());
        Assert.Equal(1, placed.InitializeCalls);
    }

    [Fact]
    public void A_scene_singleton_follows_its_scene_and_warns_once_none_is_left()
    {
        Runtime.Start([Scene("A", _ => SceneObject.Create("finder").AddComponent<CellFinder>()), Scene("B", _ => SceneObject.Create("finder").AddComponent<CellFinder>()), Scene("C")]);
        var inA = CellFinder.Instance;

        Runtime.Scenes.LoadScene(1);
        // Ending the frame completes the scene change, so the next read of Instance sees the
        // finder in "B" and not the one that left with "A".
        Runtime.EndFrame();
        var inB = CellFinder.Instance;
        Runtime.Scenes.LoadScene(2);
        Runtime.EndFrame();
        // Scene "C" places no finder, and a scene singleton is not created on demand here: the
        // result is null and a warning is logged.
        var inC = CellFinder.Instance;

        Assert.NotNull(inB);
        Assert.NotSame(inA, inB);
        Assert.Null(inC);
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message == "[CellFinder] Instance is already destroyed. Returning null.");
    }
}
