/*
 * Checks how LiveSettings moves from one value to the next and how ToastWords puts a change into
 * words. A change goes through a step, toggle or choose method, which calls the Changed callback
 * with the new settings and the kind of change, and raises Version. Calls that leave the value
 * alone do neither.
 */
using Brushwork.Desktop.Screen;
using Brushwork.Desktop.Settings;

namespace Brushwork.Desktop.Tests;

/// <summary>The window's settings change a step at a time, and say each change once, with what it touched.</summary>
public class LiveSettingsTests
{
    /// <summary>
    /// A value between tenths goes to the neighbouring tenth rather than moving by 0.1: 0.85 gives
    /// 0.9 upwards and 0.8 downwards, and 0.04 downwards gives 0. The comparison is to five
    /// decimals because tenths are not exact in a float.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1, 0.9f)]
    [InlineData(0.8f, -1, 0.7f)]
    [InlineData(0.85f, 1, 0.9f)]
    [InlineData(0.85f, -1, 0.8f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(0.04f, -1, 0f)]
    [InlineData(0.7f, 1, 0.8f)]
    public void A_volume_steps_onto_the_next_whole_tenth_within_silence_and_full(float from, int steps, float to) =>
        Assert.Equal(to, LiveSettings.Stepped(from, steps), 5);

    [Fact]
    public void Each_change_is_reported_once_with_what_it_touched_and_a_step_past_the_end_is_not_a_change()
    {
        var settings = new LiveSettings(HostSettings.Defaults with { MusicVolume = 0.9f });
        var seen = new List<(HostSettings Now, SettingsChange Change)>();
        settings.Changed = (now, change) => seen.Add((now, change));

        settings.StepMusic(1);
        // The first step took 0.9 to full, so this one changes nothing and must stay silent.
        // Choosing Auto below is silent too, which leaves three reports from five calls.
        settings.StepMusic(1);
        settings.ToggleMute();
        settings.ChooseQuality(QualityChoice.Auto);
        settings.ChooseQuality(QualityChoice.High);

        Assert.Equal([SettingsChange.MusicVolume, SettingsChange.Muted, SettingsChange.Quality], seen.Select(s => s.Change));
        Assert.Equal(1f, seen[0].Now.MusicVolume);
        Assert.True(seen[1].Now.Muted);
        Assert.Equal(settings.Current, seen[^1].Now);
        Assert.Equal(3, settings.Version);
    }

    [Theory]
    [InlineData(SettingsChange.MusicVolume, "Music 60 %")]
    [InlineData(SettingsChange.SoundVolume, "Sounds 40 %")]
    [InlineData(SettingsChange.Muted, "Sound off")]
    [InlineData(SettingsChange.FullScreen, "Window")]
    [InlineData(SettingsChange.Quality, "Quality: low")]
    public void A_toast_says_the_new_value_in_a_word_or_two(SettingsChange change, string said)
    {
        var now = HostSettings.Defaults with { MusicVolume = 0.6f, SoundVolume = 0.4f, Muted = true, FullScreen = false, Quality = QualityChoice.Low };
        var (_, text) = ToastWords.Of(now, change);
        Assert.Equal(said, text);
        // Same compares references, so asking again must hand back the same string object and not
        // an equal one built anew.
        Assert.Same(text, ToastWords.Of(now, change).Text);
    }
}
