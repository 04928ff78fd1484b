using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

/// <summary>A runtime with a 540 × 960 screen (half the reference layout) and helpers to build and poke interfaces.</summary>
public abstract class UiTest : EngineTest
{
    protected static SceneObject NewCanvas(string name, int sortingOrder = 0)
    {
        var canvas = Create(name);
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return canvas;
    }

    protected static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var layout = Create(name, parent).AddComponent<RectTransform>();
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return layout;
    }

    protected static RectTransform Stretched(string name, Transform parent)
    {
        var layout = Create(name, parent).AddComponent<RectTransform>();
        layout.FillParent();
        return layout;
    }

    /// <summary>The screen pixel over a canvas point, for the 540 × 960 screen.</summary>
    protected static Vector2 Screen(Vector2 canvasPoint) => (canvasPoint + new Vector2(540f, 960f)) / 2f;

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there (canvas points).</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 1)
    {
        Input.PressPointer(Screen(from));
        Host.Frame();
        for (var step = 1; step <= steps; step++)
        {
            Input.MovePointer(Screen(Vector2.Lerp(from, to, step / (float)steps)));
            Host.Frame();
        }
        Input.ReleasePointer();
        Host.Frame();
    }

    protected void Tap(Vector2 canvasPoint) => Drag(canvasPoint, canvasPoint, steps: 0);
}
