namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// A test that opens the real window in a child process: under the display when there is one, else under xvfb-run.
/// With neither, the test is reported as skipped with the reason, not passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowDisplay.Command([]) is null)
            Skip = WindowDisplay.Unavailable;
    }
}
