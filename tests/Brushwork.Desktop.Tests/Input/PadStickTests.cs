/*
 * Drives the left stick on a started level and checks the floating joystick, the pointer and the
 * painter's body together. Started gives each test a fresh level past its start button, and Lean
 * makes the snapshot fill that Frames or Picture applies before each frame. Since a picture
 * handles its input before it steps the world, effects can be checked right after the call.
 */
using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.Tests.Input;

/// <summary>The pad's left stick as a thumb on the floating joystick, fed through the host's snapshot on a real level.</summary>
public class PadStickTests
{
    /// <summary>
    /// Stick y grows downwards, so up is -1; the joystick turns it round to a Direction.Y of +1,
    /// which walks the painter towards greater Z.
    /// </summary>
    private static readonly Vector2 Up = new(0, -1);

    [Fact]
    public void Leaning_the_stick_puts_the_joystick_down_round_the_painter_and_walks_it_that_way()
    {
        var level = Started();
        var feet = level.Painter.Node.Position;
        // Taken before the lean: the ring has to stay where the painter stood when the stick was
        // first pushed, though he has walked on for 40 frames by the time it is compared.
        var seen = Camera.MainOf(level.World)!.WorldToScreenPoint(feet);

        level.Frames(40, Lean(Up));

        Assert.True(level.Joystick.IsShown);
        Assert.True(Vector2.Distance(level.Joystick.BasePosition, new Vector2(seen.X, seen.Y)) < 1f, $"ring at {level.Joystick.BasePosition}, painter at {seen}");
        Assert.Equal(0, level.Joystick.Direction.X, 3);
        Assert.Equal(1, level.Joystick.Direction.Y, 3);
        Assert.True(level.Painter.Node.Position.Z > feet.Z + 1, $"the painter went from {feet} to {level.Painter.Node.Position}");
    }

    [Theory]
    [InlineData("centred")]
    [InlineData("unplugged")]
    public void Letting_the_stick_go_stops_the_painter_in_that_very_frame(string how)
    {
        var level = Started();
        level.Frames(20, Lean(Up));
        Assert.True(level.Painter.Entity.Get<RigidBody>()!.Velocity.Length() > 0);

        level.Picture(how == "centred" ? Lean(Vector2.Zero) : s => s.PadPresent = false);

        // The second field of a trace line is its frame number, so a stop traced one frame late
        // fails here.
        var frame = level.World.Time.Frame.ToString(CultureInfo.InvariantCulture);
        Assert.Contains(level.TraceLines, l => l.Split('\t') is [_, var f, "OnStopMoving", ..] && f == frame);
        Assert.True(level.World.Ui.Pointer.ReleasedThisFrame);
        Assert.False(level.Joystick.IsShown);
        Assert.Equal(Vector3.Zero, level.Painter.Entity.Get<RigidBody>()!.Velocity);
        var stoppedAt = level.Painter.Node.Position;
        level.Frames(10);
        Assert.Equal(stoppedAt, level.Painter.Node.Position);
    }

    [Fact]
    public void A_lean_inside_the_joysticks_dead_zone_presses_nothing()
    {
        var level = Started();
        var feet = level.Painter.Node.Position;

        level.Frames(30, Lean(Up * (level.Joystick.DeadZone * 0.8f)));

        Assert.False(level.Joystick.IsShown);
        Assert.False(level.World.Ui.Pointer.Held);
        Assert.Equal(feet, level.Painter.Node.Position);
    }

    [Fact]
    public void Half_a_lean_walks_at_half_the_speed_of_a_full_one()
    {
        // Each call walks a new level, so both leans start from the same place and run for the
        // same 31 frames.
        float Walked(float lean)
        {
            var level = Started();
            var feet = level.Painter.Node.Position;
            level.Frames(31, Lean(Up * lean));
            return level.Painter.Node.Position.Z - feet.Z;
        }

        var full = Walked(1);
        var half = Walked(0.5f);

        // Checked before the ratio, which would mean little if the painter had hardly moved.
        Assert.True(full > 0.5f, $"a full lean walked {full}");
        Assert.InRange(half / full, 0.45f, 0.55f);
    }

    [Fact]
    public void A_button_pressed_while_the_stick_holds_lets_go_first_and_taps_in_the_next_picture()
    {
        var level = new PadLevel();
        level.ShowRotate();
        level.Frames(10, Lean(Up));
        Assert.True(level.Joystick.IsShown);

        level.Picture(s =>
        {
            Lean(Up)(s);
            s.PressPad(Raylib_cs.GamepadButton.RightFaceUp);
        });

        Assert.True(level.World.Ui.Pointer.ReleasedThisFrame);
        Assert.DoesNotContain("RotateButton", level.Clicks);
        // This picture carries only the lean, no Y, so the click must come from the press kept
        // over from the picture before.
        level.Picture(Lean(Up));
        Assert.Equal(["StartButton", "RotateButton"], level.Clicks);
    }

    private static PadLevel Started()
    {
        var level = new PadLevel();
        level.Start();
        return level;
    }

    /// <summary>
    /// PadPresent is set along with the stick on each call, because Picture clears the snapshot
    /// before every fill.
    /// </summary>
    private static Action<Brushwork.Desktop.Input.InputSnapshot> Lean(Vector2 stick) => s =>
    {
        s.PadPresent = true;
        s.LeftStick = stick;
    };
}
