using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Records;
using Hopvale.Game.Springs;
using R3;

namespace Hopvale.Game.Grid;

/// <summary>One of the car's two cells. It always starts with a spring and records the level of the car spring in it.</summary>
[Registered]
public class CarGrid : Behaviour
{
    /// <summary>Spring templates by level: entry L is level L; entry 0 also serves an empty saved cell.</summary>
    public List<ObjectTemplate> springList = [];

    public GridConfig GridConfig = null!;

    protected override void OnTriggerStay(Collider other)
    {
        var target = other.SceneObject;
        if (target.CompareTag(SpringTags.BounceSpring) && target.GetComponent<Spring>() is { } spring)
            GridConfig.SpringLevel.Value = spring._index;
    }

    protected override void Start() => RegisterEventHandlers();

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        Streams.EveryUpdate().Subscribe(_ => EmptyGridHandler()).AddTo(this);
        SpawnSavedSpring();
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    public virtual void SpawnSavedSpring()
    {
        var level = GridConfig.SpringLevel.Value;
        var index = level < 0 || CompareTag(SpringTags.BounceSpring) ? 0 : level;
        if (index >= springList.Count)
            return;
        var spring = springList[index].Instantiate(Transform);
        spring.Transform.LocalPosition = Vector3.Zero;
        spring.Transform.LocalScale = Vector3.One;
    }

    public virtual void EmptyGridHandler()
    {
        if (Transform.ChildCount == 0)
            GridConfig.SpringLevel.Value = -1;
    }

    /// <summary>
    /// The first spring at or below each of the first two enabled car cells (a disabled spring component still
    /// counts), or null while fewer than two car cells are enabled or either holds no spring.
    /// </summary>
    public static (Spring First, Spring Second)? SpringsOnCar()
    {
        CarGrid? firstCell = null;
        CarGrid? secondCell = null;
        foreach (var cell in Runtime.Registry<CarGrid>())
        {
            if (firstCell is null)
            {
                firstCell = cell;
                continue;
            }
            secondCell = cell;
            break;
        }
        if (secondCell is null)
            return null;
        var first = firstCell!.GetComponentInChildren<Spring>();
        var second = secondCell.GetComponentInChildren<Spring>();
        return first is null || second is null ? null : (first, second);
    }
}
