/*
 * Lays out, draws and hit-tests a column of buttons over the view. Pick turns button events into a
 * Choice and remembers the button a press began on; Look and Draw read that memory to show the
 * button as pressed. Drawing and hit-testing both take their rectangles from ButtonRect, so what
 * is seen is what can be clicked. The caller acts on the returned Choice, as nothing here closes
 * the menu.
 */
using System.Numerics;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>The window's own pause menu, drawn over the view. It never touches the world directly: the host queues what it chose.</summary>
internal sealed class PauseOverlay(FontLibrary fonts)
{
    public enum Choice
    {
        None,
        Resume,
        Restart,
        Quit,
    }

    /// <summary>
    /// The order here is the order on screen from top to bottom, and the index is what ButtonAt
    /// returns and pressedButton stores.
    /// </summary>
    private static readonly (Choice Choice, string Label)[] Buttons =
    [
        (Choice.Resume, "Resume"),
        (Choice.Restart, "Restart level"),
        (Choice.Quit, "Quit"),
    ];

    private bool isOpen;
    /// <summary>
    /// Index of the button the current press began on, or -1 for none. It outlives a Pick call, so
    /// press and release may arrive in different pictures.
    /// </summary>
    private int pressedButton = -1;

    public bool IsOpen
    {
        get => isOpen;
        // Opening or closing forgets a half-made click, so a press from before cannot pair with a
        // release after.
        set
        {
            isOpen = value;
            pressedButton = -1;
        }
    }

    /// <summary>
    /// What the button events of this picture chose: a press on a button and the release on the same one.
    /// Event positions are in window pixels; <paramref name="scale"/> takes them to drawing pixels.
    /// </summary>
    public Choice Pick(ReadOnlySpan<ButtonEvent> events, ViewRect view, Vector2 scale)
    {
        var picked = Choice.None;
        foreach (var e in events)
        {
            var under = ButtonAt(view, e.Position * scale);
            if (e.Pressed)
            {
                pressedButton = under;
            }
            else
            {
                // The check for -1 matters: a press and release both off the buttons would
                // otherwise match. The first completed click wins, but later events are still read
                // so that pressedButton ends up right.
                if (under >= 0 && under == pressedButton && picked == Choice.None)
                {
                    picked = Buttons[under].Choice;
                }

                pressedButton = -1;
            }
        }

        return picked;
    }

    /// <summary>What the menu looks like for this pointer: a picture needs drawing only when it changes.</summary>
    public (int Hovered, int Pressed) Look(ViewRect view, Vector2 pointer, bool held)
    {
        var hovered = ButtonAt(view, pointer);
        // Shown as pressed only while the pointer is held over the button it went down on; sliding
        // off lifts it, and sliding back presses it again.
        return (hovered, held && hovered == pressedButton ? pressedButton : -1);
    }

    public void Draw(ViewRect view, Vector2 pointer, bool held)
    {
        Raylib.DrawRectangle(view.Left, view.Top, view.Width, view.Height, Palette.Overlay);
        var unit = view.Width / 1080f;
        DrawCentred("Paused", new Vector2(view.Left + (view.Width / 2f), view.Top + (view.Height * 0.3f)), 96 * unit, Color.White);

        var (hovered, pressed) = Look(view, pointer, held);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (choice, label) = Buttons[i];
            var rect = ButtonRect(view, i);
            var fill = choice == Choice.Quit ? new Color(214, 86, 76, 255) : new Color(76, 160, 232, 255);
            fill = pressed == i ? Palette.Scale(fill, 0.8f) : hovered == i ? Palette.Scale(fill, 1.1f) : fill;
            // Only the drawn copy moves down; the area that takes clicks stays put.
            var drawn = pressed == i ? rect with { Y = rect.Y + 3 } : rect;
            Raylib.DrawRectangleRounded(drawn, 0.45f, 12, fill);
            DrawCentred(label, new Vector2(drawn.X + (drawn.Width / 2), drawn.Y + (drawn.Height / 2)), 56 * unit, Color.White);
        }
    }

    /// <summary>
    /// Sizes are for a view 1080 wide and scale with its width: at 540 a button is 310 by 75, and
    /// tops are 101.25 apart, leaving a gap of 26.25. The column's start follows the view's height
    /// instead.
    /// </summary>
    private static Rectangle ButtonRect(ViewRect view, int index)
    {
        var unit = view.Width / 1080f;
        var width = 620 * unit;
        var height = 150 * unit;
        return new Rectangle(view.Left + ((view.Width - width) / 2), view.Top + (view.Height * 0.42f) + (index * height * 1.35f), width, height);
    }

    private static int ButtonAt(ViewRect view, Vector2 point)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.CheckCollisionPointRec(point, ButtonRect(view, i)))
            {
                return i;
            }
        }

        return -1;
    }

    private void DrawCentred(string text, Vector2 centre, float size, Color color)
    {
        var spacing = size / 20f;
        var measured = Raylib.MeasureTextEx(fonts.Font, text, size, spacing);
        // Whole-pixel positions keep the glyphs from blurring. Measuring must use the same size
        // and spacing as drawing, or the text is off centre.
        Raylib.DrawTextEx(fonts.Font, text, new Vector2(MathF.Round(centre.X - (measured.X / 2)), MathF.Round(centre.Y - (measured.Y / 2))), size, spacing, color);
    }
}
