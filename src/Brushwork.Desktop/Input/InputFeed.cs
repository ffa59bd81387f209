using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;

namespace Brushwork.Desktop.Input;

/// <summary>The left mouse button or the first touch, and the held direction keys, turned into the engine's pointer.</summary>
internal static class InputFeed
{
    /// <summary>
    /// Feeds every press and release since the previous picture in order, then where the pointer is now,
    /// so a click between two pictures still reaches the game as a tap. Positions are scaled from window
    /// pixels to drawing pixels by <paramref name="scale"/>; <paramref name="keys"/> is the keys' direction. Without
    /// <paramref name="sampleNow"/> only the events go: the window's own buttons have the pointer as it is now.
    /// </summary>
    public static void Feed(World world, ViewRect view, ReadOnlySpan<ButtonEvent> events, Vector2 scale, InputSnapshot input, Vector2 keys, bool sampleNow = true)
    {
        var pointer = world.Ui.Pointer;
        if (sampleNow && input.Touch is { } touch)
        {
            pointer.Feed(view.WindowToView(touch * scale), true, keys);
            return;
        }

        foreach (var e in events)
        {
            pointer.Feed(view.WindowToView(e.Position * scale), e.Pressed, keys);
        }

        if (sampleNow)
        {
            pointer.Feed(view.WindowToView(input.MouseAt * scale), input.MouseDown, keys);
        }
    }
}
