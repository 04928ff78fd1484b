using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Game.Grid;

/// <summary>
/// Finds the first empty cell for a new spring. The grid cells are searched in hierarchy order below the finder's
/// object (depth first, children in sibling order), gathered once on first use; the car cells in their authored order.
/// </summary>
public class EmptyGridFinder : KorSceneSingletonBase<EmptyGridFinder>
{
    private List<Grid>? grids;

    /// <summary>The grid cells in search order.</summary>
    public List<Grid> Grids
    {
        get => grids ??= GetComponentsInChildren<Grid>();
        set => grids = value;
    }

    /// <summary>The car cells in search order.</summary>
    public List<CarGrid> CarGrid = [];

    /// <summary>The scene object of the first grid cell without a child, or null when every cell holds something.</summary>
    public virtual SceneObject? FindEmptyCell() => FirstEmpty(Grids);

    /// <summary>The scene object of the first car cell without a child, or null.</summary>
    public virtual SceneObject? FindEmptyCellCar() => FirstEmpty(CarGrid);

    /// <summary>Never initialises itself at creation: the first use of <c>Instance</c> does.</summary>
    protected override void Awake()
    {
    }

    /// <summary>Gathers the grid list no later than the first frame.</summary>
    protected override void Update() => FindEmptyCell();

    private static SceneObject? FirstEmpty<TCell>(List<TCell> cells) where TCell : Behaviour
    {
        foreach (var cell in cells)
        {
            if (cell.Transform.ChildCount == 0)
                return cell.SceneObject;
        }
        return null;
    }
}
