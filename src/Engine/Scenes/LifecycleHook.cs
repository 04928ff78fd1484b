namespace Hopvale.Engine.Scenes;

/// <summary>The lifecycle hooks of <see cref="Behaviour"/> a type may override, as bits.</summary>
[Flags]
internal enum LifecycleHook
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
}
