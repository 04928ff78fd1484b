using System.Reflection;
using Hopvale.Engine;
using Hopvale.Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>
/// Loads the app-configuration records from the preferences when it is created and stores them when the
/// application goes to the background. Every concrete <see cref="KorAppConfigBase"/> type is read from the key
/// "AppConfig" (one key for all types, each reading the members it knows); a damaged entry is kept aside as
/// "AppConfig.bad" with one error line and the defaults are used. The components beside the loader that implement
/// <see cref="IKorConfigLoader"/> receive each record. The list of loaded records lives for the whole process.
/// </summary>
public class KorAppConfigLoader : Behaviour
{
    private static readonly List<KorAppConfigBase> configs = [];

    static KorAppConfigLoader() => Runtime.RegisterStaticReset(configs.Clear);

    /// <summary>The records loaded so far, in load order.</summary>
    public static IReadOnlyList<KorAppConfigBase> Configs => configs;

    /// <summary>
    /// Lazily, for each concrete app-configuration type: the record stored under "AppConfig" read as that type, or a
    /// new one whose defaults the loader components fill; each record is handed to every loader component.
    /// </summary>
    public static IEnumerable<KorAppConfigBase> GetConfigs()
    {
        var loaders = Runtime.Current.Scenes.FindFirstObjectByType<KorAppConfigLoader>(includeInactive: true)?.GetComponents<IKorConfigLoader>() ?? [];
        foreach (var type in ConfigTypes())
        {
            if (KorAppPrefs.AppConfig.GetObjectOrSetAside(type) is KorAppConfigBase stored)
            {
                foreach (var loader in loaders)
                    loader.Config = stored;
                yield return stored;
                continue;
            }
            var created = (KorAppConfigBase)Activator.CreateInstance(type)!;
            foreach (var loader in loaders)
            {
                loader.Config = created;
                loader.LoadDefaults();
            }
            yield return created;
        }
    }

    /// <summary>Assigns each record to every public static property of its type that can hold it (this fills <c>Instance</c>) and keeps it.</summary>
    public virtual void LoadConfigs()
    {
        foreach (var record in GetConfigs())
        {
            var properties = record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
            foreach (var property in properties.Where(property => property.CanWrite && property.PropertyType.IsInstanceOfType(record)))
                property.SetValue(null, record);
            if (!configs.Contains(record))
                configs.Add(record);
        }
    }

    /// <summary>
    /// Stores every loaded record, in list order, as one JSON object under "AppConfig": the members of all records
    /// side by side (a later record's member wins a clash), so that no record overwrites another's values.
    /// </summary>
    public virtual void SaveConfigs()
    {
        if (configs.Count == 0)
            return;
        var serializer = JsonSerializer.CreateDefault();
        var merged = new JObject();
        foreach (var record in configs)
            merged.Merge(JObject.FromObject(record, serializer));
        KorAppPrefs.AppConfig.SetString(merged.ToString(Formatting.None));
    }

    protected override void Awake() => LoadConfigs();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveConfigs();
    }

    private static IEnumerable<Type> ConfigTypes() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(MayDeclareConfigs)
            .SelectMany(LoadableTypes)
            .Where(type => typeof(KorAppConfigBase).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

    /// <summary>
    /// Only this assembly and those that reference it can declare a record type. Loading every type of every other
    /// assembly (the runtime's own among them) cost the start-up over a hundred milliseconds.
    /// </summary>
    private static bool MayDeclareConfigs(Assembly assembly)
    {
        var own = typeof(KorAppConfigBase).Assembly;
        return assembly == own || assembly.GetReferencedAssemblies().Any(reference => AssemblyName.ReferenceMatchesDefinition(reference, own.GetName()));
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
