using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Level.View;

namespace Hopvale.Game.Content.Interface;

/// <summary>The level's interface canvas; each part of the interface builds itself into it. It fades in when the player starts the level.</summary>
public static class GameCanvas
{
    public static SceneObject Build()
    {
        var canvas = SceneObject.Create("GameCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasGroup>();
        canvas.AddComponent<KhcFadeOnLevelEvents>();
        return canvas;
    }
}
