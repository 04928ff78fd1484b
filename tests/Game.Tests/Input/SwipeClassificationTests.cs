/*
 * Checks with random movements that a classifier turns a drag vector into the right direction
 * name, for the eight-sided and the left-right preset. The expected name is worked out from the
 * generated inputs, never from the classifier, and a movement's length must not influence it.
 */
using System.Numerics;
using CsCheck;
using Hopvale.Game.Input;

namespace Hopvale.Game.Tests.Input;

public sealed class SwipeClassificationTests
{
    /// <summary>
    /// The order matters: the entries run counterclockwise from the right, so that index times 45
    /// degrees is the middle of the sector.
    /// </summary>
    private static readonly string[] Sectors =
    [
        DirectionId.ID_RIGHT, DirectionId.ID_UP_RIGHT, DirectionId.ID_UP, DirectionId.ID_UP_LEFT,
        DirectionId.ID_LEFT, DirectionId.ID_DOWN_LEFT, DirectionId.ID_DOWN, DirectionId.ID_DOWN_RIGHT,
    ];

    [Fact]
    public void Eight_sides_name_the_45_degree_sector_a_movement_points_into()
    {
        var classifier = new VectorToDirection(DirectionPresets.EightSidesPreset);
        // Any angle away from a sector border, at any length a drag can have.
        var movements = Gen.Select(Gen.Int[0, 7], Gen.Float[-22f, 22f], Gen.Float[0.01f, 5000f]);

        movements.Sample((sector, offset, length) =>
        {
            var radians = (sector * 45f + offset) * MathF.PI / 180f;
            var movement = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * length;
            Assert.Equal(Sectors[sector], classifier.GetSwipeId(movement));
        });
    }

    [Fact]
    public void Left_right_follows_the_sign_of_the_horizontal_part_whatever_the_vertical()
    {
        var classifier = new VectorToDirection(DirectionPresets.LeftRightPreset);

        // The horizontal part is at least 0.001, so its sign is always defined; a movement of
        // (-0.001, 1000) must still count as left.
        Gen.Select(Gen.Float[0.001f, 1000f], Gen.Float[-1000f, 1000f], Gen.Bool).Sample((across, up, toLeft) =>
        {
            var movement = new Vector3(toLeft ? -across : across, up, 0f);
            Assert.Equal(toLeft ? DirectionId.ID_LEFT : DirectionId.ID_RIGHT, classifier.GetSwipeId(movement));
        });
    }
}
