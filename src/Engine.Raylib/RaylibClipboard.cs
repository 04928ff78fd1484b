using Hopvale.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>The window's clipboard. On X11 the window owns what it copied, so the text stays there while the game runs.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => SetClipboardText(text);
}
