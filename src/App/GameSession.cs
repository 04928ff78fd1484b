using System.Runtime.InteropServices;
using Hopvale.App.CommandLine;
using Hopvale.App.Recording;
using Hopvale.App.Reporting;
using Hopvale.Demos;
using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Input.Recording;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Raylib;
using Hopvale.Engine.Timing;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Game.Statistics;
using R3;

namespace Hopvale.App;

/// <summary>One run of the game: data folder and log, the runtime on the chosen host, the report at the end.</summary>
public sealed class GameSession(AppOptions options)
{
    /// <summary>
    /// Runs to the end; 0 on a normal stop, 1 with a one-line reason on standard error when the start fails (another
    /// copy of the game holds the data folder among the reasons), 2 when the command line names a file it may not use
    /// or a recording to play back is refused.
    /// </summary>
    public int Run()
    {
        if (options.DataDirectory is { } given && File.Exists(given))
            return Refuse(1, $"--data-dir '{given}' is a file, not a data folder.");
        string? replayFolder = null;
        try
        {
            InputReplay? replay = null;
            if (options.ReplayPath is { } replayPath)
            {
                try
                {
                    replay = InputReplay.Read(replayPath, Application.BuildVersion);
                    replayFolder = ReplayFolder();
                    DataFolderFiles.Restore(replayFolder, replay.Header.Files);
                }
                catch (ReplayRefusedException exception)
                {
                    return Refuse(2, $"cannot replay '{replayPath}': {exception.Message}");
                }
                if (!replay.Ended)
                    Console.Error.WriteLine($"hopvale: the recording '{replayPath}' has no end (its run stopped abruptly); playing its {replay.LastFrame} frames.");
            }
            return Run(replay, replayFolder);
        }
        finally
        {
            if (replayFolder is not null && options.DataDirectory is null)
                Directory.Delete(replayFolder, recursive: true);
        }
    }

    private static int Refuse(int code, string reason)
    {
        Console.Error.WriteLine($"hopvale: {reason}");
        return code;
    }

    /// <summary>A replay's saves go to the given data folder, which must hold none yet, or to a temporary one; never over the player's own.</summary>
    private string ReplayFolder()
    {
        if (options.DataDirectory is not { } given)
            return Directory.CreateTempSubdirectory("hopvale-replay-").FullName;
        var folder = Path.GetFullPath(given);
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            throw new ReplayRefusedException($"the data folder '{folder}' is not empty, and a replay brings its own saves.");
        return folder;
    }

