using Hopvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

/// <summary>Paints a sprite into an image and gives it to the open window as its icon.</summary>
internal static class WindowIcon
{
    /// <summary>Pixels on a side: large enough for a task bar or a window switcher, which scale it down.</summary>
    public const int Size = 128;

    public static void Set(Sprite sprite)
    {
        var target = LoadRenderTexture(Size, Size);
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        ShapePainter.Draw(sprite, new Rectangle(0f, 0f, Size, Size), 1f, EngineColor.White);
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        // A render texture is stored bottom row first.
        ImageFlipVertical(ref image);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
        UnloadRenderTexture(target);
    }
}
