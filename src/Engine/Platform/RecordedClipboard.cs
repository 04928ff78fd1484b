namespace Hopvale.Engine.Platform;

/// <summary>The clipboard without a window: it keeps the last text in memory, where tests and headless runs can read it.</summary>
public sealed class RecordedClipboard : IClipboard
{
    /// <summary>The last text put on the clipboard, or null.</summary>
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
