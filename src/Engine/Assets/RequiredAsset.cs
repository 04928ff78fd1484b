namespace Hopvale.Engine.Assets;

/// <summary>
/// A component's reference to a built-in asset: set in advance (an authored reference), or else loaded from its
/// path on first use and kept. A missing asset fails at that use with its path. Main thread only.
/// </summary>
public sealed class RequiredAsset<T>(string path) where T : DataAsset
{
    private T? asset;

    public T Value
    {
        get => asset ??= Runtime.Current.Assets.LoadRequired<T>(path);
        set => asset = value;
    }
}
