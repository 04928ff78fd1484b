namespace Hopvale.Engine.Input;

/// <summary>The keys the game and its tools read.</summary>
public enum Key
{
    Space,
    LeftControl,
    RightControl,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    A,
    D,
    W,
    S,
    Escape,
    Enter,
    F12,
    Tab,
    LeftShift,
    RightShift,
    P,
    Pause,
}
