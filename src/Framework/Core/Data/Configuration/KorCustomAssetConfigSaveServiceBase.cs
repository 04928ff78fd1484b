using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.DesignPatterns;
using Newtonsoft.Json;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Writes records to their files. <see cref="Save"/> only marks a record changed; every changed record is written
/// once at the end of the frame (<see cref="Flush()"/>, hooked on the runtime's frame end), when the application
/// pauses and when it quits, and not at all when its bytes equal the file's. Each write is atomic. A write that
/// fails (folder not writable, disk full, a folder where the file should be) is logged once per failing streak with
/// its reason and retried quietly at a falling rate; the first success after a streak is logged once. It reaches
/// the load service through its own scene object, which holds all three configuration services.
/// </summary>
public abstract class KorCustomAssetConfigSaveServiceBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorCustomAssetConfigSaveService
    where TInstance : class
    where TConcrete : KorCustomAssetConfigSaveServiceBase<TInstance, TConcrete>, TInstance, new()
{
    /// <summary>Frames between the first failed write and its retry; each further failure doubles it up to <see cref="LongestRetryFrames"/>.</summary>
    public const int FirstRetryFrames = 30;

    public const int LongestRetryFrames = 3600;

    private readonly List<KorCustomAssetConfigBase> changed = [];
    private KorCustomAssetConfigLoadService? loadService;
    private KorCustomAssetConfigLoadServiceConfigJsonWriter? configJsonWriter;
    private bool isHooked;

    /// <summary>After each successful write, with the record and its path.</summary>
    public event Action<IKorCustomAssetConfig, string>? Saved;

    /// <summary>Record files written in this run (writes skipped because the bytes were unchanged do not count).</summary>
    public int WriteCount { get; private set; }

    public KorCustomAssetConfigLoadService LoadService => loadService ??= GetComponent<KorCustomAssetConfigLoadService>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a {nameof(KorCustomAssetConfigLoadService)} on the same scene object.");

    protected KorCustomAssetConfigLoadServiceConfigJsonWriter ConfigJsonWriter
    {
        get
        {
            var config = LoadService.Config;
            if (configJsonWriter is null || !ReferenceEquals(configJsonWriter.Config, config))
                configJsonWriter = new KorCustomAssetConfigLoadServiceConfigJsonWriter(config);
            return configJsonWriter;
        }
    }

    public virtual void DeleteAllSave()
    {
        foreach (var record in LoadService.Configs.ToList())
        {
            var path = LoadService.GetFilePath(record);
            try
            {
                File.Delete(path);
                record.FileState.Bytes = null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete the file of the configuration record '{record.Name}' at '{path}': {exception.Message}", record);
            }
        }
    }

    public virtual void HardReset()
    {
        DeleteAllSave();
        LoadService.Reset();
    }

    /// <summary>
    /// Marks <paramref name="config"/> changed: it is written at the end of the current frame, however often it
    /// changes until then. A default record is never saved.
    /// </summary>
    public virtual void Save(IKorCustomAssetConfig config)
    {
        if (config is not KorCustomAssetConfigBase record)
            throw new ArgumentException($"Only {nameof(KorCustomAssetConfigBase)} records have files.", nameof(config));
        if (record.IsDefault || record.FileState.IsDirty)
            return;
        record.FileState.IsDirty = true;
        changed.Add(record);
    }

    /// <summary>Writes every registered record now.</summary>
    public virtual void SaveAll()
    {
        foreach (var record in LoadService.Configs.ToList())
            Save(record);
        Flush(retryNow: true);
    }

    /// <summary>Writes every changed record whose bytes differ from its file; a failing record waits for its next retry.</summary>
    public virtual void Flush() => Flush(retryNow: false);

    public override void Initialize()
    {
        if (!isHooked)
        {
            Runtime.FrameEnded += Flush;
            Runtime.Application.PauseChanged += HandleOnPauseChanged;
            Runtime.Application.Quitting += HandleOnQuitting;
            isHooked = true;
        }
        base.Initialize();
    }

    protected override void Awake()
    {
        // The siblings come first: an auto-initialised load service saves records during base.Awake.
        KorCustomAssetConfigServiceObject.AddMissingServices(SceneObject);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (isHooked)
        {
            Runtime.FrameEnded -= Flush;
            Runtime.Application.PauseChanged -= HandleOnPauseChanged;
            Runtime.Application.Quitting -= HandleOnQuitting;
            isHooked = false;
        }
        base.OnDestroy();
    }

    private void HandleOnPauseChanged(bool paused)
    {
        if (paused)
            Flush(retryNow: true);
    }

    private void HandleOnQuitting() => Flush(retryNow: true);

    private void Flush(bool retryNow)
    {
        if (changed.Count == 0)
            return;
        var frame = Runtime.Time.FrameCount;
        var kept = 0;
        // Records marked while writing (a Saved listener) are appended and visited in the same pass.
        for (var i = 0; i < changed.Count; i++)
        {
            var record = changed[i];
            var state = record.FileState;
            if ((retryNow || state.NextAttemptFrame <= frame) && Write(record, frame))
                state.IsDirty = false;
            else
                changed[kept++] = record;
        }
        changed.RemoveRange(kept, changed.Count - kept);
    }

    /// <summary>True when the file holds the record's bytes (written now or already), or when saving is suspended for it.</summary>
    private bool Write(KorCustomAssetConfigBase record, long frame)
    {
        var state = record.FileState;
        if (state.IsSuspended)
            return true;
        var path = string.Empty;
        try
        {
            path = LoadService.GetFilePath(record);
            var bytes = ConfigJsonWriter.Encode(record);
            if (state.Bytes is not null && bytes.AsSpan().SequenceEqual(state.Bytes))
                return true;
            ConfigJsonWriter.Writer.WriteBytes(path, bytes);
            state.Bytes = bytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or NotSupportedException)
        {
            if (state.FailureStreak == 0)
                Log.Error($"Could not save the configuration record '{record.Name}' to '{path}'; retrying quietly while it fails: {exception.Message}", record);
            state.FailureStreak++;
            state.NextAttemptFrame = frame + Math.Min(LongestRetryFrames, FirstRetryFrames << Math.Min(state.FailureStreak - 1, 16));
            return false;
        }
        WriteCount++;
        if (state.FailureStreak > 0)
        {
            Log.Info($"Saved the configuration record '{record.Name}' to '{path}' again after {state.FailureStreak} failed attempts.", record);
            state.FailureStreak = 0;
            state.NextAttemptFrame = 0;
        }
        Saved?.Invoke(record, path);
        return true;
    }
}
