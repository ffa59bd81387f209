using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Input;

/// <summary>
/// Fills a picture's <see cref="InputSnapshot"/> from Raylib, once, after the window's events were polled. The pad is
/// looked for afresh every picture, so one plugged in or out during play is taken up or let go at once.
/// </summary>
internal static class RaylibInput
{
    /// <summary>GLFW numbers pads from 0; a desk rarely has more than a few.</summary>
    private const int PadSlots = 4;

    private static readonly KeyboardKey[] HeldKeys =
    [
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D,
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.LeftShift, KeyboardKey.RightShift,
    ];

    public static void Fill(InputSnapshot input)
    {
        input.Clear();
        input.Taps.Collect();
        foreach (var key in HeldKeys)
        {
            input.Hold(key, Raylib.IsKeyDown(key));
        }

        input.MouseAt = Raylib.GetMousePosition();
        input.MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.Touch = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : null;

        var pad = FirstPad();
        if (pad < 0)
        {
            return;
        }

        input.PadPresent = true;
        input.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        for (var b = 1; b < InputSnapshot.PadButtons; b++)
        {
            var button = (GamepadButton)b;
            input.SetPad(button, Raylib.IsGamepadButtonPressed(pad, button), Raylib.IsGamepadButtonDown(pad, button));
        }
    }

    private static int FirstPad()
    {
        for (var i = 0; i < PadSlots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }
}
