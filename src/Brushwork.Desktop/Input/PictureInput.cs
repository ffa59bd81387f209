using System.Numerics;
using Brushwork.Desktop.Window;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Input;

/// <summary>
/// What one picture's keyboard, pad and mouse do, read from its <see cref="InputSnapshot"/>: Escape and the pad's
/// Start pause; on a screen with buttons Tab, the arrows and the D-pad move the focus, Enter, Space and the pad's
/// south button press it and the east button goes back; R and the north button press the rotate button while it
/// shows; the left stick steers as a thumb on the joystick; the rest feeds the pointer as before. Every press of a
/// game button is a tap in its middle, fed to the pointer, so the game, its trace and a recording see a tap.
/// </summary>
internal sealed class PictureInput(World world, IWindowGame game, IPauseMenu menu)
{
    // A stick leaned this far is the person taking over from the built-in player, not a worn stick's drift.
    private const float TakeOverLean = 0.5f;

    private readonly PadStick stick = new();
    private Vector2? deferredTap;
    private bool tapped;

    public ScreenFocus Focus { get; } = new();

    /// <summary>The focus ring shows: the keyboard or the pad moved or pressed it since the mouse last did anything.</summary>
    public bool RingShown { get; private set; }

    /// <summary>
    /// Handles the picture; <paramref name="mouse"/> are its button events, <paramref name="scale"/> takes window pixels to
    /// drawing pixels; without <paramref name="sampleNow"/> the pointer as it is now is the window's own (the gear holds it).
    /// </summary>
    public void Handle(InputSnapshot input, ViewRect view, ReadOnlySpan<ButtonEvent> mouse, Vector2 scale, bool replaying, bool sampleNow = true)
    {
        if (mouse.Length > 0 || input.Touch is not null)
        {
            RingShown = false;
        }

        if (replaying)
        {
            // The recording steers, its pauses included; a hold of ours would be another run.
            stick.Forget();
            return;
        }

        HandOver(input, mouse);
        for (var n = input.Count(KeyboardKey.Escape) + (input.PadPressed(GamepadButton.MiddleRight) ? 1 : 0); n > 0; n--)
        {
            if (menu.IsOpen)
            {
                menu.Close();
            }
            else
            {
                stick.Release(world);
                menu.Open();
            }
        }

        if (menu.IsOpen)
        {
            Focus.Gather(world, view, menu.Card(view));
            Navigate(input);
            return;
        }

        if (game.Autoplays)
        {
            stick.Forget();
            return;
        }

        Focus.Gather(world, view, null);
        var keys = KeyDirection(input, arrows: !Focus.IsUp);
        tapped = false;
        if (deferredTap is { } waiting && !stick.Holding)
        {
            deferredTap = null;
            Tap(waiting, keys);
        }

        if (input.Pressed(KeyboardKey.R) || input.PadPressed(GamepadButton.RightFaceUp))
        {
            RequestTap(RotateTap(), keys);
        }

        if (Navigate(input) is { } press)
        {
            RequestTap(press, keys);
        }

        // A tap, or the stick letting go for one, is this picture's pointer.
        if (tapped || deferredTap is not null || stick.Feed(world, input.PadPresent ? input.LeftStick : Vector2.Zero, game.Painter(world)))
        {
            return;
        }

        InputFeed.Feed(world, view, mouse, scale, input, keys, sampleNow);
    }

    // The game's buttons come back as a place to tap; a card's are pressed here and now.
    private Vector2? Navigate(InputSnapshot input)
    {
        if (!Focus.IsUp)
        {
            return null;
        }

        var shift = input.Held(KeyboardKey.LeftShift) || input.Held(KeyboardKey.RightShift);
        for (var n = input.Count(KeyboardKey.Tab); n > 0; n--)
        {
            Focus.Step(shift ? -1 : 1);
            RingShown = true;
        }

        MoveOn(input, KeyboardKey.Up, GamepadButton.LeftFaceUp, new Vector2(0, -1));
        MoveOn(input, KeyboardKey.Down, GamepadButton.LeftFaceDown, new Vector2(0, 1));
        MoveOn(input, KeyboardKey.Left, GamepadButton.LeftFaceLeft, new Vector2(-1, 0));
        MoveOn(input, KeyboardKey.Right, GamepadButton.LeftFaceRight, new Vector2(1, 0));

        FocusTarget? pressed = null;
        if (input.Pressed(KeyboardKey.Enter) || input.Pressed(KeyboardKey.KpEnter) || input.Pressed(KeyboardKey.Space) || input.PadPressed(GamepadButton.RightFaceDown))
        {
            pressed = Focus.Current;
            RingShown = true;
        }
        else if (input.PadPressed(GamepadButton.RightFaceRight))
        {
            pressed = Focus.Back();
        }

        if (pressed is not { Interactable: true } target)
        {
            return null;
        }

        if (target.Button is null)
        {
            target.Card.Press();
            return null;
        }

        return target.TapAt;
    }

