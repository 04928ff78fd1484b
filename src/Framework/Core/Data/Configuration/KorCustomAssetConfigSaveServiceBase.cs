using Hopvale.Engine.Logging;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Core.DesignPatterns;
using Newtonsoft.Json;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Writes records to their files. <see cref="Save"/> only marks a record changed; at the end of the frame
/// (<see cref="Flush()"/>, hooked on the runtime's frame end), when the application pauses and when it quits, every
/// changed record is serialized on the main thread and, unless its bytes equal what its file holds or is about to
/// hold, handed to the <see cref="Writer"/>, which replaces the file atomically on its own thread; the records of one
/// flush are handed over as one group, which lands together. Finished writes
/// come back at the next flush, on the main thread: they count in <see cref="WriteCount"/> and raise
/// <see cref="Saved"/>. A write that fails (folder not writable, disk full, a folder where the file should be) is
/// logged once per failing streak with its reason and retried quietly at a falling rate; the first success after a
/// streak is logged once; a failure that many records share (the folder replaced by a file, a folder that cannot be
/// written) is one line for all of them, however many frames apart they meet it, until a write succeeds again. Quitting waits for the writer, at most <see cref="QuitWaitSeconds"/>. It reaches the load
/// service through its own scene object, which holds all three configuration services.
/// </summary>
public abstract class KorCustomAssetConfigSaveServiceBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorCustomAssetConfigSaveService
    where TInstance : class
    where TConcrete : KorCustomAssetConfigSaveServiceBase<TInstance, TConcrete>, TInstance, new()
{
    /// <summary>Frames between the first failed write and its retry; each further failure doubles it up to <see cref="LongestRetryFrames"/>.</summary>
    public const int FirstRetryFrames = 30;

    public const int LongestRetryFrames = 3600;

    /// <summary>How long quitting (or replacing the writer) waits for the writes handed over before.</summary>
    public const int QuitWaitSeconds = 5;

    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(QuitWaitSeconds);

    private readonly List<KorCustomAssetConfigBase> changed = [];
    // The writes of the flush under way, handed to the writer together.
    private readonly List<FileWrite> handing = [];
    private readonly KorRecordProblems problems = new(tellsEachCauseOnce: true);
    private KorCustomAssetConfigLoadService? loadService;
    private KorCustomAssetConfigLoadServiceConfigJsonWriter? configJsonWriter;
    private IFileWriter? writer;
    private bool isHooked;

    /// <summary>After each successful write, with the record and its path; raised on the main thread when the write comes back.</summary>
    public event Action<IKorCustomAssetConfig, string>? Saved;

    /// <summary>Record files written in this run, counted as their writes come back from the writer (unchanged bytes are not written).</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Writes handed to the writer in this run, one per record whose bytes differed at a flush. It follows from what
    /// the game did alone, while <see cref="WriteCount"/> also depends on how fast the disk is: the writer merges
    /// queued writes of one record, and a write still in flight has not come back.
    /// </summary>
    public int HandedOverCount { get; private set; }

    public KorCustomAssetConfigLoadService LoadService => loadService ??= GetComponent<KorCustomAssetConfigLoadService>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a {nameof(KorCustomAssetConfigLoadService)} on the same scene object.");

    /// <summary>
    /// Does the file work: the runtime's writer thread, which the preferences share, unless another is set (a test
    /// sets an <see cref="ImmediateFileWriter"/>). Setting another first waits for the current one, as quitting does,
    /// and disposes it unless it is the runtime's.
    /// </summary>
    public IFileWriter Writer
    {
        get => writer ??= Runtime.FileWriter;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(writer, value))
                return;
            if (writer is not null)
            {
                FinishWriter();
                DisposeOwnWriter();
            }
            writer = value;
        }
    }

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

    /// <summary>Hands the deletion of every registered record's file to the writer, behind the writes already handed over.</summary>
    public virtual void DeleteAllSave()
    {
        var deletions = new List<FileWrite>();
        foreach (var record in LoadService.Configs.ToList())
        {
            var deletion = FileWriteOf(record, LoadService.GetFilePath(record), bytes: null);
            record.FileState.Pending = deletion;
            deletions.Add(deletion);
        }
        Writer.Enqueue(deletions);
        TakeFinishedWrites();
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
        if (!record.IsDefault)
            MarkChanged(record);
    }

    /// <summary>Hands every registered record to the writer now, failing ones included.</summary>
    public virtual void SaveAll()
    {
        foreach (var record in LoadService.Configs.ToList())
            Save(record);
        Flush(retryNow: true);
    }

    /// <summary>
    /// Takes the writes that came back, then hands every changed record whose bytes differ from its file's to the
    /// writer; a failing record waits for its next retry. Allocates nothing when nothing changed.
    /// </summary>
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
        DisposeOwnWriter();
        base.OnDestroy();
    }

    /// <summary>Disposes a writer that was set in place of the runtime's; a background one still finishes what it holds, then its thread ends.</summary>
    private void DisposeOwnWriter()
    {
        if (writer is not null && !ReferenceEquals(writer, Runtime.FileWriter))
            writer.Dispose();
    }

    /// <summary>Going to the background hands everything over at once; the writer carries on meanwhile.</summary>
    private void HandleOnPauseChanged(bool paused)
    {
        if (paused)
            Flush(retryNow: true);
    }

    private void HandleOnQuitting()
    {
        Flush(retryNow: true);
        FinishWriter();
    }

    /// <summary>Waits, at most <see cref="QuitWaitSeconds"/>, for every write handed over, and takes them back.</summary>
    private void FinishWriter()
    {
        var isIdle = Writer.WaitUntilIdle(QuitWait);
        TakeFinishedWrites();
        problems.Flush(LoadService.Config.RootPath);
        if (!isIdle)
        {
            var unfinished = string.Join(", ", LoadService.Configs.Where(record => record.FileState.Pending is not null).Select(record => $"'{record.Name}'"));
            Log.Warning($"The record file writer has not finished within {QuitWaitSeconds} s; the files of {(unfinished.Length > 0 ? unfinished : "the records saved last")} may keep their previous content.");
        }
    }

    private void MarkChanged(KorCustomAssetConfigBase record)
    {
        var state = record.FileState;
        if (state.IsDirty)
            return;
        state.IsDirty = true;
        changed.Add(record);
    }

    private void Flush(bool retryNow)
    {
        TakeFinishedWrites();
        if (changed.Count > 0)
        {
            HandOverChanged(retryNow);
            // A writer that works on this thread has finished already.
            TakeFinishedWrites();
        }
        problems.Flush(LoadService.Config.RootPath);
    }

    private void HandOverChanged(bool retryNow)
    {
        var frame = Runtime.Time.FrameCount;
        var kept = 0;
        for (var i = 0; i < changed.Count; i++)
        {
            var record = changed[i];
            if ((retryNow || record.FileState.NextAttemptFrame <= frame) && TryHandOver(record, frame))
                record.FileState.IsDirty = false;
            else
                changed[kept++] = record;
        }
        changed.RemoveRange(kept, changed.Count - kept);
        if (handing.Count == 0)
            return;
        Writer.Enqueue(handing);
        handing.Clear();
    }

    /// <summary>True when the record is handed to the writer, needs no write, or its saving is suspended; false when it could not be serialized.</summary>
    private bool TryHandOver(KorCustomAssetConfigBase record, long frame)
    {
        var state = record.FileState;
        if (state.IsSuspended)
            return true;
        var path = string.Empty;
        try
        {
            if (state.Values?.Holds(record, state.ExpectedBytes) == true)
                return true;
            path = LoadService.GetFilePath(record);
            if (ConfigJsonWriter.EncodeIfChanged(record, state.ExpectedBytes) is { } bytes)
            {
                var write = FileWriteOf(record, path, bytes);
                state.Pending = write;
                handing.Add(write);
                HandedOverCount++;
            }
            TakeValues(record);
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            RecordFailure(record, path, exception, frame);
            return false;
        }
    }

    /// <summary>The work of replacing (or, without bytes, deleting) a record's file, through the journal of its folder.</summary>
    private FileWrite FileWriteOf(KorCustomAssetConfigBase record, string path, byte[]? bytes) =>
        new(record, path, bytes) { Taker = this, JournalPath = KorCustomAssetConfigLoadService.JournalPath(Path.GetDirectoryName(path)!) };

    /// <summary>Remembers the values the file's expected bytes were just made from, so that values that come back need no serialization.</summary>
    private void TakeValues(KorCustomAssetConfigBase record)
    {
        var state = record.FileState;
        if (state.Values is null && !state.HasNoValueSnapshot)
        {
            state.Values = KorRecordValueSnapshot.For(record, ConfigJsonWriter.Converter.ContractResolver);
            state.HasNoValueSnapshot = state.Values is null;
        }
        state.Values?.Take(record, state.ExpectedBytes);
    }

    /// <summary>Takes back every finished write, oldest first: the file's bytes, the count, the log of a streak, <see cref="Saved"/>.</summary>
    private void TakeFinishedWrites()
    {
        if (writer is null)
            return;
        while (writer.TryTakeFinished(this, out var write))
        {
            var record = (KorCustomAssetConfigBase)write.Owner;
            var state = record.FileState;
            var isNewest = ReferenceEquals(state.Pending, write);
            if (isNewest)
                state.Pending = null;
            if (write.Warning is not null)
                Log.Warning(write.Warning, record);
            if (write.IsDeletion)
                TakeFinishedDeletion(write);
            else if (write.Failure is { } failure)
                TakeFailedWrite(write, failure, isNewest);
            else
                TakeSucceededWrite(write);
        }
    }

    private void TakeFinishedDeletion(FileWrite deletion)
    {
        var record = (KorCustomAssetConfigBase)deletion.Owner;
        if (deletion.Failure is not { } failure)
            record.FileState.Bytes = null;
        else
            problems.Add(LogLevel.Error, "could not have their files deleted", failure, record, $"Could not delete the file of the configuration record '{record.Name}' at '{deletion.Path}': {failure.Message}");
    }

    private void TakeFailedWrite(FileWrite write, Exception failure, bool isNewest)
    {
        var record = (KorCustomAssetConfigBase)write.Owner;
        RecordFailure(record, write.Path, failure, Runtime.Time.FrameCount);
        // The file keeps its old bytes; the record is written again, with its values then, at its next retry. A newer
        // write already handed over is that retry.
        if (isNewest)
            MarkChanged(record);
    }

    private void TakeSucceededWrite(FileWrite write)
    {
        var record = (KorCustomAssetConfigBase)write.Owner;
        var state = record.FileState;
        state.Bytes = write.Bytes;
        WriteCount++;
        problems.ForgetTold();
        if (state.FailureStreak > 0)
        {
            problems.Add(LogLevel.Information, "were saved again after failing", null, record, $"Saved the configuration record '{record.Name}' to '{write.Path}' again after {state.FailureStreak} failed attempts.");
            state.FailureStreak = 0;
            state.NextAttemptFrame = 0;
        }
        Saved?.Invoke(record, write.Path);
    }

    private void RecordFailure(KorCustomAssetConfigBase record, string path, Exception exception, long frame)
    {
        var state = record.FileState;
        if (state.FailureStreak == 0)
            problems.Add(LogLevel.Error, "could not be saved; retrying quietly while it fails", exception, record, $"Could not save the configuration record '{record.Name}' to '{path}'; retrying quietly while it fails: {exception.Message}");
        state.FailureStreak++;
        state.NextAttemptFrame = frame + Math.Min(LongestRetryFrames, FirstRetryFrames << Math.Min(state.FailureStreak - 1, 16));
    }
}
