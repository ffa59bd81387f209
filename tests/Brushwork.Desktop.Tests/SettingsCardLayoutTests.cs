/*
 * Checks the geometry of the settings card by arithmetic alone, without opening a window. Each
 * theory fits a view into a window size and asks the layout for its rectangles in that view's
 * pixels. The first compares the rectangles with the view, the card and one another; the second
 * gathers each text with its size and place, then measures them all in one loop. The small
 * rectangle helpers at the end decide what counts as inside, touching or overlapping.
 */
using Brushwork.Desktop.Screen;
using Brushwork.Desktop.Tests.Support;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// The settings card as it is laid out in phone-shaped windows of two sizes, a wide one and the test display's full
/// screen: inside the view, every control inside the card and clear of the others, large enough for a finger,
/// and every text set in the window's font within its place.
/// </summary>
public class SettingsCardLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 360, 640 },
        { 1280, 720 },
        { 1280, 1024 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_card_lies_in_the_view_and_holds_every_control_apart(int width, int height)
    {
        var view = ViewFit.Fit(width, height);
        var card = SettingsCardLayout.Card(view);
        Assert.True(Inside(card, Whole(view)), $"the card {card} reaches past the view {view}");

        // The caller owns the array and the layout fills it, so its length has to be ControlCount.
        var controls = new CardControl[SettingsCardLayout.ControlCount];
        SettingsCardLayout.Controls(view, controls);
        // Sorting both sides makes the order of the controls irrelevant, while a missing or
        // repeated action still fails. The overlap check below relies on this, as it tells
        // controls apart by their action.
        Assert.Equal(Enum.GetValues<CardAction>().Order(), controls.Select(c => c.Action).Order());
        // Large enough for a fingertip on the smallest phone-shaped window.
        const float finger = 32;
        foreach (var control in controls)
        {
            // The close button sits over the card's corner, as the upgrade window's does: its middle on the card.
            var holds = control.Action == CardAction.Close ? Contains(card, Middle(control.Rect)) && Inside(control.Rect, Whole(view)) : Inside(control.Rect, card);
            Assert.True(holds, $"{control.Action} at {control.Rect} is not on the card {card}");
            Assert.True(Math.Min(control.Rect.Width, control.Rect.Height) >= finger, $"{control.Action} is {control.Rect.Width:0} x {control.Rect.Height:0} px");
            foreach (var other in controls.Where(o => o.Action != control.Action))
            {
                Assert.False(Overlap(control.Rect, other.Rect), $"{control.Action} overlaps {other.Action}");
            }
        }

        Assert.False(Overlap(SettingsCardLayout.Header(view), SettingsCardLayout.Close(view)), "the close button covers the title");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_card_fits_its_place_in_the_windows_font(int width, int height)
    {
        var view = ViewFit.Fit(width, height);
        // Text sizes are given for a view 1080 wide. A view 540 pixels wide has a unit of 0.5, so
        // a size of 40 is set 20 pixels tall.
        var unit = view.Width / 1080f;
        var font = GlyphAdvances.Load();
        // The header loses half its height at either end, so its title is measured against less
        // than the full width. "100 %" stands for the volume values, being the longest a
        // percentage up to 100 gets.
        var texts = new List<(string Text, float Size, Rectangle Place)>
        {
            ("SETTINGS", SettingsCardLayout.HeaderTextSize, Inset(SettingsCardLayout.Header(view), SettingsCardLayout.Header(view).Height / 2)),
            ("100 %", SettingsCardLayout.LabelSize, SettingsCardLayout.Value(view, SettingsCardLayout.MusicRow)),
            (SettingsCard.QualityNote, SettingsCardLayout.NoteSize, SettingsCardLayout.Note(view)),
            (SettingsCard.VersionText, SettingsCardLayout.VersionSize, SettingsCardLayout.Version(view)),
        };
        for (var row = 0; row < SettingsCardLayout.Rows; row++)
        {
            texts.Add((SettingsCard.Labels[row], SettingsCardLayout.LabelSize, SettingsCardLayout.Label(view, row)));
        }

        // Zip pairs by position and stops at the shorter list, so QualityNames must run auto, low,
        // high; a surplus name would go unmeasured.
        foreach (var (choice, name) in new[] { CardAction.QualityAuto, CardAction.QualityLow, CardAction.QualityHigh }.Zip(SettingsCard.QualityNames))
        {
            // Less the pills' round ends.
            texts.Add((name, SettingsCardLayout.ChoiceTextSize, Inset(SettingsCardLayout.Rect(view, choice), 14 * unit)));
        }

        var startOver = SettingsCardLayout.StartOver(view);
        // The button shows either label in the same place, so both must fit. A button 200 by 40
        // leaves them 160.
        foreach (var label in new[] { SettingsCard.StartOverLabel, SettingsCard.StartOverAgainLabel })
        {
            texts.Add((label, SettingsCardLayout.StartOverTextSize, Inset(startOver, startOver.Height / 2)));
        }

        foreach (var (text, size, place) in texts)
        {
            var pixels = size * unit;
            var set = font.Width(text, pixels);
            Assert.True(set <= place.Width, $"\"{text}\" is set {set:0} px wide in {place.Width:0} px at {width}x{height}");
            // Half a pixel of slack absorbs rounding in height; the width above gets none.
            Assert.True(pixels <= place.Height + 0.5f, $"\"{text}\" stands {pixels:0} px in {place.Height:0} px");
            // In a view 360 pixels wide the unit is a third, so a size below 30 fails here.
            Assert.True(pixels >= 10, $"\"{text}\" is only {pixels:0.0} px tall at {width}x{height}");
        }
    }

    private static Rectangle Whole(ViewRect view) => new(view.Left, view.Top, view.Width, view.Height);

    /// <summary>
    /// Narrows the sides only; the height stays, as the inset makes room for round ends.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y, r.Width - (2 * by), r.Height);

    private static System.Numerics.Vector2 Middle(Rectangle r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));

    private static bool Contains(Rectangle r, System.Numerics.Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    /// <summary>
    /// The hundredth of a pixel forgives float rounding where an edge lies exactly on the outer
    /// one.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// The comparisons are strict, so controls that merely touch do not overlap: spans 0 to 10 and
    /// 10 to 20 are apart.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
