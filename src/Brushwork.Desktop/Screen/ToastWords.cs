using Brushwork.Desktop.Settings;

namespace Brushwork.Desktop.Screen;

/// <summary>What a toast says of each change: its icon and a word or two, every text made once so showing one builds no string.</summary>
internal static class ToastWords
{
    private static readonly string[] MusicPercents = Enumerable.Range(0, 101).Select(p => $"Music {p} %").ToArray();
    private static readonly string[] SoundPercents = Enumerable.Range(0, 101).Select(p => $"Sounds {p} %").ToArray();
    private static readonly string[] Qualities = ["Quality: auto", "Quality: low", "Quality: high"];

    public static (string Icon, string Text) Of(HostSettings now, SettingsChange change) => change switch
    {
        SettingsChange.MusicVolume => (HostIcons.Music, MusicPercents[LiveSettings.Percent(now.MusicVolume)]),
        SettingsChange.SoundVolume => (HostIcons.Speaker, SoundPercents[LiveSettings.Percent(now.SoundVolume)]),
        SettingsChange.Muted => now.Muted ? (HostIcons.SpeakerOff, "Sound off") : (HostIcons.Speaker, "Sound on"),
        SettingsChange.FullScreen => now.FullScreen ? (HostIcons.FullScreen, "Full screen") : (HostIcons.Window, "Window"),
        _ => (HostIcons.Quality, Qualities[(int)now.Quality]),
    };
}
