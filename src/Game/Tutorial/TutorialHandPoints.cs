using System.Numerics;

namespace Hopvale.Game.Tutorial;

/// <summary>Where the tutorial hand points, in canvas pixels from the canvas centre (y up).</summary>
public sealed record TutorialHandPoints(Vector2 BuyButton, Vector2 FirstCell, Vector2 SecondCell, Vector2 Car, Vector2 SwipeStart)
{
    /// <summary>The default layout: the buy button at the bottom, two grid cells above it, the car on the road.</summary>
    public static TutorialHandPoints Default { get; } = new(new Vector2(0f, -720f), new Vector2(-200f, -420f), new Vector2(200f, -420f), new Vector2(0f, 120f), new Vector2(142f, -453f));
}
