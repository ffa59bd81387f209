/*
 * Holds fixed host colours and does the byte arithmetic on colours: ToRay converts from floats,
 * Scale shades.
 */
using EngineColor = Brushwork.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Brushwork.Desktop.Graphics;

/// <summary>The host's own colours, and the conversion of the engine's float colours to Raylib's bytes.</summary>
internal static class Palette
{
    public static readonly RayColor Bars = new(24, 26, 32, 255);
    public static readonly RayColor Sky = new(196, 222, 240, 255);
    public static readonly RayColor Shadow = new(20, 24, 40, 90);
    public static readonly RayColor Overlay = new(10, 12, 20, 170);

    public static RayColor ToRay(EngineColor c) => new(
        ToByte(c.R),
        ToByte(c.G),
        ToByte(c.B),
        ToByte(c.A));

    /// <summary>
    /// Alpha is kept, so shading leaves transparency alone. Fractions are dropped: 214 at 1.1 gives
    /// 235. Channels stop at 255.
    /// </summary>
    public static RayColor Scale(RayColor c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0, 255),
        (byte)Math.Clamp(c.G * factor, 0, 255),
        (byte)Math.Clamp(c.B * factor, 0, 255),
        c.A);

    /// <summary>
    /// Clamping before the cast keeps out-of-range channels from wrapping; 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
