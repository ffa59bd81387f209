using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// What the built-in player does with its hands: holds direction keys, lets go, and taps a button where it is
/// drawn on screen — a press in one frame, the release in the next, then a short pause as a thumb would take.
/// </summary>
internal sealed class Hands(IAutoplayHands output)
{
    private const int TapCooldown = 6;

    private UiButton? tapping;
    private Vector2 tapAt;
    private int cooldown;

    /// <summary>A tap is under way or just ended: this frame's input is already fed.</summary>
    public bool Busy(World world)
    {
        if (tapping is not null)
        {
            output.Lift(world, tapping, tapAt);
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
        output.Press(world, button, tapAt);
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

    public void Release(World world) => output.Rest(world);

    public void Walk(World world, Vector2 direction) => output.Walk(world, direction);

    public void Forget()
    {
        tapping = null;
        cooldown = 0;
    }
}
