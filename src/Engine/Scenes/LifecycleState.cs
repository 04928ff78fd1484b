namespace Hopvale.Engine.Scenes;

/// <summary>Where a behaviour stands in its lifecycle, and its slots in the runtime's per-frame lists.</summary>
internal sealed class LifecycleState
{
    public bool Awoken { get; set; }

    public bool Started { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    public bool IsEnabledNow { get; set; }

    public bool StartQueued { get; set; }

    // Fields, so that each list reaches its slot by reference (see IFrameHook.Slot).
    public int UpdateSlot = -1;

    public int FixedUpdateSlot = -1;

    public int LateUpdateSlot = -1;

    /// <summary>The registry whose place for this behaviour is <see cref="RegistrySlot"/> (see <see cref="ComponentRegistry{T}"/>); a lifecycle reset leaves it, as the registry does.</summary>
    public object? RegistryHolder { get; set; }

    public int RegistrySlot { get; set; } = -1;

    /// <summary>Back to the state of a behaviour never attached.</summary>
    public void Reset()
    {
        Awoken = false;
        Started = false;
        IsEnabledNow = false;
        StartQueued = false;
        UpdateSlot = -1;
        FixedUpdateSlot = -1;
        LateUpdateSlot = -1;
    }
}
