/*
 * Draws single strings in the font library's face. Centred and Left each turn their anchor into a
 * top left corner and pass it to At, which rounds it, draws the optional shadow and then the text,
 * and counts each draw.
 */
using System.Numerics;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>Text set as the host's own cards set it: the display face, spaced a twentieth of its size.</summary>
internal static class CardText
{
    /// <summary>
    /// Measuring and drawing have to share this value, or centred text would sit off its centre.
    /// Size 40 gives 2.
    /// </summary>
    public static float Spacing(float size) => size / 20f;

    public static void Centred(FontLibrary fonts, string text, Vector2 centre, float size, Color color, Color? shadow = null)
    {
        var measured = Raylib.MeasureTextEx(fonts.Font, text, size, Spacing(size));
        At(fonts, text, new Vector2(centre.X - (measured.X / 2), centre.Y - (measured.Y / 2)), size, color, shadow);
    }

    /// <summary>From <paramref name="left"/>, centred down <paramref name="middle"/>.</summary>
    public static void Left(FontLibrary fonts, string text, float left, float middle, float size, Color color) =>
        At(fonts, text, new Vector2(left, middle - (size / 2)), size, color, null);

    private static void At(FontLibrary fonts, string text, Vector2 at, float size, Color color, Color? shadow)
    {
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        if (shadow is { } under)
        {
            DrawCalls.Count++;
            // Drawn first so that the text covers it. The drop is 2.4 pixels at size 40 and never
            // under 1.
            Raylib.DrawTextEx(fonts.Font, text, at + new Vector2(0, MathF.Max(1, size * 0.06f)), size, Spacing(size), under);
        }

        DrawCalls.Count++;
        Raylib.DrawTextEx(fonts.Font, text, at, size, Spacing(size), color);
    }
}
