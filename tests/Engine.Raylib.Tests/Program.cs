using System.Globalization;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// Entry point of the test assembly when it is started as a program: the smoke test runs the real window in a
/// child process this way, because a crash in native code would otherwise take the test run down with it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["smoke", var screenshotPath, var seconds, .. var size] && size.Length is 0 or 2)
        {
            var options = size.Length == 2
                ? new WindowOptions { Width = int.Parse(size[0], CultureInfo.InvariantCulture), Height = int.Parse(size[1], CultureInfo.InvariantCulture) }
                : new WindowOptions();
            return SmokeScene.Run(screenshotPath, double.Parse(seconds, CultureInfo.InvariantCulture), options);
        }
        Console.Error.WriteLine("usage: smoke <screenshot.png> <seconds> [<width> <height>]");
        return 2;
    }
}
