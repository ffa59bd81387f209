using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Autoplay;

/// <summary>The built-in player's usual hands: the direction keys and taps on the world's own pointer.</summary>
public sealed class PointerHands : IAutoplayHands
{
    // Where the pointer rests between taps: a corner no button covers.
    private static readonly Vector2 Park = new(1, 1);

    public static PointerHands Instance { get; } = new();

    public void Walk(World world, Vector2 direction) => world.Ui.Pointer.Feed(Park, held: false, direction);

    public void Rest(World world) => world.Ui.Pointer.Feed(Park, held: false);

    public void Press(World world, UiButton button, Vector2 at) => world.Ui.Pointer.Feed(at, held: true);

    public void Lift(World world, UiButton button, Vector2 at) => world.Ui.Pointer.Feed(at, held: false);
}
