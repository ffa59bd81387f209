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

    private static readonly (Choice Choice, string Label)[] Buttons =
    [
        (Choice.Resume, "Resume"),
        (Choice.Restart, "Restart level"),
        (Choice.Quit, "Quit"),
    ];

    public bool IsOpen { get; set; }

    /// <summary>Draws the menu and returns what a click chose this picture.</summary>
    public Choice DrawAndPick(ViewRect view)
    {
        if (!IsOpen)
        {
            return Choice.None;
        }

        Raylib.DrawRectangle(view.Left, view.Top, view.Width, view.Height, Palette.Overlay);
        var unit = view.Width / 1080f;
        var title = 96 * unit;
        DrawCentred("Paused", new Vector2(view.Left + (view.Width / 2f), view.Top + (view.Height * 0.3f)), title, Color.White);

        var picked = Choice.None;
        var mouse = Raylib.GetMousePosition();
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (choice, label) = Buttons[i];
            var width = 620 * unit;
            var height = 150 * unit;
            var rect = new Rectangle(view.Left + ((view.Width - width) / 2), view.Top + (view.Height * 0.42f) + (i * height * 1.35f), width, height);
            var hovered = Raylib.CheckCollisionPointRec(mouse, rect);
            var pressed = hovered && Raylib.IsMouseButtonDown(MouseButton.Left);
            var fill = choice == Choice.Quit ? new Color(214, 86, 76, 255) : new Color(76, 160, 232, 255);
            fill = pressed ? Palette.Scale(fill, 0.8f) : hovered ? Palette.Scale(fill, 1.1f) : fill;
            var drawn = pressed ? rect with { Y = rect.Y + 3 } : rect;
            Raylib.DrawRectangleRounded(drawn, 0.45f, 12, fill);
            DrawCentred(label, new Vector2(drawn.X + (drawn.Width / 2), drawn.Y + (drawn.Height / 2)), 56 * unit, Color.White);
            if (hovered && Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                picked = choice;
            }
        }

        return picked;
    }

    private void DrawCentred(string text, Vector2 centre, float size, Color color)
    {
        var spacing = size / 20f;
        var measured = Raylib.MeasureTextEx(fonts.Font, text, size, spacing);
        Raylib.DrawTextEx(fonts.Font, text, new Vector2(MathF.Round(centre.X - (measured.X / 2)), MathF.Round(centre.Y - (measured.Y / 2))), size, spacing, color);
    }
}