    private void MoveOn(InputSnapshot input, KeyboardKey key, GamepadButton pad, Vector2 direction)
    {
        for (var n = input.Count(key) + (input.PadPressed(pad) ? 1 : 0); n > 0; n--)
        {
            Focus.Move(direction);
            RingShown = true;
        }
    }

    private Vector2? RotateTap()
    {
        var canvases = world.Ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].WorldSpace || !canvases[c].IsLive)
            {
                continue;
            }

            var elements = world.Ui.DrawOrder(canvases[c]);
            for (var i = 0; i < elements.Count; i++)
            {
                if (elements[i] is UiButton { Interactable: true } button && button.Entity.Tag == ButtonRoles.Rotate
                    && ScreenFocus.TapPoint(world, button) is { } at && ScreenFocus.ButtonAt(world, at) == button)
                {
                    return at;
                }
            }
        }

        return null;
    }

    // A tap cannot land while the stick holds the pointer down: the stick lets go first, and the tap follows next picture.
    private void RequestTap(Vector2? at, Vector2 keys)
    {
        if (at is not { } point || tapped || deferredTap is not null)
        {
            return;
        }

        if (stick.Holding)
        {
            stick.Release(world);
            deferredTap = point;
            return;
        }

        Tap(point, keys);
    }

    private void Tap(Vector2 at, Vector2 keys)
    {
        world.Ui.Pointer.Feed(at, held: true, keys);
        world.Ui.Pointer.Feed(at, held: false, keys);
        tapped = true;
    }

    // The built-in player plays like a demo: the first key (but full screen, screenshot and mute), press, pad button or
    // lean of the stick of the person ends it for good, and from this picture on the window's own input drives the painter.
    private void HandOver(InputSnapshot input, ReadOnlySpan<ButtonEvent> mouse)
    {
        if (!game.Autoplays)
        {
            return;
        }

        var pointer = mouse.Length > 0 || input.MouseDown || input.Touch is not null;
        var pad = input.AnyPadPressed() || (input.PadPresent && input.LeftStick.Length() > TakeOverLean);
        if (!pointer && !pad && !input.Taps.AnyPressedExcept(KeyboardKey.F11, KeyboardKey.F12, KeyboardKey.M))
        {
            return;
        }

        game.StopAutoplay();
        Console.Error.WriteLine("Brushwork: the built-in player has stopped; the painter is yours");
    }

    /// <summary>WASD always steer; the arrows and the D-pad only while no screen with buttons is up, as they move its focus.</summary>
    private static Vector2 KeyDirection(InputSnapshot input, bool arrows)
    {
        var x = 0f;
        var y = 0f;
        if (input.Held(KeyboardKey.D) || (arrows && (input.Held(KeyboardKey.Right) || input.PadHeld(GamepadButton.LeftFaceRight))))
        {
            x += 1;
        }

        if (input.Held(KeyboardKey.A) || (arrows && (input.Held(KeyboardKey.Left) || input.PadHeld(GamepadButton.LeftFaceLeft))))
        {
            x -= 1;
        }

        if (input.Held(KeyboardKey.W) || (arrows && (input.Held(KeyboardKey.Up) || input.PadHeld(GamepadButton.LeftFaceUp))))
        {
            y += 1;
        }

        if (input.Held(KeyboardKey.S) || (arrows && (input.Held(KeyboardKey.Down) || input.PadHeld(GamepadButton.LeftFaceDown))))
        {
            y -= 1;
        }

        var direction = new Vector2(x, y);
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }
}
