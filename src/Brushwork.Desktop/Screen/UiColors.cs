using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>The overlay's own shades: shadows, ink and outlines, and the few colour sums its looks need.</summary>
internal static class UiColors
{
    /// <summary>A panel's drop shadow: a cool, dark blue, never black, so it reads soft over the bright room.</summary>
    public static readonly Color Shadow = new(16, 24, 52, 64);

    /// <summary>The rim round a light card: the ink, faint, so it edges the card without drawing a frame.</summary>
    public static readonly Color Rim = new(30, 42, 58, 92);

    /// <summary>Dark text, and the outline of light text that lies over the scene.</summary>
    public static readonly Color Ink = new(30, 42, 58, 255);

    public static Color Scale(Color c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0, 255),
        (byte)Math.Clamp(c.G * factor, 0, 255),
        (byte)Math.Clamp(c.B * factor, 0, 255),
        c.A);

    public static Color Lerp(Color a, Color b, float t) => new(
        (byte)Math.Clamp(a.R + ((b.R - a.R) * t), 0, 255),
        (byte)Math.Clamp(a.G + ((b.G - a.G) * t), 0, 255),
        (byte)Math.Clamp(a.B + ((b.B - a.B) * t), 0, 255),
        (byte)Math.Clamp(a.A + ((b.A - a.A) * t), 0, 255));

    public static Color Lighten(Color c, float t) => Lerp(c, c with { R = 255, G = 255, B = 255 }, t);

    public static Color Fade(Color c, float alpha) => c with { A = (byte)Math.Clamp(c.A * alpha, 0, 255) };

    /// <summary>Perceived brightness, 0 to 1.</summary>
    public static float Luminance(Color c) => ((0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B)) / 255f;

    /// <summary>The grey of the same brightness: what cannot be had shows no colour at all.</summary>
    public static Color Grey(Color c)
    {
        var level = (byte)Math.Clamp(Luminance(c) * 255, 0, 255);
        return new Color(level, level, level, c.A);
    }

    /// <summary>How far from grey: 0 for white, grey or black.</summary>
    public static float Saturation(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max == 0 ? 0 : (max - min) / (float)max;
    }

    /// <summary>The shade under a button's face: its own colour, darker and a little richer.</summary>
    public static Color Lip(Color face) => Scale(Lerp(face, new Color(40, 30, 60, (int)face.A), 0.12f), 0.74f);
}
