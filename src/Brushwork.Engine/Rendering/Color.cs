/*
 * Holds a colour as four floats in an immutable value, and makes others by swapping the alpha,
 * blending two or parsing hex text. Only the blend factor is clamped, so channels outside [0, 1]
 * pass through as given.
 */
using System.Globalization;

namespace Brushwork.Engine.Rendering;

/// <summary>A linear RGBA colour, each channel nominally in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Per-channel blend; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + ((b.R - a.R) * t),
            a.G + ((b.G - a.G) * t),
            a.B + ((b.B - a.B) * t),
            a.A + ((b.A - a.A) * t));
    }

    /// <summary>Reads "RRGGBB" or "RRGGBBAA", with or without a leading '#', as level data writes colours.</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        // Takes off every leading '#', so "##FF8000" reads the same as "FF8000".
        var digits = hex.AsSpan().TrimStart('#');
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour written as RRGGBB or RRGGBBAA.");
        }

        if (digits.Length == 6)
        {
            // Appends an opaque alpha so that both lengths share the same shifts below: 0xFF8000
            // becomes 0xFF8000FF.
            value = (value << 8) | 0xFF;
        }

        return new Color(Channel(value, 24), Channel(value, 16), Channel(value, 8), Channel(value, 0));
    }

    /// <summary>
    /// Shifts the wanted byte to the bottom and masks off the rest: 0xFF8000FF with a shift of 16
    /// gives 0x80, so 128 / 255, about 0.502.
    /// </summary>
    private static float Channel(uint rgba, int shift) => ((rgba >> shift) & 0xFF) / 255f;
}
