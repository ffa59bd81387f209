namespace Brushwork.Desktop.Settings;

/// <summary>
/// The settings the running window holds, one value changed a step at a time by the card and the window's keys.
/// Every change is reported through <see cref="Changed"/>, after <see cref="Current"/> already holds it.
/// </summary>
internal sealed class LiveSettings(HostSettings start)
{
    /// <summary>A volume moves in tenths, the steps the card's − and + take.</summary>
    public const int VolumeStep = 10;

    public HostSettings Current { get; private set; } = start;

    /// <summary>Counts the changes, so a picture can tell cheaply whether the value it shows is still the current one.</summary>
    public int Version { get; private set; }

    /// <summary>Called after each change with the new value and what it touched; the window applies it, and whatever keeps it writes it down.</summary>
    public Action<HostSettings, SettingsChange>? Changed { get; set; }

    /// <summary>A volume as the whole percent the card shows.</summary>
    public static int Percent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100);

    /// <summary>One step up (<paramref name="steps"/> &gt; 0) or down, onto the next whole tenth, within 0..100 %.</summary>
    public static float Stepped(float volume, int steps)
    {
        var percent = Percent(volume);
        var tenth = steps > 0 ? (percent / VolumeStep) + steps : ((percent + VolumeStep - 1) / VolumeStep) + steps;
        return Math.Clamp(tenth * VolumeStep, 0, 100) / 100f;
    }

    public void StepMusic(int steps) => Set(Current with { MusicVolume = Stepped(Current.MusicVolume, steps) }, SettingsChange.MusicVolume);

    public void StepSound(int steps) => Set(Current with { SoundVolume = Stepped(Current.SoundVolume, steps) }, SettingsChange.SoundVolume);

    public void ToggleMute() => Set(Current with { Muted = !Current.Muted }, SettingsChange.Muted);

    public void ToggleFullScreen() => Set(Current with { FullScreen = !Current.FullScreen }, SettingsChange.FullScreen);

    public void ChooseQuality(QualityChoice quality) => Set(Current with { Quality = quality }, SettingsChange.Quality);

    // A step that changes nothing (− at 0 %, the quality already chosen) is not a change, and is not announced.
    private void Set(HostSettings next, SettingsChange change)
    {
        if (next == Current)
        {
            return;
        }

        Current = next;
        Version++;
        Changed?.Invoke(next, change);
    }
}
