using Brushwork.Engine.Audio;
using Raylib_cs;

namespace Brushwork.Desktop.Audio;

/// <summary>
/// Plays the engine's audio through Raylib. Each clip is loaded once; one-shots play on aliases so they
/// overlap, and a looping clip is streamed, so the library itself runs its end into its start without a gap.
/// Without a sound device everything here is silent and harmless.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int AliasesPerClip = 4;

    // Frames of the stream's own rate in each of its two buffers: about a third of a second of the game's clips,
    // so a slow picture or a scene load does not run the music dry before the next refill.
    private const int StreamBufferFrames = 8192;

    private readonly Dictionary<AudioClip, LoadedClip> clips = [];
    private readonly Dictionary<AudioClip, LoadedStream?> streams = [];
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private bool muted;
    private float musicVolume = 1f;

    private RaylibAudioBackend(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (IsReady)
            {
                Raylib.SetMasterVolume(value ? 0f : 1f);
            }
        }
    }

    /// <summary>The looping (streamed) clips' loudness, 0 to 1, under the master volume that mute sets.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            foreach (var voice in voices.Values)
            {
                voice.Stream?.SetVolume(musicVolume);
            }
        }
    }

    /// <summary>Every clip played once (the sounds of play), 0 to 1; it applies from each one's next play.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>Opens the sound device; with none, returns a silent backend (<see cref="IsReady"/> false) and says nothing itself.</summary>
    public static RaylibAudioBackend Open()
    {
        AlsaQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = Raylib.IsAudioDeviceReady();
        if (ready)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        }

        return new RaylibAudioBackend(ready);
    }

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        var voice = VoiceOf(source);
        StopOwnClip(voice);
        if (loop)
        {
            voice.Stream = Stream(clip);
            voice.Stream?.Start(musicVolume);
            return;
        }

        voice.Main = Load(clip);
        if (voice.Main is { } loaded)
        {
            Raylib.SetSoundVolume(loaded.Sound, SoundVolume);
            Raylib.PlaySound(loaded.Sound);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (Load(clip) is not { } loaded)
        {
            return;
        }

        var sound = loaded.NextAlias();
        Raylib.SetSoundVolume(sound, SoundVolume);
        Raylib.PlaySound(sound);
        VoiceOf(source).OneShots.Add(sound);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            return;
        }

        StopOwnClip(voice);
        foreach (var shot in voice.OneShots)
        {
            Raylib.StopSound(shot);
        }

        voice.OneShots.Clear();
    }

    /// <summary>
    /// Once per drawn picture: refills the streams, lets a stream whose source stopped looping end after this
    /// pass, and forgets finished one-shots.
    /// </summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var (source, voice) in voices)
        {
            voice.OneShots.RemoveAll(static s => !Raylib.IsSoundPlaying(s));
            if (voice.Stream is { } stream && !stream.Update(source.Loop))
            {
                voice.Stream = null;
            }
        }
    }

    /// <summary>Must run before the window closes: unloading after it crashes.</summary>
    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var loaded in clips.Values)
        {
            loaded?.Unload();
        }

        foreach (var stream in streams.Values)
        {
            stream?.Dispose();
        }

        clips.Clear();
        streams.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }

        return voice;
    }

    private static void StopOwnClip(Voice voice)
    {
        if (voice.Main is { } main)
        {
            Raylib.StopSound(main.Sound);
        }

        voice.Stream?.Stop();
        voice.Main = null;
        voice.Stream = null;
    }

    private LoadedStream? Stream(AudioClip clip)
    {
        if (!IsReady)
        {
            return null;
        }

        if (!streams.TryGetValue(clip, out var stream))
        {
            stream = LoadedStream.From(clip);
            streams[clip] = stream;
        }

        return stream;
    }

    private LoadedClip? Load(AudioClip clip)
    {
        if (!IsReady)
        {
            return null;
        }

        if (!clips.TryGetValue(clip, out var loaded))
        {
            loaded = LoadedClip.From(clip);
            clips[clip] = loaded!;
        }

        return loaded;
    }

    private sealed class Voice
    {
        public LoadedClip? Main { get; set; }

        public LoadedStream? Stream { get; set; }

        public List<Sound> OneShots { get; } = [];
    }

    private sealed class LoadedClip
    {
        private readonly Sound[] aliases;
        private int next;

        private LoadedClip(Sound sound, Sound[] aliases)
        {
            Sound = sound;
            this.aliases = aliases;
        }

        public Sound Sound { get; }

        public static unsafe LoadedClip? From(AudioClip clip)
        {
            var samples = clip.Samples.Span;
            if (samples.Length == 0)
            {
                return null;
            }

            var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
            for (var i = 0; i < samples.Length; i++)
            {
                data[i] = WaveFile.ToPcm(samples[i]);
            }

            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);

            // An alias of an invalid sound crashes the native library.
            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }

            var aliases = new Sound[AliasesPerClip];
            for (var i = 0; i < aliases.Length; i++)
            {
                aliases[i] = Raylib.LoadSoundAlias(sound);
            }

            return new LoadedClip(sound, aliases);
        }

        public Sound NextAlias()
        {
            var sound = aliases[next];
            next = (next + 1) % aliases.Length;
            return sound;
        }

        public void Unload()
        {
            foreach (var alias in aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(Sound);
        }
    }
}
