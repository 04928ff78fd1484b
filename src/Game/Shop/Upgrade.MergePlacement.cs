using System.Numerics;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;

namespace Hopvale.Game.Shop;

public partial class Upgrade
{
    /// <summary>Places the spring of a grid merge in the first empty grid cell; without one the result is lost.</summary>
    public virtual void MergeObjectGenarator(SpringleEvent.SpringOnMerge ev)
    {
        Haptic();
        index = ev.index;
        Routine.Run(this, () =>
        {
            if (EmptyGrindFinder?.FindEmptyCell() is not { } cell || TemplateOf(index) is not { } template)
                return Task.CompletedTask;
            CountGridMergeForTutorial();
            var spring = template.Instantiate(cell.Transform);
            spring.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            spring.Transform.LocalMoveTo(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
            spring.Transform.ScaleTo(Vector3.One, 0.3f);
            return Task.CompletedTask;
        });
    }

    /// <summary>Places the spring of a merge onto the car in the first empty car cell, 0.2 s later.</summary>
    public virtual void MergeObjectGenaratorCar(SpringleEvent.SpringOnMergeCar ev)
    {
        Haptic();
        index = ev.index;
        Routine.Run(this, async () =>
        {
            await Routine.Delay(this, 0.2f);
            if (EmptyGrindFinder?.FindEmptyCellCar() is not { } cell || TemplateOf(index) is not { } template)
                return;
            KorMessageBus.Publish(new CarEvent.CarLevelEvent());
            CountCarMergeForTutorial();
            var spring = template.Instantiate(cell.Transform);
            spring.Transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine);
        });
    }

    /// <summary>After a level-up: two level-0 springs on the car, 0.2 s and 0.3 s after the purchase.</summary>
    public virtual async Task BeginAfterReset()
    {
        await Routine.Delay(this, 0.2f);
        if (PlaceOnCar(0) is not { } first)
            return;
        await Routine.Delay(this, 0.1f);
        first.Transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine);
        if (PlaceOnCar(0) is not { } second)
            return;
        await Routine.Delay(this, 0.1f);
        second.Transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine);
    }

    /// <summary>A spring of <paramref name="level"/> in the first empty car cell at the template's own placement, or null.</summary>
    private SceneObject? PlaceOnCar(int level) =>
        EmptyGrindFinder?.FindEmptyCellCar() is { } cell && TemplateOf(level) is { } template ? template.Instantiate(cell.Transform) : null;

    /// <summary>The template of a merge result; a level the list does not hold places nothing.</summary>
    private ObjectTemplate? TemplateOf(int level) => level >= 0 && level < SpringList.Count ? SpringList[level].ModelTemplate.Value : null;
}
