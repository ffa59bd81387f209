using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Input;

/// <summary>
/// Everything the person did with the keyboard, the gamepad and the mouse in one picture, taken once: the window
/// fills it from Raylib (<see cref="RaylibInput"/>), a test builds it by hand. The host's handling reads only this,
/// so it runs without a device. Filling it again reuses its arrays.
/// </summary>
internal sealed class InputSnapshot
{
    /// <summary>Raylib's gamepad buttons run from 1 (the left face's up) to 17 (the right stick's press).</summary>
    public const int PadButtons = (int)GamepadButton.RightThumb + 1;

    private const int KeyCodes = 512;

    private readonly bool[] held = new bool[KeyCodes];
    private readonly bool[] padPressed = new bool[PadButtons];
    private readonly bool[] padHeld = new bool[PadButtons];

    public InputSnapshot(KeyTaps taps) => Taps = taps;

    /// <summary>A snapshot a test fills by hand: no key queue behind it.</summary>
    public InputSnapshot()
        : this(new KeyTaps(static () => 0))
    {
    }

    /// <summary>The keys pressed this picture, each press counted.</summary>
    public KeyTaps Taps { get; }

    public bool PadPresent { get; set; }

    /// <summary>The pad's left stick as the pad reports it: x right, y down, each -1..1; zero without a pad.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Where the mouse is, in window pixels, and whether its left button is down.</summary>
    public Vector2 MouseAt { get; set; }

    public bool MouseDown { get; set; }

    /// <summary>A finger on the screen, in window pixels.</summary>
    public Vector2? Touch { get; set; }

    public int Count(KeyboardKey key) => Taps.Count(key);

    public bool Pressed(KeyboardKey key) => Taps.Pressed(key);

    public bool Held(KeyboardKey key) => (int)key is > 0 and < KeyCodes && held[(int)key];

    public bool PadPressed(GamepadButton button) => PadPresent && (int)button is > 0 and < PadButtons && padPressed[(int)button];

    public bool PadHeld(GamepadButton button) => PadPresent && (int)button is > 0 and < PadButtons && padHeld[(int)button];

    /// <summary>Any pad button went down this picture.</summary>
    public bool AnyPadPressed()
    {
        for (var i = 1; i < PadButtons && PadPresent; i++)
        {
            if (padPressed[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets the whole picture: no key, no pad, the mouse up where it was.</summary>
    public void Clear()
    {
        Taps.Clear();
        Array.Clear(held);
        Array.Clear(padPressed);
        Array.Clear(padHeld);
        PadPresent = false;
        LeftStick = Vector2.Zero;
        MouseDown = false;
        Touch = null;
    }

    /// <summary>A press of <paramref name="key"/> this picture (it is not held on).</summary>
    public InputSnapshot Press(KeyboardKey key)
    {
        Taps.Add(key);
        return this;
    }

    public InputSnapshot Hold(KeyboardKey key, bool down = true)
    {
        if ((int)key is > 0 and < KeyCodes)
        {
            held[(int)key] = down;
        }

        return this;
    }

    /// <summary>A press of the pad's <paramref name="button"/> this picture, held through it; a pad is there.</summary>
    public InputSnapshot PressPad(GamepadButton button)
    {
        PadPresent = true;
        SetPad(button, pressed: true, down: true);
        return this;
    }

    public void SetPad(GamepadButton button, bool pressed, bool down)
    {
        if ((int)button is > 0 and < PadButtons)
        {
            padPressed[(int)button] = pressed;
            padHeld[(int)button] = down;
        }
    }
}
