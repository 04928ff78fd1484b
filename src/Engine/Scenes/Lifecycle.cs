/*
 * Turns attachment, activation, enabling and destruction into the matching hook calls on
 * behaviours. Changes that bring objects to life lead through Awaken to Enable, changes that end
 * their activity lead to Disable, and the tree walks apply these to whole hierarchies. The flags
 * in each behaviour's State are shared by these paths and keep repeated or nested calls from
 * running a hook twice. Hooks go through Invoke, which catches what they throw, and they may
 * change the hierarchy, so walks use snapshots and state is read again after a hook.
 */
using System.Reflection;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Scenes;

/// <summary>Applies the lifecycle rules of <see cref="Behaviour"/> when objects are attached, activated, enabled or destroyed.</summary>
internal static class Lifecycle
{
    public static void Awaken(Component component)
    {
        if (component is not Behaviour behaviour || behaviour.IsDestroyed)
            return;
        if (!behaviour.State.Awoken)
        {
            // Set before the hook runs, so an Awake that leads back here is not called a second
            // time, and one that throws is not retried.
            behaviour.State.Awoken = true;
            if (behaviour.Has(LifecycleHook.Awake))
                Invoke(behaviour, static b => b.CallAwake());
        }
        // Read after Awake, which may have disabled, deactivated or destroyed the behaviour. An
        // already awoken behaviour comes straight here, which is how it is enabled again.
        if (behaviour.Enabled && !behaviour.IsDestroyed && behaviour.SceneObject.ActiveInHierarchy)
            Enable(behaviour);
    }

    /// <summary>Awakens every component of <paramref name="sceneObject"/> and its active children, parents first.</summary>
    public static void AwakenTree(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed)
            return;
        using (var components = new ListSnapshot<Component>(sceneObject.Components))
        {
            foreach (var component in components)
            {
                // A hook of an earlier component may have switched the object off; the remaining
                // components and all children are then left unawakened.
                if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed)
                    return;
                Awaken(component);
            }
        }
        using var children = new ListSnapshot<Transform>(sceneObject.Transform.Children);
        foreach (var child in children)
            AwakenTree(child.SceneObject);
    }

    public static void ActivationChanged(SceneObject sceneObject, bool active)
    {
        if (active)
        {
            AwakenTree(sceneObject);
            return;
        }
        DisableTree(sceneObject);
    }

    public static void EnabledChanged(Behaviour behaviour, bool enabled)
    {
        if (enabled)
            Awaken(behaviour);
        else
            Disable(behaviour);
    }

    public static void HierarchyChanged(SceneObject sceneObject, bool wasLive, bool wasActive)
    {
        var isLive = sceneObject.IsLive;
        var isActive = sceneObject.ActiveInHierarchy;
        // Only a change of live and active taken together matters: moving from an active live
        // parent to an inactive one disables the tree, while moving between two active live
        // parents calls nothing.
        if (wasLive && wasActive && !(isLive && isActive))
            DisableTree(sceneObject);
        else if (isLive && isActive && !(wasLive && wasActive))
            AwakenTree(sceneObject);
    }

    public static void Destroying(Behaviour behaviour, bool wasLive)
    {
        if (wasLive)
            Disable(behaviour);
        Runtime.CurrentOrNull?.Behaviours.Forget(behaviour);
        // A behaviour that never awoke gets no OnDestroy; for the others OnDisable has already run
        // above.
        if (behaviour.State.Awoken && behaviour.Has(LifecycleHook.OnDestroy))
            Invoke(behaviour, static b => b.CallOnDestroy());
    }

    /// <summary>
    /// Calls a hook; a failure is logged with the behaviour as context and the frame goes on. A hook that fails the
    /// same way again (every frame, say, or in every instance of a template) is only counted, and the count is
    /// logged once when the application quits.
    /// </summary>
    public static void Invoke(Behaviour behaviour, Action<Behaviour> hook)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception exception)
        {
            Report(behaviour, hook.Method, exception);
        }
    }

    /// <summary>Logs the failure of <paramref name="hook"/> of <paramref name="behaviour"/> once for each kind, as <see cref="Invoke"/> does.</summary>
    public static void Report(Behaviour behaviour, MethodInfo hook, Exception exception)
    {
        if (Runtime.CurrentOrNull is { } runtime)
            runtime.Failures.Report(behaviour.GetType().Name, hook, exception, behaviour);
        else
            Log.Error($"{behaviour.GetType().Name} failed: {exception}", behaviour);
    }

    private static void Enable(Behaviour behaviour)
    {
        if (behaviour.State.IsEnabledNow)
            return;
        behaviour.State.IsEnabledNow = true;
        if (behaviour.RegistryType is { } registered)
            Runtime.Current.Registry(registered).Add(behaviour);
        if (behaviour.Has(LifecycleHook.OnEnable))
            Invoke(behaviour, static b => b.CallOnEnable());
        // OnEnable may have disabled the behaviour again, and joining the lists now would undo
        // that removal. If OnEnable threw, the flag is still set and the behaviour joins.
        if (behaviour.State.IsEnabledNow)
            Runtime.Current.Behaviours.Enabled(behaviour);
    }

    private static void Disable(Behaviour behaviour)
    {
        if (!behaviour.State.IsEnabledNow)
            return;
        behaviour.State.IsEnabledNow = false;
        Runtime.CurrentOrNull?.Behaviours.Disabled(behaviour);
        if (behaviour.RegistryType is { } registered)
            Runtime.CurrentOrNull?.Registry(registered).Remove(behaviour);
        if (behaviour.Has(LifecycleHook.OnDisable))
            Invoke(behaviour, static b => b.CallOnDisable());
    }

    private static void DisableTree(SceneObject sceneObject)
    {
        using (var components = new ListSnapshot<Component>(sceneObject.Components))
        {
            foreach (var component in components)
            {
                if (component is Behaviour behaviour)
                    Disable(behaviour);
            }
        }
        using var children = new ListSnapshot<Transform>(sceneObject.Transform.Children);
        foreach (var child in children)
        {
            // Tests the child's own flag because ActiveInHierarchy is already false below a
            // deactivated parent. A child that is itself inactive was disabled earlier with its
            // subtree.
            if (child.SceneObject.ActiveSelf)
                DisableTree(child.SceneObject);
        }
    }
}
