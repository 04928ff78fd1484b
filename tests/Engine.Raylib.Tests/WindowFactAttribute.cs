namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// A test that opens the real window in a child process: under the display when there is one, else under xvfb-run.
/// With neither, or without the program it <see cref="Needs"/>, the test is reported as skipped with the reason, not passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private readonly string? needs;

    public WindowFactAttribute()
    {
        if (WindowDisplay.Command([]) is null)
            Skip = WindowDisplay.Unavailable;
    }

    /// <summary>A program the test runs besides the window, with the Debian package that has it: "xdotool (xdotool)".</summary>
    public string? Needs
    {
        get => needs;
        init
        {
            needs = value;
            if (Skip is null && value is not null && WindowDisplay.FindOnPath(value.Split(' ')[0]) is null)
                Skip = $"{value.Split(' ')[0]} is not installed (Debian package {value.Split(' ')[^1].Trim('(', ')')})";
        }
    }
}
