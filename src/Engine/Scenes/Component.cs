namespace Hopvale.Engine.Scenes;

/// <summary>Something attached to a scene object. Components without lifecycle hooks derive from this directly.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object's transform, kept here: a crowd's per-frame hooks reach it without a step through the object.</summary>
    private Transform? transform;

    public SceneObject SceneObject => sceneObject ?? throw NotAttached();

    public Transform Transform => transform ?? throw NotAttached();

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>True once this component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The runtime this component lives in.</summary>
    protected static Runtime Runtime => Runtime.Current;

    /// <summary>Schedules the removal of <paramref name="component"/> from its object at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        if (component is Transform)
            throw new InvalidOperationException("A transform is destroyed with its scene object.");
        component.SceneObject.MarkReshaped();
        if (!component.SceneObject.IsLive)
        {
            component.DestroyNow(wasLive: false);
            return;
        }
        Runtime.Current.Destruction.Schedule(component);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";

    internal void Bind(SceneObject owner)
    {
        sceneObject = owner;
        transform = owner.Transform;
    }

    /// <summary>Notes the values a template's builder gave this component, for <see cref="Revive"/>.</summary>
    internal virtual void CaptureBuilt()
    {
    }

    /// <summary>
    /// Makes this destroyed component of a pooled template's instance as it was when built: no longer destroyed, the
    /// noted values back, every trace of its former life gone. A game component resets its own state in the template's
    /// renewal (see <see cref="ObjectTemplate"/>).
    /// </summary>
    internal virtual void Revive() => IsDestroyed = false;

    internal void DestroyNow(bool wasLive)
    {
        if (IsDestroyed)
            return;
        if (this is Behaviour behaviour)
            Lifecycle.Destroying(behaviour, wasLive);
        IsDestroyed = true;
        SceneObject.NoteHierarchyEdit();
        (this as Behaviour)?.CancelDestroyCancellation();
        if (GetType() != typeof(Transform))
            sceneObject?.RemoveComponent(this);
    }

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to a scene object.");
}
