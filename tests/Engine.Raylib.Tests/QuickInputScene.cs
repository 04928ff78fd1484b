using System.Diagnostics;
using System.Globalization;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// Runs the real window host at a low frame rate over a window-filling button while xdotool, on the same display,
/// gives it short clicks and key taps; then prints what the game saw. Frames of 50 ms make a 5 ms click fall
/// inside one frame, where a host that reads the devices once a frame never sees it.
/// </summary>
public static class QuickInputScene
{
    public const string Title = "Hopvale quick input";

    /// <summary>Starts the line with the counts: clicks of the button, pointer presses, pointer releases, Space taps.</summary>
    public const string ResultLine = "quick input seen:";

    public const int FramesPerSecond = 20;

    public static int Run(int clicks, double holdSeconds, int keyTaps)
    {
        var dataFolder = Directory.CreateTempSubdirectory("hopvale-quick-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dataFolder });
            var counter = new Counter();
            runtime.Start([new SceneDefinition("Scenes/Quick", _ => Build(counter))]);
            var host = new WindowHost(runtime, new WindowOptions { Title = Title, Width = 400, Height = 400, TargetFps = FramesPerSecond });
            host.Stopping += () => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ResultLine} {counter.Clicks} {counter.Presses} {counter.Releases} {counter.KeyTaps}"));
            var driver = new Thread(() => counter.DriverExit = Drive(clicks, holdSeconds, keyTaps)) { IsBackground = true };
            driver.Start();
            return host.Run(stopAfterSeconds: 60) == 0 && counter.DriverExit == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>One xdotool run: find the window, then the clicks (each held <paramref name="holdSeconds"/>) and the taps at uneven spacing.</summary>
    private static int Drive(int clicks, double holdSeconds, int keyTaps)
    {
        var arguments = new List<string> { "search", "--sync", "--name", Title, "sleep", "1", "mousemove", "--window", "%1", "200", "200", "sleep", "0.2" };
        var hold = holdSeconds.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < clicks; i++)
            arguments.AddRange(["mousedown", "1", "sleep", hold, "mouseup", "1", "sleep", Gap(i)]);
        for (var i = 0; i < keyTaps; i++)
            arguments.AddRange(["key", "space", "sleep", Gap(i)]);
        arguments.AddRange(["sleep", "0.5"]);
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var xdotool = Process.Start(start)!;
        if (!xdotool.WaitForExit(TimeSpan.FromSeconds(40)))
        {
            xdotool.Kill();
            return -1;
        }
        return xdotool.ExitCode;
    }

    /// <summary>Gaps that are no multiple of the frame time, so the presses land at every point of a frame.</summary>
    private static string Gap(int i) => (0.13 + (i % 5) * 0.017).ToString(CultureInfo.InvariantCulture);

    private static void Build(Counter counter)
    {
        var camera = SceneObject.Create("Main Camera");
        camera.Tag = Rendering.Camera.MainCameraTag;
        camera.AddComponent<Rendering.Camera>();
        camera.AddComponent(counter);

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var button = SceneObject.Create("Button", canvas.Transform);
        button.AddComponent<RectTransform>().FillParent();
        button.AddComponent<Image>().Color = Rendering.Color.FromBytes(40, 200, 70);
        button.AddComponent<Button>().OnClick.AddListener(() => counter.Clicks++);
    }

    /// <summary>Counts what the frames saw, and quits a little after the driver has finished.</summary>
    private sealed class Counter : Behaviour
    {
        public const int Running = int.MinValue;

        private int driverExit = Running;
        private int framesAfterDriver;

        public int Clicks { get; set; }

        public int Presses { get; private set; }

        public int Releases { get; private set; }

        public int KeyTaps { get; private set; }

        /// <summary>xdotool's exit code, written by the driver thread; <see cref="Running"/> until it has ended.</summary>
        public int DriverExit
        {
            get => Volatile.Read(ref driverExit);
            set => Volatile.Write(ref driverExit, value);
        }

        protected override void Update()
        {
            var input = Runtime.Input;
            Presses += input.PointerPressed ? 1 : 0;
            Releases += input.PointerReleased ? 1 : 0;
            KeyTaps += input.GetKeyDown(Key.Space) ? 1 : 0;
            if (DriverExit != Running && ++framesAfterDriver > 5)
                Runtime.Application.Quit();
        }
    }
}
