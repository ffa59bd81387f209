using Brushwork.Engine.Audio;
using Brushwork.Game.Sound;

namespace Brushwork.Game.Tests.Sound;

/// <summary>
/// The mix as a listener hears it: loudness in LU against the music that plays under everything, and where the
/// music's energy lies. A bass-heavy, dull loop buried the cues of play and made the win tune a step down.
/// </summary>
public class MixTests
{
    private static readonly double Music = Lufs(SoundBank.Music);

    [Fact]
    public void The_music_is_bright_with_a_thin_bass()
    {
        var spectrum = new Spectrum(SoundBank.Music.Samples.ToArray(), SoundBank.SampleRate);

        Assert.InRange(spectrum.ShareBelow(160), 0, 0.35);
        Assert.InRange(spectrum.DecibelsAbove(2500), -17, 0);
    }

    // Rows: how far above (or under) the music each clip sounds, in LU.
    [Theory]
    [InlineData("winMusic", 2, 4)]
    [InlineData("failMusic", -2, 0)]
    [InlineData("tolvaneSfx", -1, 2)]
    [InlineData("buttonClickSfx", 2, 6)]
    [InlineData("coinPickUpSfx", 2, 7)]
    [InlineData("coinLandSfx1", 2, 7)]
    [InlineData("coinLandSfx8", 2, 7)]
    [InlineData("wallDoneSfx", 2, 7)]
    [InlineData("tileDoneSfx", 1, 6)]
    [InlineData("purchaseSfx", 2, 7)]
    [InlineData("roomUnlockSfx", 2, 7)]
    [InlineData("stationFillLoop", -5, 0)]
    public void A_clip_sounds_its_own_step_above_or_under_the_music(string name, double least, double most)
    {
        Assert.InRange(Lufs(SoundBank.All.Single(c => c.Name == name)) - Music, least, most);
    }

    [Fact]
    public void The_end_tunes_are_a_win_above_the_music_and_a_fail_under_the_win()
    {
        Assert.True(Lufs(SoundBank.Fail) < Lufs(SoundBank.Win) - 1, "the fail tune is quieter than the win");
    }

    [Fact]
    public void The_click_sounds_above_the_music_s_chords_and_melody()
    {
        var click = new Spectrum(SoundBank.Click.Samples.ToArray(), SoundBank.SampleRate);
        var music = new Spectrum(SoundBank.Music.Samples.ToArray(), SoundBank.SampleRate);

        Assert.True(click.Centroid() > 2 * music.Centroid(), $"click centre {click.Centroid():F0} Hz, music {music.Centroid():F0} Hz");
    }

    [Fact]
    public void The_purse_s_ding_climbs_in_pitch_at_an_even_loudness()
    {
        var pitches = SoundBank.CoinLand.Select(c => new Spectrum(c.Samples.ToArray(), SoundBank.SampleRate).PeakHz()).ToList();
        var loudness = SoundBank.CoinLand.Select(Lufs).ToList();

        Assert.All(pitches.Zip(pitches.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{string.Join(", ", pitches)} Hz"));
        Assert.InRange(loudness.Max() - loudness.Min(), 0, 3);
    }

    private static double Lufs(AudioClip clip) => Loudness.Lufs(clip.Samples.ToArray(), clip.SampleRate);
}
