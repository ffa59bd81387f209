/*
 * Checks the half turn of the room: how long it takes, what it carries along, and what can start
 * it. A tap on the rotate button turns the room either way, while a body entering an exit tile
 * only turns a turned room back. Both raise a start and an end event, which the tests read from
 * the scene's log with their frame numbers. The tests step one frame before tapping, because the
 * button is shown only once the raycaster has found the wall hiding the player.
 */
using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Physics;
using Brushwork.Game.Player;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.CameraRig;

public class RoomRotationTests
{
    /// <summary>
    /// Filters the log, which also holds the visibility and exit events.
    /// </summary>
    private static readonly string[] Turning = ["OnRoomRotationStart", "OnRoomRotationEnd"];

    // A half turn takes rotateSpeed seconds of updates from the click's own frame.
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.2f, 12)]
    public void A_tap_turns_the_room_half_way_in_the_rotate_speed_with_the_button_dead_until_the_turn_ends(float rotateSpeed, int frames)
    {
        var scene = CameraScene.Build(rotateSpeed: rotateSpeed);
        scene.Step();

        // The tap ends with the click's frame, in which the turn makes its first update. The steps
        // below are therefore one short: for 30 frames, 14 more make 15 updates and 90 degrees,
        // another 14 make 29, and the last one ends the turn at click + 29.
        var click = scene.Tap();
        // The flag changes with the click, not when the turn ends.
        Assert.True(scene.Rotation.isRotated);
        scene.Step((frames / 2) - 1);
        AssertTurnedBy(90, scene.Room.Node.Rotation);
        Assert.False(scene.UiButton.Interactable);
        // A click made in code is refused as well while the turn runs.
        Assert.False(scene.UiButton.Click());

        scene.Step(frames - (frames / 2) - 1);
        Assert.Equal([$"OnRoomRotationStart@{click}"], scene.Heard(Turning));
        Assert.False(scene.UiButton.Interactable);
        scene.Step();

        Assert.Equal([$"OnRoomRotationStart@{click}", $"OnRoomRotationEnd@{click + frames - 1}"], scene.Heard(Turning));
        AssertTurnedBy(180, scene.Room.Node.Rotation);
        Assert.True(scene.UiButton.Interactable);
        Assert.True(scene.Rotation.isRotated);
    }

    [Fact]
    public void The_player_is_taken_under_the_room_keeping_where_it_stands_and_turns_round_the_rooms_pivot_with_it()
    {
        var scene = CameraScene.Build();
        scene.Step();

        // Clicked between frames, so nothing has turned yet when it returns.
        using (scene.World.Enter())
        {
            Assert.True(scene.UiButton.Click());
        }

        // Reparenting happens within the click itself, and the world position must come through it
        // unchanged.
        Assert.Same(scene.Room.Node, scene.Player.Node.Parent);
        Assert.Equal(CameraScene.Feet, scene.Player.Node.Position);
        scene.Step(30);

        // Two units in front of the pivot before, two behind it after, and facing the other way.
        AssertNear(new Vector3(0, 0, 8), scene.Player.Node.Position);
        AssertNear(-Vector3.UnitZ, scene.Player.Node.Forward);
    }

    [Fact]
    public void The_painter_cannot_walk_while_the_room_turns_and_walks_again_once_it_has()
    {
        var scene = CameraScene.Build(walking: true);
        scene.Step();
        var click = scene.Tap();
        var body = scene.Player.Get<RigidBody>()!;

        scene.World.HoldKeys(new Vector2(0, 1));
        // Up to the last frame before the turn ends. The key is held all this time, yet gives no
        // speed and no walking animation.
        scene.Step(28);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(scene.Player.Get<PlayerMovement>()!.anim.GetBool("isMoving"));

        // The turn ends in the first of these frames, and the rest let the key, still held, bring
        // the painter up to its speed of 5.
        scene.Step(4);
        Assert.Equal([$"OnRoomRotationStart@{click}", $"OnRoomRotationEnd@{click + 29}"], scene.Heard(Turning));
        Assert.Equal(new Vector3(0, 0, 5), body.Velocity);
    }

    [Fact]
    public void Two_taps_bring_the_room_back_as_it_started_and_an_exit_tile_then_turns_nothing()
    {
        var scene = CameraScene.Build();
        scene.Step();
        scene.Tap();
        // One frame more than the turn needs, so the button is live again for the second tap.
        scene.Step(30);
        scene.Tap();
        scene.Step(30);

        Assert.Equal(4, scene.Heard(Turning).Count);
        Assert.False(scene.Rotation.isRotated);
        AssertTurnedBy(0, scene.Room.Node.Rotation);
        AssertNear(CameraScene.Feet, scene.Player.Node.Position);
        var rotation = scene.Room.Node.Rotation;

        scene.PushBodyOntoExitTile();
        // Longer than a whole turn, so one that started wrongly would also show up in the log.
        scene.Step(40);

        // The exit event is still raised; it is the room being unturned that keeps it from
        // rotating.
        Assert.Single(scene.Heard("OnRoomExitRotateRoomToDefault"));
        Assert.Equal(4, scene.Heard(Turning).Count);
        Assert.Equal(rotation, scene.Room.Node.Rotation);
        Assert.True(scene.UiButton.Interactable);
    }

    [Fact]
    public void An_exit_tile_entered_by_any_body_turns_a_turned_room_back_and_the_player_with_it()
    {
        var scene = CameraScene.Build();
        scene.Step();
        scene.Tap();
        scene.Step(30);

        scene.PushBodyOntoExitTile();
        // Two frames leave time for the physics step to report the enter.
        scene.Step(2);
        var entered = Assert.Single(scene.Heard("OnRoomExitRotateRoomToDefault"));
        var exit = long.Parse(entered[(entered.IndexOf('@') + 1)..], CultureInfo.InvariantCulture);
        Assert.Equal($"OnRoomRotationStart@{exit}", scene.Heard(Turning)[^1]);
        Assert.False(scene.Rotation.isRotated);
        Assert.False(scene.UiButton.Interactable);
        // The enter may fall in either of the two frames, so the steps are counted from the event.
        // If it came in frame 34 and the world is at 35, 27 steps lead to frame 62, the last
        // before the end at 63.
        scene.Step((int)(exit + 28 - scene.World.Time.Frame));
        Assert.Equal($"OnRoomRotationStart@{exit}", scene.Heard(Turning)[^1]);
        scene.Step();

        Assert.Equal($"OnRoomRotationEnd@{exit + 29}", scene.Heard(Turning)[^1]);
        AssertTurnedBy(0, scene.Room.Node.Rotation);
        AssertNear(CameraScene.Feet, scene.Player.Node.Position);
        AssertNear(Vector3.UnitZ, scene.Player.Node.Forward);
        Assert.True(scene.UiButton.Interactable);
    }

    [Fact]
    public void Before_any_turn_an_exit_tile_turns_nothing_whether_or_not_the_button_was_ever_shown()
    {
        // Without the wall the button never appears; with it the button is shown but not pressed.
        foreach (var wallInTheWay in new[] { false, true })
        {
            var scene = CameraScene.Build(wallInTheWay: wallInTheWay);
            scene.Step();
            scene.PushBodyOntoExitTile();
            scene.Step(40);

            Assert.Single(scene.Heard("OnRoomExitRotateRoomToDefault"));
            Assert.Empty(scene.Heard(Turning));
            Assert.Equal(Quaternion.Identity, scene.Room.Node.Rotation);
        }
    }

    private static void AssertTurnedBy(float degrees, Quaternion rotation)
    {
        var expected = Rotations.Euler(0, degrees, 0);
        // A quaternion and its negation are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so this tolerance allows about
        // half a degree.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, rotation)), 1e-5f);
    }

    /// <summary>
    /// Positions carried round by the room pick up rounding errors, so they are compared by
    /// distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
