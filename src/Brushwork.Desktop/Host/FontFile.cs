using System.Buffers.Binary;

namespace Brushwork.Desktop.Host;

/// <summary>
/// A look at a font file before the graphics library reads it: its font reader trusts the file's table directory
/// and crashes the process on one that is not a font or was cut short. This checks the directory, not the glyphs.
/// </summary>
internal static class FontFile
{
    // Far beyond any UI font; a file that large is not one.
    private const long LargestFile = 64L << 20;

    private const int HeaderSize = 12;
    private const int RecordSize = 16;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Whether <paramref name="path"/> holds a TrueType or OpenType font whose tables all lie inside the file.</summary>
    public static bool LooksUsable(string path)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < HeaderSize || info.Length > LargestFile)
            {
                return false;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return Check(data);
    }

    public static bool Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize)
        {
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            // Neither TrueType (1.0 or 'true') nor OpenType ('OTTO'); collections are not used for the UI font.
            return false;
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || HeaderSize + ((long)tables * RecordSize) > data.Length)
        {
            return false;
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderSize + (i * RecordSize), RecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length)
            {
                return false;
            }

            found.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
        }

        return Required.All(found.Contains) && (found.Contains("CFF ") || (found.Contains("glyf") && found.Contains("loca")));
    }
}
