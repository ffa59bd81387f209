using Brushwork.Engine.Audio;

namespace Brushwork.Game.Sound;

/// <summary>
/// Every sound of the game, made in code and named after the audio manager field that plays it. The clips are immutable and shared by all worlds; their samples
/// are synthesised on first use, which only a host with a sound device asks for.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Track.SampleRate;

    public static AudioClip Music { get; } = Clip("musicClip", BackgroundTune.Samples, BackgroundTune.Render);

    public static AudioClip Win { get; } = Clip("winMusic", Track.ToSamples(Jingles.WinSeconds), Jingles.Win);

    public static AudioClip Fail { get; } = Clip("failMusic", Track.ToSamples(Jingles.FailSeconds), Jingles.Fail);

    public static AudioClip Click { get; } = Clip("buttonClickSfx", Track.ToSamples(Jingles.ClickSeconds), Jingles.Click);

    public static AudioClip Logo { get; } = Clip("tolvaneSfx", Track.ToSamples(Jingles.LogoSeconds), Jingles.Logo);

    private static AudioClip Clip(string name, int samples, Func<float[]> synthesize) =>
        new(name, (float)samples / SampleRate, SampleRate, synthesize);
}
