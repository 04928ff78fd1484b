namespace Hopvale.App.CommandLine;

/// <summary>What the player or a script asked of <c>hopvale</c>.</summary>
public sealed record AppOptions
{
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop once the frames have advanced this many seconds of unscaled game time (in the window, real time from the first frame); required headless.</summary>
    public double? Seconds { get; init; }

    public bool Autoplay { get; init; }

    public int Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>Print the version and stop.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>List the demo scenes and stop.</summary>
    public bool ListScenes { get; init; }

    /// <summary>The demo scene to open instead of the game.</summary>
    public string? SceneName { get; init; }

    /// <summary>Write the run's input to this file, to be played back with <see cref="ReplayPath"/>.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this recording back instead of reading the devices; it brings its own seed and saves.</summary>
    public string? ReplayPath { get; init; }
}
