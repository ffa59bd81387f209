/*
 * Produces byte arrays of a TrueType font that is broken in one chosen way or at random. Each call
 * reads the font afresh, finds the place through the table directory and overwrites big-endian
 * fields there, or cuts the array short. Table and Record locate a table, GlyphOffset and
 * LocaEntry follow the glyph index into the outlines, and the Get and Put helpers do the byte
 * access. Lookups read the array as it stands, so a field already damaged affects any later lookup
 * that uses it. Checksums are left as they were.
 */
using System.Buffers.Binary;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// Copies of the system's DejaVu Sans Bold with a few bytes changed where the graphics library's font reader looks:
/// each damage by name, as a table of tests wants them, and seeded random ones as a fault campaign makes them.
/// </summary>
internal static class DamagedFont
{
    public const string SystemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The tables the reader uses, each a place for damage.</summary>
    public static readonly string[] ReadTables = ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];

    // The letter A in DejaVu Sans: its glyphs follow the order of ASCII from the space (glyph 3) on.
    private const int LetterA = 36;

    /// <summary>Each named damage: truncated, one of each table's counts or offsets changed, a table or a glyph pointing past the end.</summary>
    public static readonly string[] Named =
    [
        "cut in half",
        "cut inside its first glyph",
        "a table past the end of the file",
        "cmap subtable past the end of its table",
        "cmap group count huge",
        "cmap group maps past the glyph count",
        "head loca format unknown",
        "head loca format long on a short loca",
        "hhea line height zero",
        "hhea line height negative",
        "hhea no horizontal metrics",
        "hmtx table cut to one entry",
        "maxp glyph count zero",
        "loca glyph past the end of glyf",
        "loca glyph ends before it starts",
        "glyf contours many",
        "glyf points many",
        "glyf instructions long",
        "glyf composite contains itself",
        "glyf box upside down",
        "glyf box enormous",
    ];

    /// <summary>
    /// Reads the file at each access, so a caller may change the array without spoiling the next
    /// one.
    /// </summary>
    public static byte[] Original => File.ReadAllBytes(SystemFont);

    public static byte[] Make(string damage)
    {
        var font = Original;
        // Found before any damage is done, while loca and head are still intact.
        var a = GlyphOffset(font, LetterA);
        switch (damage)
        {
            case "cut in half":
                return font[..(font.Length / 2)];
            case "cut inside its first glyph":
                // The cut falls 40 bytes into the outlines, so the directory still promises a full
                // table.
                return font[..(Table(font, "glyf").Offset + 40)];
            case "a table past the end of the file":
                // Byte 12 of a directory record is the table's length. Set to the size of the
                // whole file, it overshoots by the table's offset: from 1000 in a file of 5000
                // bytes it would end at 6000.
                Put32(font, Record(font, "glyf") + 12, (uint)font.Length);
                break;
            case "cmap subtable past the end of its table":
                // Every encoding record of the cmap.
                for (var i = 0; i < Get16(font, Table(font, "cmap").Offset + 2); i++)
                {
                    // Encoding records start 4 bytes into cmap and take 8 bytes each, the last 4
                    // being the offset of the subtable.
                    Put32(font, Table(font, "cmap").Offset + 4 + (i * 8) + 4, 0x7FFF_FFF0);
                }

                break;
            case "cmap group count huge":
                ForEachSubtable(font, 12, map => Put32(font, map + 12, 0x7FFF_FFF0));
                break;
            case "cmap group maps past the glyph count":
                ForEachSubtable(font, 12, map =>
                {
                    for (var group = 0; group < Get32(font, map + 12); group++)
                    {
                        // In format 12 the group count is at byte 12 and the groups follow from
                        // 16, each of 12 bytes: first character, last character, first glyph. This
                        // replaces the first glyph.
                        Put32(font, map + 16 + (group * 12) + 8, 0xFFFF_0000);
                    }
                });
                break;
            case "head loca format unknown":
                // Byte 50 of head gives the width of loca entries, 0 for short and 1 for long; 7
                // is neither.
                Put16(font, Table(font, "head").Offset + 50, 7);
                break;
            case "head loca format long on a short loca":
                // Swaps 0 and 1, so the entries are read at the wrong width.
                Put16(font, Table(font, "head").Offset + 50, 1 - Get16(font, Table(font, "head").Offset + 50));
                break;
            case "hhea line height zero":
                // Copies the ascent over the descent, so their difference, the line height,
                // becomes zero.
                Put16(font, Table(font, "hhea").Offset + 6, Get16(font, Table(font, "hhea").Offset + 4));
                break;
            case "hhea line height negative":
                // As a signed 16-bit number 0x8000 is -32768, which puts the ascent far below the
                // descent.
                Put16(font, Table(font, "hhea").Offset + 4, 0x8000);
                break;
            case "hhea no horizontal metrics":
                Put16(font, Table(font, "hhea").Offset + 34, 0);
                break;
            case "hmtx table cut to one entry":
                // One hmtx entry is 4 bytes: an advance width and a left side bearing.
                Put32(font, Record(font, "hmtx") + 12, 4);
                break;
            case "maxp glyph count zero":
                Put16(font, Table(font, "maxp").Offset + 4, 0);
                break;
            case "loca glyph past the end of glyf":
                SetGlyphEnd(font, LetterA, (uint)Table(font, "glyf").Length + 4096);
                break;
            case "loca glyph ends before it starts":
                SetGlyphEnd(font, LetterA, 0);
                break;
            case "glyf contours many":
                Put16(font, a, 0x7FFF);
                break;
            case "glyf points many":
                // A glyph's header takes 10 bytes, followed by the last point index of each
                // contour. The final index plus one is the number of points, here 65535. With two
                // contours it lies at a + 12.
                Put16(font, a + 10 + (2 * (Get16(font, a) - 1)), 0xFFFE);
                break;
            case "glyf instructions long":
                // The instruction length comes right after those indices, at a + 14 for two
                // contours.
                Put16(font, a + 10 + (2 * Get16(font, a)), 0xFFFF);
                break;
            case "glyf composite contains itself":
                // A contour count of -1 marks a composite glyph. Its single component names glyph
                // A again, with both offsets zero, so a reader that follows components without a
                // limit would never finish.
                Put16(font, a, 0xFFFF);
                Put16(font, a + 10, 0x0002);
                Put16(font, a + 12, LetterA);
                Put16(font, a + 14, 0);
                break;
            case "glyf box upside down":
                // Raises the lower edge of the box to 28672, above the upper edge.
                Put16(font, a + 4, 0x7000);
                break;
            case "glyf box enormous":
                // Stretches the box from -32768 to 32767, a width of 65535 units.
                Put16(font, a + 2, 0x8000);
                Put16(font, a + 6, 0x7FFF);
                break;
            default:
                throw new ArgumentException($"no damage '{damage}'", nameof(damage));
        }

        return font;
    }

    /// <summary>A few bytes changed at random in one table, as a fault campaign does: at its start (its counts and offsets) half the time.</summary>
    public static byte[] Random(int seed)
    {
        var font = Original;
        var random = new Random(seed);
        // The seed also picks the table, in turn: seed 9 gives index 2 of seven, hhea. It must not
        // be negative, or the index would be too.
        var (offset, length) = Table(font, ReadTables[seed % ReadTables.Length]);
        // The upper bound is exclusive, so one to four bytes are written. Positions may repeat and
        // a byte may get its old value, so fewer can really change.
        for (var n = random.Next(1, 5); n > 0; n--)
        {
            font[offset + (random.Next(2) == 0 ? random.Next(Math.Min(length, 64)) : random.Next(length))] = (byte)random.Next(256);
        }

        return font;
    }

    // DejaVu's Unicode subtables are of formats 4 and 12; the reader keeps the last it knows, the one of format 12.
    private static void ForEachSubtable(byte[] font, int format, Action<int> damage)
    {
        var cmap = Table(font, "cmap").Offset;
        // Several encoding records may point to the same subtable; the set makes sure each is
        // damaged once.
        var seen = new HashSet<int>();
        for (var i = 0; i < Get16(font, cmap + 2); i++)
        {
            var map = cmap + (int)Get32(font, cmap + 4 + (i * 8) + 4);
            if (Get16(font, map) == format && seen.Add(map))
            {
                damage(map);
            }
        }
    }

    private static int GlyphOffset(byte[] font, int glyph) => Table(font, "glyf").Offset + (int)LocaEntry(font, glyph);

    private static uint LocaEntry(byte[] font, int glyph)
    {
        var loca = Table(font, "loca").Offset;
        // Short entries store half the offset, so 100 means byte 200; long ones store it in full.
        // Either counts from the start of glyf.
        return Get16(font, Table(font, "head").Offset + 50) == 0 ? (uint)Get16(font, loca + (glyph * 2)) * 2 : Get32(font, loca + (glyph * 4));
    }

    /// <summary>
    /// A glyph has no length of its own: it ends where the next entry starts. Writing entry glyph +
    /// 1 therefore moves the start of the following glyph too.
    /// </summary>
    private static void SetGlyphEnd(byte[] font, int glyph, uint end)
    {
        var loca = Table(font, "loca").Offset;
        if (Get16(font, Table(font, "head").Offset + 50) == 0)
        {
            // Halved for the short form and capped at the largest value that 16 bits hold.
            Put16(font, loca + ((glyph + 1) * 2), (int)Math.Min(end / 2, 0xFFFF));
        }
        else
        {
            Put32(font, loca + ((glyph + 1) * 4), end);
        }
    }

    private static int Record(byte[] font, string tag)
    {
        // The table count is at byte 4, and the records of 16 bytes each begin at 12. A tag that
        // is not found throws, so a font without the table cannot pass as damaged.
        for (var i = 0; i < Get16(font, 4); i++)
        {
            var record = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return record;
            }
        }

        throw new InvalidOperationException($"{SystemFont} has no '{tag}' table");
    }

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var record = Record(font, tag);
        return ((int)Get32(font, record + 8), (int)Get32(font, record + 12));
    }

    private static int Get16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    private static uint Get32(byte[] font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));

    private static void Put16(byte[] font, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)value);

    private static void Put32(byte[] font, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), value);
}
