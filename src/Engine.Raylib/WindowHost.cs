using Hopvale.Engine.Input;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Runs a runtime in a resizable window. While the window opens, the frames of the start-up sequence run unseen on a
/// helper thread until the runtime has settled; then each frame samples the window's input, steps the runtime by the real time
/// since the last frame, draws the world and the canvases, raises the runtime's drawing event, ends the frame, then
/// waits for the next one while it polls the devices every millisecond, so that no quick press is lost. The host
/// keeps the frame rate itself: Raylib's own wait would poll only once a frame.
/// Losing focus or being minimised pauses the application, coming back resumes it. F11 switches between the window
/// and the whole screen; the window's size and place are remembered if the options ask. Every Raylib call happens on
/// the thread that calls <see cref="Run"/>.
/// </summary>
public sealed class WindowHost(Runtime runtime, WindowOptions options)
{
    /// <summary>At most this many frames run before the window shows its first, while the runtime is not settled.</summary>
    public const int MaximumSettlingFrames = 30;

    /// <summary>Seconds between two polls of the devices while a frame waits for its time.</summary>
    public const double PollInterval = 0.001;

    private readonly DevicePoller poller = new(WindowInput.PadMap.Select(pad => pad.Device));
    private readonly WallStopwatch work = new();
    private double workBeforeDisplay;
    private DrawList? recordInto;
    private bool ran;

    public Runtime Runtime { get; } = runtime;

    public WindowOptions Options { get; } = options;

    /// <summary>Raised once when the run stops, after the last frame (and the screenshot), before the runtime quits: the last look at the game's state.</summary>
    public event Action? Stopping;

    /// <summary>Wall milliseconds of the work of the frames run so far: input, step, draw calls, end of frame; not the wait for the display.</summary>
    public FrameTimeLog FrameTimes { get; } = new();

    /// <summary>Fills <paramref name="drawList"/> with the meshes and texts of the next drawn frame (benchmarks draw them again bare).</summary>
    public void RecordNextFrame(DrawList drawList) => recordInto = drawList;

