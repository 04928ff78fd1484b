using System.Numerics;
using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.UI;

/// <summary>
/// One primitive of a drawn <see cref="Sprite"/>. Positions and sizes are in units of half the shorter side of the
/// image, measured from its centre with y up, so a circle of radius 1 at the origin fills the image's width or height.
/// The colour is multiplied by the image's colour.
/// </summary>
/// <param name="Point">A box's or circle's centre; a line's start.</param>
/// <param name="Extent">A box's size; a circle's radius (both components); a line's end.</param>
/// <param name="Roundness">A box's corners: 0 square to 1 fully round ends (corner radius half the shorter side).</param>
/// <param name="Rotation">A square-cornered box's turn about its centre, degrees counter-clockwise.</param>
/// <param name="Thickness">A line's width.</param>
public readonly record struct SpritePart(SpritePartKind Kind, Vector2 Point, Vector2 Extent, Color Color, float Roundness = 0f, float Rotation = 0f, float Thickness = 0f)
{
    public static SpritePart Box(Vector2 centre, Vector2 size, Color color, float roundness = 0f, float rotation = 0f) =>
        new(SpritePartKind.Box, centre, size, color, Roundness: roundness, Rotation: rotation);

    public static SpritePart Circle(Vector2 centre, float radius, Color color) =>
        new(SpritePartKind.Circle, centre, new Vector2(radius), color);

    public static SpritePart Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new(SpritePartKind.Line, from, to, color, Thickness: thickness);
}
