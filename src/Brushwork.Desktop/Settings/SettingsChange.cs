namespace Brushwork.Desktop.Settings;

/// <summary>Which of the player's settings a change touched, so the window applies and announces only that one.</summary>
public enum SettingsChange
{
    MusicVolume,
    SoundVolume,
    Muted,
    FullScreen,
    Quality,
}
