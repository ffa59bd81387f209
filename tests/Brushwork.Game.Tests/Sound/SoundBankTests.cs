using Brushwork.Engine.Audio;
using Brushwork.Game.Sound;

namespace Brushwork.Game.Tests.Sound;

/// <summary>The game's synthesised clips, judged by their samples: length, loudness, headroom, and seamless loops.</summary>
public class SoundBankTests
{
    private static readonly IReadOnlyList<AudioClip> All = SoundBank.All;

    private static float[] Tune => SoundBank.Music.Samples.ToArray();

    public static TheoryData<string> Loops => new(SoundBank.Music.Name, SoundBank.StationFill.Name);

    [Fact]
    public void Each_clip_is_named_after_the_audio_manager_field_that_plays_it()
    {
        Assert.Equal(
            [
                "musicClip", "winMusic", "failMusic", "buttonClickSfx", "tolvaneSfx", "coinPickUpSfx",
                .. Enumerable.Range(1, 8).Select(step => $"coinLandSfx{step}"),
                "wallDoneSfx", "tileDoneSfx", "purchaseSfx", "roomUnlockSfx", "stationFillLoop",
            ],
            All.Select(c => c.Name));
    }

    // Loudness is the RMS of the whole clip. The tune sits under play for minutes, so it is bounded above as well
    // as below; the click is a few hundredths of a second, so its RMS is over that short life.
    [Theory]
    [InlineData("musicClip", 20, 60, 0.10, 0.25)]
    [InlineData("winMusic", 1.5, 4, 0.08, 0.25)]
    [InlineData("failMusic", 1.5, 4, 0.08, 0.25)]
    [InlineData("buttonClickSfx", 0.02, 0.15, 0.04, 0.2)]
    [InlineData("tolvaneSfx", 1, 2.5, 0.08, 0.25)]
    [InlineData("coinPickUpSfx", 0.1, 0.5, 0.04, 0.25)]
    [InlineData("coinLandSfx1", 0.1, 0.5, 0.04, 0.25)]
    [InlineData("coinLandSfx8", 0.1, 0.5, 0.04, 0.25)]
    [InlineData("wallDoneSfx", 0.3, 1, 0.04, 0.25)]
    [InlineData("tileDoneSfx", 0.2, 0.8, 0.04, 0.25)]
    [InlineData("purchaseSfx", 0.3, 1, 0.04, 0.25)]
    [InlineData("roomUnlockSfx", 0.6, 2, 0.04, 0.25)]
    [InlineData("stationFillLoop", 0.5, 2, 0.03, 0.15)]
    public void A_clip_lasts_as_long_as_its_samples_sounds_at_its_loudness_and_never_passes_full_scale(
        string name, float shortest, float longest, double quietest, double loudest)
    {
        var clip = All.Single(c => c.Name == name);
        var samples = clip.Samples.ToArray();

        Assert.InRange(clip.Length, shortest, longest);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.Equal((int)Math.Round(clip.Length * clip.SampleRate), samples.Length);
        Assert.InRange(samples.Max(Math.Abs), 0.4f, 1f);
        Assert.InRange(Rms(samples, 0, samples.Length), quietest, loudest);
    }

    [Theory]
    [InlineData("winMusic")]
    [InlineData("failMusic")]
    [InlineData("buttonClickSfx")]
    [InlineData("tolvaneSfx")]
    [InlineData("coinPickUpSfx")]
    [InlineData("coinLandSfx1")]
    [InlineData("coinLandSfx8")]
    [InlineData("wallDoneSfx")]
    [InlineData("tileDoneSfx")]
    [InlineData("purchaseSfx")]
    [InlineData("roomUnlockSfx")]
    public void A_one_shot_rises_from_silence_and_dies_to_silence(string name)
    {
        var samples = All.Single(c => c.Name == name).Samples.ToArray();

        Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
        var tail = samples.Length / 20;
        Assert.True(Rms(samples, samples.Length - tail, tail) < 0.02, "the last twentieth is near silence, so a reverb tail is not cut");
    }

    [Fact]
    public void The_tune_s_first_play_rises_from_silence_without_a_click()
    {
        Assert.InRange(Math.Abs(Tune[0]), 0f, 0.02f);
    }

    // The music's first play rises from its quietest crossing, so its seam is smaller still than a click.
    [Fact]
    public void The_tune_s_end_meets_its_start_well_under_a_click()
    {
        var tune = Tune;

        // A click is a step of a tenth of full scale or more between two neighbouring samples.
        Assert.InRange(Math.Abs(tune[0] - tune[^1]), 0f, 0.03f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_s_end_runs_into_its_start_as_smoothly_as_any_two_of_its_samples(string name)
    {
        var tune = All.Single(c => c.Name == name).Samples.ToArray();
        var n = tune.Length;

        // A ringing note steps as far between neighbours as it must; a cut would step farther than almost anywhere.
        var steps = new double[n];
        for (var i = 0; i < n; i++)
        {
            steps[i] = Math.Abs(tune[(i + 1) % n] - tune[i]);
        }

        Array.Sort(steps);
        Assert.InRange(Math.Abs(tune[0] - tune[n - 1]), 0, Math.Min(0.1, steps[(int)(n * 0.99)]));

        // The slope may change at the seam no more than it does almost everywhere else in the tune: hats and
        // snares make the tune's own waveform rough, a cut would make it bend harder still.
        var bends = new double[n];
        for (var i = 0; i < n; i++)
        {
            bends[i] = Math.Abs(Bend(tune, i));
        }

        Array.Sort(bends);
        var usual = bends[(int)(n * 0.99)];
        Assert.InRange(Math.Abs(Bend(tune, 0)), 0, usual);
        Assert.InRange(Math.Abs(Bend(tune, n - 1)), 0, usual);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_never_drops_out_not_even_across_its_seam(string name)
    {
        var tune = All.Single(c => c.Name == name).Samples.ToArray();
        var window = SoundBank.SampleRate / 50;
        var whole = Rms(tune, 0, tune.Length);

        // Windows every 5 ms round the circle, so some straddle the end and the start.
        var quietest = double.MaxValue;
        for (var start = 0; start < tune.Length; start += window / 4)
        {
            quietest = Math.Min(quietest, Rms(tune, start, window));
        }

        Assert.True(quietest > 0.15 * whole, $"the quietest 20 ms has RMS {quietest:F4}, the tune {whole:F4}");
        Assert.True(Rms(tune, tune.Length - window, window) > 0.15 * whole, "the tune's last 20 ms sound");
        Assert.True(Rms(tune, 0, window) > 0.15 * whole, "the tune's first 20 ms sound");
    }

    /// <summary>RMS of <paramref name="count"/> samples from <paramref name="first"/>, reading round the end as a loop does.</summary>
    private static double Rms(float[] samples, int first, int count)
    {
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            var sample = samples[(first + i) % samples.Length];
            sum += sample * sample;
        }

        return Math.Sqrt(sum / count);
    }

    /// <summary>How much the slope changes at sample <paramref name="i"/>, neighbours read round the loop.</summary>
    private static double Bend(float[] samples, int i)
    {
        var n = samples.Length;
        var before = samples[(i - 1 + n) % n];
        var after = samples[(i + 1) % n];
        return (after - samples[i]) - (samples[i] - before);
    }
}
