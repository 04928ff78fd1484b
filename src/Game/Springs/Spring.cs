using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;
using Hopvale.Game.Shop;
using R3;

namespace Hopvale.Game.Springs;

/// <summary>
/// A spring in a grid cell or on the car. Its tag is its state: "Spring" while it rests in a grid cell,
/// "Mergeable" while the player holds it, "BounceSpring" once it stands on the car. The player drags a grid spring
/// on the plane y = <see cref="DragHeight"/>; touching an equal grid spring merges both, touching the car's merge
/// zone raises or merges the lower car spring; a spring dropped without effect jumps home.
/// </summary>
[Registered]
public partial class Spring : Behaviour
{
    public const float DragHeight = 0.65f;

    public const float DragMinimumX = -4.5f;

    public const float DragMaximumX = 7.5f;

    /// <summary>A release over an object of this name re-marks the held spring as held.</summary>
    public const string SpringObjectName = "Spring";

    /// <summary>The spring level whose appearance offers the next level.</summary>
    public const int NextLevelSpringLevel = 7;

    public SpringConfig SpringConfig = null!;

    /// <summary>The root of the spring's template; removing the spring removes it with all its children.</summary>
    public Transform parentGO = null!;

    public ParticleSystem? SmokeParticle;

    public string SpringTag = SpringTags.Spring;

    public string Mergeable = SpringTags.Mergeable;

    /// <summary>The spring's level, copied from its record when it registers; cells and the car read it.</summary>
    public int _index;

    /// <summary>Pressed by the pointer and not yet released.</summary>
    public bool isCountDown;

    /// <summary>In the drag, from the frame after the press until the release.</summary>
    public bool isDragging;

    /// <summary>A merge onto the car with this spring as the mover has begun.</summary>
    public bool isMerge;

    /// <summary>Home, in the parent's space, for the jump back after a drop.</summary>
    public Vector3 beforeClickPosition;

    // Set by the first merge rule that fires: the held spring's contact volume can touch several colliders in one
    // physics step (the other spring's two colliders, a second equal spring), and each merge consumes the springs
    // it started with, so a second one would make springs out of nothing.
    private bool hasMerged;

    private Camera? mainCamera;
    private RigidBody? rigidBody;
    private CapsuleCollider? capsule;
    private BasicClipPlayer? clipPlayer;
    private Upgrade? shop;
    private readonly RequiredAsset<CarInfoConfig> carInfoConfig = new(CarInfoConfig.AssetPath);

    /// <summary>The car record; loaded on first use when not authored.</summary>
    public CarInfoConfig CarInfoConfig
    {
        get => carInfoConfig.Value;
        set => carInfoConfig.Value = value;
    }

    public Camera? Camera => mainCamera is { IsDestroyed: false } ? mainCamera : mainCamera = Camera.Main;

    public RigidBody? Rigidbody => rigidBody ??= GetComponent<RigidBody>();

    /// <summary>The spring's own capsule collider; off while it is held.</summary>
    public CapsuleCollider? Collider => capsule ??= GetComponent<CapsuleCollider>();

    public BasicClipPlayer? ClipPlayer => clipPlayer ??= GetComponent<BasicClipPlayer>();

    private Upgrade? Shop => shop is { IsDestroyed: false } ? shop : shop = Runtime.Scenes.FindFirstObjectByType<Upgrade>();

    protected override void Start()
    {
        Routine.Run(this, SpawnParticle);
        RegisterEventHandlers();
        Car.Car.CarSpringsChanged();
        if (_index == NextLevelSpringLevel)
            KorMessageBus.Publish(new EconomyEvent.NextLevelAppear());
    }

    protected override void OnDestroy()
    {
        UnRegisterEventHandlers();
        Car.Car.CarSpringsChanged();
    }

    public virtual void RegisterEventHandlers()
    {
        _index = SpringConfig.SpringLevel.Value;
        beforeClickPosition = Vector3.Zero;
        KorMessageBus.OnEvent<SpringleEvent.SpringleBounce>().Subscribe(_ => BounceSprings()).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => ResetSprings()).AddTo(this);
    }

    public virtual void UnRegisterEventHandlers()
    {
    }
}
