using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// What the built-in player does with its hands: holds direction keys, lets go, and taps a button where it is
/// drawn on screen — a press in one frame, the release in the next, then a short pause as a thumb would take.
/// </summary>
internal sealed class Hands
{
    private const int TapCooldown = 6;

    // Where the pointer rests between taps: a corner no button covers.
    private static readonly Vector2 Park = new(1, 1);

    private UiButton? tapping;
    private Vector2 tapAt;
    private int cooldown;

    /// <summary>A tap is under way or just ended: this frame's input is already fed.</summary>
    public bool Busy(World world)
    {
        if (tapping is not null)
        {
            world.Ui.Pointer.Feed(tapAt, held: false);
            tapping = null;
            cooldown = TapCooldown;
            return true;
        }

        if (cooldown > 0)
        {
            cooldown--;
            Release(world);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Presses <paramref name="button"/> in its middle; false, touching nothing, while that is not on screen or
    /// the button is squashed flat (as everything is, laid out for a view of no width, until the next frame lays it out again).
    /// </summary>
    public bool Tap(World world, UiButton button)
    {
        var corners = button.Get<UiRect>()!.GetWorldCorners();
        var at = new Vector2(corners.Center.X, corners.Center.Y);
        if (!OnScreen(world, at) || !corners.Contains(at))
        {
            return false;
        }

        tapAt = at;
        tapping = button;
        world.Ui.Pointer.Feed(tapAt, held: true);
        return true;
    }

    /// <summary>Inside the view: a view squashed to nothing (a window minimised or being resized) shows nothing.</summary>
    public static bool OnScreen(World world, Vector2 point)
    {
        var view = world.ScreenSize;
        return view.X > 0 && view.Y > 0 && point.X >= 0 && point.Y >= 0 && point.X <= view.X && point.Y <= view.Y;
    }

    /// <summary>The whole of <paramref name="rect"/> is inside the view.</summary>
    public static bool OnScreen(World world, UiRect rect)
    {
        var c = rect.GetWorldCorners();
        for (var i = 0; i < 4; i++)
        {
            if (!OnScreen(world, new Vector2(c[i].X, c[i].Y)))
            {
                return false;
            }
        }

        return true;
    }

    public static void Release(World world) => world.Ui.Pointer.Feed(Park, held: false);

    public static void Walk(World world, Vector2 direction) => world.Ui.Pointer.Feed(Park, held: false, direction);

    public void Forget()
    {
        tapping = null;
        cooldown = 0;
    }
}