    /// <summary>
    /// Whether a window can be opened here. Opening one without a display crashes the process (it cannot be caught),
    /// so this is checked first; <paramref name="reason"/> says why not.
    /// </summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                reason = "no display: DISPLAY is not set (run under a desktop session or xvfb-run)";
                return false;
            }
            // A local display ":N" listens on a socket; a stale DISPLAY would crash at InitWindow.
            if (display.StartsWith(':') && int.TryParse(display[1..].Split('.')[0], out var number)
                && !File.Exists($"/tmp/.X11-unix/X{number}") && !Directory.Exists($"/tmp/.X11-unix/X{number}"))
            {
                reason = $"no display: nothing serves DISPLAY={display} (no /tmp/.X11-unix/X{number})";
                return false;
            }
        }
        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// Opens the window and runs frames until the window is closed, the application asks to quit, or
    /// its frames have advanced <paramref name="stopAfterSeconds"/> of unscaled time (the real time they took). When it stops it draws the final state once more
    /// and saves it as a PNG at <paramref name="screenshotPath"/> (if given), raises <see cref="Stopping"/>, then quits
    /// the runtime (quit notifications run) and closes the window; a host runs once. <paramref name="start"/> (the
    /// game's start, which opens the first scene) and the frames that settle the runtime run on a helper thread while
    /// the window opens; a failure of either closes the window and is rethrown here, before the first frame. Returns 0;
    /// 1 when the screenshot could not be written, or when no window could be opened (then the runtime is not quit).
    /// </summary>
    public int Run(double? stopAfterSeconds = null, string? screenshotPath = null, Action? start = null)
    {
        if (ran)
            throw new InvalidOperationException("A window host runs once: its run ends the runtime.");
        ran = true;
        if (!CanOpenWindow(out var reason))
        {
            Log.Error($"Cannot open the window: {reason}.");
            return 1;
        }

        // The placement is read before the start-up begins, whose frames may write the preference store.
        var placement = Options.RememberPlacement ? new WindowPlacement(Runtime.Preferences) : null;
        var (width, height) = placement?.Size(Options.Width, Options.Height) ?? (Options.Width, Options.Height);
        var startUp = new StartUpThread(Runtime, () =>
        {
            start?.Invoke();
            Settle();
        });
        var faces = new FontSet.Rasterising();
        var icon = new WindowIcon();
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (Options.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(width, height, Options.Title);
        if (!IsWindowReady())
        {
            faces.Discard();
            startUp.Finish();
            Log.Error("Cannot open the window: Raylib could not create it.");
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        icon.Set();
        if (!GlfwButtonEvents.TryHook(out var unhooked))
            Log.Info($"Clicks shorter than a poll of the devices may be missed: {unhooked}.");
        SetTargetFPS(0);
        SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);

        var result = 0;
        var startedUp = false;
        try
        {
            using var fonts = new FontSet(faces);
            using var scene = new SceneDrawer(fonts);
            using var audio = new RaylibAudioOutput();
            var canvases = new CanvasDrawer(fonts);
            startUp.Finish();
            startedUp = true;
            placement?.RestorePosition();
            Runtime.Input.Source = Options.Input ?? new WindowInput(poller);
            Runtime.Audio.Output = audio;
            var headlessClipboard = Runtime.Application.Clipboard;
            Runtime.Application.Clipboard = new RaylibClipboard();
            result = Loop(scene, canvases, stopAfterSeconds, screenshotPath);
            Runtime.Application.Clipboard = headlessClipboard;
            placement?.Remember(fillsScreen: IsWindowState(ConfigFlags.BorderlessWindowMode));
            Stopping?.Invoke();
            Runtime.Audio.Output = null;
        }
        finally
        {
            // A failure of the window's own set-up can come while the start-up still runs: the runtime quits only
            // once the helper has handed it back, and not at all when the start-up itself failed.
            if (startedUp || startUp.Wait())
                Runtime.Quit();
            CloseWindow();
        }
        return result;
    }

    private int Loop(SceneDrawer scene, CanvasDrawer canvases, double? stopAfterSeconds, string? screenshotPath)
    {
        var clock = new WallStopwatch();
        var previous = 0.0;
        var deadline = 0.0;
        var everFocused = false;
        // As headless: the run lasts as long as its frames have advanced unscaled time, here the real time they took.
        var end = Runtime.Time.UnscaledTime + (stopAfterSeconds ?? double.PositiveInfinity) - 1e-6;
        while (true)
        {
            var stop = WindowShouldClose()
                || Runtime.Application.IsQuitRequested
                || Runtime.Time.UnscaledTime >= end;
            if (stop)
                return screenshotPath is null || DrawFrame(scene, canvases, screenshotPath) ? 0 : 1;

            poller.TakePresses();
            // F11 is the window's own business: the game never learns whether it fills the screen.
            if (poller.WasPressed(KeyboardKey.F11))
                ToggleBorderlessWindowed();

            var focused = IsWindowFocused();
            everFocused |= focused;
            var background = IsWindowMinimized() || (everFocused && !focused);
            var now = clock.ElapsedSeconds;
            var delta = FrameTimes.Count == 0 ? 1f / (Options.TargetFps > 0 ? Options.TargetFps : 60) : (float)(now - previous);
            previous = now;
            if (Options.Pacer is { } pacer && !pacer.NextFrame(ref delta, ref background))
                return screenshotPath is null || DrawFrame(scene, canvases, screenshotPath) ? 0 : 1;
            if (background != Runtime.Application.IsPaused)
                Runtime.SetPaused(background);
            // A scripted player (the bot) plays on the window as it is now, resized or filling the screen.
            if (Options.Input is ScriptedInput scripted)
                scripted.SetScreenSize(GetScreenWidth(), GetScreenHeight());

            work.Restart();
            Runtime.Step(delta);
            poller.Poll();
            DrawFrame(scene, canvases, screenshotPath: null);
            poller.Collect();
            var beforeDisplay = workBeforeDisplay;
            work.Restart();
            Runtime.RaiseDrawing();
            Runtime.EndFrame();
            FrameTimes.Add(beforeDisplay + work.ElapsedMilliseconds);
            // After the first frame, so that warming the code does not delay the first sight of the world.
            if (FrameTimes.Count == 1)
                CodeWarmer.Start();
            deadline = WaitForNextFrame(clock, deadline);
        }
    }

    /// <summary>
    /// Waits until the frame after <paramref name="lastStart"/> is due, polling the devices meanwhile, and returns
    /// when it is due. A frame that ran late starts the next at once; without a frame cap nothing waits.
    /// </summary>
    private double WaitForNextFrame(WallStopwatch clock, double lastStart)
    {
        var now = clock.ElapsedSeconds;
        if (Options.TargetFps <= 0)
            return now;
        var due = Math.Max(lastStart + 1.0 / Options.TargetFps, now);
        // A minimised window's poll blocks until an event comes (Raylib waits for events then): nothing to catch.
        if (IsWindowMinimized())
            return due;
        for (var left = due - now; left > 0; left = due - clock.ElapsedSeconds)
        {
            WaitTime(Math.Min(PollInterval, left));
            poller.Poll();
        }
        return due;
    }

    /// <summary>
    /// Runs the frames of the start-up sequence (a boot scene that loads the level, the level's objects that build
    /// the board in their first frame) before the window opens, so that its first frame shows the world.
    /// </summary>
    private void Settle()
    {
        for (var frame = 0; frame < MaximumSettlingFrames && !Runtime.IsSettled && !Runtime.Application.IsQuitRequested; frame++)
        {
            var delta = 1f / (Options.TargetFps > 0 ? Options.TargetFps : 60);
            var background = Runtime.Application.IsPaused;
            // A replay decides these frames too, so that its frames stay the recorded ones from the first on.
            if (Options.Pacer is { } pacer && !pacer.NextFrame(ref delta, ref background))
                return;
            Runtime.SetPaused(background);
            Runtime.RunFrame(delta);
        }
    }

    /// <summary>Draws one frame, saving it first when <paramref name="screenshotPath"/> is given; false when the save failed.</summary>
    private bool DrawFrame(SceneDrawer scene, CanvasDrawer canvases, string? screenshotPath)
    {
        BeginDrawing();
        DrawList.Recording = recordInto;
        recordInto = null;
        scene.Draw(Runtime);
        // Drawing the world can take a while: look for input between it and the interface.
        poller.Poll();
        canvases.Draw(Runtime);
        DrawList.Recording = null;
        var saved = screenshotPath is null || SaveScreenshot(screenshotPath);
        workBeforeDisplay = work.ElapsedMilliseconds;
        EndDrawing();
        return saved;
    }

    /// <summary>Reads the back buffer before it is swapped (after flushing the batched 2D draws) and writes it as a PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var written = ExportImage(image, fullPath);
        UnloadImage(image);
        if (!written)
            Log.Error($"Could not write the screenshot '{fullPath}'.");
        return written;
    }
}
