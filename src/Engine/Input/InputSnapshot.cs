using System.Numerics;

namespace Hopvale.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the devices as they are now. Transitions (pressed this frame,
/// touch phases, deltas) are derived by <see cref="InputState"/> from consecutive snapshots.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Mouse position in screen pixels, origin at the bottom-left, y up.</summary>
    public Vector2 MousePosition { get; set; }

    public bool MouseButtonHeld { get; set; }

    /// <summary>Fingers on the screen now, by id, in screen pixels.</summary>
    public Dictionary<int, Vector2> Touches { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public void CopyTo(InputSnapshot target)
    {
        target.MousePosition = MousePosition;
        target.MouseButtonHeld = MouseButtonHeld;
        target.ScreenWidth = ScreenWidth;
        target.ScreenHeight = ScreenHeight;
        target.Touches.Clear();
        foreach (var (id, position) in Touches)
            target.Touches[id] = position;
        target.KeysHeld.Clear();
        foreach (var key in KeysHeld)
            target.KeysHeld.Add(key);
    }
}
