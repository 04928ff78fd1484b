namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// The file of a recorded run, JSON lines: first the header object, then one object per event with the frame it
/// happened in (1 for the first frame), in frame order, then an "end" object with the last frame. Events: "step"
/// (real seconds of every frame from this one on), "pause" (the application in the background or back), "screen",
/// "pointer" (position), "button" (primary button held), "touch" and "lift" (a finger by id), "key" (held or not),
/// "stick" (the gamepad's "left" or "right" stick deflection), "pad" (a gamepad button held or not). Positions are
/// screen pixels, origin at the bottom-left. Presses that came and went between frames are written as the held
/// frame and the release they became, so the file holds plain states. The recorder writes the time step again at
/// least every <see cref="HeartbeatFrames"/> frames, so no stretch of a recording is without an event for long, and a
/// replay can refuse one that claims frames its events do not cover.
/// </summary>
internal static class InputRecording
{
    public const string Format = "hopvale input recording";

    public const string FormatField = "format";
    public const string VersionField = "version";
    public const string SeedField = "seed";
    public const string FilesField = "files";
    public const string FrameField = "frame";
    public const string EventField = "event";

    public const string Step = "step";
    public const string Pause = "pause";
    public const string Screen = "screen";
    public const string Pointer = "pointer";
    public const string Button = "button";
    public const string Touch = "touch";
    public const string Lift = "lift";
    public const string Key = "key";
    public const string Stick = "stick";
    public const string Pad = "pad";
    public const string LeftStick = "left";
    public const string RightStick = "right";
    public const string End = "end";

    /// <summary>The longest run of frames the recorder leaves without a line: 5 s at 60 frames a second.</summary>
    public const int HeartbeatFrames = 300;

    /// <summary>The most frames a line may follow the one before (the end included): twice the heartbeat, for slack.</summary>
    public const int MaxFramesBetweenEvents = 2 * HeartbeatFrames;
}
