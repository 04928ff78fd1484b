using System.Runtime.InteropServices;
using Hopvale.App.CommandLine;
using Hopvale.App.Reporting;
using Hopvale.Demos;
using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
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
    /// <summary>Runs to the end; 0 on a normal stop, 1 with a one-line reason on standard error when the start fails.</summary>
    public int Run()
    {
        var dataFolder = Path.GetFullPath(options.DataDirectory ?? Application.DefaultPersistentDataPath());
        try
        {
            Directory.CreateDirectory(dataFolder);
            Log.Configure(console: true, logFolder: Path.Combine(dataFolder, "logs"), minimumConsoleLevel: LogLevel.Warning);
            Log.Info($"{Application.ProductName} starting {(options.Headless ? "headless" : "in a window")}, data in {dataFolder}, seed {options.Seed}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"hopvale: cannot use the data folder '{dataFolder}': {exception.Message}");
            return 1;
        }

        if (options.ReportPath is not null && RunReport.CheckTarget(options.ReportPath) is { } reportProblem)
        {
            Console.Error.WriteLine($"hopvale: cannot write the report '{options.ReportPath}': {reportProblem}");
            Log.Close();
            return 1;
        }

        try
        {
            return options.Headless ? RunHeadless(dataFolder) : RunWindow(dataFolder);
        }
        catch (StartupException exception)
        {
            Console.Error.WriteLine($"hopvale: {exception.Message}");
            return 1;
        }
        finally
        {
            Log.Close();
        }
    }

    private int RunHeadless(string dataFolder)
    {
        var wall = new WallStopwatch();
        RunReport report;
        using (var host = new HeadlessHost(dataFolder, options.Seed))
        using (QuitOnSignals(host.Runtime))
        {
            // Nobody can touch a headless demo, so it always drives itself; the game plays itself only when asked.
            Start(host.Runtime, options.Autoplay || options.SceneName is not null ? host.Input : null);
            host.Seconds(options.Seconds!.Value);
            report = Report(host.Runtime, host.FrameMilliseconds, wall);
        }
        WriteReport(report);
        return 0;
    }

    private int RunWindow(string dataFolder)
    {
        if (!WindowHost.CanOpenWindow(out var reason))
            throw new StartupException($"cannot open the window: {reason}; or run with --headless --seconds S.");
        var wall = new WallStopwatch();
        var bot = options.Autoplay ? new ScriptedInput() : null;
        var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dataFolder, Seed = options.Seed, InputSource = bot });
        using var signals = QuitOnSignals(runtime);
        try
        {
            Start(runtime, bot);
            var host = new WindowHost(runtime, new WindowOptions { Input = bot, RememberPlacement = bot is null });
            RunReport? report = null;
            host.Stopping += () => report = Report(runtime, host.FrameMilliseconds, wall);
            var code = host.Run(options.Seconds, options.ScreenshotPath);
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

    private static RunReport Report(Runtime runtime, IReadOnlyList<double> frameMilliseconds, WallStopwatch wall)
    {
        var board = GameStatistics.Read(runtime, GameAssets.AnalyticsConfigPath);
        return new RunReport
        {
            Frames = runtime.Time.FrameCount,
            GameSeconds = Math.Round(runtime.Time.GameTime, 4),
            WallSeconds = Math.Round(wall.ElapsedSeconds, 3),
            FrameMs = FrameTimes.Of(frameMilliseconds),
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
