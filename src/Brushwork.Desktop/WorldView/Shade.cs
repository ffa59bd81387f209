namespace Brushwork.Desktop.WorldView;

/// <summary>
/// A vertex colour and how the shader reads it: a fixed colour, a shade of the renderer's own colour, or a
/// shade of its paint (the roller's sleeve, the paint in a bucket).
/// </summary>
internal readonly record struct Shade(byte R, byte G, byte B, byte Mode)
{
    public const byte FixedMode = 255;
    public const byte PaintMode = 128;
    public const byte AccentMode = 0;

    public static Shade Fixed(float r, float g, float b) => new(ToByte(r), ToByte(g), ToByte(b), FixedMode);

    public static Shade Fixed(string hex)
    {
        var c = Brushwork.Engine.Rendering.Color.FromHex(hex);
        return Fixed(c.R, c.G, c.B);
    }

    /// <summary>The renderer's colour times <paramref name="shade"/> (1 = as it is).</summary>
    public static Shade Accent(float shade = 1) => new(ToByte(shade * 0.5f), ToByte(shade * 0.5f), ToByte(shade * 0.5f), AccentMode);

    /// <summary>The paint's colour times <paramref name="shade"/>.</summary>
    public static Shade Paint(float shade = 1) => new(ToByte(shade * 0.5f), ToByte(shade * 0.5f), ToByte(shade * 0.5f), PaintMode);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
