namespace Hopvale.Engine.Platform;

/// <summary>The system's clipboard, as the host offers it. Main thread only.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard, replacing what was there.</summary>
    void SetText(string text);
}
