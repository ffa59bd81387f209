using System.Numerics;
using Brushwork.Desktop.Input;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Autoplay;
using Raylib_cs;

namespace Brushwork.Desktop.Tests.Input;

/// <summary>
/// The built-in player's hands on a gamepad: its walks lean the left stick, a tap on a button becomes the pad's way to
/// it (Y for the rotate button, B for a back button, else the D-pad to the focus and A), one press a picture.
/// </summary>
internal sealed class PadHands(ScreenFocus focus) : IAutoplayHands
{
    // Far more D-pad presses than any screen needs to reach a button: past it, the tap is given up, as a missed one.
    private const int Patience = 12;

    private Vector2 stick;
    private UiButton? wanted;
    private int tries;

    public void Walk(World world, Vector2 direction) => stick = new Vector2(direction.X, -direction.Y);

    public void Rest(World world) => stick = Vector2.Zero;

    public void Press(World world, UiButton button, Vector2 at)
    {
        stick = Vector2.Zero;
        wanted = button;
        tries = 0;
    }

    public void Lift(World world, UiButton button, Vector2 at)
    {
    }

    /// <summary>Puts this picture's pad into <paramref name="input"/>: the stick, and the next press on the way to a wanted button.</summary>
    public void Apply(InputSnapshot input)
    {
        input.PadPresent = true;
        input.LeftStick = stick;
        if (wanted is not { } button || ++tries > Patience)
        {
            wanted = null;
            return;
        }

        if (button.Entity.Tag == ButtonRoles.Rotate)
        {
            Send(input, GamepadButton.RightFaceUp);
            return;
        }

        if (button.Entity.Tag == ButtonRoles.Back)
        {
            Send(input, GamepadButton.RightFaceRight);
            return;
        }

        if (focus.Current is not { } on)
        {
            return;
        }

        if (on.Button == button)
        {
            Send(input, GamepadButton.RightFaceDown);
            return;
        }

        foreach (var target in focus.Targets)
        {
            if (target.Button == button)
            {
                var way = target.Centre - on.Centre;
                input.PressPad(MathF.Abs(way.Y) >= MathF.Abs(way.X)
                    ? way.Y > 0 ? GamepadButton.LeftFaceDown : GamepadButton.LeftFaceUp
                    : way.X > 0 ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceLeft);
                return;
            }
        }
    }

    private void Send(InputSnapshot input, GamepadButton button)
    {
        input.PressPad(button);
        wanted = null;
    }
}
