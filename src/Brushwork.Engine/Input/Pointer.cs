using System.Numerics;
using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Input;

/// <summary>
/// The one primary pointer, plus any keyboard direction. Whatever feeds it (the host, a test, the autoplay)
/// calls <see cref="Feed"/>; the world samples it once at the start of each frame, so every hook of a frame
/// sees the same state. A held key counts as a held pointer, so letting go of the last key is a release.
/// </summary>
public sealed class Pointer
{
    private Vector2 fedPosition;
    private bool fedTouching;
    private Vector2 fedKeys;
    private bool touchedSinceSample;
    private Vector2 pressedAt;

    /// <summary>Where the pointer is, in view pixels, origin bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The pointer or a direction key is held.</summary>
    public bool Held { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    /// <summary>The fed keyboard direction, as fed (zero when no key is held).</summary>
    public Vector2 KeyDirection { get; private set; }

    /// <summary>The pointer itself (not a key) is down; only this presses buttons and starts joysticks.</summary>
    public bool Touching { get; private set; }

    public bool TouchBegan { get; private set; }

    public bool TouchEnded { get; private set; }

    /// <summary>Something has fed a position, so hover and hit tests mean something.</summary>
    public bool HasPosition { get; private set; }

    /// <summary>Sees every feed while a run is recorded.</summary>
    internal IInputTap? Tap { get; set; }

    /// <summary>Sets where the pointer is, whether it is held, and which way the keys point, all at once; seen from the next frame.</summary>
    public void Feed(Vector2 position, bool held, Vector2 keyDirection = default)
    {
        Tap?.Fed(position, held, keyDirection);
        if (held && !fedTouching && !touchedSinceSample)
        {
            touchedSinceSample = true;
            pressedAt = position;
        }

        fedPosition = position;
        fedTouching = held;
        fedKeys = float.IsFinite(keyDirection.X) && float.IsFinite(keyDirection.Y) ? keyDirection : Vector2.Zero;
        HasPosition = true;
    }

    internal void Sample()
    {
        var wasTouching = Touching;
        var wasHeld = Held;

        // A press and release fed between two frames is still a tap: it begins and ends in one frame.
        var began = !wasTouching && (fedTouching || touchedSinceSample);
        TouchBegan = began;
        TouchEnded = wasTouching ? !fedTouching : began && !fedTouching;
        Touching = fedTouching;

        // A press fed between two frames begins where it landed, even if the pointer moved on before the frame:
        // a joystick starts under the finger, and the drag is seen from the next frame.
        Position = began && touchedSinceSample ? pressedAt : fedPosition;
        touchedSinceSample = false;
        KeyDirection = fedKeys;
        Held = Touching || fedKeys != Vector2.Zero;
        PressedThisFrame = !wasHeld && (Held || began);
        ReleasedThisFrame = wasHeld ? !Held : began && !Held;
    }
}
