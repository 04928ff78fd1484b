using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Grid;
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
public class Spring : Behaviour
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

    protected override void OnPointerDown()
    {
        if (CompareTag(SpringTags.BounceSpring))
            return;
        isCountDown = true;
        Tag = Mergeable;
        SetCapsule(false);
    }

    protected override void Update()
    {
        if (Runtime.Input.PointerReleased)
        {
            SetCapsule(true);
            CarInfoConfig.CanDrag.Value = true;
            Transform.ScaleTo(Vector3.One, 0.3f).SetRecyclable();
        }
        if (isCountDown && !CompareTag(SpringTags.BounceSpring))
        {
            Transform.ScaleTo(CompareTag(Mergeable) ? new Vector3(1.15f) : Vector3.One, 0.3f).SetRecyclable();
            isDragging = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isDragging || CompareTag(SpringTags.BounceSpring) || CompareTag(SpringTag) || Camera is not { } camera || Rigidbody is not { } body)
            return;
        CarInfoConfig.CanDrag.Value = false;
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        var pointer = Runtime.Input.PointerPosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        body.MovePosition(new Vector3(Math.Clamp(world.X, DragMinimumX, DragMaximumX), DragHeight, world.Z));
    }

    protected override void OnPointerUp()
    {
        if (CompareTag(Mergeable))
        {
            Transform.ScaleTo(Vector3.One, 0.3f);
            Transform.LocalJumpTo(beforeClickPosition, 2.5f, 1, 1f).OnComplete(() => SetCapsule(true));
        }
        isCountDown = false;
        if (isMerge)
            return;
        SetCapsule(true);
        isDragging = false;
        if (Camera is { } camera && Runtime.Physics.Raycast(camera.ScreenPointToRay(Runtime.Input.PointerPosition), out var hit))
        {
            if (CompareTag(SpringTags.BounceSpring))
                return;
            if (hit.Collider.SceneObject.Name == SpringObjectName)
            {
                SetCapsule(true);
                Tag = Mergeable;
            }
        }
        SetCapsule(true);
    }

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

    /// <summary>Plays the bounce of a car spring: its clip, sped up, and a quick swell.</summary>
    public virtual void BounceSprings()
    {
        if (!CompareTag(SpringTags.BounceSpring))
            return;
        if (ClipPlayer is { } player)
        {
            player.PlayAnimation(SceneObject.Name);
            player.SetStateSpeed(5.5f);
        }
        Transform.ScaleTo(new Vector3(1.1f), 0.2f).SetRecyclable().OnComplete(static transform => transform.ScaleTo(Vector3.One, 0.15f).SetRecyclable(), Transform);
    }

    /// <summary>The next level was bought: the spring goes with its root.</summary>
    public virtual void ResetSprings()
    {
        SceneObject.Destroy(SceneObject);
        SceneObject.Destroy(parentGO.SceneObject);
    }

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

    /// <summary>The appearance smoke of a new grid spring; a spring that is on the car 0.1 s after it starts gets none.</summary>
    public virtual async Task SpawnParticle()
    {
        await Routine.Delay(this, 0.1f);
        if (CompareTag(SpringTags.BounceSpring) || SmokeParticle is null)
            return;
        await Routine.Delay(this, 0.2f);
        if (SmokeParticle.IsDestroyed)
            return;
        SmokeParticle.Transform.SetParent(Transform, worldPositionStays: false);
        SmokeParticle.Transform.LocalPosition = Vector3.Zero;
        SmokeParticle.Play();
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

    private void SetCapsule(bool enabled)
    {
        if (Collider is { } collider)
            collider.Enabled = enabled;
    }
}
