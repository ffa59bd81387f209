using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// Where the settings card and each of its parts lie in a view, in drawing pixels. Sizes are canvas units (the
/// view is 1080 wide, 1920 tall), so the card looks the same at any size; it leaves the view's top and bottom free.
/// </summary>
internal static class SettingsCardLayout
{
    public const int Rows = 5;

    public const int MusicRow = 0;
    public const int SoundRow = 1;
    public const int MuteRow = 2;
    public const int FullScreenRow = 3;
    public const int QualityRow = 4;

    /// <summary>The labels' size, in canvas units.</summary>
    public const float LabelSize = 54;

    public const float HeaderTextSize = 72;
    public const float ChoiceTextSize = 44;
    public const float NoteSize = 38;
    public const float VersionSize = 34;
    public const float StartOverTextSize = 46;

    private const float CardLeft = 70;
    private const float CardWidth = 940;
    private const float CardTop = 250;
    private const float FirstRow = 480;
    private const float RowHeight = 136;
    private const float RowPitch = 160;
    private const float Inset = 56;
    private const float StepWidth = 124;
    private const float ValueWidth = 200;
    private const float ToggleWidth = 210;
    private const float ChoiceWidth = 170;
    private const float CloseSide = 124;

    private static readonly CardAction[] ControlOrder =
    [
        CardAction.MusicDown, CardAction.MusicUp, CardAction.SoundDown, CardAction.SoundUp, CardAction.Mute, CardAction.FullScreen,
        CardAction.QualityAuto, CardAction.QualityLow, CardAction.QualityHigh, CardAction.StartOver, CardAction.Close,
    ];

    public static int ControlCount => ControlOrder.Length;

    public static Rectangle Card(ViewRect view) => At(view, CardLeft, CardTop, CardWidth, VersionTop + 50 + 56 - CardTop);

    public static Rectangle Header(ViewRect view) => At(view, (1080 - 560) / 2f, CardTop + 54, 560, 130);

    /// <summary>The round close button, over the card's top right corner as the upgrade window has its own.</summary>
    public static Rectangle Close(ViewRect view) => At(view, CardLeft + CardWidth - (CloseSide * 0.85f), CardTop - (CloseSide * 0.15f), CloseSide, CloseSide);

    /// <summary>A row's label, from the card's left inset to where its controls begin.</summary>
    public static Rectangle Label(ViewRect view, int row) => At(view, CardLeft + Inset, RowTop(row), ControlsLeft(row) - CardLeft - Inset - 16, RowHeight);

    /// <summary>Where a volume row writes its percent, between its − and +.</summary>
    public static Rectangle Value(ViewRect view, int row) => At(view, Right - StepWidth - ValueWidth, RowTop(row), ValueWidth, RowHeight);

    /// <summary>The line under the quality choice that says a change waits for the next start.</summary>
    public static Rectangle Note(ViewRect view) => At(view, CardLeft + Inset, RowTop(Rows) - 14, CardWidth - (2 * Inset), 60);

    public static Rectangle StartOver(ViewRect view) => At(view, (1080 - 820) / 2f, StartOverTop, 820, 140);

    public static Rectangle Version(ViewRect view) => At(view, CardLeft + Inset, VersionTop, CardWidth - (2 * Inset), 50);

    /// <summary>Every control, in the order a focus ring would walk them: top to bottom, left to right, the close button last.</summary>
    public static void Controls(ViewRect view, Span<CardControl> into)
    {
        for (var i = 0; i < ControlOrder.Length && i < into.Length; i++)
        {
            into[i] = new CardControl(Rect(view, ControlOrder[i]), ControlOrder[i]);
        }
    }

    public static Rectangle Rect(ViewRect view, CardAction action) => action switch
    {
        CardAction.MusicDown => Step(view, MusicRow, up: false),
        CardAction.MusicUp => Step(view, MusicRow, up: true),
        CardAction.SoundDown => Step(view, SoundRow, up: false),
        CardAction.SoundUp => Step(view, SoundRow, up: true),
        CardAction.Mute => Toggle(view, MuteRow),
        CardAction.FullScreen => Toggle(view, FullScreenRow),
        CardAction.QualityAuto => Choice(view, 0),
        CardAction.QualityLow => Choice(view, 1),
        CardAction.QualityHigh => Choice(view, 2),
        CardAction.StartOver => StartOver(view),
        _ => Close(view),
    };

    private static float Right => CardLeft + CardWidth - Inset;

    private static float StartOverTop => RowTop(Rows) + 70;

    private static float VersionTop => StartOverTop + 140 + 40;

    private static float RowTop(int row) => FirstRow + (row * RowPitch);

    private static float ControlsLeft(int row) => row switch
    {
        MusicRow or SoundRow => Right - (2 * StepWidth) - ValueWidth,
        QualityRow => Right - (3 * ChoiceWidth),
        _ => Right - ToggleWidth,
    };

    private static Rectangle Step(ViewRect view, int row, bool up) =>
        At(view, up ? Right - StepWidth : Right - (2 * StepWidth) - ValueWidth, RowTop(row) + 8, StepWidth, RowHeight - 16);

    private static Rectangle Toggle(ViewRect view, int row) => At(view, Right - ToggleWidth, RowTop(row) + 14, ToggleWidth, RowHeight - 28);

    // The three stand a little apart, so each reads as a button of its own.
    private static Rectangle Choice(ViewRect view, int index) => At(view, Right - ((3 - index) * ChoiceWidth) + 6, RowTop(QualityRow) + 14, ChoiceWidth - 12, RowHeight - 28);

    private static Rectangle At(ViewRect view, float x, float y, float width, float height)
    {
        var unit = view.Width / 1080f;
        return new Rectangle(view.Left + (x * unit), view.Top + (y * unit), width * unit, height * unit);
    }
}
