/*
 * Turns the command line into an exit code: help, the version and the scene list print and return
 * 0, a command line that gives no options returns 2, and the rest is a GameSession whose result is
 * passed on.
 */
using Hopvale.App.CommandLine;
using Hopvale.Demos;
using Hopvale.Engine.Platform;

namespace Hopvale.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before any output, so that the messages below can reach the console.
        WindowsConsole.JoinParent();
        var options = HopvaleCommand.Parse(args, out var error, out var help);
        if (help)
        {
            Console.WriteLine(HopvaleCommand.Usage);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine($"hopvale: {error} (hopvale --help lists the options)");
            return 2;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"hopvale {Application.ReleaseVersion}");
            return 0;
        }
        if (options.ListScenes)
        {
            foreach (var scene in DemoCatalog.All)
                Console.WriteLine($"{scene.Name,-14} {scene.Summary}");
            return 0;
        }
        return new GameSession(options).Run();
    }
}
