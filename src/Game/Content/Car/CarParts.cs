using Hopvale.Engine.Scenes;
using Hopvale.Game.Grid;

namespace Hopvale.Game.Content.Car;

/// <summary>The car's objects, for the scene to wire: its body pieces, its two cells in search order and its volumes.</summary>
public sealed record CarParts(
    SceneObject Root,
    SceneObject UpperPiece,
    SceneObject BelowPiece,
    SceneObject GroundPiece,
    IReadOnlyList<CarGrid> Cells,
    SceneObject SpringSockets,
    SceneObject MergeZone);
