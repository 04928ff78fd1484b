/*
 * Selects which playback state `InputReplay.Apply` changes.
 */
namespace Hopvale.Engine.Input.Recording;

internal enum RecordedEventKind : byte
{
    /// <summary>
    /// A recording must open with this, at frame 1.
    /// </summary>
    Step,
    Pause,
    Screen,
    Pointer,
    Button,
    Touch,
    Lift,
    Key,
    LeftStick,
    RightStick,
    Pad,
}
