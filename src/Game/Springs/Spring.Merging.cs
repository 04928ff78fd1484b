using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;

namespace Hopvale.Game.Springs;

public partial class Spring
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (hasMerged)
            return;
        var target = other.SceneObject;
        if (target.CompareTag(SpringTags.BounceSpring) && CompareTag(SpringTags.BounceSpring))
            return;
        if (CompareTag(SpringTag) && target.CompareTag(SpringTags.CarGrid))
            Tag = SpringTags.BounceSpring;

        var level = SpringConfig.SpringLevel.Value;
        if (target.CompareTag(SpringTags.HighMerge) && CompareTag(Mergeable) && DetectLowestSpring() is { } lower)
        {
            if (level > lower._index)
            {
                BeginCarMerge(lower);
                GetComponent<Collider>()!.Enabled = false;
                Routine.Run(this, DeleteLowerSpring);
                return;
            }
            if (level == lower._index && CanMergeInto(level + 1))
            {
                BeginCarMerge(lower);
                Routine.Run(this, () => DeleteLowerSpringEqual(lower.SceneObject));
                return;
            }
        }

        if (target.CompareTag(SpringTags.Spring) && target.GetComponent<Spring>() is { } resting && resting._index == level
            && CompareTag(Mergeable) && CanMergeInto(level + 1))
        {
            hasMerged = true;
            resting.SetCapsule(false);
            SetCapsule(false);
            Transform.MoveTo(resting.Transform.Position, 0.3f);
            Transform.ScaleTo(Vector3.Zero, 0.3f);
            resting.Transform.ScaleTo(Vector3.Zero, 0.3f);
            resting.Enabled = false;
            Routine.Run(() => DelayDestroy(target));
        }
    }

    /// <summary>The lower of the two car springs (the first car cell's on equal levels), or null unless both cells hold one.</summary>
    public virtual Spring? DetectLowestSpring() =>
        CarGrid.SpringsOnCar() is var (first, second) ? (second._index < first._index ? second : first) : null;

    /// <summary>
    /// Grid merge: both springs go at once; the merge is announced half a second later. The announcement outlives
    /// the springs it is about, so its wait belongs to no behaviour.
    /// </summary>
    public virtual async Task DelayDestroy(SceneObject other)
    {
        var position = other.Transform.Position;
        if (other.GetComponent<Spring>() is { } merged)
            merged.RemoveRoot();
        RemoveRoot();
        await Routine.Delay(0.5f);
        KorMessageBus.Publish(new SpringleEvent.SpringOnMerge { index = SpringConfig.SpringLevel.Value + 1, position = position });
    }

    /// <summary>The held spring, higher than the lower car spring, takes its place.</summary>
    public virtual async Task DeleteLowerSpring()
    {
        var parent = DetectLowestSpring()?.Transform.Parent;
        await Routine.Delay(this, 0.51f);
        DetectLowestSpring()?.RemoveRoot();
        RemoveRoot();
        KorMessageBus.Publish(new SpringleEvent.SpringOnMergeCar { index = SpringConfig.SpringLevel.Value, position = parent?.LocalPosition ?? Vector3.Zero });
    }

    /// <summary>The held spring and the equal lower car spring become one of the next level on the car.</summary>
    public virtual async Task DeleteLowerSpringEqual(SceneObject other)
    {
        var parent = other.Transform.Parent;
        var merged = other.GetComponent<Spring>();
        await Routine.Delay(this, 0.51f);
        merged?.RemoveRoot();
        RemoveRoot();
        KorMessageBus.Publish(new SpringleEvent.SpringOnMergeCar { index = SpringConfig.SpringLevel.Value + 1, position = parent?.LocalPosition ?? Vector3.Zero });
    }

    private void BeginCarMerge(Spring lower)
    {
        hasMerged = true;
        isMerge = true;
        SetCapsule(false);
        lower.SetCapsule(false);
        Transform.MoveTo(lower.Transform.Position, 0.3f);
        Transform.ScaleTo(Vector3.Zero, 0.3f);
        lower.Transform.ScaleTo(Vector3.Zero, 0.3f);
        lower.Enabled = false;
    }

    /// <summary>A merge may only ask for a level the shop can place, so the top level never merges away.</summary>
    private bool CanMergeInto(int level) => Shop is not { } upgrade || level < upgrade.SpringList.Count;

    /// <summary>Destroys every child of the root, then the root; both at the end of the frame.</summary>
    private void RemoveRoot()
    {
        foreach (var child in parentGO.Children.ToArray())
            SceneObject.Destroy(child.SceneObject);
        SceneObject.Destroy(parentGO.SceneObject);
    }
}
