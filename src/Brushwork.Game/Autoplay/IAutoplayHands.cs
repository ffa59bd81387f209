using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// Where the built-in player's hands go out: the world's pointer and direction keys unless a host asks for another
/// device that it turns into the same input (a gamepad). What the player decides does not depend on it.
/// </summary>
public interface IAutoplayHands
{
    /// <summary>Holds <paramref name="direction"/> (x right, y away from the camera, at most length 1) for this frame.</summary>
    void Walk(World world, Vector2 direction);

    /// <summary>Nothing held this frame.</summary>
    void Rest(World world);

    /// <summary>Goes down on <paramref name="button"/>, drawn around <paramref name="at"/> (view pixels); the lift follows next frame.</summary>
    void Press(World world, UiButton button, Vector2 at);

    /// <summary>Comes up off the button pressed the frame before.</summary>
    void Lift(World world, UiButton button, Vector2 at);
}
