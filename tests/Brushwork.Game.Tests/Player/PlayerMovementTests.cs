/*
 * Checks how joystick or key input becomes the painter's velocity, heading, walk animation and
 * clamped position. Every test calls Walker first, which builds a small level and fills the world,
 * player and movement fields that the helper properties read. Input and hub events are then fed to
 * the world, frames are stepped, and the rigid body, node and animator are inspected. The step
 * counts matter, because input is taken up per frame while walking and turning advance with the
 * physics steps.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Tests.Player;

public class PlayerMovementTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// These three are null until Walker has run, so nothing below may be used before it. The test
    /// framework makes a new instance of the class for each case, so no state passes between them.
    /// </summary>
    private World world = null!;
    private Entity player = null!;
    private PlayerMovement movement = null!;

    private RigidBody Body => player.Get<RigidBody>()!;

    private bool IsMoving => movement.anim.GetBool("isMoving");

    /// <summary>
    /// Degrees from +z towards +x, in the range from 0 to 360: forward (1, 0, 0) gives 90, and (-1,
    /// 0, 1) gives -45, wrapped to 315.
    /// </summary>
    private float Heading => Rotations.Wrap360(MathF.Atan2(player.Node.Forward.X, player.Node.Forward.Z) * Rotations.Rad2Deg);

    /// <summary>
    /// The columns are the keys, the events raised beforehand, the velocity and the heading.
    /// Diagonal keys are no faster: 5 / √2 is 3.5355339 on each axis. The back camera negates both
    /// axes, the front or gathering camera restores them, and a room rotation leaves the back
    /// view's reversal in force.
    /// </summary>
    public static TheoryData<float, float, string, float, float, float> FullDeflections => new()
    {
        { 0, 1, "", 0, 5, 0 },
        { 1, 0, "", 5, 0, 90 },
        { -1, 1, "", -3.5355339f, 3.5355339f, 315 },
        { 0, 1, "OnSwitchToBackCamera", 0, -5, 180 },
        { 1, 0, "OnSwitchToBackCamera", -5, 0, 270 },
        { 0, 1, "OnSwitchToBackCamera OnSwitchToFrontCamera", 0, 5, 0 },
        { 0, 1, "OnSwitchToBackCamera OnSwitchToGatheringCamera", 0, 5, 0 },
        { 0, 1, "OnSwitchToBackCamera OnRoomRotationStart OnRoomRotationEnd", 0, -5, 180 },
    };

    [Theory]
    [MemberData(nameof(FullDeflections))]
    public void Full_deflection_walks_at_the_upgrade_speed_along_world_axes_and_the_back_view_reverses_it(
        float keyX, float keyY, string cameraEvents, float vx, float vz, float heading)
    {
        // A rate of 50 times the 0.02 s step is 1, the whole angle, so the heading is already
        // final after a single physics step.
        Walker(m => m.rotateSpeed = 50);
        foreach (var e in cameraEvents.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            world.Raise(e);
        }

        world.HoldKeys(new Vector2(keyX, keyY));
        world.StepFrames(3);

        AssertNear(new Vector3(vx, 0, vz), Body.Velocity);
        Assert.Equal(heading, Heading, 1e-3f);
        Assert.Equal(0f, player.Node.Forward.Y, 1e-6f);
    }

    [Theory]
    [InlineData(0.5f, 0f, 2.5f, 0f, 90f)]
    [InlineData(0f, -0.25f, 0f, -1.25f, 180f)]
    [InlineData(0f, 0f, 0f, 0f, 30f)]
    public void Partial_deflection_walks_proportionally_slower_and_at_rest_the_held_pointer_keeps_still_and_keeps_the_heading(
        float dx, float dy, float vx, float vz, float heading)
    {
        Walker(m => m.rotateSpeed = 50);
        // The starting heading of 30 is what the row with no input must still show; the other rows
        // turn away from it.
        player.Node.Rotation = Rotations.Euler(0, 30, 0);

        world.Steer(new Vector2(dx, dy));
        world.StepFrames(2);

        Assert.Equal(new Vector3(vx, 0, vz), Body.Velocity);
        Assert.Equal(heading, Heading, 1e-3f);
    }

    // Facing +z and steered to +x, each physics step turns the fraction rotateSpeed × 0.02 of the angle left.
    [Theory]
    [InlineData(10f, 18f, 32.4f)]
    [InlineData(25f, 45f, 67.5f)]
    [InlineData(100f, 90f, 90f)]
    [InlineData(0f, 0f, 0f)]
    public void Each_physics_step_turns_by_the_turning_rate_times_the_step_length(float rotateSpeed, float afterOneStep, float afterTwoSteps)
    {
        Walker(m => m.rotateSpeed = rotateSpeed);

        world.HoldKeys(Vector2.UnitX);
        // These two frames bring one physics step of turning and the next frame brings the second.
        // At rate 10 the fraction is 0.2: 0.2 × 90 = 18, then 18 + 0.2 × 72 = 32.4. At rate 100
        // the fraction would be 2, but the turn stops at 90 and does not overshoot.
        world.StepFrames(2);
        Assert.Equal(afterOneStep, Heading, 1e-3f);

        world.StepFrames(1);
        Assert.Equal(afterTwoSteps, Heading, 1e-3f);
    }

    // The threshold is a strict "more than 0.03" of the squared length, in single precision.
    [Theory]
    [InlineData(0.17320508f, 0f, false)]
    [InlineData(0f, -0.17320508f, false)]
    [InlineData(0.17349352f, 0f, true)]
    [InlineData(0f, 0.17349352f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(-1f, 0f, true)]
    public void The_walk_animation_runs_only_when_the_squared_input_is_above_three_hundredths(float dx, float dy, bool moving)
    {
        // The rows sit close to the limit: 0.17320508 squared is about 0.03 and does not count as
        // moving, while 0.17349352 squared is about 0.0301 and does.
        Walker();

        world.Steer(new Vector2(dx, dy));

        // Makes sure the joystick passes the exact value on, as a small rounding on the way could
        // move a row across the threshold.
        Assert.Equal(new Vector2(dx, dy), world.FindFirst<FloatingJoystick>()!.Direction);
        Assert.Equal(new Vector3(dx, 0, dy), movement.playerInput);
        Assert.Equal(moving, IsMoving);
    }

    [Fact]
    public void The_walk_animation_speed_starts_from_the_scene_speed_while_the_walk_follows_the_upgrade_rules_and_an_upgrade_sets_both()
    {
        // The two speeds differ on purpose, so the test can tell which one each value comes from:
        // the animation starts at 4 / 4 = 1.0 while the body walks at 5. After the upgrade both
        // follow 5.5, and 5.5 / 4 = 1.375.
        Walker(m => m.moveSpeed = 4, u => u.playerMoveSpeed = 5);
        Assert.Equal(1.0f, movement.anim.GetFloat("Speed"));

        world.HoldKeys(Vector2.UnitY);
        world.StepFrames(3);
        Assert.Equal(new Vector3(0, 0, 5), Body.Velocity);

        world.Raise("OnMoveSpeedUpgradeClick");
        Assert.Equal(1.375f, movement.anim.GetFloat("Speed"));
        world.StepFrames(1);
        Assert.Equal(new Vector3(0, 0, 5.5f), Body.Velocity);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pointer")]
    public void Letting_go_stops_the_painter_in_that_frame_before_the_next_physics_step(string input)
    {
        Walker();
        if (input == "keys")
        {
            world.HoldKeys(Vector2.UnitX);
            world.StepFrames(4);
        }
        else
        {
            world.Steer(Vector2.UnitX);
            world.StepFrames(3);
        }

        // Walking along x leaves no spin to observe, so one is set by hand to show that letting go
        // clears the angular velocity too.
        Body.AngularVelocity = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(5, 0, 0), Body.Velocity);

        world.LetGo();
        world.StepFrames(1);
        Assert.Equal(Vector3.Zero, Body.Velocity);
        Assert.Equal(Vector3.Zero, Body.AngularVelocity);

        var stoppedAt = player.Node.Position;
        world.StepFrames(10);
        Assert.Equal(stoppedAt, player.Node.Position);
        Assert.False(IsMoving);
    }

    [Theory]
    [InlineData("OnRoomRotationStart")]
    [InlineData("OnLevelDone")]
    public void A_stop_event_halts_the_walk_at_once_and_the_joystick_changes_nothing_while_stopped(string stop)
    {
        Walker();
        world.HoldKeys(Vector2.UnitY);
        world.StepFrames(3);
        Assert.True(IsMoving);

        world.Raise(stop);
        // No frame is stepped between the event and these checks, so the event's own handler must
        // have stopped the body and the animation.
        Assert.Equal(Vector3.Zero, Body.Velocity);
        Assert.False(IsMoving);

        var stoppedAt = player.Node.Position;
        world.HoldKeys(-Vector2.UnitX);
        world.StepFrames(10);
        Assert.Equal(stoppedAt, player.Node.Position);
        // The input keeps its value from before the stop, (0, 0, 1), although the keys now point
        // to -x: the joystick is not read while stopped.
        Assert.Equal(Vector3.UnitZ, movement.playerInput);
        Assert.False(IsMoving);
    }

    [Fact]
    public void The_end_of_a_room_rotation_lets_the_painter_walk_again_from_the_next_frame()
    {
        Walker();
        world.HoldKeys(Vector2.UnitY);
        world.StepFrames(3);
        world.Raise("OnRoomRotationStart");
        // The new direction is pressed during the rotation and must take effect only after its
        // end, without being pressed again.
        world.HoldKeys(Vector2.UnitX);
        world.StepFrames(3);

        world.Raise("OnRoomRotationEnd");
        world.StepFrames(2);

        Assert.Equal(Vector3.UnitX, movement.playerInput);
        Assert.Equal(new Vector3(5, 0, 0), Body.Velocity);
        Assert.True(IsMoving);
    }

    /// <summary>
    /// With the limits set in the test, x is held to -4..6 and z to -3..3, clampZ serving both
    /// signs. A point on the edge stays put, y passes through even when negative, and the last row
    /// shows that the clamp still works while walking is stopped.
    /// </summary>
    public static TheoryData<Vector3, bool, string, Vector3> Clamps => new()
    {
        { new Vector3(-5, 0.7f, 3.5f), false, "", new Vector3(-4, 0.7f, 3) },
        { new Vector3(7, -2, -9), false, "", new Vector3(6, -2, -3) },
        { new Vector3(1, 2, 1), false, "", new Vector3(1, 2, 1) },
        { new Vector3(-4, 0, 3), false, "", new Vector3(-4, 0, 3) },
        { new Vector3(8, 0, 5), true, "", new Vector3(6, 0, 3) },
        { new Vector3(-9, 1, -4), false, "OnLevelDone", new Vector3(-4, 1, -3) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void After_every_frame_the_world_position_is_held_inside_the_rectangle_and_the_height_is_kept(
        Vector3 position, bool underTurnedRoom, string stop, Vector3 expected)
    {
        Walker(m =>
        {
            m.clampXmin = -4;
            m.clampXmax = 6;
            m.clampZ = 3;
        });
        // Separates world from local clamping. Under this room, world (8, 0, 5) is local (2, 0,
        // -7); clamping the local values would end at world (8, 0, 1), not at the expected (6, 0,
        // 3).
        if (underTurnedRoom)
        {
            var room = new Entity(world, "Rooms");
            room.Node.Position = new Vector3(10, 0, -2);
            room.Node.Rotation = Rotations.Euler(0, 180, 0);
            player.Node.SetParent(room.Node);
        }

        if (stop != "")
        {
            world.Raise(stop);
        }

        player.Node.Position = position;
        world.StepFrames(1);

        AssertNear(expected, player.Node.Position);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-2f)]
    [InlineData(0f)]
    public void Painting_turns_the_painter_to_face_the_wall_about_the_vertical_only(float wallHeight)
    {
        Walker();
        var wall = new Entity(world, "Room1/Wall01");
        wall.Node.Position = new Vector3(4, wallHeight, -3);
        player.Node.Position = new Vector3(1, 0.5f, 1);

        using (world.Enter())
        {
            EventHandler.Instance.OnStartPaintingLookAtWall.Invoke(wall.Node);
        }

        // The offset to the wall is (3, 0, -4) once its height is dropped, with length 5, hence
        // (0.6, 0, -0.8) for all three wall heights.
        AssertNear(new Vector3(0.6f, 0, -0.8f), player.Node.Forward);
    }

    /// <summary>
    /// Builds the level and starts it. The first callback changes the scene's values on the
    /// movement component and the second the upgrade rules; leaving one out keeps the scene
    /// defaults, which give the walking speed of 5 that most tests expect.
    /// </summary>
    private void Walker(Action<PlayerMovement>? levelData = null, Action<UpgradeManager>? upgrades = null)
    {
        // The player is built before the upgrade rules: it still finds them when it starts.
        world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            player = PlayerScene.AddPlayer(w);
            movement = PlayerScene.AddMovement(player, levelData);
            PlayerScene.AddJoystick(w);
            LevelScene.AddUpgradeManager(w, upgrades);
        });
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }
}
