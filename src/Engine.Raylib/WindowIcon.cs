using Hopvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The application's icon, the picture its packages carry too, for the window. Its pixels are drawn on a thread of
/// their own from the start, since that needs no window and takes a while; <see cref="Set"/> gives them to the open window.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>Pixels on a side: large enough for a task bar or a window switcher, which scale it down.</summary>
    public const int Size = 128;

    private readonly HelperThread<byte[]> pixels = new("Window icon", () => AppIcon.Rgba(Size));

    public unsafe void Set()
    {
        fixed (byte* data = pixels.Take())
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Raylib copies the pixels into the window system's own icon.
            SetWindowIcon(image);
        }
    }
}
