using Hopvale.Engine.Assets;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Records;
using R3;

namespace Hopvale.Game.Swerve;

/// <summary>
/// Moves its object (the car) along z by the horizontal part of each swerve, within ±<see cref="Travel"/>, while no
/// spring is dragged; bounces the car on every move, and ends the tutorial once its car-merge step is done.
/// </summary>
public class Swerve : Behaviour
{
    public const float Travel = 3.39f;

    private readonly RequiredAsset<CarInfoConfig> carInfoConfig = new(CarInfoConfig.AssetPath);
    private bool canDrag = true;

    public float randomNumber;

    /// <summary>The swerve's gain: world units per unit of swerve movement per second; the content sets it.</summary>
    public float Speed;

    public Transform? Car;

    public Transform? UpperPiece;

    public Transform? springle;

    public Transform? springle1;

    public PresentationConfig? PresentationConfig;

    public enum MyCases
    {
        Case1 = 1,
        Case2 = 2,
    }

    public CarInfoConfig CarInfoConfig
    {
        get => carInfoConfig.Value;
        set => carInfoConfig.Value = value;
    }

    protected override void Start()
    {
        Car = Runtime.Scenes.FindFirstObjectByType<Car.Car>()?.Transform;
        if (Car is not null)
            Streams.EveryValueChanged(Car, car => car.Position).Subscribe(_ => springleBounce()).AddTo(this);
        KorMessageBus.OnEvent<TouchEvents.SwerveStates.OnSwerve>().Subscribe(Debugg).AddTo(this);
        Streams.EveryUpdate().Subscribe(_ => randomNumber = Runtime.Random.Range(1, 3)).AddTo(this);
        KorMessageBus.OnEvent<GameBehaviourEvents.OnGame>().Subscribe(_ => canDrag = true).AddTo(this);
        KorMessageBus.OnEvent<GameBehaviourEvents.DontSwipe>().Subscribe(_ => canDrag = false).AddTo(this);
    }

    /// <summary>Moves along z by the swerve's horizontal part while dragging is allowed, clamped to the track.</summary>
    public virtual void Debugg(TouchEvents.SwerveStates.OnSwerve ev)
    {
        if (!CarInfoConfig.CanDrag.Value || !canDrag)
            return;
        var position = Transform.Position;
        var z = Math.Clamp(position.Z + ev.vector2.X * Runtime.Time.DeltaTime * Speed, -Travel, Travel);
        Transform.MoveTo(position with { Z = z }, 0.1f).SetEase(Ease.Linear).SetRecyclable();
    }

    public virtual void springleBounce()
    {
        if (PresentationConfig is { SwipeTutorial.Value: false, MergeCarTutorial.Value: true } economy)
        {
            economy.SwipeTutorial.Value = true;
            KorMessageBus.Publish(new EconomyEvent.StopTutorial());
            economy.SwipeTutorial.Value = false;
        }
        SpringleBounceEffect.Play(springle, springle1, UpperPiece, (int)MathF.Round(randomNumber));
    }
}
