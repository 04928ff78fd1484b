namespace Hopvale.Engine.Scenes;

/// <summary>Where a behaviour stands in its lifecycle, and its slots in the runtime's per-frame lists.</summary>
internal sealed class LifecycleState
{
    public bool Awoken { get; set; }

    public bool Started { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    public bool IsEnabledNow { get; set; }

    public bool StartQueued { get; set; }

    public int UpdateSlot { get; set; } = -1;

    public int FixedUpdateSlot { get; set; } = -1;

    public int LateUpdateSlot { get; set; } = -1;
}
