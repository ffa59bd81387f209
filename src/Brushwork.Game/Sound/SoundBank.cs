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

    public static AudioClip CoinPickUp { get; } = Clip("coinPickUpSfx", Track.ToSamples(Cues.CoinPickUpSeconds), Cues.CoinPickUp);

    /// <summary>The purse's ding, one clip a step up a quick run of coins; named after the field and the step, from 1.</summary>
    public static IReadOnlyList<AudioClip> CoinLand { get; } =
        [.. Enumerable.Range(0, Cues.CoinLandSteps).Select(step =>
            Clip($"coinLandSfx{step + 1}", Track.ToSamples(Cues.CoinLandSeconds), () => Cues.CoinLand(step)))];

    public static AudioClip WallDone { get; } = Clip("wallDoneSfx", Track.ToSamples(Cues.WallDoneSeconds), Cues.WallDone);

    public static AudioClip TileDone { get; } = Clip("tileDoneSfx", Track.ToSamples(Cues.TileDoneSeconds), Cues.TileDone);

    public static AudioClip Purchase { get; } = Clip("purchaseSfx", Track.ToSamples(Cues.PurchaseSeconds), Cues.Purchase);

    public static AudioClip RoomUnlock { get; } = Clip("roomUnlockSfx", Track.ToSamples(Cues.RoomUnlockSeconds), Cues.RoomUnlock);

    public static AudioClip StationFill { get; } = Clip("stationFillLoop", Track.ToSamples(Cues.StationFillSeconds), Cues.StationFill);

    /// <summary>Every clip, in the order they are declared here.</summary>
    public static IReadOnlyList<AudioClip> All { get; } =
        [Music, Win, Fail, Click, Logo, CoinPickUp, .. CoinLand, WallDone, TileDone, Purchase, RoomUnlock, StationFill];

    private static AudioClip Clip(string name, int samples, Func<float[]> synthesize) =>
        new(name, (float)samples / SampleRate, SampleRate, synthesize);
}
