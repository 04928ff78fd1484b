/*
 * Runs one session to its end, either headless or in a window, and returns its exit code. Both
 * ways copy the saves before the runtime exists, attach the recorder before Start loads the game
 * or a demo scene, and finish the recording and gather the report while the runtime is still
 * alive. The report is written after that, and failures to start or to write it leave as
 * StartupException.
 */
using Hopvale.App.Reporting;
using Hopvale.Demos;
using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Input.Recording;
using Hopvale.Engine.Raylib;
using Hopvale.Engine.Timing;
using Hopvale.Game.Content;

namespace Hopvale.App;

public sealed partial class GameSession
{
    private int RunHeadless(string dataFolder, int seed, InputReplay? replay)
    {
        var wall = new WallStopwatch();
        RunReport report;
        var saves = Saves(dataFolder);
        // Disposal runs backwards: first the recorder, then the signal handling, then the host, so
        // the report must be made inside this block.
        using (var host = new HeadlessHost(dataFolder, seed))
        using (QuitOnSignals(host.Runtime))
        {
            using var recorder = Record(host.Runtime, seed, saves);
            if (replay is not null)
                host.Runtime.Input.Source = replay;
            // Nobody can touch a headless demo, so it always drives itself; the game plays itself only when asked.
            Start(host.Runtime, options.Autoplay || options.SceneName is not null ? host.Input : null);
            // The command line checks guarantee Seconds when there is no replay.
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
        // Tested before the runtime is made, so a refusal leaves nothing to dispose.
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
            // The host gets the same input source as the runtime. Placement is remembered only
            // when neither a bot nor a replay drives the run.
            var host = new WindowHost(runtime, new WindowOptions { Input = (IInputSource?)replay ?? bot, Pacer = replay, RememberPlacement = bot is null && replay is null });
            RunReport? report = null;
            // Runs during host.Run. If the event is never raised, report stays null and none is
            // written.
            host.Stopping += () =>
            {
                recorder?.Finish();
                report = Report(runtime, host.FrameTimes, wall);
            };
            var code = host.Run(options.Seconds, options.ScreenshotPath, start: () => Start(runtime, bot));
            // Written before the exit code is tested, so a failed screenshot does not cost the
            // report.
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
    /// A null autoplay starts without a bot. In the window this runs as a callback from host.Run.
    /// </summary>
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
}
