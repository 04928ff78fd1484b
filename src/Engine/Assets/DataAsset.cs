namespace Hopvale.Engine.Assets;

/// <summary>
/// A data object held by the asset store: built-in assets are registered by path and shared, one object per path;
/// in-memory assets are created at run time. The instance identifier of a built-in asset is derived from its path,
/// so it is the same on every run and in every build.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Stable for built-in assets (from the path); for in-memory assets, negative and in creation order.</summary>
    public int InstanceId { get; internal set; }

    /// <summary>The built-in path, or null for an in-memory asset.</summary>
    public string? Path { get; internal set; }

    /// <summary>Creates an in-memory asset, known to <see cref="AssetStore.FindObjectsOfTypeAll{T}"/>; its enable hook runs now.</summary>
    public static T CreateInstance<T>() where T : DataAsset, new() => Runtime.Current.Assets.CreateInstance<T>();

    public override string ToString() => Name;

    /// <summary>When the asset is loaded or created, after its authored values were set.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>When the runtime that holds it shuts down.</summary>
    protected virtual void OnDisable()
    {
    }

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();
}
