using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Records;
using Hopvale.Game.Springs;
using R3;

namespace Hopvale.Game.Grid;

/// <summary>
/// A grid cell: the spring standing in it is its only child. It keeps that spring's level in its own record,
/// -1 while empty, and respawns the saved spring when the level starts.
/// </summary>
public class Grid : Behaviour
{
    public const string TutorialCellTag = "Grid1";

    /// <summary>The layer of the tutorial's pre-placed spring.</summary>
    public const int PrePlacedSpringLayer = 8;

    /// <summary>Spring templates by level: entry L + 1 is level L; entry 0 is never used.</summary>
    public List<ObjectTemplate?> springList = [];

    public GridConfig GridConfig = null!;

    public PresentationConfig PresentationConfig = null!;

    /// <summary>The tutorial's pre-placed spring; only in the cell tagged "Grid1".</summary>
    public SceneObject? Spring1;

    /// <summary>A held spring that is back inside the cell rests again; a resting spring's level is recorded.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        var target = other.SceneObject;
        if (target.CompareTag(SpringTags.Mergeable))
            target.Tag = SpringTags.Spring;
        if (target.CompareTag(SpringTags.Spring) && target.GetComponent<Spring>() is { } spring)
            GridConfig.SpringLevel.Value = spring._index;
    }

    /// <summary>
    /// Once the tutorial is over the pre-placed spring goes. It also gives way while the tutorial runs when this cell
    /// saved a spring of its own, so that a restart never puts two springs in the cell and never loses the saved one.
    /// </summary>
    protected override void Awake()
    {
        if (Spring1 is null || !CompareTag(TutorialCellTag) || Transform.ChildCount != 1 || Transform.GetChild(0).SceneObject.Layer != PrePlacedSpringLayer)
            return;
        if (PresentationConfig.IsTutorial.Value && GridConfig.SpringLevel.Value < 0)
            return;
        // Out of the cell and out of physics at once, so neither the child count nor the record sees it again.
        Spring1.SetActive(false);
        Spring1.Transform.SetParent(null);
        SceneObject.Destroy(Spring1);
    }

    protected override void Start()
    {
        Streams.EveryUpdate().Subscribe(_ => EmptyGridHandler()).AddTo(this);
        SpawnSavedSpring();
    }

    public virtual void SpawnSavedSpring()
    {
        var level = GridConfig.SpringLevel.Value;
        if (level < 0 || level + 1 >= springList.Count || springList[level + 1] is not { } template)
            return;
        var spring = template.Instantiate(Transform);
        spring.Transform.LocalPosition = Vector3.Zero;
        spring.Transform.LocalScale = Vector3.One;
    }

    public virtual void EmptyGridHandler()
    {
        if (Transform.ChildCount == 0)
            GridConfig.SpringLevel.Value = -1;
    }
}
