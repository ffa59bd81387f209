using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Input;

/// <summary>
/// The pad's left stick as a thumb on the floating joystick: deflecting it presses a held pointer down where the
/// painter stands on screen (so the joystick's ring comes up round the painter), and the knob goes as far from there,
/// in the joystick's own radius, as the stick leans. The joystick's dead zone and the walking speed that follows from
/// the knob are its own. Back inside the dead zone, or the pad gone, the pointer comes up in that picture.
/// </summary>
internal sealed class PadStick
{
    // Rings of places round the painter tried, in fractions of the view's width, when a button or a panel covers the painter itself.
    private static readonly float[] Reaches = [0, 0.15f, 0.3f];
    private const int Around = 8;

    private FloatingJoystick? steering;
    private Vector2 baseAt;
    private Vector2 lastAt;

    /// <summary>The stick holds the pointer: the mouse's own feed waits until it lets go.</summary>
    public bool Holding => steering is not null;

    /// <summary>
    /// Feeds this picture's stick (as the pad reports it, y down); <paramref name="painter"/> is where the painter stands
    /// in the world, if the game has one. True when the stick fed the pointer this picture, its release included.
    /// </summary>
    public bool Feed(World world, Vector2 stick, Vector3? painter)
    {
        var lean = new Vector2(stick.X, -stick.Y);
        if (!float.IsFinite(lean.X) || !float.IsFinite(lean.Y))
        {
            lean = Vector2.Zero;
        }

        if (lean.LengthSquared() > 1)
        {
            lean = Vector2.Normalize(lean);
        }

        if (steering is { } joystick)
        {
            if (!joystick.IsLive || lean.Length() <= joystick.DeadZone)
            {
                Release(world);
                return true;
            }

            lastAt = baseAt + (lean * joystick.ScreenRadius);
            world.Ui.Pointer.Feed(lastAt, held: true);
            return true;
        }

        if (lean == Vector2.Zero || Anchor(world, painter) is not { } anchor || lean.Length() <= anchor.Joystick.DeadZone)
        {
            return false;
        }

        // Down where the painter is, then leaning: the joystick starts there and steers from the next frame, as under a thumb.
        steering = anchor.Joystick;
        baseAt = anchor.At;
        lastAt = baseAt + (lean * steering.ScreenRadius);
        world.Ui.Pointer.Feed(baseAt, held: true);
        world.Ui.Pointer.Feed(lastAt, held: true);
        return true;
    }

    /// <summary>Lets the pointer up where the knob was; nothing if the stick holds nothing.</summary>
    public void Release(World world)
    {
        if (steering is null)
        {
            return;
        }

        steering = null;
        world.Ui.Pointer.Feed(lastAt, held: false);
    }

    /// <summary>Forgets a hold without feeding anything: the world it was fed to has gone (a replay, a restart of the window's world).</summary>
    public void Forget() => steering = null;

    // The painter's place on screen if a press there starts the joystick; else the nearest place round it that does.
    private static (FloatingJoystick Joystick, Vector2 At)? Anchor(World world, Vector3? painter)
    {
        var view = world.ScreenSize;
        var centre = view / 2;
        if (painter is { } feet && Camera.MainOf(world) is { } camera)
        {
            var seen = camera.WorldToScreenPoint(feet);
            if (seen.Z > 0 && float.IsFinite(seen.X) && float.IsFinite(seen.Y))
            {
                centre = new Vector2(seen.X, seen.Y);
            }
        }

        foreach (var reach in Reaches)
        {
            for (var i = 0; i < (reach == 0 ? 1 : Around); i++)
            {
                var angle = i * MathF.Tau / Around;
                var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * view.X);
                if (at.X >= 0 && at.Y >= 0 && at.X <= view.X && at.Y <= view.Y && world.Ui.HitTest(at) is FloatingJoystick { IsLive: true } joystick)
                {
                    return (joystick, at);
                }
            }
        }

        return null;
    }
}
