using System.Buffers.Binary;

namespace Brushwork.Desktop.Fonts;

/// <summary>
/// A look at a font file before the graphics library reads it: its font reader trusts the file and crashes the
/// process on one that is not a font, was cut short or is damaged. This checks the table directory and then every
/// read the reader will make (see <see cref="FontReads"/>); the bytes checked are the ones handed over.
/// </summary>
internal static class FontFile
{
    // Far beyond any UI font; a file that large is not one.
    private const long LargestFile = 64L << 20;

    private const int HeaderSize = 12;
    private const int RecordSize = 16;

    /// <summary>Whether <paramref name="path"/> holds a TrueType font the reader can take.</summary>
    public static bool LooksUsable(string path) => Read(path, out _) is not null;

    /// <summary>The bytes of <paramref name="path"/> when the reader can take them; else null, with the reason.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < HeaderSize || info.Length > LargestFile)
            {
                problem = info.Exists ? "it is no font file" : "it is not there";
                return null;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        problem = Problem(data) ?? "";
        return problem.Length == 0 ? data : null;
    }

    /// <summary>Why the reader would go wrong on <paramref name="data"/> at the atlas size; null when it can take it.</summary>
    public static string? Problem(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < HeaderSize)
        {
            return "it is too short for a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565))
        {
            // Neither TrueType 1.0 nor 'true': OpenType's own outlines ('OTTO') and collections are not read.
            return "it is no TrueType font";
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (tables == 0 || HeaderSize + ((long)tables * RecordSize) > data.Length)
        {
            return "its table directory runs past the end of the file";
        }

        for (var i = 0; i < tables; i++)
        {
            var record = data.AsSpan(HeaderSize + (i * RecordSize), RecordSize);
            if ((long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + BinaryPrimitives.ReadUInt32BigEndian(record[12..]) > data.Length)
            {
                return "a table lies past the end of the file";
            }
        }

        return FontReads.Problem(data, FontLibrary.AtlasSize, FontLibrary.FirstCharacter, FontLibrary.Characters);
    }
}
