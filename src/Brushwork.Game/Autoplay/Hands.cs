using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// What the built-in player does with its hands: holds direction keys, lets go, and taps a button where it is
/// drawn — a press in one frame, the release in the next, then a short pause as a thumb would take.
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

    public void Tap(World world, UiButton button)
    {
        var c = button.Get<UiRect>()!.GetWorldCorners();
        var centre = (c.BottomLeft + c.TopRight) / 2;
        tapAt = new Vector2(centre.X, centre.Y);
        tapping = button;
        world.Ui.Pointer.Feed(tapAt, held: true);
    }

    public static void Release(World world) => world.Ui.Pointer.Feed(Park, held: false);

    public static void Walk(World world, Vector2 direction) => world.Ui.Pointer.Feed(Park, held: false, direction);

    public void Forget()
    {
        tapping = null;
        cooldown = 0;
    }
}
