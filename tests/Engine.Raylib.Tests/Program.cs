using System.Globalization;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// Entry point of the test assembly when it is started as a program: the smoke test runs the real window in a
/// child process this way, because a crash in native code would otherwise take the test run down with it.
/// </summary>
public static class Program
{
    /// <summary>Starts the line the bare loop prints: frames drawn, then the median CPU milliseconds per frame.</summary>
    public const string BareLoopLine = "bare loop frames:";

    public static int Main(string[] args)
    {
        if (args is ["smoke", var screenshotPath, var seconds, .. var size] && size.Length is 0 or 2)
        {
            var options = size.Length == 2
                ? new WindowOptions { Width = int.Parse(size[0], CultureInfo.InvariantCulture), Height = int.Parse(size[1], CultureInfo.InvariantCulture) }
                : new WindowOptions();
            return SmokeScene.Run(screenshotPath, double.Parse(seconds, CultureInfo.InvariantCulture), options);
        }
        if (args is ["quick", var clicks, var holdSeconds, var keyTaps])
        {
            return QuickInputScene.Run(int.Parse(clicks, CultureInfo.InvariantCulture), double.Parse(holdSeconds, CultureInfo.InvariantCulture),
                int.Parse(keyTaps, CultureInfo.InvariantCulture));
        }
        if (args is ["bare", var meshes, var frames])
        {
            var times = BareRaylibLoop.Run(int.Parse(meshes, CultureInfo.InvariantCulture), int.Parse(frames, CultureInfo.InvariantCulture));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BareLoopLine} {times.Count} {times.Order().ElementAt(times.Count / 2):F3}"));
            return 0;
        }
        if (args is ["batch"])
            return BatchScene.Run();
        Console.Error.WriteLine("usage: smoke <screenshot.png> <seconds> [<width> <height>] | quick <clicks> <hold seconds> <key taps> | bare <meshes> <frames> | batch");
        return 2;
    }
}
