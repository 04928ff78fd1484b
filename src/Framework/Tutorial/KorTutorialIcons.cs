using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Tutorial;

/// <summary>Pictures a tutorial shows, drawn from primitives (see <see cref="SpritePart"/> for the units).</summary>
public static class KorTutorialIcons
{
    private static readonly Color Shadow = Color.Black.WithAlpha(0.25f);

    /// <summary>A white hand pointing up with its index finger, over a soft shadow.</summary>
    public static Sprite Hand { get; } = Sprite.Drawing("Hand", [.. HandParts(new Vector2(0.1f, -0.1f), Shadow), .. HandParts(Vector2.Zero, Color.White)]);

    private static SpritePart[] HandParts(Vector2 offset, Color color) =>
    [
        SpritePart.Box(offset + new Vector2(0f, -0.375f), new Vector2(1f, 1.05f), color, roundness: 0.45f),
        SpritePart.Box(offset + new Vector2(-0.58f, -0.35f), new Vector2(0.4f, 0.6f), color, roundness: 1f),
        SpritePart.Box(offset + new Vector2(-0.25f, 0.45f), new Vector2(0.34f, 1.1f), color, roundness: 1f),
    ];
}
