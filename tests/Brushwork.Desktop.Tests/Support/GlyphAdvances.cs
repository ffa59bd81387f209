using Brushwork.Desktop.Fonts;
using Raylib_cs;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// How wide the window's font sets a line: the glyph advances of the font file the window loads, read the way
/// the graphics library reads them (no window needed), summed the way it measures a line.
/// </summary>
internal sealed class GlyphAdvances
{
    private readonly Dictionary<int, int> advances;

    private GlyphAdvances(Dictionary<int, int> advances) => this.advances = advances;

    public static GlyphAdvances Load()
    {
        var path = FontLibrary.FilePath ?? throw new InvalidOperationException("neither the window's own font nor DejaVu Sans is there");
        var data = File.ReadAllBytes(path);
        var advances = new Dictionary<int, int>();
        unsafe
        {
            fixed (byte* bytes = data)
            {
                const int count = 95;
                var glyphs = Raylib.LoadFontData(bytes, data.Length, FontLibrary.AtlasSize, null, 0, FontType.Default);
                Assert.True(glyphs != null, $"{path} could not be read");
                for (var i = 0; i < count; i++)
                {
                    var g = glyphs[i];
                    advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
                }

                Raylib.UnloadFontData(glyphs, count);
            }
        }

        return new GlyphAdvances(advances);
    }

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels, letters <paramref name="size"/>/20 apart as the window sets them.</summary>
    public float Width(string text, float size)
    {
        var units = 0f;
        foreach (var c in text)
        {
            units += advances.TryGetValue(c, out var a) ? a : advances['?'];
        }

        return (units * size / FontLibrary.AtlasSize) + ((text.Length - 1) * size / 20f);
    }
}
