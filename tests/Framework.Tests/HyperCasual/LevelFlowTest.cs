using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.HyperCasual;
using Hopvale.Framework.HyperCasual.Level;
using Hopvale.Framework.Tests.Support;
using R3;

namespace Hopvale.Framework.Tests.HyperCasual;

/// <summary>A build whose first scene carries the level service, and a record of the level scenes loaded.</summary>
public abstract class LevelFlowTest : FrameworkTest
{
    protected List<string> Loaded { get; } = [];

    protected KhcLevelLoadService Service => (KhcLevelLoadService)KhcLevelLoadService.Instance!;

    protected KhcLevelInfoEntity Progress => KhcLevelInfoService.Instance!.LevelInfo!;

    protected string StoredProgress => KorPrefs.GetString(KhcPrefKeys.LevelInfo);

    protected static SceneDefinition Scene(string name) => new($"Scenes/{name}.scene", _ => { });

    /// <summary>Boot (with the level service) then <paramref name="levels"/>; runs until the start step's load is done.</summary>
    protected void Boot(params string[] levels) => Boot<KhcLevelLoadService>(levels);

    protected void Boot<TService>(params string[] levels) where TService : KhcLevelLoadService, new()
    {
        KorMessageBus.OnEvent<KhcLevelEvents.OnLoad>().Subscribe(e => Loaded.Add(e.LevelScene!.Name));
        var boot = new SceneDefinition("Scenes/Boot.scene", _ =>
        {
            var services = SceneObject.Create("LevelServices");
            services.AddComponent<TService>();
            services.AddComponent<KhcLevelEndEventsListener>();
        });
        Runtime.Start([boot, .. levels.Select(Scene)]);
        Host.Frames(3);
    }

    /// <summary>Runs the frames a load started now needs to complete.</summary>
    protected void Settle() => Host.Frames(2);
}
