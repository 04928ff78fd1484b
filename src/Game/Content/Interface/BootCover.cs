/*
 * Assembles the boot screen as one canvas, with a full-size backdrop created before the title so
 * that the name lies over it, and returns the view component on the canvas's root for the caller
 * to use.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View;

namespace Hopvale.Game.Content.Interface;

/// <summary>The cover over the boot scene: the sky's blue with the game's name, above every other canvas until the first level replaces it.</summary>
public static class BootCover
{
    public static readonly Color Sky = Color.FromBytes(122, 186, 240);

    public static KorBootView Build()
    {
        var cover = new SceneObject("BootCover");
        cover.AddComponent<Canvas>();
        var backdrop = SceneObject.Create("Backdrop", cover.Transform);
        backdrop.AddComponent<RectTransform>().FillParent();
        backdrop.AddComponent(new Image { Color = Sky });
        var title = SceneObject.Create("Title", cover.Transform);
        var layout = title.AddComponent<RectTransform>();
        layout.SizeDelta = new Vector2(900f, 220f);
        layout.AnchoredPosition = new Vector2(0f, 120f);
        title.AddComponent(new Text { Value = "Hopvale", FontSize = 170f, Bold = true, OutlineColor = Color.FromBytes(40, 60, 110), OutlineWidth = 10f });
        var view = cover.AddComponent<KorBootView>();
        // Comes after the backdrop, title and view are attached, so the cover is complete by this
        // call; false keeps the root's local placement values as they are.
        cover.Transform.SetParent(null, worldPositionStays: false);
        return view;
    }
}
