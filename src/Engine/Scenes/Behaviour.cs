using Hopvale.Engine.Physics;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// A component with an enabled flag and lifecycle hooks. Every host runs one frame in this order:
/// <list type="number">
/// <item>input is sampled and the gesture layer raises its finger events;</item>
/// <item><see cref="Start"/> of every behaviour enabled since the last frame;</item>
/// <item>fixed steps of <see cref="Timing.Time.FixedDeltaTime"/> scaled seconds, as many as the accumulated time holds:
/// <see cref="FixedUpdate"/>, the every-physics-step stream, the physics step, then the trigger callbacks;</item>
/// <item>pointer-on-collider callbacks, found by a ray from the main camera;</item>
/// <item><see cref="Update"/>, the every-frame stream, timers and delays of the game clock, routine continuations;</item>
/// <item>tweens (scaled and unscaled);</item>
/// <item><see cref="LateUpdate"/>;</item>
/// <item>drawing (window host only);</item>
/// <item>end of frame: pending destructions (disable, destroy, lifetime subscriptions end), then pending scene loads.</item>
/// </list>
/// All hooks run on the main thread. <see cref="Awake"/> and <see cref="OnEnable"/> run at instantiation when the
/// object is active in the hierarchy (or later, at its first activation); <see cref="Start"/> runs once, before the
/// first <see cref="Update"/> and <see cref="FixedUpdate"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (SceneObject.IsLive && SceneObject.ActiveInHierarchy)
                Lifecycle.EnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.IsLive && SceneObject.ActiveInHierarchy;

    internal LifecycleState State { get; } = new();

    /// <summary>Once, when the behaviour first becomes live on an active object, before <see cref="OnEnable"/>.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes enabled and active, right after <see cref="Awake"/> the first time.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of the first frame after the behaviour was first enabled.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every fixed step (0.02 s of game time) while enabled, before the physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame while enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every frame while enabled, after tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Each time the behaviour stops being enabled and active, and before destruction.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the behaviour or its object is destroyed, if it had awoken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>When the application quits, before every object is destroyed.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>When the application goes to the background (<paramref name="paused"/> true) or comes back.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>After the physics step in which <paramref name="other"/> started to overlap a trigger on this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step in which <paramref name="other"/> still overlaps a trigger on this object.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the physics step in which the overlap ended, or the other collider was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The primary pointer went down over a collider of this object.</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>The primary pointer that went down over this object went up, wherever it is now.</summary>
    protected internal virtual void OnPointerUp()
    {
    }

    /// <summary>The pointer left the colliders of this object.</summary>
    protected internal virtual void OnPointerExit()
    {
    }
}
