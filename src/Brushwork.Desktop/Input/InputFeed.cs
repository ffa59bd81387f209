using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Input;

/// <summary>The left mouse button or the first touch, and WASD / arrow keys, turned into the engine's pointer.</summary>
internal static class InputFeed
{
    /// <summary>
    /// Feeds every press and release since the previous picture in order, then where the pointer is now,
    /// so a click between two pictures still reaches the game as a tap. Positions are scaled from window
    /// pixels to drawing pixels by <paramref name="scale"/>. Without <paramref name="sampleNow"/> only the events go:
    /// the window's own buttons have the pointer as it is now.
    /// </summary>
    public static void Feed(World world, ViewRect view, ReadOnlySpan<ButtonEvent> events, Vector2 scale, bool sampleNow = true)
    {
        var pointer = world.Ui.Pointer;
        var keys = KeyDirection();
        if (sampleNow && Raylib.GetTouchPointCount() > 0)
        {
            pointer.Feed(view.WindowToView(Raylib.GetTouchPosition(0) * scale), true, keys);
            return;
        }

        foreach (var e in events)
        {
            pointer.Feed(view.WindowToView(e.Position * scale), e.Pressed, keys);
        }

        if (sampleNow)
        {
            pointer.Feed(view.WindowToView(Raylib.GetMousePosition() * scale), Raylib.IsMouseButtonDown(MouseButton.Left), keys);
        }
    }

    private static Vector2 KeyDirection()
    {
        var x = 0f;
        var y = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right))
        {
            x += 1;
        }

        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left))
        {
            x -= 1;
        }

        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up))
        {
            y += 1;
        }

        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down))
        {
            y -= 1;
        }

        var direction = new Vector2(x, y);
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }
}
