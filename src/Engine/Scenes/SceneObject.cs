using System.Runtime.CompilerServices;
using Hopvale.Engine.Reactive;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// A named object of the scene graph: it always has a <see cref="Transform"/> and holds components.
/// An object is live when its root sits in a loaded scene; components of a live, active object receive
/// lifecycle calls (see <see cref="Behaviour"/>). Objects built by a template or a scene builder are detached
/// until the whole hierarchy is attached, so that every field is set before the first <c>Awake</c>.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private static long hierarchyEdits;

    private readonly List<Component> components = [];
    private readonly LifetimeDisposables lifetime = new();
    private bool activeSelf = true;

    /// <summary>Creates a detached object; it becomes live when attached under a live parent or to a scene.</summary>
    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Bind(this);
        components.Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and ray-cast layer, 0 to 31. Layer 2 is skipped by default ray casts.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene of this object's root; null while detached.</summary>
    public Scene? Scene => Transform.Root.RootScene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>True once the end-of-frame destruction has happened; a destroyed object is gone from every look-up.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the <see cref="Destroy"/> call until the destruction itself.</summary>
    public bool IsDestroyPending { get; internal set; }

    internal bool IsLive => !IsDestroyed && Scene is { IsLoaded: true };

    internal IReadOnlyList<Component> Components => components;

    internal LifetimeDisposables Lifetime => lifetime;

    /// <summary>
    /// Counts, over every runtime, the edits a walk of a hierarchy can see: an object activated or deactivated, a
    /// component added, destroyed, brought back or enabled or disabled, a transform's children changed. A walk that
    /// finds the count it last saw would find what it found then.
    /// </summary>
    internal static long HierarchyEdits => Interlocked.Read(ref hierarchyEdits);

    /// <summary>The physics callbacks some behaviour of this object answers (bits of <see cref="Physics.PhysicsCallbacks"/>); may include removed ones.</summary>
    internal int PhysicsCallbacks { get; private set; }

    /// <summary>Creates a live object under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        return sceneObject;
    }

    /// <summary>Schedules the destruction of <paramref name="sceneObject"/> and its children at the end of the frame,
    /// or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject? sceneObject, float delaySeconds = 0f)
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
            return;
        if (!sceneObject.Transform.Root.SceneObject.IsLiveOrBuilding())
        {
            sceneObject.DestroyNow();
            return;
        }
        Runtime.Current.Destruction.Schedule(sceneObject, delaySeconds);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        NoteHierarchyEdit();
        if (IsLive && wasActive != ActiveInHierarchy)
            Lifecycle.ActivationChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component, for components that need constructor arguments.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Frames ask for sealed types (layouts, buttons, canvas groups) on every object they walk: those match by the
        // exact type, a test much cheaper than a cast to a type that may have subtypes.
        if (SealedType<T>.IsSealed)
        {
            foreach (var component in components)
            {
                if (component.GetType() == typeof(T) && !component.IsDestroyed)
                    return Unsafe.As<T>(component);
            }
            return null;
        }
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first, children in sibling order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, appended to <paramref name="results"/>, so that a caller that keeps its list allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (!includeInactive && !current.SceneObject.ActiveInHierarchy)
                continue;
            var found = current.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;

    private static class SealedType<T>
    {
        public static readonly bool IsSealed = typeof(T).IsSealed;
    }

    internal void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                into.Add(match);
        }
    }

    /// <summary>
    /// Appends the live behaviours that answer one of the physics callbacks in <paramref name="callbacks"/>: a plain
    /// type test, where the generic collection looks its type up for every component, for every trigger pair each step.
    /// </summary>
    internal void CollectBehavioursAnswering(int callbacks, List<Behaviour> into)
    {
        foreach (var component in components)
        {
            if (component is Behaviour behaviour && (behaviour.PhysicsCallbacks & callbacks) != 0 && !behaviour.IsDestroyed)
                into.Add(behaviour);
        }
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        CollectComponents(into);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).SceneObject.CollectInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Counts an edit in <see cref="HierarchyEdits"/>; every runtime's thread may count.</summary>
    internal static void NoteHierarchyEdit() => Interlocked.Increment(ref hierarchyEdits);

    internal bool IsLiveOrBuilding() => !IsDestroyed && Scene is not null;

    /// <summary>Destroys this object and its children at once: disable, destroy hooks, lifetime subscriptions, detach.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var wasLive = IsLive;
        if (wasLive && ActiveInHierarchy)
            Lifecycle.ActivationChanged(this, false);
        DestroyTree(wasLive);
        Transform.Detach();
        Pool?.Return(this);
    }

    private void DestroyTree(bool wasLive)
    {
        using (var children = new ListSnapshot<Transform>(Transform.Children))
        {
            foreach (var child in children)
                child.SceneObject.DestroyTree(wasLive);
        }
        using (var all = new ListSnapshot<Component>(components))
        {
            foreach (var component in all)
                component.DestroyNow(wasLive);
        }
        IsDestroyed = true;
        IsDestroyPending = false;
        lifetime.Dispose();
    }

    private void AttachComponent(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException("A scene object has exactly one transform.");
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        MarkReshaped();
        components.Add(component);
        NoteHierarchyEdit();
        if (component is Behaviour behaviour)
            PhysicsCallbacks |= behaviour.PhysicsCallbacks;
        component.Bind(this);
        if (IsLive && ActiveInHierarchy)
            Lifecycle.Awaken(component);
    }
}
