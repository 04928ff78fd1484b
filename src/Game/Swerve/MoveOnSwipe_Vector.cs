using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Game.Records;

namespace Hopvale.Game.Swerve;

/// <summary>Shifts its object (the car) by a swipe's vector while no spring is dragged.</summary>
public class MoveOnSwipe_Vector : Behaviour
{
    private readonly RequiredAsset<CarInfoConfig> carInfoConfig = new(CarInfoConfig.AssetPath);

    public CarInfoConfig CarInfoConfig
    {
        get => carInfoConfig.Value;
        set => carInfoConfig.Value = value;
    }

    public virtual void Move(Vector3 movement)
    {
        if (CarInfoConfig.CanDrag.Value)
            Transform.MoveTo(Transform.Position + movement, 0.1f).SetEase(Ease.OutBounce);
    }
}
