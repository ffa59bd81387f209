/*
 * Reads a PNG file into a plain array of pixels that can be looked up by x and y. Load walks
 * through the file's chunks, takes the size and format from IHDR, joins the IDAT data and inflates
 * it. Unfilter then undoes the prediction PNG applies to each row, with Paeth for one of its
 * filters. Checksums are skipped over, not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>Just enough of PNG to read the game's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Rows from top to bottom with no gaps and no filter bytes, each pixel taking 3 or 4 bytes as
    /// the channels field says.
    /// </summary>
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at (x, y), origin top-left.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an RGB image 10 wide, (2, 1) is pixel 12 and starts at byte 36. An alpha byte, if
            // there is one, is stepped over and not returned.
            var i = ((y * Width) + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // Skips the eight-byte PNG signature.
        var at = 8;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (at < data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0)
                {
                    throw new NotSupportedException("Only 8-bit, non-interlaced PNGs are read here.");
                }

                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new NotSupportedException($"PNG colour type {body[9]} is not read here."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, so they must be joined in file
                // order before inflating.
                compressed.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Each chunk adds 12 bytes to its body: 4 for the length, 4 for the type and 4 for the
            // checksum.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has one filter byte before its data. For two RGB pixels the stride is
            // 6, so row 1 has its filter at byte 7 and its data from byte 8.
            var filter = raw[y * (stride + 1)];
            var source = (y * (stride + 1)) + 1;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from the decoded result,
                // so rows and bytes must be handled in this order. Outside the image they count as
                // 0.
                var a = x >= bpp ? result[(y * stride) + x - bpp] : 0;
                var b = y > 0 ? result[((y - 1) * stride) + x] : 0;
                var c = x >= bpp && y > 0 ? result[((y - 1) * stride) + x - bpp] : 0;
                var value = raw[source + x];
                // Sums wrap at 256, as the format requires: 200 + 100 gives 44. In filter 3 the
                // two neighbours are added as ints, so their average does not wrap.
                result[(y * stride) + x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + a),
                    2 => (byte)(value + b),
                    3 => (byte)(value + ((a + b) / 2)),
                    4 => (byte)(value + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
        }

        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c. For 10, 20 and 12 the estimate is 18, the
        // distances are 8, 2 and 6, and 20 wins. Ties go to a, then b; another order would decode
        // wrong colours.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
