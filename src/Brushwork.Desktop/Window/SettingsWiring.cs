using Brushwork.Desktop.Audio;
using Brushwork.Desktop.Screen;
using Brushwork.Desktop.Settings;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// What the window does with a change of the player's settings: sound and the window's state at once, a toast to
/// say so, and then whatever else wants to know (<see cref="AlsoChanged"/>: the file that keeps them).
/// </summary>
internal sealed class SettingsWiring(RaylibAudioBackend audio, Toasts toasts, Action toggleFullScreen, Func<double> now)
{
    /// <summary>Called after the window applied a change; unset, the change lasts until the window closes.</summary>
    public Action<HostSettings, SettingsChange>? AlsoChanged { get; set; }

    /// <summary>Sets the sound from <paramref name="settings"/> at start, without a toast.</summary>
    public void Start(HostSettings settings)
    {
        audio.Muted = settings.Muted;
        audio.MusicVolume = settings.MusicVolume;
        audio.SoundVolume = settings.SoundVolume;
    }

    public void Changed(HostSettings settings, SettingsChange change)
    {
        switch (change)
        {
            case SettingsChange.Muted:
                audio.Muted = settings.Muted;
                break;
            case SettingsChange.MusicVolume:
                audio.MusicVolume = settings.MusicVolume;
                break;
            case SettingsChange.SoundVolume:
                audio.SoundVolume = settings.SoundVolume;
                break;
            case SettingsChange.FullScreen when Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != settings.FullScreen:
                toggleFullScreen();
                break;
        }

        var (icon, text) = ToastWords.Of(settings, change);
        toasts.Show(icon, text, now());
        AlsoChanged?.Invoke(settings, change);
    }
}
