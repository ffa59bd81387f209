using System.Numerics;
using Brushwork.Desktop.Input;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The window's own gear over the HUD, under the level's pill at the top right, where the game's screens leave
/// room. A press that starts on it is the gear's alone: neither it nor its release reaches the game's pointer.
/// </summary>
internal sealed class GearButton(UiSprites sprites)
{
    private static readonly Color Face = new(255, 255, 255, 240);
    private static readonly Color Mark = new(47, 111, 208, 255);

    private bool held;

    /// <summary>Between a press on the gear and its release: the game's pointer is left alone until then.</summary>
    public bool Holds => held;

    /// <summary>The gear's box in drawing pixels: canvas units right under the level's pill, its right edge in line with the pill's.</summary>
    public static Rectangle Rect(ViewRect view)
    {
        const float side = 104;
        var unit = view.Width / 1080f;
        return new Rectangle(view.Left + ((1040 - side) * unit), view.Top + (196 * unit), side * unit, side * unit);
    }

    /// <summary>
    /// Takes this picture's presses and releases that belong to the gear; <paramref name="opened"/> when one was
    /// pressed and released on it. Returns how many of the events came before the gear's first, for the game.
    /// </summary>
    public int Catch(ReadOnlySpan<ButtonEvent> events, ViewRect view, Vector2 scale, out bool opened)
    {
        opened = false;
        var first = held ? 0 : events.Length;
        for (var i = 0; i < events.Length; i++)
        {
            var on = Raylib.CheckCollisionPointRec(events[i].Position * scale, Rect(view));
            if (events[i].Pressed && on && !held)
            {
                held = true;
                first = Math.Min(first, i);
            }
            else if (!events[i].Pressed && held)
            {
                held = false;
                opened |= on;
            }
        }

        return first;
    }

    /// <summary>Forgets a press in progress: the card it opened, or a pause, took the pointer over.</summary>
    public void Release() => held = false;

    public void Draw(ViewRect view, Vector2 pointer)
    {
        var rect = Rect(view);
        var unit = view.Width / 1080f;
        var hovered = Raylib.CheckCollisionPointRec(pointer, rect);
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        var radius = rect.Width / 2;
        sprites.Disc(centre + new Vector2(0, 6 * unit), radius, UiColors.Shadow);
        sprites.Disc(centre, radius, held || hovered ? UiColors.Lighten(Mark, 0.92f) : Face);
        var side = rect.Width * 0.62f;
        Icons.Draw(sprites, HostIcons.Gear, new Rectangle(centre.X - (side / 2), centre.Y - (side / 2), side, side), Mark);
    }
}
