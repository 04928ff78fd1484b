using Hopvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>Gives the open window the application's icon, the picture its packages carry too.</summary>
internal static class WindowIcon
{
    /// <summary>Pixels on a side: large enough for a task bar or a window switcher, which scale it down.</summary>
    public const int Size = 128;

    public static unsafe void Set()
    {
        fixed (byte* pixels = AppIcon.Rgba(Size))
        {
            var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Raylib copies the pixels into the window system's own icon.
            SetWindowIcon(image);
        }
    }
}
