/*
 * Composes the icon once from flat shapes in a square running from -1 to 1 on both axes, with y
 * upwards. Parts lists them from back to front, so a later shape covers an earlier one: tile,
 * grass, coin, car, wheels, base plate, then the coil and its cap. Reordering the list changes
 * what hides what.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Content.Interface;

/// <summary>The game's picture for the desktop: a yellow spring standing on the red car under a sky-blue tile, a coin above.</summary>
public static class AppIcon
{
    private static readonly Color Sky = Color.FromBytes(92, 170, 240);
    private static readonly Color Grass = Color.FromBytes(150, 214, 120);
    private static readonly Color CarRed = Color.FromBytes(228, 60, 50);
    private static readonly Color Tyre = Color.FromBytes(40, 42, 52);
    private static readonly Color Coil = Color.FromBytes(255, 208, 48);
    private static readonly Color Cap = Color.FromBytes(250, 250, 245);
    private static readonly Color Gold = Color.FromBytes(247, 190, 40);
    private static readonly Color LightGold = Color.FromBytes(255, 222, 95);

    private const int CoilStrokes = 5;
    private const float CoilBottom = -0.34f;
    private const float CoilTop = 0.34f;
    private const float CoilHalfWidth = 0.3f;
    private const float CoilThickness = 0.14f;

    /// <summary>
    /// Must stay below the colour fields: static initializers run in textual order, and Parts reads
    /// those colours while this one runs.
    /// </summary>
    public static Sprite Sprite { get; } = Sprite.Drawing("AppIcon", Parts());

    private static SpritePart[] Parts()
    {
        var parts = new List<SpritePart>
        {
            SpritePart.Box(Vector2.Zero, new Vector2(2f), Sky, roundness: 0.45f),
            SpritePart.Box(new Vector2(0f, -0.72f), new Vector2(1.8f, 0.5f), Grass, roundness: 0.9f),
            SpritePart.Circle(new Vector2(0.62f, 0.64f), 0.22f, Gold),
            SpritePart.Circle(new Vector2(0.62f, 0.64f), 0.15f, LightGold),
            SpritePart.Box(new Vector2(0f, -0.56f), new Vector2(1.5f, 0.36f), CarRed, roundness: 0.5f),
            SpritePart.Circle(new Vector2(-0.46f, -0.78f), 0.17f, Tyre),
            SpritePart.Circle(new Vector2(0.46f, -0.78f), 0.17f, Tyre),
            SpritePart.Box(new Vector2(0f, -0.4f), new Vector2(0.86f, 0.12f), Tyre, roundness: 0.5f),
        };
        // A zigzag with a round dot at every bend, so the thick strokes meet without notches.
        for (var i = 0; i <= CoilStrokes; i++)
        {
            // Bends alternate sides, starting on the left, and climb 0.136 each: (-0.3, -0.34),
            // (0.3, -0.204), up to (0.3, 0.34). The previous bend is therefore at -bend.X, one
            // step lower.
            var bend = new Vector2(i % 2 == 0 ? -CoilHalfWidth : CoilHalfWidth, CoilBottom + (CoilTop - CoilBottom) * i / CoilStrokes);
            if (i > 0)
                parts.Add(SpritePart.Line(new Vector2(-bend.X, CoilBottom + (CoilTop - CoilBottom) * (i - 1) / CoilStrokes), bend, CoilThickness, Coil));
            parts.Add(SpritePart.Circle(bend, CoilThickness / 2f, Coil));
        }
        // The cap's underside is at 0.34, level with CoilTop; added last, it hides the upper half
        // of the final dot.
        parts.Add(SpritePart.Box(new Vector2(0f, 0.42f), new Vector2(0.8f, 0.16f), Cap, roundness: 0.5f));
        return [.. parts];
    }
}
