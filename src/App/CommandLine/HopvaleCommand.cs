/*
 * Turns the words of the command line into an AppOptions, or into one message saying why they are
 * wrong. Parse looks for a help request, lets System.CommandLine match words to options, converts
 * the two numbers itself, and leaves the rules that join several options to Check. The first
 * problem found ends the work, so a caller gets one reason at a time. Code that runs a session
 * relies on these checks and does not repeat them.
 */
using System.CommandLine;
using System.Globalization;
using Hopvale.Demos;

namespace Hopvale.App.CommandLine;

/// <summary>The options of <c>hopvale</c> and their checks. A bad command line yields a one-line reason.</summary>
public static class HopvaleCommand
{
    public const string Usage = """
        Usage: hopvale [options]

        Options:
          --data-dir DIR       keep saves, preferences and logs in DIR
          --headless           no window; the same loop at a fixed 1/60 s frame time, as fast as possible
          --seconds S          stop after S seconds of play: the unscaled time the frames advance,
                               1/60 s a frame headless, real time in the window (needed with --headless)
          --autoplay           a bot plays: buys, merges, mounts springs on the car and steers under passengers
          --seed N             seed every random draw, so a run can be repeated exactly
          --screenshot FILE    with the window: save a PNG of the window when the run stops
          --report FILE        at the end write a JSON summary
          --scenes             list the demo scenes of the framework kits
          --scene NAME         open a demo scene instead of the game (headless, it drives itself)
          --record FILE        write the version, the seed, the saves and every input with its frame (JSON lines)
          --replay FILE        play a recording back, headless or in the window, from its own saves and seed
          --version            print the version and stop
          -h, --help           show this text
        """;

    /// <summary>
    /// These objects both define the options and serve as the keys that read their values from the
    /// parse result. Seconds and Seed are declared as text, so Parse converts them with the
    /// invariant culture and words the error itself.
    /// </summary>
    private static readonly Option<string> DataDirectory = new("--data-dir");
    private static readonly Option<bool> Headless = new("--headless");
    private static readonly Option<string> Seconds = new("--seconds");
    private static readonly Option<bool> Autoplay = new("--autoplay");
    private static readonly Option<string> Seed = new("--seed");
    private static readonly Option<string> Screenshot = new("--screenshot");
    private static readonly Option<string> Report = new("--report");
    private static readonly Option<bool> Scenes = new("--scenes");
    private static readonly Option<string> Scene = new("--scene");
    private static readonly Option<string> Record = new("--record");
    private static readonly Option<string> Replay = new("--replay");

    /// <summary>The longest run <c>--seconds</c> asks for: a week, far beyond any session or soak, and still a run that ends.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    /// <summary>The options, or the reason they are wrong. <paramref name="help"/> is set for -h / --help.</summary>
    public static AppOptions? Parse(string[] args, out string? error, out bool help)
    {
        // Help is looked for in the raw words, so it wins even when the rest is wrong. Options and
        // error are then both null, so a caller must test help before it takes a null result for a
        // failure.
        help = args.Any(arg => arg is "-h" or "--help" or "-?");
        error = null;
        if (help)
            return null;

        // An option is recognised only if it is in this list; one with a text value belongs in the
        // loop below as well.
        var root = new RootCommand("Hopvale") { DataDirectory, Headless, Seconds, Autoplay, Seed, Screenshot, Report, Scenes, Scene, Record, Replay };
        // RootCommand adds the version option by itself. It is fetched here because its result
        // object, not a value, later tells whether it was given.
        var version = root.Options.OfType<VersionOption>().Single();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }

        // With "--report --headless" the report path would become "--headless" and the run would
        // open a window. Only a double dash is refused, so "--seed -5" gets through to the number
        // check.
        foreach (var option in new[] { DataDirectory, Seconds, Seed, Screenshot, Report, Scene, Record, Replay })
        {
            // The parser takes the word after an option as its value even when it is another option.
            if (result.GetValue(option) is { } value && value.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{option.Name} needs a value, and '{value}' is an option; for a path of that name write ./{value}.";
                return null;
            }
        }

        // Seconds and Seed keep their defaults, null and 0, until their text has been checked
        // below.
        var options = new AppOptions
        {
            DataDirectory = result.GetValue(DataDirectory),
            Headless = result.GetValue(Headless),
            Autoplay = result.GetValue(Autoplay),
            ScreenshotPath = result.GetValue(Screenshot),
            ReportPath = result.GetValue(Report),
            ListScenes = result.GetValue(Scenes),
            ShowVersion = result.GetResult(version) is not null,
            SceneName = result.GetValue(Scene),
            RecordPath = result.GetValue(Record),
            ReplayPath = result.GetValue(Replay),
        };

        if (result.GetValue(Seconds) is { } secondsText)
        {
            // Text such as "NaN" or "Infinity" parses as a double, and NaN would pass the test for
            // zero or less, hence the separate finite test. "1.5" and "1e3" are accepted in any
            // locale.
            if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds <= 0)
            {
                error = $"--seconds needs a positive number of seconds, not '{secondsText}'.";
                return null;
            }
            // The limit itself is allowed: 604800 passes and 604801 does not.
            if (seconds > MaxSeconds)
            {
                error = $"--seconds takes at most {MaxSeconds} seconds (a week), not '{secondsText}'.";
                return null;
            }
            options = options with { Seconds = seconds };
        }
        if (result.GetValue(Seed) is { } seedText)
        {
            // A sign is accepted; a value outside the int range, such as 2147483648, fails like
            // any other bad text.
            if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            {
                error = $"--seed needs a whole number, not '{seedText}'.";
                return null;
            }
            options = options with { Seed = seed };
        }

        // Seed 0 is both the default and a value one can ask for, so whether it was given has to
        // be passed separately.
        error = Check(options, result.GetValue(Seed) is not null);
        return error is null ? options : null;
    }

    /// <summary>
    /// Returns the message of the first broken rule, or null when the options fit together.
    /// </summary>
    private static string? Check(AppOptions options, bool seedGiven)
    {
        // GameSession.Start looks the scene up again and takes it to exist, which holds because of
        // this test.
        if (options.SceneName is { } scene && DemoCatalog.Find(scene) is null)
            return $"--scene: there is no demo scene '{scene}'; --scenes lists them.";
        if (options.ReplayPath is not null)
        {
            // "--replay FILE --seed 0" is refused too, since the test asks whether the option was
            // given and not what it holds.
            foreach (var (name, given) in new[] { ("--record", options.RecordPath is not null), ("--autoplay", options.Autoplay), ("--seed", seedGiven), ("--seconds", options.Seconds is not null) })
            {
                if (given)
                    return $"--replay plays the recorded run with its own input, seed and length; leave out {name}.";
            }
        }
        // RunHeadless reads Seconds without a null test when there is no replay, and depends on
        // this rule.
        if (options.Headless && options.Seconds is null && options.ReplayPath is null)
            return "--headless needs --seconds S (or --replay FILE): a headless run must know when to stop.";
        if (options.Headless && options.ScreenshotPath is not null)
            return "--screenshot needs the window; leave out --headless.";
        // Null means the option was not given and is fine; an empty or blank path is refused here,
        // before anything tries to open it.
        foreach (var (name, value) in new[] { ("--data-dir", options.DataDirectory), ("--screenshot", options.ScreenshotPath), ("--report", options.ReportPath), ("--record", options.RecordPath), ("--replay", options.ReplayPath) })
        {
            if (value is not null && string.IsNullOrWhiteSpace(value))
                return $"{name} needs a path.";
        }
        return null;
    }
}
