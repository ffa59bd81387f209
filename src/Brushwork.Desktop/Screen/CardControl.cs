using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>What pressing one of the settings card's controls does.</summary>
internal enum CardAction
{
    Close,
    MusicDown,
    MusicUp,
    SoundDown,
    SoundUp,
    Mute,
    FullScreen,
    QualityAuto,
    QualityLow,
    QualityHigh,
    StartOver,
}

/// <summary>One control of the card: where it can be pressed, in drawing pixels, and what a press does.</summary>
internal readonly record struct CardControl(Rectangle Rect, CardAction Action);
