using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.UI;

/// <summary>A coloured interface picture: its sprite's shape filling its rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public override Color Color { get; set; } = Color.White;

    /// <summary>The picture; a plain rectangle when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The drawn part of the picture from the left edge, 0 (nothing) to 1 (all).</summary>
    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Images catch the pointer unless told otherwise.</summary>
    public override bool RaycastTarget { get; set; } = true;
}
