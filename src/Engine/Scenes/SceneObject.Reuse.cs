namespace Hopvale.Engine.Scenes;

/// <summary>
/// The reuse of a pooled template's instance (see <see cref="ObjectTemplate"/>): what the builder made is noted once,
/// and a destroyed instance whose hierarchy is still the one built is brought back as that.
/// </summary>
public sealed partial class SceneObject
{
    private Component[]? builtComponents;
    private Transform[]? builtChildren;
    private (string Name, string Tag, int Layer, bool Active) built;
    private bool reshaped;

    /// <summary>The pool the root of a pooled template's instance goes back to when it is destroyed.</summary>
    internal ObjectTemplate? Pool { get; set; }

    /// <summary>Counts the times the object was brought back: a delayed destruction of a former life does not reach it.</summary>
    internal int Life { get; private set; }

    /// <summary>A component was added or destroyed after the build, so the hierarchy is no longer the one built.</summary>
    internal void MarkReshaped()
    {
        if (builtComponents is not null)
            reshaped = true;
    }

    /// <summary>Notes this built hierarchy: its components, children, names, tags, layers and what its components keep.</summary>
    internal void CaptureBuilt()
    {
        builtComponents = [.. components];
        builtChildren = [.. Transform.Children];
        built = (Name, Tag, Layer, activeSelf);
        reshaped = false;
        foreach (var component in builtComponents)
            component.CaptureBuilt();
        foreach (var child in builtChildren)
            child.SceneObject.CaptureBuilt();
    }

    /// <summary>True when every object below is still made of what the build made, in the same places.</summary>
    internal bool IsAsBuilt()
    {
        if (builtComponents is null || builtChildren is null || reshaped || builtChildren.Length != Transform.ChildCount)
            return false;
        for (var index = 0; index < builtChildren.Length; index++)
        {
            if (!ReferenceEquals(builtChildren[index], Transform.GetChild(index)) || !builtChildren[index].SceneObject.IsAsBuilt())
                return false;
        }
        return true;
    }

    /// <summary>Brings a destroyed, detached hierarchy back as it was built; it awakens again once it is attached.</summary>
    internal void Revive()
    {
        IsDestroyed = false;
        IsDestroyPending = false;
        Life++;
        lifetime.Reset();
        (Name, Tag, Layer, activeSelf) = built;
        components.Clear();
        components.AddRange(builtComponents!);
        NoteHierarchyEdit();
        foreach (var component in builtComponents!)
            component.Revive();
        foreach (var child in builtChildren!)
            child.SceneObject.Revive();
    }
}
