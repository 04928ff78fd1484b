using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Environment;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;
using GridCell = Hopvale.Game.Grid.Grid;

namespace Hopvale.Game.Content.Board;

/// <summary>
/// The board: a 3 × 3 grid of cells on the near side of the road, below the empty-cell finder. The search order is
/// row by row from the camera outwards, each row from screen left to right; the first cell ("Grid1") holds the
/// tutorial's spring.
/// </summary>
public static class BoardContent
{
    public const int CellCount = 9;

    public const float TileSize = 1.2f;

    /// <summary>The rows, nearest the camera first.</summary>
    public static readonly float[] RowX = [-1.1f, 0.25f, 1.6f];

    /// <summary>The columns, screen left (world −z) first.</summary>
    public static readonly float[] ColumnZ = [-1.45f, 0f, 1.45f];

    /// <summary>Height of a cell's origin, where its spring stands.</summary>
    public const float CellHeight = 0.06f;

    private static readonly Material TileFace = new("GridTile", Color.FromBytes(214, 242, 196));
    private static readonly Material TileBorder = new("GridTileBorder", Color.FromBytes(250, 252, 244));

    // Every tile shares one mesh of each shape: built once, not once per cell, and uploaded once by the window.
    private static readonly Mesh TileBorderMesh = Meshes.RoundedBox(new Vector3(TileSize, 0.05f, TileSize), 0.18f);
    private static readonly Mesh TileFaceMesh = Meshes.RoundedBox(new Vector3(TileSize - 0.12f, 0.04f, TileSize - 0.12f), 0.15f);

    public static string CellConfigPath(int number) => $"Data/Configuration/Grid/GridCell{number}";

    public static void Register(AssetStore assets)
    {
        for (var number = 1; number <= CellCount; number++)
        {
            assets.Register(CellConfigPath(number), static () =>
            {
                var config = new GridConfig { HighestSpringLevel = SpringContent.LevelCount - 1 };
                config.SpringLevel.Value = -1;
                return config;
            });
        }
    }

    /// <summary>Builds the grid below a new empty-cell finder that searches it and <paramref name="carCells"/>.</summary>
    public static EmptyGridFinder Build(IReadOnlyList<CarGrid> carCells)
    {
        var board = SceneObject.Create("Board");
        var finder = board.AddComponent<EmptyGridFinder>();
        finder.CarGrid = [.. carCells];
        var springs = SpringContent.Templates();
        var number = 1;
        foreach (var x in RowX)
        {
            foreach (var z in ColumnZ)
                Cell(board.Transform, number++, new Vector3(x, 0f, z), springs);
        }
        return finder;
    }

    private static void Cell(Transform board, int number, Vector3 position, List<ObjectTemplate> springs)
    {
        var tile = SceneObject.Create($"Tile{number}", board);
        tile.Transform.LocalPosition = position;
        var border = SceneObject.Create("Border", tile.Transform);
        border.Transform.LocalPosition = new Vector3(0f, 0.025f, 0f);
        EnvironmentContent.Paint(border, TileBorderMesh, TileBorder);

        // The cell's own object is the tile face: a spring in the cell must be its only child.
        var cell = SceneObject.Create($"GridCell{number}", tile.Transform);
        cell.Transform.LocalPosition = new Vector3(0f, CellHeight, 0f);
        EnvironmentContent.Paint(cell, TileFaceMesh, TileFace);
        var volume = cell.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(TileSize - 0.12f, 0.5f, TileSize - 0.12f);
        volume.Center = new Vector3(0f, 0.2f, 0f);

        var grid = cell.AddComponent<GridCell>();
        grid.springList = [null, .. springs];
        grid.GridConfig = Runtime.Current.Assets.Load<GridConfig>(CellConfigPath(number))!;
        grid.PresentationConfig = Runtime.Current.Assets.LoadRequired<PresentationConfig>(PresentationConfig.AssetPath);
        cell.AddComponent<GridInteraction>();

        if (number == 1)
        {
            cell.Tag = GridCell.TutorialCellTag;
            var tutorialSpring = springs[0].Instantiate(cell.Transform);
            tutorialSpring.Layer = GridCell.PrePlacedSpringLayer;
            tutorialSpring.Transform.LocalScale = Vector3.One;
            grid.Spring1 = tutorialSpring;
        }
    }
}
