using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Content.Interface;

/// <summary>The interface's small pictures, drawn from primitives (see <see cref="SpritePart"/> for the units).</summary>
public static class Icons
{
    private static readonly Color Gold = Color.FromBytes(247, 190, 40);
    private static readonly Color LightGold = Color.FromBytes(255, 222, 95);
    private static readonly Color Steel = Color.FromBytes(120, 130, 145);

    /// <summary>A gold coin with a lighter face and an upright bar.</summary>
    public static Sprite Coin { get; } = Sprite.Drawing(
        "Coin",
        SpritePart.Circle(Vector2.Zero, 1f, Gold),
        SpritePart.Circle(Vector2.Zero, 0.78f, LightGold),
        SpritePart.Box(Vector2.Zero, new Vector2(0.28f, 1f), Gold, roundness: 0.6f));

    /// <summary>A coil seen from the side: a zigzag of four turns in the image's colour.</summary>
    public static Sprite Spring { get; } = Sprite.Drawing("Spring", Zigzag(turns: 4, halfWidth: 0.6f, halfHeight: 0.86f, thickness: 0.16f));

    /// <summary>A steel cog: four bars through the middle make eight teeth around the wheel, with a light hub.</summary>
    public static Sprite Gear { get; } = Sprite.Drawing(
        "Gear",
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel),
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel, rotation: 45f),
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel, rotation: 90f),
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel, rotation: 135f),
        SpritePart.Circle(Vector2.Zero, 0.74f, Steel),
        SpritePart.Circle(Vector2.Zero, 0.3f, Color.White.WithAlpha(0.9f)));

    private static SpritePart[] Zigzag(int turns, float halfWidth, float halfHeight, float thickness)
    {
        var strokes = turns * 2;
        var parts = new SpritePart[strokes];
        for (var i = 0; i < strokes; i++)
        {
            var top = halfHeight - 2f * halfHeight * i / strokes;
            var bottom = halfHeight - 2f * halfHeight * (i + 1) / strokes;
            var side = i % 2 == 0 ? -halfWidth : halfWidth;
            parts[i] = SpritePart.Line(new Vector2(side, top), new Vector2(-side, bottom), thickness, Color.White);
        }
        return parts;
    }
}
