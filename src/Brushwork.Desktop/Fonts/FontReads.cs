using System.Buffers.Binary;

namespace Brushwork.Desktop.Fonts;

/// <summary>
/// Goes through a TrueType font the way the graphics library's font reader will when it makes the text atlas, and
/// checks every read it is about to make. That reader trusts the file: an offset in a table, a glyph count, a
/// <c>loca</c> entry or a composite glyph pointing anywhere sends it outside the file (a crash of the whole process),
/// and a glyph far larger than the atlas size writes past the atlas. So each table the reader uses must be whole,
/// each read must stay inside its table (a glyph's inside its own <c>loca</c> range), the characters must map to
/// glyphs the font has, composite glyphs must end, and each glyph's picture must fit its place in the atlas.
/// </summary>
internal sealed partial class FontReads
{
    // The reader's atlas keeps this much space around each glyph; a glyph taller than its row by more spills over.
    private const int AtlasPadding = 4;

    // Composite glyphs nest a level or two in real fonts; this allows plenty and keeps a cycle from going round.
    private const int DeepestComposite = 8;

    // Outline points the reader would hold for one glyph, composites added up: real glyphs have hundreds.
    private const int MostPoints = 1 << 16;

    private readonly byte[] data;
    private readonly Table cmap;
    private readonly Table head;
    private readonly Table hhea;
    private readonly Table hmtx;
    private readonly Table maxp;
    private readonly Table loca;
    private readonly Table glyf;
    private readonly Dictionary<int, int> pointsOfGlyph = [];
    private readonly HashSet<int> open = [];
    private int numGlyphs;
    private int locaFormat;
    private int characterMap;

    private FontReads(byte[] data)
    {
        this.data = data;
        cmap = Find("cmap");
        head = Find("head");
        hhea = Find("hhea");
        hmtx = Find("hmtx");
        maxp = Find("maxp");
        loca = Find("loca");
        glyf = Find("glyf");
    }

    /// <summary>
    /// Why the reader would go wrong on <paramref name="data"/> making glyphs <paramref name="pixelHeight"/> pixels high for
    /// <paramref name="count"/> characters from <paramref name="first"/>; null when every read it makes checks out.
    /// </summary>
    public static string? Problem(byte[] data, int pixelHeight, int first, int count)
    {
        try
        {
            var reads = new FontReads(data);
            reads.Start();
            var scale = reads.Scale(pixelHeight);
            for (var character = first; character < first + count; character++)
            {
                reads.Character(character, scale, pixelHeight);
            }

            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    private Table Find(string tag)
    {
        var tables = FileU16(4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            Need(record, 16, "the table directory runs past the end of the file");
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                var table = new Table(tag, BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8)), BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 12)));
                return table.Offset + table.Length > data.Length ? throw Bad($"its '{tag}' table lies past the end of the file") : table;
            }
        }

        throw Bad($"it has no '{tag}' table (only TrueType outlines are read)");
    }

    // What the reader takes once, before any glyph.
    private void Start()
    {
        numGlyphs = U16(maxp, 4);
        locaFormat = U16(head, 50);
        if (locaFormat > 1)
        {
            throw Bad($"its 'head' table gives an unknown 'loca' format {locaFormat}");
        }

        // The reader keeps the last Unicode subtable it knows.
        var subtables = U16(cmap, 2);
        var found = -1L;
        for (var i = 0; i < subtables; i++)
        {
            var record = 4 + (i * 8);
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                found = U32(cmap, record + 4);
            }
        }

        characterMap = found >= 0 && found < cmap.Length ? (int)found : throw Bad("its 'cmap' table has no Unicode subtable inside it");
        if (U16(hhea, 34) == 0)
        {
            throw Bad("its 'hhea' table gives no horizontal metrics");
        }
    }

    private float Scale(int pixelHeight)
    {
        var height = S16(hhea, 4) - S16(hhea, 6);
        return height > 0 ? pixelHeight / (float)height : throw Bad("its 'hhea' table gives a line height of zero or less");
    }

    private void Character(int character, float scale, int pixelHeight)
    {
        var glyph = GlyphOf(character);
        if (glyph == 0)
        {
            // Not in the font: the reader leaves it out.
            return;
        }

        if (glyph < 0 || glyph >= numGlyphs)
        {
            throw Bad($"its 'cmap' table maps character {character} to glyph {glyph}, of {numGlyphs}");
        }

        Points(glyph, 0);
        var (width, height) = PictureSize(glyph, scale);
        if (width > 2 * pixelHeight || height > pixelHeight + AtlasPadding)
        {
            throw Bad($"glyph {glyph} would be {width}x{height} pixels at {pixelHeight} pixels high");
        }

        var advance = (int)(Advance(glyph) * scale);
        if (character == ' ' && (advance < 0 || advance > 2 * pixelHeight))
        {
            throw Bad($"its space is {advance} pixels wide at {pixelHeight} pixels high");
        }
    }

    // The advance the reader takes from 'hmtx': the glyph's own, or the last one given for glyphs past them.
    private int Advance(int glyph)
    {
        var metrics = U16(hhea, 34);
        return S16(hmtx, 4L * Math.Min(glyph, metrics - 1));
    }

    private void Need(Table table, long end, int glyph)
    {
        if (end > table.Length)
        {
            throw Bad($"its glyph {glyph} runs past the end of its outline");
        }
    }

    private void Need(long at, int size, string problem)
    {
        if (at + size > data.Length)
        {
            throw Bad(problem);
        }
    }

    private int FileU16(long at)
    {
        Need(at, 2, "the file is too short for a font");
        return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)at));
    }

    private long At(Table table, long at, int size) =>
        at >= 0 && at + size <= table.Length ? table.Offset + at : throw Bad($"a read at {at} of its '{table.Tag}' table ({table.Length} bytes) lies outside it");

    private int U16(Table table, long at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)At(table, at, 2)));

    private int S16(Table table, long at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan((int)At(table, at, 2)));

    private uint U32(Table table, long at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)At(table, at, 4)));

    private static FormatException Bad(string problem) => new(problem);

    private readonly record struct Table(string Tag, uint Offset, uint Length);
}
