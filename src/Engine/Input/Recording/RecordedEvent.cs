using System.Numerics;

namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// One checked event of a recording, kept compact: a long recording is held as these, not as its JSON.
/// <see cref="Number"/> is the finger, the key, the gamepad button or the screen width; <see cref="Height"/> the screen
/// height; <see cref="Flag"/> the held or paused state; <see cref="Position"/> the pointer or touch position or a stick's
/// deflection, its X the step's seconds.
/// </summary>
internal readonly record struct RecordedEvent(long Frame, RecordedEventKind Kind, int Number, int Height, bool Flag, Vector2 Position);
