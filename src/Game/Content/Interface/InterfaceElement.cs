using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Content.Interface;

/// <summary>The builder of the interface's elements: a child object with a layout placed from a point of its parent.</summary>
public static class InterfaceElement
{
    /// <summary>A child element anchored at <paramref name="anchor"/> of its parent, <paramref name="position"/> away from it.</summary>
    public static SceneObject Anchored(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var element = SceneObject.Create(name, parent);
        var layout = element.AddComponent<RectTransform>();
        layout.AnchorMin = layout.AnchorMax = anchor;
        layout.Pivot = pivot ?? new Vector2(0.5f);
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return element;
    }

    /// <summary>A child element placed from the centre of its parent.</summary>
    public static SceneObject Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        Anchored(name, parent, new Vector2(0.5f), position, size);
}
