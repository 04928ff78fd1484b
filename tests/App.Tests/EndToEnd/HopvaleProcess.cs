using System.Diagnostics;
using Hopvale.Testing;

namespace Hopvale.App.Tests.EndToEnd;

/// <summary>Runs the built <c>hopvale</c> program in its own process, as a player's shell would.</summary>
public static class HopvaleProcess
{
    /// <summary>The store look-up's address in every run unless a test names its own: here, where nothing listens.</summary>
    public const string NoStore = "http://127.0.0.1:1";

    public static ChildProcess.Result Run(params string[] arguments) => RunWithStore(NoStore, arguments);

    /// <summary>Runs with the store version look-up sent to <paramref name="storeAddress"/>.</summary>
    public static ChildProcess.Result RunWithStore(string storeAddress, params string[] arguments) =>
        RunWithEnvironment(new Dictionary<string, string?> { ["HOPVALE_STORE_URL"] = storeAddress }, arguments);

    /// <summary>Runs with these environment variables set, or removed where the value is null.</summary>
    public static ChildProcess.Result RunWithEnvironment(IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        ChildProcess.RunToEnd(StartInfo(environment, arguments), TimeSpan.FromMinutes(5));

    /// <summary>Starts the program with its output redirected; the caller reads it and sees the process end.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Process.Start(StartInfo(environment, arguments))!;

    private static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?> environment, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["HOPVALE_STORE_URL"] = NoStore;
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "hopvale.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>
    /// Starts a headless game on <paramref name="dataFolder"/> that would play for more than a day, with
    /// <paramref name="arguments"/> besides, and returns once it plays: its preferences are written once it has
    /// started, well after it took the data folder's lock and opened its log. The caller ends it; a game that stops
    /// early or never starts is ended here and the test fails.
    /// </summary>
    public static Process StartPlaying(string dataFolder, params string[] arguments)
    {
        var game = Start(new Dictionary<string, string?>(), ["--headless", "--seconds", "100000", "--data-dir", dataFolder, .. arguments]);
        var preferences = Path.Combine(dataFolder, "preferences.json");
        for (var tries = 0; tries < 600 && !File.Exists(preferences); tries++)
        {
            if (game.WaitForExit(TimeSpan.FromMilliseconds(100)))
                break;
        }
        if (File.Exists(preferences))
            return game;
        var stoppedEarly = game.HasExited;
        if (!stoppedEarly)
            game.Kill(entireProcessTree: true);
        game.Dispose();
        throw new InvalidOperationException(stoppedEarly ? "The game stopped before it played." : "The game never started playing.");
    }
}
