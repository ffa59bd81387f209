using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Levels;

/// <summary>
/// What makes a level's colours read from the camera: paint and rugs saturated and well darker than the light,
/// neutral bare surfaces they cover; the paints of a level, and its rugs, each of one family of neighbouring hues.
/// Brightness contrast is the ratio of relative luminances with a little flare added to both, the usual measure
/// of how far apart two colours read, whatever their hue.
/// </summary>
public static class PaletteRules
{
    /// <summary>Painted : bare, at least.</summary>
    public const float MinimumContrast = 2f;

    /// <summary>A paint or rug this far from grey (HSV) at least.</summary>
    public const float MinimumSaturation = 0.5f;

    /// <summary>A bare surface this close to grey at most, and at least this bright.</summary>
    public const float BareSaturation = 0.1f;

    public const float BareLuminance = 0.75f;

    /// <summary>The widest arc of hues, in degrees, that one family of paints or of rugs may span.</summary>
    public const float FamilyArc = 120f;

    /// <summary>Relative luminance, 0 (black) to 1 (white), of a colour given in sRGB.</summary>
    public static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>How much brighter the lighter of the two reads than the darker: 1 for equal brightness, 21 for white on black.</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>HSV saturation: 0 for white, grey and black, 1 for a pure hue.</summary>
    public static float Saturation(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0 ? 0 : (max - min) / max;
    }

    /// <summary>The hue in degrees, 0 to 360 (red 0, green 120, blue 240); 0 for a grey.</summary>
    public static float Hue(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var d = max - MathF.Min(c.R, MathF.Min(c.G, c.B));
        if (d <= 0)
        {
            return 0;
        }

        var h = max == c.R ? (c.G - c.B) / d : max == c.G ? 2 + ((c.B - c.R) / d) : 4 + ((c.R - c.G) / d);
        return ((h * 60) + 360) % 360;
    }

    /// <summary>The narrowest arc of the colour wheel, in degrees, that holds every hue of <paramref name="colours"/>.</summary>
    public static float HueArc(IEnumerable<Color> colours)
    {
        var hues = colours.Select(Hue).Order().ToList();
        if (hues.Count < 2)
        {
            return 0;
        }

        // The arc is the wheel less its widest gap between neighbouring hues, the gap round from the last to the first included.
        var gap = hues[0] + 360 - hues[^1];
        for (var i = 1; i < hues.Count; i++)
        {
            gap = MathF.Max(gap, hues[i] - hues[i - 1]);
        }

        return 360 - gap;
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}
