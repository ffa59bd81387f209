using Raylib_cs;

namespace Brushwork.Desktop.Fonts;

/// <summary>
/// The UI font: the rounded, heavy display face shipped beside the executable (Comfortaa Bold, under the SIL Open
/// Font Licence beside it), else DejaVu Sans from the system's fonts, else Raylib's built-in one, which is always
/// there. BRUSHWORK_FONT names another font file to use instead of these.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string Setting = "BRUSHWORK_FONT";

    /// <summary>The pixel height the glyphs are rasterised at; text of other sizes scales them.</summary>
    internal const int AtlasSize = 64;

    /// <summary>The characters the atlas holds: the graphics library's default, printable ASCII.</summary>
    internal const int FirstCharacter = 32;

    internal const int Characters = 95;

    /// <summary>The display face the build puts beside the executable.</summary>
    public static readonly string ShippedFont = Path.Combine(AppContext.BaseDirectory, "Fonts", "Comfortaa", "Comfortaa-Bold.ttf");

    private static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans-Bold.ttf",
    ];

    private readonly bool owned;

    /// <summary>
    /// Loads the first of <paramref name="candidates"/> that is a usable font; with none, the built-in font. A file that
    /// is there but damaged is passed over for the next one, with one warning.
    /// </summary>
    public FontLibrary(IReadOnlyList<string> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        string? refused = null;
        foreach (var path in candidates)
        {
            if (FontFile.Read(path, out _) is not { } data)
            {
                // A system may lack DejaVu; the shipped face missing is a broken install, and is said.
                refused ??= candidates.Count == 1 || path == ShippedFont || File.Exists(path) ? path : null;
                continue;
            }

            var font = Load(data);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Font = font;
                owned = true;
                Warning = refused is null ? null : $"the font {refused} could not be loaded; the text uses {path}";
                return;
            }

            refused ??= path;
        }

        Font = Raylib.GetFontDefault();
        Warning = refused is not null
            ? $"the font {refused} could not be loaded; the text uses the built-in font"
            : "neither the game's own font nor DejaVu Sans was found; the text uses the built-in font";
    }

    public Font Font { get; }

    /// <summary>Why the built-in font is used, or null when the font asked for was loaded.</summary>
    public string? Warning { get; }

    /// <summary>The font named by <see cref="Setting"/>, else the shipped face, then the places the system keeps DejaVu Sans.</summary>
    public static IReadOnlyList<string> Candidates() =>
        Environment.GetEnvironmentVariable(Setting) is { Length: > 0 } chosen ? [chosen] : [ShippedFont, .. SystemFonts];

    /// <summary>The font file the window uses when it is there, the first of the candidates found.</summary>
    internal static string? FilePath => Candidates().FirstOrDefault(File.Exists);

    // From the bytes that were checked: read from the file again, they could have changed since.
    private static unsafe Font Load(byte[] data)
    {
        fixed (byte* bytes = data)
        fixed (byte* type = ".ttf\0"u8)
        {
            return Raylib.LoadFontFromMemory((sbyte*)type, bytes, data.Length, AtlasSize, null, Characters);
        }
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
