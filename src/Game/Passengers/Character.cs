using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Car;
using Hopvale.Game.Events;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;

namespace Hopvale.Game.Passengers;

/// <summary>
/// A passenger: a ragdoll that drops from a drop point and is pulled down hard; when the car saves it, it hops to an
/// exit and walks off; when the car cannot carry it, it is thrown up to <see cref="ThrowHeight"/> and falls again.
/// </summary>
[Registered]
public class Character : Behaviour, ICharacter
{
    public const float ThrowHeight = 7.5f;

    /// <summary>Where a saved passenger hops to, before it walks off along z.</summary>
    public const float ExitX = 7.7f;
    public static readonly Vector3 PassengerGravity = new(0f, -4.8f, 0f);

    /// <summary>The pull down of every physics step, as a velocity change in metres per second. Straight down: the down vector turned by 160° about the vertical axis stays straight down.</summary>
    public static readonly Vector3 ExtraFall = Vector3.Transform(-Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Euler.Radians(160f)));

    private BasicClipPlayer? clipPlayer;
    private AnimationPlayer? anim;
    private TextMesh? leveltext;

    /// <summary>The level label's transform, kept for the turn to the screen of every physics step.</summary>
    private Transform? levelTextFrame;
    private readonly RequiredAsset<CharacterConfig> characterRescueConfig = new(CharacterConfig.AssetPath);
    private RigidBody? rootBody;
    private Camera? viewCamera;

    /// <summary>The figure's bodies, gathered afresh at each use into the same list.</summary>
    private readonly List<RigidBody> bodies = [];

    /// <summary>The exit a saved passenger hops to (0 or 1), and the tweens' completions, made once.</summary>
    private int exit;
    private Action? walkOff;
    private Action? fallAgain;

    /// <summary>The last camera forward a label was turned to on this thread (each runtime runs on one), and its rotation.</summary>
    [ThreadStatic]
    private static (Vector3 Forward, Quaternion Facing)? screenFacing;

    public string walk = "ManWalk";

    public string fall = "Falling";

    public List<CheckPoint> points = [];

    public List<Vector3> ExitAreas = [];

    public PresentationConfig? PresentationConfig;

    /// <summary>This passenger kind's own record.</summary>
    public CharacterConfig CharacterConfig = new();

    public BasicClipPlayer? ClipPlayer
    {
        get => clipPlayer ??= GetComponent<BasicClipPlayer>();
        set => clipPlayer = value;
    }

    /// <summary>The animator: while it is off, physics drives the body.</summary>
    public AnimationPlayer? Anim
    {
        get => anim ??= GetComponentInChildren<AnimationPlayer>();
        set => anim = value;
    }

    public TextMesh? LevelText
    {
        get => leveltext ??= GetComponentInChildren<TextMesh>();
        set
        {
            leveltext = value;
            levelTextFrame = null;
        }
    }

    /// <summary>The shared record that counts rescues.</summary>
    public CharacterConfig CharacterRescueConfig
    {
        get => characterRescueConfig.Value;
        set => characterRescueConfig.Value = value;
    }

    CharacterConfig ICharacter.CharacterConfig
    {
        get => CharacterConfig;
        set => throw new NotImplementedException();
    }

    public virtual float Speed
    {
        get => CharacterConfig.CharacterSpeed.Value;
        set => throw new NotImplementedException();
    }

    public virtual void Fall()
    {
    }

    public virtual void Direction(Transform dir)
    {
    }

    /// <summary>Saved: tagged, counted, bounces to one of the two exits and walks off along z.</summary>
    public virtual void Jump()
    {
        if (CompareTag(Car.Car.SavedCharacterTag))
            return;
        var tutorial = PresentationConfig?.IsTutorial.Value ?? false;
        if (CharacterRescueConfig.RescueIndex.Value <= 1 && !tutorial)
            CharacterRescueConfig.RescueIndex.Value++;
        SceneObject.Tag = Car.Car.SavedCharacterTag;
        Falling();
        exit = Runtime.Random.Range(0, 2);
        Transform.RotateTo(ExitFacing, 0.2f);
        KorMessageBus.Publish(new SpringleEvent.SpringleBounce());
        Transform.JumpTo(ExitAreas[exit], 1f, 1, 1f).OnComplete(walkOff ??= WalkOff);
        OffRagdoll();
        if (GetComponent<CapsuleCollider>() is { } capsule)
            capsule.IsTrigger = false;
    }

    /// <summary>
    /// Not saved: stops, keeps upright and is thrown straight up to <see cref="ThrowHeight"/>, to fall again from rest:
    /// while the throw holds the figure, gravity and the downward pull still add speed to its bodies, and that speed
    /// would otherwise send it plunging the moment the throw lets go.
    /// </summary>
    public virtual void DontJump()
    {
        foreach (var body in Bodies())
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.FreezeRotation = true;
            body.UseGravity = true;
        }
        KorMessageBus.Publish(new SpringleEvent.SpringleBounce());
        Falling();
        var position = Transform.Position;
        Transform.JumpTo(new Vector3(position.X, ThrowHeight, position.Z), 1f, 1, 1f).SetEase(Ease.Linear).OnComplete(fallAgain ??= FallAgain);
    }

    /// <summary>Forgets its drop points, exits and the objects it found at its start, as before its first frame.</summary>
    public void Forget()
    {
        points.Clear();
        ExitAreas.Clear();
        rootBody = null;
        viewCamera = null;
    }

    protected override void Awake() => Runtime.Physics.Gravity = PassengerGravity;

    protected override void OnEnable()
    {
        Transform.Rotation = Quaternion.Identity;
        DropRagdoll();
        if (Anim is not null)
            Anim.Enabled = false;
    }

    protected override void Start() => RegisterEventHandlers();

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        ExitAreas.Add(new Vector3(ExitX, 0.44f, -2f));
        ExitAreas.Add(new Vector3(ExitX, 0.44f, 2f));
        Init();
        Transform.Position = points[Runtime.Random.Range(0, points.Count)].Transform.Position;
        rootBody = GetComponent<RigidBody>();
        viewCamera = Camera.Main;
    }

    /// <summary>Every physics step, from the start on: the pull down and the label turned to the screen.</summary>
    protected override void FixedUpdate()
    {
        ForceHandler();
        LookAt();
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    /// <summary>Appends every enabled drop point, after those set in advance.</summary>
    protected virtual void Init()
    {
        foreach (var point in Runtime.Registry<CheckPoint>())
            points.Add(point);
    }

    /// <summary>Keeps the level label parallel to the screen.</summary>
    protected virtual void LookAt()
    {
        if ((levelTextFrame ??= LevelText?.Transform) is { } label && viewCamera is { IsDestroyed: false })
            label.Rotation = ScreenFacing(viewCamera.Transform.Forward);
    }

    /// <summary>Every body dynamic under gravity: the figure tumbles.</summary>
    protected virtual void DropRagdoll()
    {
        SceneObject.SetActive(true);
        foreach (var body in Bodies())
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
    }

    /// <summary>Every body kinematic: tweens and clips alone move the figure.</summary>
    protected virtual void OffRagdoll()
    {
        SceneObject.SetActive(true);
        foreach (var body in Bodies())
        {
            body.IsKinematic = true;
            body.UseGravity = true;
        }
    }

    protected virtual void Walk()
    {
        if (Anim is not null)
            Anim.Enabled = true;
        ClipPlayer?.PlayAnimation(walk);
    }

    protected virtual void Falling()
    {
        if (Anim is not null)
            Anim.Enabled = true;
        ClipPlayer?.PlayAnimation(fall);
        ClipPlayer?.SetStateSpeed(1.5f);
    }

    /// <summary>Facing along the exit's walk: exit 1 walks off along +z, exit 0 along -z.</summary>
    private Vector3 ExitFacing => exit == 1 ? Vector3.Zero : new Vector3(0f, 180f, 0f);

    private void WalkOff()
    {
        Walk();
        Transform.RotateTo(ExitFacing, 0.2f);
        Transform.MoveZ(exit == 1 ? 9f : -9f, 2f);
    }

    /// <summary>The throw let go: physics drives the figure again, from rest.</summary>
    private void FallAgain()
    {
        if (Anim is not null)
            Anim.Enabled = false;
        foreach (var body in Bodies())
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The rotation that faces a label along <paramref name="forward"/>, worked out again only when the camera turned:
    /// every passenger of a physics step asks for the same one.
    /// </summary>
    private static Quaternion ScreenFacing(Vector3 forward)
    {
        if (screenFacing is not { } last || !SameBits(last.Forward, forward))
            screenFacing = last = (forward, Rotations.LookRotation(forward, Vector3.UnitY));
        return last.Facing;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private List<RigidBody> Bodies()
    {
        bodies.Clear();
        SceneObject.GetComponentsInChildren(bodies);
        return bodies;
    }

    /// <summary>Pulls the figure down hard, every physics step; a kinematic body ignores it.</summary>
    protected virtual void ForceHandler() => rootBody?.AddForce(ExtraFall, ForceMode.VelocityChange);
}
