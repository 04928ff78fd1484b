using Hopvale.Engine.Physics;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// A component with an enabled flag and lifecycle hooks. Every host runs one frame in this order:
/// <list type="number">
/// <item>input is sampled and the gesture layer raises its finger events;</item>
/// <item><see cref="Start"/> of every behaviour enabled since the last frame;</item>
/// <item>fixed steps of <see cref="Timing.Time.FixedDeltaTime"/> scaled seconds, as many as the accumulated time holds:
/// <see cref="FixedUpdate"/>, the every-physics-step stream, the physics step, then the trigger callbacks;</item>
/// <item>pointer-on-collider callbacks, found by a ray from the main camera, then the interface's pointer routing (buttons, scroll views);</item>
/// <item><see cref="Update"/>, the every-frame stream, timers and delays of the game clock, routine continuations;</item>
/// <item>tweens (scaled and unscaled);</item>
/// <item><see cref="LateUpdate"/>, then the late every-frame stream;</item>
/// <item>drawing (window host only);</item>
/// <item>end of frame: pending destructions (disable, destroy, <see cref="DestroyCancellation"/> cancelled, lifetime subscriptions end), then pending scene loads,
/// then <see cref="Runtime.FrameEnded"/> (where changed records are saved).</item>
/// </list>
/// All hooks run on the main thread. <see cref="Awake"/> and <see cref="OnEnable"/> run at instantiation when the
/// object is active in the hierarchy (or later, at its first activation); <see cref="Start"/> runs once, before the
/// first <see cref="Update"/> and <see cref="FixedUpdate"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private bool builtEnabled = true;
    private CancellationTokenSource? destroyCancellation;

    protected Behaviour()
    {
        PhysicsCallbacks = Physics.PhysicsCallbacks.Of(this);
        Hooks = LifecycleHooks.Of(this);
        RegistryType = RegistryMembership.Of(this);
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            SceneObject.NoteHierarchyEdit();
            if (SceneObject.IsLive && SceneObject.ActiveInHierarchy)
                Lifecycle.EnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.IsLive && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Cancelled when this behaviour or its object is destroyed, right after <see cref="OnDestroy"/>; already cancelled
    /// once it is gone. Created on first use, so a behaviour that never asks costs nothing.
    /// </summary>
    public CancellationToken DestroyCancellation
    {
        get
        {
            if (IsDestroyed)
                return new CancellationToken(canceled: true);
            destroyCancellation ??= new CancellationTokenSource();
            return destroyCancellation.Token;
        }
    }

    internal LifecycleState State { get; } = new();

    /// <summary>Once, when the behaviour first becomes live on an active object, before <see cref="OnEnable"/>.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes enabled and active, right after <see cref="Awake"/> the first time.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of the first frame after the behaviour was first enabled.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Every fixed step (0.02 s of game time) while enabled, before the physics step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame while enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame while enabled, after tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Each time the behaviour stops being enabled and active, and before destruction.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when the behaviour or its object is destroyed, if it had awoken.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>When the application quits, before every object is destroyed.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>When the application goes to the background (<paramref name="paused"/> true) or comes back.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>After the physics step in which <paramref name="other"/> started to overlap a trigger on this object.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step in which <paramref name="other"/> still overlaps a trigger on this object.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the physics step in which the overlap ended, or the other collider was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The primary pointer went down over a collider of this object.</summary>
    protected virtual void OnPointerDown()
    {
    }

    /// <summary>The primary pointer that went down over this object went up, wherever it is now.</summary>
    protected virtual void OnPointerUp()
    {
    }

    /// <summary>The pointer left the colliders of this object.</summary>
    protected virtual void OnPointerExit()
    {
    }

    internal override void CaptureBuilt() => builtEnabled = enabled;

    internal override void Revive()
    {
        base.Revive();
        enabled = builtEnabled;
        State.Reset();
    }

    // The engine calls the hooks through these, so that subclasses override plain protected members.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    /// <summary>The physics callbacks this behaviour's type overrides.</summary>
    internal int PhysicsCallbacks { get; }

    /// <summary>The lifecycle hooks this behaviour's type overrides.</summary>
    internal LifecycleHook Hooks { get; }

    internal bool Has(LifecycleHook hook) => (Hooks & hook) != 0;

    /// <summary>The type whose registry holds this behaviour while it is enabled, or null.</summary>
    internal Type? RegistryType { get; }

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Ends <see cref="DestroyCancellation"/>; its waiters continue, cancelled, through their own contexts.</summary>
    internal void CancelDestroyCancellation()
    {
        if (destroyCancellation is null)
            return;
        destroyCancellation.Cancel();
        destroyCancellation.Dispose();
        destroyCancellation = null;
    }

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnPointerDown() => OnPointerDown();

    internal void CallOnPointerUp() => OnPointerUp();

    internal void CallOnPointerExit() => OnPointerExit();
}
