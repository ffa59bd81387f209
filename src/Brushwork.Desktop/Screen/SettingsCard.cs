using System.Numerics;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Input;
using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Settings;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The window's settings card: volumes, mute, full screen, quality and a fresh start, over a shaded view. Its
/// controls are a plain list (<see cref="Controls"/>) that a press, a click or a focus ring can all reach through
/// <see cref="Press"/>; what they change goes to <see cref="LiveSettings"/>, which reports it on.
/// </summary>
internal sealed class SettingsCard(FontLibrary fonts, UiSprites sprites, LiveSettings settings, QualityChoice running)
{
    private static readonly Color Header = new(47, 111, 208, 255);
    private static readonly Color HeaderShade = new(29, 69, 130, 220);
    private static readonly Color Step = new(63, 134, 219, 255);
    private static readonly Color On = new(51, 179, 107, 255);
    private static readonly Color Off = new(196, 204, 216, 255);
    private static readonly Color Chosen = new(47, 111, 208, 255);
    private static readonly Color Unchosen = new(226, 231, 240, 255);
    private static readonly Color StartOverFace = new(240, 146, 48, 255);
    private static readonly Color Close = new(224, 86, 91, 255);
    private static readonly Color Quiet = new(118, 128, 146, 255);
    /// <summary>The rows' labels, in row order.</summary>
    internal static readonly string[] Labels = ["Music", "Sounds", "Mute", "Full screen", "Quality"];

    /// <summary>The quality choice's three, in <see cref="QualityChoice"/> order.</summary>
    internal static readonly string[] QualityNames = ["Auto", "Low", "High"];

    internal const string StartOverLabel = "Start over from level 1";
    internal const string StartOverAgainLabel = "Press again to start over";
    internal const string QualityNote = "applies from the next start";

