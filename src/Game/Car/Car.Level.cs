using System.Globalization;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Feedback;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;

namespace Hopvale.Game.Car;

/// <summary>
/// The car's level: one above the weaker car spring, set again whenever a spring, the hold or the level changed; held
/// down by a bomb hit until the next merge onto the car.
/// </summary>
public partial class Car
{
    /// <summary>Tells every car that a spring started or went away, so that it sets its level again in the next update.</summary>
    public static void CarSpringsChanged()
    {
        foreach (var car in Runtime.Registry<Car>())
            car.carSpringsChanged = true;
    }

    /// <summary>
    /// The weaker car spring's level (the second spring only when its index is smaller); unless a bomb hit holds the
    /// level, sets <c>CarLevel</c> one above it. Null, touching nothing, while a car cell has no spring.
    /// </summary>
    public virtual int? DetectLowestSpring()
    {
        if (FindCarSprings() is not var (first, second))
            return null;
        var weaker = second.Index < first.Index ? second : first;
        if (isBomb)
            return weaker.SpringLevel;
        CarInfoConfig.CarLevel.Value = weaker.SpringLevel + 1;
        SetLabel("Level: ", CarInfoConfig.CarLevel.Value);
        return weaker.SpringLevel;
    }

    /// <summary>The springs in the first two car cells the scene search returns, or null while either cell is empty.</summary>
    protected virtual (CarSpring First, CarSpring Second)? FindCarSprings() =>
        CarGrid.SpringsOnCar() is var (first, second)
            ? (new CarSpring(first._index, first.SpringConfig.SpringLevel.Value), new CarSpring(second._index, second.SpringConfig.SpringLevel.Value))
            : null;

    /// <summary>Shakes the car and sets its level from the weaker car spring.</summary>
    public virtual Task HandleCarLevel()
    {
        if (KorVibrationConfig.IsEnabled.Value)
            Haptics.PlayHeavyImpact();
        if (DetectLowestSpring() is not null)
        {
            Transform.ShakeScale(0.5f, 0.3f, 10, 90f, true).SetEase(Ease.InOutSine);
            if (DetectLowestSpring() is { } springLevel)
            {
                CarInfoConfig.CarLevel.Value = springLevel + 1;
                SetLabel("Level: ", CarInfoConfig.CarLevel.Value);
            }
        }
        return Task.CompletedTask;
    }

    /// <summary>Ends a bomb hit's hold on the level.</summary>
    public virtual void CanIncreaseLevel()
    {
        isBomb = false;
        carSpringsChanged = true;
    }

    private void SetLabel(string prefix, int level)
    {
        if (CarLevelText is not null)
            CarLevelText.Value = prefix + level.ToString(CultureInfo.InvariantCulture);
    }
}
