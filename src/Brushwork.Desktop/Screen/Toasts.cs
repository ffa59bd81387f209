using Brushwork.Desktop.Fonts;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// A short word from the window (an icon and a few letters) in a pill below the HUD's bars, clear of the coin
/// counter and of the start button; it holds for a moment and fades. A new one takes the old one's place. Time is
/// the window's own clock in seconds, handed in, since the world does not step while paused.
/// </summary>
internal sealed class Toasts(FontLibrary fonts, UiSprites sprites)
{
    public const double Holds = 1.5;
    public const double Fades = 0.35;

    private const float TextSize = 50;
    private const float Height = 104;

    private string icon = "";
    private string text = "";
    private double shownAt = double.NegativeInfinity;
    private float widthPerSize;

    /// <summary>What the toast shows now, or null when none shows; for tests and the paused window's redraws.</summary>
    public string? Shown(double now) => IsShowing(now) ? text : null;

    public bool IsShowing(double now) => now - shownAt < Holds + Fades;

    /// <summary>Shows <paramref name="word"/> from <paramref name="now"/>; measured once here, so drawing it measures nothing.</summary>
    public void Show(string iconId, string word, double now)
    {
        icon = iconId;
        text = word;
        shownAt = now;
        widthPerSize = Raylib.MeasureTextEx(fonts.Font, word, 100, CardText.Spacing(100)).X / 100f;
    }

    /// <summary>
    /// The pill's box in drawing pixels for the text shown, centred across the view: under the HUD's bars, or just
    /// below <paramref name="under"/> (a card that would hide it there).
    /// </summary>
    public Rectangle Rect(ViewRect view, Rectangle? under = null)
    {
        var unit = view.Width / 1080f;
        var width = (Height + 40 + (widthPerSize * TextSize) + 56) * unit;
        var top = under is { } card ? card.Y + card.Height + (30 * unit) : view.Top + (view.Height * 0.2f);
        return new Rectangle(view.Left + ((view.Width - width) / 2), top, width, Height * unit);
    }

    public void Draw(ViewRect view, double now, Rectangle? under = null)
    {
        if (!IsShowing(now))
        {
            return;
        }

        var age = now - shownAt;
        var alpha = age <= Holds ? 1f : (float)(1 - ((age - Holds) / Fades));
        var unit = view.Width / 1080f;
        var pill = Rect(view, under);
        sprites.Shadow(pill with { Y = pill.Y + (8 * unit) }, pill.Height / 2, 16 * unit, UiColors.Fade(UiColors.Shadow, alpha));
        sprites.RoundRect(pill, pill.Height / 2, UiColors.Fade(Color.White, alpha * 0.96f));
        var side = pill.Height * 0.56f;
        var iconBox = new Rectangle(pill.X + (pill.Height * 0.3f), pill.Y + ((pill.Height - side) / 2), side, side);
        Icons.Draw(sprites, icon, iconBox, UiColors.Fade(new Color(47, 111, 208, 255), alpha));
        CardText.Left(fonts, text, iconBox.X + side + (30 * unit), pill.Y + (pill.Height / 2), TextSize * unit, UiColors.Fade(UiColors.Ink, alpha));
    }
}
