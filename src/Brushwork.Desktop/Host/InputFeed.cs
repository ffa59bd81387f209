/*
 * Polls raylib for the current touch, mouse and key state and passes it to the world's UI pointer
 * in a single Feed call, with the position converted from window to view coordinates.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>The left mouse button or the first touch, and WASD / arrow keys, turned into the engine's pointer.</summary>
internal static class InputFeed
{
    public static void Feed(World world, ViewRect view)
    {
        // A touch takes precedence over the mouse and counts as held for as long as it lasts.
        var touching = Raylib.GetTouchPointCount() > 0;
        var windowPoint = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        world.Ui.Pointer.Feed(view.WindowToView(windowPoint), held, KeyDirection());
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

        // Opposite keys cancel to zero, which is returned as it is because normalizing it would
        // give NaN. Diagonals shrink to length 1, so (1, 1) becomes about (0.71, 0.71).
        var direction = new Vector2(x, y);
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }
}
