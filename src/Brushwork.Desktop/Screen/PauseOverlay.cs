using System.Numerics;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Input;
using Brushwork.Engine.Input;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>The window's own pause menu, drawn over the view. It never touches the world directly: the host queues what it chose.</summary>
internal sealed class PauseOverlay(FontLibrary fonts, UiSprites sprites)
{
    public enum Choice
    {
        None,
        Resume,
        Restart,
        Settings,
        Quit,
    }

    private static readonly (Choice Choice, string Label, string Icon, Color Face)[] Buttons =
    [
        (Choice.Resume, "Resume", UiIcons.Play, new Color(51, 179, 107, 255)),
        (Choice.Restart, "Restart level", UiIcons.Rotate, new Color(63, 134, 219, 255)),
        (Choice.Settings, "Settings", HostIcons.Gear, new Color(240, 146, 48, 255)),
        (Choice.Quit, "Quit", UiIcons.Close, new Color(224, 86, 91, 255)),
    ];

    private bool isOpen;
    private int pressedButton = -1;
    private Action[]? presses;

    public bool IsOpen
    {
        get => isOpen;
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
        return (hovered, held && hovered == pressedButton ? pressedButton : -1);
    }

    /// <summary>
    /// The menu's buttons as the keyboard and the pad move between them, in <paramref name="card"/>: each pressed
    /// hands its choice to <paramref name="pick"/>, as a click on it would; Resume is the way back.
    /// </summary>
    public void Describe(ViewRect view, HostCard card, Action<Choice> pick)
    {
        presses ??= [.. Buttons.Select(b => (Action)(() => pick(b.Choice)))];
        card.Clear();
        for (var i = 0; i < Buttons.Length; i++)
        {
            var rect = ButtonRect(view, i);
            card.Add(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)), new Vector2(rect.Width, rect.Height), rect.Height / 2, presses[i], back: Buttons[i].Choice == Choice.Resume);
        }
    }

    /// <summary>Draws the menu; <paramref name="focused"/> is the button the focus ring goes round, -1 for none.</summary>
    public void Draw(ViewRect view, Vector2 pointer, bool held, int focused = -1)
    {
        DrawCalls.Count++;
        Raylib.DrawRectangle(view.Left, view.Top, view.Width, view.Height, Palette.Overlay);
        var unit = view.Width / 1080f;

        // A card behind the menu, from above the title to below the last button.
        var last = ButtonRect(view, Buttons.Length - 1);
        var top = view.Top + (view.Height * 0.25f);
        var card = new Rectangle(view.Left + ((view.Width - (780 * unit)) / 2), top, 780 * unit, last.Y + last.Height + (80 * unit) - top);
        sprites.Shadow(card with { Y = card.Y + (14 * unit) }, 56 * unit, 30 * unit, UiColors.Fade(UiColors.Shadow, 2.2f));
        sprites.RoundRect(card, 56 * unit, Color.White);

        var header = new Rectangle(view.Left + ((view.Width - (560 * unit)) / 2), view.Top + (view.Height * 0.33f) - (65 * unit), 560 * unit, 130 * unit);
        sprites.RoundRect(header, header.Height / 2, new Color(47, 111, 208, 255));
        DrawCentred("PAUSED", new Vector2(header.X + (header.Width / 2), header.Y + (header.Height / 2)), 76 * unit, Color.White, new Color(29, 69, 130, 220));

        var (hovered, pressed) = Look(view, pointer, held);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (_, label, icon, face) = Buttons[i];
            var rect = ButtonRect(view, i);
            var lip = 12 * unit;
            var fill = pressed == i ? UiColors.Scale(face, 0.92f) : hovered == i ? UiColors.Lighten(face, 0.08f) : face;
            var drawn = pressed == i ? rect with { Y = rect.Y + (lip * 0.75f) } : rect;
            var radius = rect.Height / 2;
            sprites.Shadow(rect with { Y = rect.Y + lip + (6 * unit) }, radius, 12 * unit, UiColors.Shadow);
            sprites.RoundRect(rect with { Y = rect.Y + lip }, radius, UiColors.Lip(face));
            sprites.RoundRect(drawn, radius, fill);
            sprites.RoundRect(new Rectangle(drawn.X + (radius * 0.55f), drawn.Y + (drawn.Height * 0.09f), drawn.Width - (radius * 1.1f), drawn.Height * 0.36f), drawn.Height * 0.18f, new Color(255, 255, 255, 46));
            var side = drawn.Height * 0.5f;
            Icons.Draw(sprites, icon, new Rectangle(drawn.X + (radius * 0.55f), drawn.Y + ((drawn.Height - side) / 2), side, side), Color.White);
            DrawCentred(label, new Vector2(drawn.X + (drawn.Width / 2) + (side * 0.35f), drawn.Y + (drawn.Height / 2)), 54 * unit, Color.White, UiColors.Fade(UiColors.Scale(face, 0.62f), 0.85f));
            if (i == focused)
            {
                // Still: the paused picture is drawn only when it changes.
                FocusRing.Draw(sprites, new Vector2(drawn.X + (drawn.Width / 2), drawn.Y + (drawn.Height / 2)), new Vector2(drawn.Width, drawn.Height), radius, unit, Math.PI / 8);
            }
        }
    }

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

    private void DrawCentred(string text, Vector2 centre, float size, Color color, Color shadow)
    {
        var spacing = size / 20f;
        var measured = Raylib.MeasureTextEx(fonts.Font, text, size, spacing);
        var at = new Vector2(MathF.Round(centre.X - (measured.X / 2)), MathF.Round(centre.Y - (measured.Y / 2)));
        DrawCalls.Count += 2;
        Raylib.DrawTextEx(fonts.Font, text, at + new Vector2(0, MathF.Max(1, size * 0.06f)), size, spacing, shadow);
        Raylib.DrawTextEx(fonts.Font, text, at, size, spacing, color);
    }
}
