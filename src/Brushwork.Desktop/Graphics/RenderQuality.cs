namespace Brushwork.Desktop.Graphics;

/// <summary>
/// Chooses how well to draw: as asked on the command line, or else from the graphics driver's renderer name,
/// low on a software renderer (llvmpipe, softpipe, swrast and the like), high on a graphics card.
/// </summary>
internal static class RenderQuality
{
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render", "gdi generic", "apple software renderer",
    ];

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The quality asked for, else the renderer's; a renderer that cannot be named is taken for a software one.</summary>
    public static DrawQuality Choose(DrawQuality? asked, string? renderer) =>
        asked ?? (string.IsNullOrWhiteSpace(renderer) || IsSoftware(renderer) ? DrawQuality.Low : DrawQuality.High);
}
