using System.Reflection;

namespace Hopvale.Engine.Scenes;

/// <summary>The runtime's per-frame lists: behaviours waiting for <c>Start</c>, and those that override an update hook.</summary>
internal sealed class BehaviourRegistry
{
    private readonly BehaviourList<UpdateHook> update = new();
    private readonly BehaviourList<FixedUpdateHook> fixedUpdate = new();
    private readonly BehaviourList<LateUpdateHook> lateUpdate = new();
    private List<Behaviour> pendingStart = [];
    private List<Behaviour> startingNow = [];

    public int PendingStartCount => pendingStart.Count;

    public void Enabled(Behaviour behaviour)
    {
        if (!behaviour.State.Started)
        {
            if (!behaviour.State.StartQueued)
            {
                behaviour.State.StartQueued = true;
                pendingStart.Add(behaviour);
            }
            return;
        }
        AddToUpdateLists(behaviour);
    }

    public void Disabled(Behaviour behaviour)
    {
        update.Remove(behaviour);
        fixedUpdate.Remove(behaviour);
        lateUpdate.Remove(behaviour);
    }

    public void Forget(Behaviour behaviour) => Disabled(behaviour);

    /// <summary>Runs <c>Start</c> of every behaviour enabled before this call; ones enabled meanwhile wait for the next frame.</summary>
    public void RunPendingStarts()
    {
        (startingNow, pendingStart) = (pendingStart, startingNow);
        foreach (var behaviour in startingNow)
        {
            behaviour.State.StartQueued = false;
            if (behaviour.State.Started || !behaviour.State.IsEnabledNow || behaviour.IsDestroyed)
                continue;
            behaviour.State.Started = true;
            if (behaviour.Has(LifecycleHook.Start))
                Lifecycle.Invoke(behaviour, static b => b.CallStart());
            if (behaviour.State.IsEnabledNow && !behaviour.IsDestroyed)
                AddToUpdateLists(behaviour);
        }
        startingNow.Clear();
    }

    /// <summary>
    /// Lets a behaviour with nothing to do in <c>LateUpdate</c> (an idle particle system, say) be passed by, in its
    /// place, until it is woken: a crowd of idle ones then costs the walk almost nothing.
    /// </summary>
    public void SetLateUpdateResting(Behaviour behaviour, bool rests) => lateUpdate.SetResting(behaviour, rests);

    public void RunFixedUpdate() => fixedUpdate.Walk();

    public void RunUpdate() => update.Walk();

    public void RunLateUpdate() => lateUpdate.Walk();

    /// <summary>Only behaviours that override a hook are visited, so empty hooks cost nothing per frame.</summary>
    private void AddToUpdateLists(Behaviour behaviour)
    {
        if (behaviour.Has(LifecycleHook.Update))
            update.Add(behaviour);
        if (behaviour.Has(LifecycleHook.FixedUpdate))
            fixedUpdate.Add(behaviour);
        if (behaviour.Has(LifecycleHook.LateUpdate))
            lateUpdate.Add(behaviour);
    }

    private static MethodInfo HookMethod(string name) =>
        typeof(Behaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;

    private readonly struct UpdateHook : IFrameHook
    {
        private static readonly MethodInfo Hook = HookMethod(nameof(LifecycleHook.Update));

        public static MethodInfo Method => Hook;

        public static void Call(Behaviour behaviour) => behaviour.CallUpdate();

        public static ref int Slot(LifecycleState state) => ref state.UpdateSlot;
    }

    private readonly struct FixedUpdateHook : IFrameHook
    {
        private static readonly MethodInfo Hook = HookMethod(nameof(LifecycleHook.FixedUpdate));

        public static MethodInfo Method => Hook;

        public static void Call(Behaviour behaviour) => behaviour.CallFixedUpdate();

        public static ref int Slot(LifecycleState state) => ref state.FixedUpdateSlot;
    }

    private readonly struct LateUpdateHook : IFrameHook
    {
        private static readonly MethodInfo Hook = HookMethod(nameof(LifecycleHook.LateUpdate));

        public static MethodInfo Method => Hook;

        public static void Call(Behaviour behaviour) => behaviour.CallLateUpdate();

        public static ref int Slot(LifecycleState state) => ref state.LateUpdateSlot;
    }
}
