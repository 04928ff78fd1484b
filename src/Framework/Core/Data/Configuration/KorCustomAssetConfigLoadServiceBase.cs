using Hopvale.Engine.Assets;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Finds, registers, loads and initialises configuration records. Its initialisation (on first use of the global
/// instance) loads every record; afterwards each scene load with another build index than the initial scene's
/// loads the records that came into memory since. A record whose file cannot be read or applied is logged once,
/// keeps its built-in values (members applied before the error stay) and is initialised all the same, so its first
/// save replaces the bad file; the other records are not affected.
/// </summary>
public abstract class KorCustomAssetConfigLoadServiceBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorCustomAssetConfigLoadService
    where TInstance : class
    where TConcrete : KorCustomAssetConfigLoadServiceBase<TInstance, TConcrete>, TInstance, new()
{
    private KorCustomAssetConfigLoadServiceConfigBase? config;
    private KorCustomAssetConfigLoadServiceConfigJsonConverter? configJsonConverter;
    // The build index of the active scene when the service was initialised; -1 before.
    private int initializedSceneBuildIndex = -1;
    private bool isRegisteredEventHandlers;

    public virtual HashSet<KorCustomAssetConfigBase> Configs { get; set; } = [];

    /// <summary>
    /// The built-in load-service configuration, fetched on first use; a new one with the defaults when none is
    /// built in. Setting accepts only a <see cref="KorCustomAssetConfigLoadServiceConfigBase"/>.
    /// </summary>
    public virtual IKorCustomAssetConfigLoadServiceConfig Config
    {
        get => config ??= KorCustomAssetConfigUtils.LoadServiceConfig() ?? DataAsset.CreateInstance<KorCustomAssetConfigLoadServiceConfig>();
        set
        {
            if (value is not KorCustomAssetConfigLoadServiceConfigBase accepted)
                return;
            config = accepted;
            configJsonConverter = null;
        }
    }

    protected KorCustomAssetConfigLoadServiceConfigJsonConverter ConfigJsonConverter => configJsonConverter ??= new(Config);

    public override void Initialize()
    {
        Load();
        initializedSceneBuildIndex = Runtime.Scenes.ActiveScene.BuildIndex;
        RegisterEventHandlers();
        base.Initialize();
    }

    /// <summary>Calls <see cref="KorCustomAssetConfigBase.Reset"/> on every registered record.</summary>
    public virtual void Reset()
    {
        foreach (var record in Configs.ToList())
            record.Reset();
    }

    public virtual void Load() => LoadInternal(Register(KorCustomAssetConfigUtils.GetConfigs()));

    public virtual void Refresh() => LoadInternal(Register(KorCustomAssetConfigUtils.GetLoadedConfigs()));

    public virtual void RegisterEventHandlers()
    {
        if (isRegisteredEventHandlers)
            return;
        Runtime.Scenes.SceneLoaded += HandleOnSceneLoaded;
        isRegisteredEventHandlers = true;
    }

    public virtual void UnRegisterEventHandlers()
    {
        if (!isRegisteredEventHandlers)
            return;
        Runtime.Scenes.SceneLoaded -= HandleOnSceneLoaded;
        isRegisteredEventHandlers = false;
    }

    /// <summary>The path of <paramref name="record"/>'s file (no add-ons) under the current configuration.</summary>
    public string GetFilePath(KorCustomAssetConfigBase record) => Config.GetFilePath(record);

    protected virtual void HandleOnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex != initializedSceneBuildIndex)
            Refresh();
    }

    /// <summary>For each record in turn: apply its file when one exists, then initialise it.</summary>
    protected virtual void LoadInternal(IEnumerable<KorCustomAssetConfigBase> records) => ForeachInternal(records, LoadRecord);

    /// <summary>Keeps, lazily, only the records that were not registered before, registering them as they pass.</summary>
    protected IEnumerable<KorCustomAssetConfigBase> Register(IEnumerable<KorCustomAssetConfigBase> records) => records.Where(Configs.Add);

    /// <summary>Calls <paramref name="action"/> with every non-null record and the path of its file.</summary>
    protected void ForeachInternal(IEnumerable<KorCustomAssetConfigBase?> records, Action<KorCustomAssetConfigBase, string> action)
    {
        foreach (var record in records)
        {
            if (record is not null)
                action(record, GetFilePath(record));
        }
    }

    protected override void OnDestroy()
    {
        UnRegisterEventHandlers();
        base.OnDestroy();
    }

    protected override void Awake()
    {
        // The siblings come first: an auto-initialised load service saves records during base.Awake.
        KorCustomAssetConfigServiceObject.AddMissingServices(SceneObject);
        base.Awake();
    }

    private void LoadRecord(KorCustomAssetConfigBase record, string path)
    {
        if (File.Exists(path))
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                record.FileState.Bytes = bytes;
                ConfigJsonConverter.PopulateObject(ConfigJsonConverter.Reader.Decode(bytes), record);
            }
            catch (Exception exception)
            {
                // Any failure of one file (unreadable, not an envelope, text that does not fit) costs only this record.
                Log.Error($"Could not load the configuration record '{record.Name}' from '{path}'; it keeps its built-in values and its next save replaces the file. {exception.GetType().Name}: {exception.Message}", record);
            }
        }
        try
        {
            record.Initialize();
        }
        catch (Exception exception)
        {
            // A failing record must not abort the pass (and with it the service's creation) for the others.
            Log.Error($"Could not initialise the configuration record '{record.Name}'. {exception.GetType().Name}: {exception.Message}", record);
        }
    }
}