    private int Run(InputReplay? replay, string? replayFolder)
    {
        KorSerializerWarmUp.Start();
        var chosen = replayFolder ?? options.DataDirectory ?? Application.DefaultPersistentDataPath();
        if (chosen is null)
            return Refuse(1, "there is no home folder to keep the saves in (HOME is unset or not a folder); name one with --data-dir DIR.");
        var dataFolder = Path.GetFullPath(chosen);
        if (OutputRefusal(dataFolder) is { } refusal)
            return Refuse(2, refusal);

        var seed = replay?.Header.Seed ?? options.Seed;
        DataFolderLock? folderLock = null;
        string? unwritable = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            folderLock = DataFolderLock.TryTake(dataFolder, out var holder);
            if (folderLock is null)
                return AlreadyRunning(dataFolder, holder);
        }
        catch (UnauthorizedAccessException exception)
        {
            // A folder the game may not write to takes no saves, so a second copy has nothing to spoil there: play.
            unwritable = exception.Message;
        }
        catch (IOException exception)
        {
            return Refuse(1, $"cannot use the data folder '{dataFolder}': {exception.Message}");
        }
        using (folderLock)
        {
            try
            {
                Log.Configure(console: true, logFolder: Path.Combine(dataFolder, "logs"), minimumConsoleLevel: LogLevel.Warning);
                Log.Info($"{Application.ProductName} starting {(options.Headless ? "headless" : "in a window")}, data in {dataFolder}, seed {seed}{(replay is null ? "" : ", replaying " + options.ReplayPath)}");
                if (unwritable is not null)
                    Log.Warning($"The data folder '{dataFolder}' cannot be written ({unwritable}): nothing of this run is saved.");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return Refuse(1, $"cannot use the data folder '{dataFolder}': {exception.Message}");
            }

            try
            {
                ProbeOutputs();
                return options.Headless ? RunHeadless(dataFolder, seed, replay) : RunWindow(dataFolder, seed, replay);
            }
            catch (StartupException exception)
            {
                return Refuse(1, exception.Message);
            }
            finally
            {
                Log.Close();
            }
        }
    }

    /// <summary>Why the report or the recording may not go where the command line puts them, or null.</summary>
    private string? OutputRefusal(string dataFolder)
    {
        foreach (var (option, path) in new[] { ("--report", options.ReportPath), ("--record", options.RecordPath) })
        {
            if (path is not null && OutputFile.Refusal(option, path, dataFolder) is { } refusal)
                return refusal;
        }
        if (options.ReportPath is not null && options.RecordPath is not null && Path.GetFullPath(options.ReportPath) == Path.GetFullPath(options.RecordPath))
            return "--report and --record name the same file.";
        return null;
    }

    /// <summary>Finds before the first frame that the report or the recording could not be written (a full disk, no rights).</summary>
    private void ProbeOutputs()
    {
        foreach (var (name, path) in new[] { ("report", options.ReportPath), ("recording", options.RecordPath) })
        {
            if (path is not null && OutputFile.WriteProblem(path) is { } problem)
                throw new StartupException($"cannot write the {name} '{path}': {problem}");
        }
    }

    /// <summary>Turns a second copy of the game away from a data folder, on standard error and, on a desktop, in a window that closes itself.</summary>
    private int AlreadyRunning(string dataFolder, int? holder)
    {
        var message = $"Hopvale is already running with this data folder: {dataFolder}{(holder is { } pid ? $" (process {pid})" : "")}.";
        Console.Error.WriteLine($"hopvale: {message}");
        if (!options.Headless)
            MessageWindow.Show(Application.ProductName, message, seconds: 6);
        return 1;
    }

    private int RunHeadless(string dataFolder, int seed, InputReplay? replay)
    {
        var wall = new WallStopwatch();
        RunReport report;
        var saves = Saves(dataFolder);
        using (var host = new HeadlessHost(dataFolder, seed))
        using (QuitOnSignals(host.Runtime))
        {
            using var recorder = Record(host.Runtime, seed, saves);
            if (replay is not null)
                host.Runtime.Input.Source = replay;
            // Nobody can touch a headless demo, so it always drives itself; the game plays itself only when asked.
            Start(host.Runtime, options.Autoplay || options.SceneName is not null ? host.Input : null);
            if (replay is not null)
                host.Play(replay);
            else
                host.Seconds(options.Seconds!.Value);
            recorder?.Finish();
            report = Report(host.Runtime, host.FrameTimes, wall);
        }
        WriteReport(report);
        return 0;
    }

    private int RunWindow(string dataFolder, int seed, InputReplay? replay)
    {
        if (!WindowHost.CanOpenWindow(out var reason))
            throw new StartupException($"cannot open the window: {reason}; or run with --headless --seconds S.");
        var wall = new WallStopwatch();
        var bot = options.Autoplay ? new ScriptedInput() : null;
        var saves = Saves(dataFolder);
        var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dataFolder, Seed = seed, InputSource = (IInputSource?)replay ?? bot });
        using var signals = QuitOnSignals(runtime);
        try
        {
            using var recorder = Record(runtime, seed, saves);
            var host = new WindowHost(runtime, new WindowOptions { Input = (IInputSource?)replay ?? bot, Pacer = replay, RememberPlacement = bot is null && replay is null });
            RunReport? report = null;
            host.Stopping += () =>
            {
                recorder?.Finish();
                report = Report(runtime, host.FrameTimes, wall);
            };
            var code = host.Run(options.Seconds, options.ScreenshotPath, start: () => Start(runtime, bot));
            if (report is not null)
                WriteReport(report);
            if (code != 0)
                throw new StartupException(options.ScreenshotPath is null ? "the window could not be opened." : $"the window could not be opened or the screenshot '{options.ScreenshotPath}' not written.");
            return 0;
        }
        finally
        {
            runtime.Dispose();
        }
    }

    /// <summary>
    /// SIGINT and SIGTERM end the run as the window's close button does: the loop stops after its frame and the
    /// runtime quits normally, so quit notifications (the auto-save among them) run and the report is written.
    /// </summary>
    private static IDisposable QuitOnSignals(Runtime runtime)
    {
        var application = runtime.Application;
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            application.Quit();
        }
        return new CompositeDisposable(PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit));
    }

    /// <summary>The saves a recording starts from, read before the runtime can change them; null when not recording.</summary>
    private Dictionary<string, byte[]>? Saves(string dataFolder)
    {
        if (options.RecordPath is null)
            return null;
        try
        {
            return DataFolderFiles.Capture(dataFolder, except: options.RecordPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot read the saves in '{dataFolder}' for the recording: {exception.Message}");
        }
    }

    /// <summary>Starts writing the recording, before the first frame; null when not recording.</summary>
    private InputRecorder? Record(Runtime runtime, int seed, Dictionary<string, byte[]>? saves)
    {
        if (options.RecordPath is not { } path || saves is null)
            return null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var created = !File.Exists(path);
            var output = File.Create(path);
            try
            {
                return new InputRecorder(runtime, output, new RecordingHeader(Application.BuildVersion, seed, saves));
            }
            catch (IOException)
            {
                output.Dispose();
                if (created)
                    File.Delete(path);
                throw;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write the recording '{path}': {exception.Message}");
        }
    }

    private void Start(Runtime runtime, ScriptedInput? autoplay)
    {
        try
        {
            if (options.SceneName is { } sceneName)
                DemoRunner.Start(runtime, DemoCatalog.Find(sceneName)!, autoplay);
            else
                GameStartup.Start(runtime, autoplay);
        }
        catch (Exception exception)
        {
            throw new StartupException($"the game failed to start: {exception.Message}");
        }
    }

    private static RunReport Report(Runtime runtime, FrameTimeLog frameTimes, WallStopwatch wall)
    {
        var board = GameStatistics.Read(runtime, GameAssets.AnalyticsConfigPath);
        return new RunReport
        {
            Frames = runtime.Time.FrameCount,
            GameSeconds = Math.Round(runtime.Time.GameTime, 4),
            WallSeconds = Math.Round(wall.ElapsedSeconds, 3),
            FrameMs = FrameTimes.Of(frameTimes),
            Money = board is null ? null : RunReport.Finite(Math.Round(board.Money, 2)),
            Springs = board?.Springs,
            CarSprings = board?.CarSprings,
            Bought = board?.Bought,
            GridMerges = board?.GridMerges,
            CarMerges = board?.CarMerges,
            CarLevel = board?.CarLevel,
            LevelIndex = board?.LevelIndex,
            PassengersSpawned = board is null ? null : PlayTally.PassengersSpawned,
            PassengersSaved = board is null ? null : PlayTally.PassengersSaved,
            PassengersLost = board is null ? null : PlayTally.PassengersLost,
            BombsDropped = board is null ? null : PlayTally.BombsDropped,
            BombHits = board is null ? null : PlayTally.BombHits,
            RecordWrites = (KorCustomAssetConfigSaveService.Instance as KorCustomAssetConfigSaveService)?.HandedOverCount,
            Errors = Log.Count(LogLevel.Error),
            Warnings = Log.Count(LogLevel.Warning),
        };
    }

    private void WriteReport(RunReport report)
    {
        if (options.ReportPath is null)
            return;
        try
        {
            report.WriteTo(options.ReportPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write the report '{options.ReportPath}': {exception.Message}");
        }
    }
}