    /// <summary>The small line at the card's foot: the Desktop assembly's version.</summary>
    internal static readonly string VersionText = $"Version {GameVersion.Number}";

    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => $"{p} %").ToArray();

    private readonly CardControl[] controls = new CardControl[SettingsCardLayout.ControlCount];
    private ViewRect laidOutFor;
    private bool isOpen;
    private bool armed;
    private int pressedControl = -1;
    private Action[]? presses;

    /// <summary>Called on the second press of "start over" in a row; unset, the button only arms and disarms.</summary>
    public Action? StartOver { get; set; }

    public bool IsOpen
    {
        get => isOpen;
        set
        {
            isOpen = value;
            armed = false;
            pressedControl = -1;
        }
    }

    /// <summary>Whether "start over" waits for its confirming press.</summary>
    public bool Armed => armed;

    /// <summary>The controls as laid out in <paramref name="view"/>, in focus order; the span is the card's own, valid until the next call.</summary>
    public ReadOnlySpan<CardControl> Controls(ViewRect view)
    {
        if (view != laidOutFor || controls[0].Rect.Width == 0)
        {
            SettingsCardLayout.Controls(view, controls);
            laidOutFor = view;
        }

        return controls;
    }

    /// <summary>
    /// The controls for the keyboard and the pad, in focus order, the close button the one the pad's east button presses;
    /// <paramref name="closed"/> follows a press that closed the card.
    /// </summary>
    public void Describe(ViewRect view, HostCard card, Action closed)
    {
        var list = Controls(view);
        presses ??= [.. Enumerable.Range(0, list.Length).Select(i => (Action)(() =>
        {
            if (Press(controls[i].Action))
            {
                closed();
            }
        }))];
        card.Clear();
        foreach (var control in list)
        {
            var r = control.Rect;
            card.Add(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)), new Vector2(r.Width, r.Height), r.Height / 2, presses[card.Buttons.Count], back: control.Action == CardAction.Close);
        }
    }

    /// <summary>Does what pressing the control does; true when it closed the card.</summary>
    public bool Press(CardAction action)
    {
        var wasArmed = armed;
        armed = false;
        switch (action)
        {
            case CardAction.Close:
                IsOpen = false;
                return true;
            case CardAction.MusicDown:
                settings.StepMusic(-1);
                break;
            case CardAction.MusicUp:
                settings.StepMusic(1);
                break;
            case CardAction.SoundDown:
                settings.StepSound(-1);
                break;
            case CardAction.SoundUp:
                settings.StepSound(1);
                break;
            case CardAction.Mute:
                settings.ToggleMute();
                break;
            case CardAction.FullScreen:
                settings.ToggleFullScreen();
                break;
            case CardAction.QualityAuto:
                settings.ChooseQuality(QualityChoice.Auto);
                break;
            case CardAction.QualityLow:
                settings.ChooseQuality(QualityChoice.Low);
                break;
            case CardAction.QualityHigh:
                settings.ChooseQuality(QualityChoice.High);
                break;
            case CardAction.StartOver:
                // A whole campaign is lost to one slip otherwise: the first press asks, the second does it.
                armed = !wasArmed;
                if (wasArmed)
                {
                    StartOver?.Invoke();
                }

                break;
        }

        return false;
    }

    /// <summary>
    /// Carries out this picture's button events: a press on a control and the release on the same one. Positions
    /// are in window pixels, taken to drawing pixels by <paramref name="scale"/>; true when the card closed.
    /// </summary>
    public bool Pick(ReadOnlySpan<ButtonEvent> events, ViewRect view, Vector2 scale)
    {
        foreach (var e in events)
        {
            var under = ControlAt(view, e.Position * scale);
            if (e.Pressed)
            {
                pressedControl = under;
                continue;
            }

            var picked = under >= 0 && under == pressedControl ? controls[under].Action : (CardAction?)null;
            pressedControl = -1;
            if (picked is { } action && Press(action))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the card looks like for this pointer: a picture needs drawing only when it changes.</summary>
    public (int Hovered, int Pressed, int State) Look(ViewRect view, Vector2 pointer, bool held)
    {
        var hovered = ControlAt(view, pointer);
        return (hovered, held && hovered == pressedControl ? pressedControl : -1, (settings.Version * 2) + (armed ? 1 : 0));
    }

    /// <summary>Draws the card; <paramref name="focused"/> is the control the focus ring goes round, -1 for none.</summary>
    public void Draw(ViewRect view, Vector2 pointer, bool held, int focused = -1)
    {
        var unit = view.Width / 1080f;
        DrawCalls.Count++;
        Raylib.DrawRectangle(view.Left, view.Top, view.Width, view.Height, Palette.Overlay);
        var card = SettingsCardLayout.Card(view);
        sprites.Shadow(card with { Y = card.Y + (14 * unit) }, 56 * unit, 30 * unit, UiColors.Fade(UiColors.Shadow, 2.2f));
        sprites.RoundRect(card, 56 * unit, Color.White);
        var header = SettingsCardLayout.Header(view);
        sprites.RoundRect(header, header.Height / 2, Header);
        CardText.Centred(fonts, "SETTINGS", Centre(header), SettingsCardLayout.HeaderTextSize * unit, Color.White, HeaderShade);

        var now = settings.Current;
        for (var row = 0; row < SettingsCardLayout.Rows; row++)
        {
            var label = SettingsCardLayout.Label(view, row);
            CardText.Left(fonts, Labels[row], label.X, label.Y + (label.Height / 2), SettingsCardLayout.LabelSize * unit, UiColors.Ink);
        }

        DrawPercent(view, SettingsCardLayout.MusicRow, now.MusicVolume, unit);
        DrawPercent(view, SettingsCardLayout.SoundRow, now.SoundVolume, unit);
        if (now.Quality != running)
        {
            var note = SettingsCardLayout.Note(view);
            CardText.Centred(fonts, QualityNote, Centre(note), SettingsCardLayout.NoteSize * unit, Quiet);
        }

        var versionRect = SettingsCardLayout.Version(view);
        CardText.Centred(fonts, VersionText, Centre(versionRect), SettingsCardLayout.VersionSize * unit, Quiet);

        var (hovered, pressed, _) = Look(view, pointer, held);
        var list = Controls(view);
        for (var i = 0; i < list.Length; i++)
        {
            DrawControl(list[i], now, hovered == i, pressed == i, unit);
        }

        if (focused >= 0 && focused < list.Length)
        {
            // Still: the paused picture is drawn only when it changes.
            var r = list[focused].Rect;
            FocusRing.Draw(sprites, new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)), new Vector2(r.Width, r.Height), r.Height / 2, unit, Math.PI / 8);
        }
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));

    private void DrawPercent(ViewRect view, int row, float volume, float unit)
    {
        var value = SettingsCardLayout.Value(view, row);
        CardText.Centred(fonts, Percents[LiveSettings.Percent(volume)], Centre(value), SettingsCardLayout.LabelSize * unit, UiColors.Ink);
    }

    private void DrawControl(in CardControl control, HostSettings now, bool hovered, bool pressed, float unit)
    {
        var rect = control.Rect;
        switch (control.Action)
        {
            case CardAction.MusicDown or CardAction.SoundDown or CardAction.MusicUp or CardAction.SoundUp:
                var up = control.Action is CardAction.MusicUp or CardAction.SoundUp;
                var volume = control.Action is CardAction.MusicDown or CardAction.MusicUp ? now.MusicVolume : now.SoundVolume;
                var end = LiveSettings.Percent(volume) == (up ? 100 : 0);
                var face = RaisedPill.Draw(sprites, rect, end ? Off : Step, hovered, pressed, unit);
                DrawSign(Centre(face), face.Height * 0.22f, up, unit);
                break;
            case CardAction.Mute:
                DrawToggle(rect, now.Muted, hovered, pressed, unit);
                break;
            case CardAction.FullScreen:
                DrawToggle(rect, now.FullScreen, hovered, pressed, unit);
                break;
            case CardAction.QualityAuto or CardAction.QualityLow or CardAction.QualityHigh:
                var index = control.Action - CardAction.QualityAuto;
                var chosen = (int)now.Quality == index;
                var drawn = RaisedPill.Draw(sprites, rect, chosen ? Chosen : Unchosen, hovered, pressed, unit);
                CardText.Centred(fonts, QualityNames[index], Centre(drawn), SettingsCardLayout.ChoiceTextSize * unit, chosen ? Color.White : UiColors.Ink);
                break;
            case CardAction.StartOver:
                var pill = RaisedPill.Draw(sprites, rect, armed ? Close : StartOverFace, hovered, pressed, unit);
                CardText.Centred(fonts, armed ? StartOverAgainLabel : StartOverLabel, Centre(pill), SettingsCardLayout.StartOverTextSize * unit, Color.White, UiColors.Fade(UiColors.Scale(StartOverFace, 0.6f), 0.85f));
                break;
            default:
                var disc = RaisedPill.Draw(sprites, rect, Close, hovered, pressed, unit);
                var side = disc.Height * 0.5f;
                Icons.Draw(sprites, Engine.Ui.UiIcons.Close, new Rectangle(disc.X + ((disc.Width - side) / 2), disc.Y + ((disc.Height - side) / 2), side, side), Color.White);
                break;
        }
    }

    // A switch: a pill track, green with the knob to the right when on.
    private void DrawToggle(Rectangle rect, bool on, bool hovered, bool pressed, float unit)
    {
        var track = RaisedPill.Draw(sprites, rect, on ? On : Off, hovered, pressed, unit);
        var radius = (track.Height / 2) - (8 * unit);
        var x = on ? track.X + track.Width - (8 * unit) - radius : track.X + (8 * unit) + radius;
        var centre = new Vector2(x, track.Y + (track.Height / 2));
        sprites.Disc(centre + new Vector2(0, 3 * unit), radius, UiColors.Shadow);
        sprites.Disc(centre, radius, Color.White);
    }

    private void DrawSign(Vector2 centre, float half, bool plus, float unit)
    {
        var thickness = MathF.Max(2, 14 * unit);
        sprites.Line(centre - new Vector2(half, 0), centre + new Vector2(half, 0), thickness, Color.White);
        if (plus)
        {
            sprites.Line(centre - new Vector2(0, half), centre + new Vector2(0, half), thickness, Color.White);
        }
    }

    private int ControlAt(ViewRect view, Vector2 point)
    {
        var list = Controls(view);
        for (var i = 0; i < list.Length; i++)
        {
            if (Raylib.CheckCollisionPointRec(point, list[i].Rect))
            {
                return i;
            }
        }

        return -1;
    }
}
