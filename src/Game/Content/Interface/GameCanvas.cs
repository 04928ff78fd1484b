using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Content.Interface;

/// <summary>The level's interface canvas; each part of the interface builds itself into it.</summary>
public static class GameCanvas
{
    public static SceneObject Build()
    {
        var canvas = SceneObject.Create("GameCanvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }
}
