using System.Runtime.InteropServices;
using Brushwork.Engine.Audio;
using Raylib_cs;

namespace Brushwork.Desktop.Audio;

/// <summary>
/// A clip played as the graphics library's music stream from a WAV file in memory. The library reads that memory
/// for as long as the stream lives, so the bytes are held outside the garbage collector's reach until it is unloaded.
/// </summary>
internal sealed unsafe class LoadedStream : IDisposable
{
    private readonly byte* file;
    private Music music;
    private bool disposed;

    private LoadedStream(byte* file, Music music)
    {
        this.file = file;
        this.music = music;
    }

    /// <summary>The stream of <paramref name="clip"/>, or null when it has no samples or the library refuses it.</summary>
    public static LoadedStream? From(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        if (samples.Length == 0)
        {
            return null;
        }

        var size = WaveFile.Size(samples.Length);
        var file = (byte*)NativeMemory.Alloc((nuint)size);
        WaveFile.Write(samples, clip.SampleRate, new Span<byte>(file, size));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, size);
        }

        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(file);
            return null;
        }

        return new LoadedStream(file, music);
    }

    /// <summary>From the beginning at <paramref name="volume"/>, looping until told otherwise.</summary>
    public void Start(float volume)
    {
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

    public void Stop() => Raylib.StopMusicStream(music);

    /// <summary>Refills the stream; with <paramref name="loops"/> off it ends at the end of this pass. False once it has ended.</summary>
    public bool Update(bool loops)
    {
        music.Looping = loops;
        Raylib.UpdateMusicStream(music);
        return Raylib.IsMusicStreamPlaying(music);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(file);
    }
}
