using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// A small window that shows a message to a player who started the game from a desktop, where standard error is
/// not seen, and closes itself after a few seconds, on its close button, on a key or on a click.
/// </summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 140;
    private const int FramesPerSecond = 30;
    private const float TextSize = 22f;
    private const float Margin = 24f;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/>; does nothing without a display.</summary>
    public static void Show(string title, string message, int seconds)
    {
        if (!WindowHost.CanOpenWindow(out _))
            return;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, title);
        if (!IsWindowReady())
            return;
        try
        {
            SetTargetFPS(FramesPerSecond);
            using var fonts = new FontSet();
            var lines = Wrap(fonts.Regular, message, Width - 2 * Margin);
            for (var frame = 0; frame < seconds * FramesPerSecond && !WindowShouldClose(); frame++)
            {
                if (GetKeyPressed() != 0 || IsMouseButtonPressed(MouseButton.Left))
                    break;
                BeginDrawing();
                ClearBackground(new Color(250, 246, 238, 255));
                for (var i = 0; i < lines.Count; i++)
                    DrawTextEx(fonts.Regular, lines[i], new Vector2(Margin, Margin + i * TextSize * 1.3f), TextSize, 0f, new Color(40, 40, 48, 255));
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The message in lines that fit <paramref name="width"/> pixels, broken between words (a long word, a path, between characters).</summary>
    private static List<string> Wrap(Font font, string message, float width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (MeasureTextEx(font, candidate, TextSize, 0f).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
                lines.Add(line);
            line = word;
            while (line.Length > 1 && MeasureTextEx(font, line, TextSize, 0f).X > width)
            {
                var fits = line.Length - 1;
                while (fits > 1 && MeasureTextEx(font, line[..fits], TextSize, 0f).X > width)
                    fits--;
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }
        if (line.Length > 0)
            lines.Add(line);
        return lines;
    }
}
