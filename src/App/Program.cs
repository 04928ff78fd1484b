using Hopvale.App.CommandLine;

namespace Hopvale.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HopvaleCommand.Parse(args, out var error, out var help);
        if (help)
        {
            Console.WriteLine(HopvaleCommand.Usage);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine($"hopvale: {error}");
            Console.Error.WriteLine(HopvaleCommand.Usage);
            return 2;
        }
        return new GameSession(options).Run();
    }
}
