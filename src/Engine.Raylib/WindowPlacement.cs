using System.Numerics;
using Hopvale.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The window's size and position, kept in the preference store from one run to the next. A remembered place that
/// no longer fits the screen (another monitor, a smaller desktop) is pulled back onto it.
/// </summary>
internal sealed class WindowPlacement(PreferenceStore preferences)
{
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";

    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;
    private const int LargestSide = 16384;

    /// <summary>The remembered size, or <paramref name="width"/> × <paramref name="height"/> when none (or a senseless one) is stored.</summary>
    public (int Width, int Height) Size(int width, int height)
    {
        var storedWidth = preferences.GetInt(WidthKey);
        var storedHeight = preferences.GetInt(HeightKey);
        return storedWidth is >= MinimumWidth and <= LargestSide && storedHeight is >= MinimumHeight and <= LargestSide
            ? (storedWidth, storedHeight)
            : (width, height);
    }

    /// <summary>Shrinks the open window to its monitor if the remembered size is larger, then moves it to the remembered position, kept on the monitor.</summary>
    public void RestorePosition()
    {
        var monitor = GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (monitorWidth > 0 && monitorHeight > 0 && (GetScreenWidth() > monitorWidth || GetScreenHeight() > monitorHeight))
            SetWindowSize(Math.Min(GetScreenWidth(), monitorWidth), Math.Min(GetScreenHeight(), monitorHeight));
        if (!preferences.HasKey(XKey) || !preferences.HasKey(YKey))
            return;
        var maxX = Math.Max(0, monitorWidth - GetScreenWidth());
        var maxY = Math.Max(0, monitorHeight - GetScreenHeight());
        SetWindowPosition(Math.Clamp(preferences.GetInt(XKey), 0, maxX), Math.Clamp(preferences.GetInt(YKey), 0, maxY));
    }

    /// <summary>Stores the window's size and position; not while it is minimised or fills the screen, whose sizes are not the player's choice.</summary>
    public void Remember(bool fillsScreen)
    {
        if (fillsScreen || IsWindowMinimized())
            return;
        Vector2 position = GetWindowPosition();
        preferences.SetInt(XKey, (int)position.X);
        preferences.SetInt(YKey, (int)position.Y);
        preferences.SetInt(WidthKey, GetScreenWidth());
        preferences.SetInt(HeightKey, GetScreenHeight());
    }
}
