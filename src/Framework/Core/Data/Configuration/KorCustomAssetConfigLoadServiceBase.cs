using Hopvale.Engine.Assets;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Finds, registers, loads and initialises configuration records. Its initialisation (on first use of the global
/// instance) loads every record; afterwards each scene load with another build index than the initial scene's
/// loads the records that came into memory since. A file costs only its own record: a member of the wrong type or
/// shape keeps its built-in value, a value outside its domain is replaced by the nearest sound one (each logged as a
/// warning naming the file and the member), a file that is no record at all leaves every built-in value (one error).
/// The bytes of such a file are kept beside it before the record's save rewrites it; a file that exists but cannot
/// be read (a named pipe, a device, a link out of the folder, more than
/// <see cref="KorCustomAssetConfigLoadServiceConfigReader.MaxFileBytes"/>) is never overwritten in that run. A
/// problem that many records of one pass share is logged once (see <see cref="KorRecordProblems"/>). Before the first
/// pass, a group of record writes that a kill interrupted is finished from its journal, and the temporary files of
/// interrupted saves are removed.
/// </summary>
public abstract class KorCustomAssetConfigLoadServiceBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorCustomAssetConfigLoadService
    where TInstance : class
    where TConcrete : KorCustomAssetConfigLoadServiceBase<TInstance, TConcrete>, TInstance, new()
{
    /// <summary>Appended to a record file's path for the copy of a file that could not be fully used.</summary>
    public const string DamagedExtension = ".bad";

    /// <summary>The journal through which the records that one frame changes land together (see <see cref="FileGroupJournal"/>).</summary>
    public const string JournalFileName = "records.journal";

    private KorCustomAssetConfigLoadServiceConfigBase? config;
    private KorCustomAssetConfigLoadServiceConfigJsonConverter? configJsonConverter;
    // The build index of the active scene when the service was initialised; -1 before.
    private int initializedSceneBuildIndex = -1;
    private bool isRegisteredEventHandlers;
    private bool isFolderTidied;
    private readonly KorRecordProblems problems = new();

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

    public virtual void Load()
    {
        TidyFolder();
        LoadInternal(Register(KorCustomAssetConfigUtils.GetConfigs()));
    }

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

    /// <summary>The journal of the records in <paramref name="folder"/>.</summary>
    public static string JournalPath(string folder) => Path.Combine(folder, JournalFileName);

    protected virtual void HandleOnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex != initializedSceneBuildIndex)
            Refresh();
    }

    /// <summary>For each record in turn: apply its file when one exists, then initialise it.</summary>
    protected virtual void LoadInternal(IEnumerable<KorCustomAssetConfigBase> records)
    {
        ForeachInternal(records, LoadRecord);
        problems.Flush(Config.RootPath);
    }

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

    /// <summary>
    /// Once, before the first pass: finishes the group of record writes that a kill interrupted (see
    /// <see cref="FileGroupJournal"/>), then removes the temporary files that interrupted saves left.
    /// </summary>
    private void TidyFolder()
    {
        if (isFolderTidied || Config.RootPath is not { } folder)
            return;
        isFolderTidied = true;
        try
        {
            var journal = JournalPath(folder);
            if (FileGroupJournal.Recover(journal, Config.FileExtension, KorCustomAssetConfigLoadServiceConfigReader.MaxFileBytes, out var problem) is { } finished)
                Log.Warning($"The last run was stopped while it saved {finished} configuration records together; their save was finished from '{journal}'.");
            if (problem is not null)
                Log.Warning(problem);
            var (records, recordFailure) = AtomicFile.RemoveStale(folder, Config.FileExtension);
            var (journals, journalFailure) = AtomicFile.RemoveStale(folder, JournalFileName);
            if (records + journals > 0)
                Log.Info($"Removed {records + journals} temporary file(s) of interrupted record saves from '{folder}'.");
            if ((recordFailure ?? journalFailure) is { } failure)
                Log.Warning($"Could not remove a temporary file of an interrupted record save: {failure}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not tidy the records' folder '{folder}' after an interrupted save: {exception.Message}");
        }
    }

    private void LoadRecord(KorCustomAssetConfigBase record, string path)
    {
        Apply(record, path);
        try
        {
            record.Initialize();
        }
        catch (Exception exception)
        {
            // A failing record must not abort the pass (and with it the service's creation) for the others.
            problems.Add(LogLevel.Error, "could not be initialised", exception, record, $"Could not initialise the configuration record '{record.Name}'. {exception.GetType().Name}: {LogText.Quote(exception.Message)}");
        }
    }

    /// <summary>
    /// Fills <paramref name="record"/> from its file, member by member, and checks the values' domains. A file that
    /// cannot be read suspends the record's saving for this run; a file that could not be fully used is kept beside
    /// itself as <see cref="DamagedExtension"/> before the record's save rewrites it.
    /// </summary>
    private void Apply(KorCustomAssetConfigBase record, string path)
    {
        byte[] bytes;
        try
        {
            if (RegularFile.ReadAllBytes(path, KorCustomAssetConfigLoadServiceConfigReader.MaxFileBytes) is not { } read)
                return;
            bytes = read;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            record.FileState.IsSuspended = true;
            problems.Add(
                LogLevel.Warning,
                "could not be read; they play from their built-in values and are not saved in this run, so their files stay as they are",
                exception,
                record,
                $"Could not read the configuration record '{record.Name}' from '{path}' ({exception.Message}); it plays from its built-in values and is not saved in this run, so the file stays as it is.");
            return;
        }
        record.FileState.Bytes = bytes;
        var isFullyUsed = true;
        try
        {
            ConfigJsonConverter.PopulateMembers(ConfigJsonConverter.Reader.Decode(bytes), record, (member, exception) =>
            {
                isFullyUsed = false;
                Log.Warning($"The configuration record '{record.Name}' in '{path}': {member} could not be read and keeps its built-in value. {LogText.Quote(exception.Message)}", record);
            });
            var check = new KorValueCheck(record, path);
            record.CheckValues(check);
            isFullyUsed &= check.Replaced.Count == 0;
        }
        catch (Exception exception)
        {
            // Any failure of the file as a whole (not an envelope, not UTF-8, not one JSON object) costs only this record.
            isFullyUsed = false;
            problems.Add(LogLevel.Error, "could not be loaded and keep their built-in values", exception, record, $"Could not load the configuration record '{record.Name}' from '{path}'; it keeps its built-in values. {exception.GetType().Name}: {LogText.Quote(exception.Message)}");
        }
        if (!isFullyUsed)
            KeepDamaged(record, path, bytes);
    }

    private void KeepDamaged(KorCustomAssetConfigBase record, string path, byte[] bytes)
    {
        var damagedPath = path + DamagedExtension;
        try
        {
            new KorCustomAssetConfigLoadServiceConfigWriter(Config).WriteBytes(damagedPath, bytes);
            problems.Add(LogLevel.Information, $"had their files kept as they were, each beside itself with '{DamagedExtension}' added", null, record, $"Kept the file of the configuration record '{record.Name}' as it was in '{damagedPath}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without the copy the damaged file must not be replaced: the record plays from memory.
            record.FileState.IsSuspended = true;
            problems.Add(
                LogLevel.Warning,
                "could not keep a copy of their damaged files, so they are not saved in this run and the files stay as they are",
                exception,
                record,
                $"Could not keep a copy of the damaged file '{path}' ({exception.Message}); the record '{record.Name}' is not saved in this run, so the file stays as it is.");
        }
    }
}
