using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Assets;

/// <summary>
/// The built-in assets of the build, found by path ("Data/Configuration/Car/CarInfoConfig"), created on first load
/// and then shared, plus every in-memory asset. Content registers each built-in asset once with a factory that
/// sets its authored values.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Registration> registrations = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> pathsById = [];
    private readonly List<DataAsset> inMemory = [];
    private int nextInMemoryId = -1;

    private sealed class Registration(Type type, Func<DataAsset> factory)
    {
        public Type Type { get; } = type;

        public Func<DataAsset> Factory { get; } = factory;

        public DataAsset? Loaded { get; set; }
    }

    public IEnumerable<string> Paths => registrations.Keys;

    /// <summary>The types of the built-in assets, each once.</summary>
    public IEnumerable<Type> RegisteredTypes => registrations.Values.Select(registration => registration.Type).Distinct();

    /// <summary>Registers a built-in asset. Registering a path twice is a content error.</summary>
    public void Register<T>(string path, Func<T> factory) where T : DataAsset
    {
        var normalized = Normalize(path);
        var id = StableId(normalized);
        if (!registrations.TryAdd(normalized, new Registration(typeof(T), factory)))
            throw new InvalidOperationException($"The asset path '{normalized}' is registered twice.");
        if (!pathsById.TryAdd(id, normalized))
            throw new InvalidOperationException($"The asset paths '{normalized}' and '{pathsById[id]}' share an instance identifier; rename one.");
    }

    public bool Contains(string path) => registrations.ContainsKey(Normalize(path));

    /// <summary>The shared asset at <paramref name="path"/>, or null when there is none of type <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : DataAsset
    {
        if (!registrations.TryGetValue(Normalize(path), out var registration) || !typeof(T).IsAssignableFrom(registration.Type))
            return null;
        return (T)Materialize(Normalize(path), registration);
    }

    /// <summary>The shared asset at <paramref name="path"/>; a content error, naming the path, when there is none of type <typeparamref name="T"/>.</summary>
    public T LoadRequired<T>(string path) where T : DataAsset =>
        Load<T>(path) ?? throw new InvalidOperationException($"No built-in {typeof(T).Name} is registered at '{path}'.");

    /// <summary>Every built-in asset of type <typeparamref name="T"/> at or below <paramref name="folder"/> ("" for all), in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : DataAsset
    {
        var prefix = Normalize(folder);
        return registrations
            .Where(entry => typeof(T).IsAssignableFrom(entry.Value.Type) && IsUnder(entry.Key, prefix))
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => (T)Materialize(entry.Key, entry.Value))
            .ToList();
    }

    /// <summary>Every asset of type <typeparamref name="T"/> in memory: built-in ones already loaded, in path order, then in-memory ones.</summary>
    public List<T> FindObjectsOfTypeAll<T>() where T : class
    {
        var loaded = registrations
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => entry.Value.Loaded)
            .OfType<T>();
        return loaded.Concat(inMemory.OfType<T>()).ToList();
    }

    internal T CreateInstance<T>() where T : DataAsset, new()
    {
        var asset = new T { InstanceId = nextInMemoryId--, Name = typeof(T).Name };
        inMemory.Add(asset);
        Enable(asset);
        return asset;
    }

    internal void DisableAll()
    {
        foreach (var asset in FindObjectsOfTypeAll<DataAsset>())
        {
            try
            {
                asset.CallOnDisable();
            }
            catch (Exception exception)
            {
                Log.Error($"{asset.GetType().Name} '{asset.Name}' failed to disable: {exception}");
            }
        }
    }

    /// <summary>FNV-1a of the path, kept positive; the same path gives the same identifier on every run.</summary>
    internal static int StableId(string path)
    {
        var hash = 2166136261u;
        foreach (var character in path)
        {
            hash ^= character;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF) | 1;
    }

    private static DataAsset Enable(DataAsset asset)
    {
        try
        {
            asset.CallOnEnable();
        }
        catch (Exception exception)
        {
            Log.Error($"{asset.GetType().Name} '{asset.Name}' failed to enable: {exception}");
        }
        return asset;
    }

    private static DataAsset Materialize(string path, Registration registration)
    {
        if (registration.Loaded is not null)
            return registration.Loaded;
        var asset = registration.Factory();
        asset.Path = path;
        asset.InstanceId = StableId(path);
        asset.Name = path[(path.LastIndexOf('/') + 1)..];
        registration.Loaded = asset;
        return Enable(asset);
    }

    private static bool IsUnder(string path, string folder) =>
        folder.Length == 0 || path.StartsWith(folder + "/", StringComparison.Ordinal) || path == folder;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
