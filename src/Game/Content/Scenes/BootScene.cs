using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.HyperCasual.Analytics;
using Hopvale.Framework.HyperCasual.Level;
using Hopvale.Framework.HyperCasual.User;
using Hopvale.Framework.Presentation.View;
using Hopvale.Game.Analytics;
using Hopvale.Game.Content.Services;

namespace Hopvale.Game.Content.Scenes;

/// <summary>
/// The first scene: under the boot cover the global services come up and survive; the level service then loads
/// the player's current level, which replaces this scene and its cover.
/// </summary>
public static class BootScene
{
    /// <summary>The middle of the window's sky, so the frames before the level shows do not flash.</summary>
    public static readonly Color CoverColor = Color.FromBytes(168, 211, 245);

    public static void Build(Scene scene)
    {
        BuildCover();

        // The load service initialises itself at creation, which loads every record before a level needs one.
        var configuration = SceneObject.Create("ConfigurationServices");
        configuration.AddComponent<KorCustomAssetConfigLoadService>().IsAutoInitialized = true;
        ServicesContent.BuildBoot();

        SceneObject.Create(nameof(KhcUserInfoService)).AddComponent<KhcUserInfoService>();
        SceneObject.Create(nameof(KhcAutoSaveService)).AddComponent<KhcAutoSaveService>();
        SceneObject.Create(nameof(KhcLevelAnalyticsService)).AddComponent<KhcLevelAnalyticsService>();
        SceneObject.Create(nameof(AppBasicAnalyticsEventsListener)).AddComponent<AppBasicAnalyticsEventsListener>();

        var level = SceneObject.Create(nameof(KhcLevelLoadService));
        level.AddComponent<KhcLevelLoadService>();
        level.AddComponent<KhcLevelEndEventsListener>();
    }

    private static void BuildCover()
    {
        var cover = SceneObject.Create("BootCover");
        cover.AddComponent<Canvas>();
        var layout = cover.AddComponent<RectTransform>();
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.One;
        layout.SizeDelta = Vector2.Zero;
        cover.AddComponent(new Image { Color = CoverColor });
        cover.AddComponent<KorBootView>();
    }
}
