using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>The UI font: DejaVu Sans from the system's fonts when present, else Raylib's built-in one.</summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The pixel height the glyphs are rasterised at; text of other sizes scales them.</summary>
    internal const int AtlasSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans-Bold.ttf",
    ];

    private readonly bool owned;

    public FontLibrary()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, AtlasSize, null, 0);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Font = font;
                owned = true;
                return;
            }
        }

        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    /// <summary>The font file the window uses when it is there, the first of the system's DejaVu Sans files found.</summary>
    internal static string? FilePath => Candidates.FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
