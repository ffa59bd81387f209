/*
 * Lays a mono clip out in memory as a WAV: the caller sizes a buffer with Size, and Write fills it
 * with the header, then each sample as two little-endian bytes from ToPcm.
 */
using System.Buffers.Binary;

namespace Brushwork.Desktop.Audio;

/// <summary>A mono clip as the bytes of a 16-bit PCM WAV file, which the graphics library's music stream reads from memory.</summary>
internal static class WaveFile
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header; the offsets in Write
    /// add up to it.
    /// </summary>
    public const int HeaderSize = 44;

    public static int Size(int samples) => HeaderSize + (samples * sizeof(short));

    /// <summary>Writes the file into <paramref name="file"/>, which holds exactly <see cref="Size"/> bytes.</summary>
    public static void Write(ReadOnlySpan<float> samples, int sampleRate, Span<byte> file)
    {
        if (file.Length != Size(samples.Length))
        {
            throw new ArgumentException($"a WAV of {samples.Length} samples takes {Size(samples.Length)} bytes", nameof(file));
        }

        var data = samples.Length * sizeof(short);
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the file's first 8 bytes: 3 samples make 6 data bytes, so 42 in
        // a file of 50.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderSize - 8 + data);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderSize + (i * sizeof(short)))..], ToPcm(samples[i]));
        }
    }

    /// <summary>
    /// Clamped first, since a sample beyond ±1 would not fit a short; -1 gives -32767, and 0.5
    /// gives 16383, the fraction cut off.
    /// </summary>
    public static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
