/*
 * Checks what happens when bodies cross a room's doorway: camera switches, the room closing behind
 * the player, and a locked room keeping the player out. The fixture supplies places outside and in
 * the middle of a room, and Move takes a body from one to the other. Results are read from the
 * trace and from the lock and done markers, while Finish completes the current room where a test
 * needs that.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Game.Player;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Rooms;

public class RoomTests
{
    private static readonly string[] Cameras = ["OnSwitchToFrontCamera", "OnSwitchToGatheringCamera"];

    [Theory]
    [InlineData(PlayerTag.Value, "OnSwitchToFrontCamera", "OnSwitchToGatheringCamera")]
    [InlineData("", "OnSwitchToGatheringCamera")]
    [InlineData("Coin", "OnSwitchToGatheringCamera")]
    public void Only_the_player_stepping_into_a_room_turns_the_camera_in_but_anything_leaving_turns_it_back(string tag, params string[] heard)
    {
        var rooms = RoomFixture.Begin((2, 2));
        var body = AddBody(rooms, tag, rooms.Outside(0));
        // Events up to the current frame are ignored, so only the moves below are judged.
        var from = rooms.Frame + 1;

        rooms.Move(body, rooms.Middle(0));
        // The last expected event belongs to leaving. Entering must therefore have raised one
        // event for the player (2 − 1) and none for another body (1 − 1).
        Assert.Equal(heard.Length - 1, rooms.Trace.Of(from, Cameras).Count);
        rooms.Move(body, rooms.Outside(0));

        Assert.Equal(heard, rooms.Trace.Of(from, Cameras).Select(l => l.Event));
    }

    [Fact]
    public void A_finished_room_closes_behind_the_player_done_marker_first_but_not_behind_anything_else()
    {
        var rooms = RoomFixture.Begin([(2, 2), (1, 1)], player: true);
        var room = rooms.Rooms[0];
        var player = rooms.Player!;
        var other = AddBody(rooms, "", rooms.Middle(0));
        // The player leaves and returns while the room is unfinished, which must neither show the
        // done marker nor close the doorway.
        rooms.Move(player, rooms.Outside(0));
        rooms.Move(player, rooms.Middle(0));
        Assert.False(room.doneImage.ActiveSelf || room.lockCollider.ActiveSelf);

        // Starts as true, the value the assertion rejects. The probe then records the lock
        // collider at the moment the done marker comes on, which shows that the marker precedes
        // the closing.
        var lockAtDone = true;
        room.doneImage.Add<EnableProbe>().OnEnabled = () => lockAtDone = room.lockCollider.ActiveSelf;
        // A 2 × 2 room has 2·2 + 2·2 − 1 = 7 walls and 4 tiles.
        rooms.Finish("WWWWWWWTTTT");
        Assert.True(room.roomExit.IsEnabled);
        rooms.Move(other, rooms.Outside(0) + new Vector3(1, 0, 0));
        Assert.False(room.doneImage.ActiveSelf || room.lockCollider.ActiveSelf);

        rooms.Move(player, rooms.Outside(0));

        Assert.False(lockAtDone);
        Assert.True(room.doneImage.ActiveSelf && room.lockCollider.ActiveSelf);
        // The doorway is closed by the collider alone; the lock picture stays off.
        Assert.False(room.lockImage.ActiveSelf);
    }

    [Fact]
    public void The_last_room_shows_its_done_marker_at_once_and_never_closes_behind_the_player()
    {
        var rooms = RoomFixture.Begin([(1, 1)], player: true);
        var room = rooms.Rooms[0];

        rooms.Finish("WWWT");
        Assert.True(room.doneImage.ActiveSelf);
        rooms.Move(rooms.Player!, rooms.Outside(0));
        rooms.Step(10);

        // With no next room the exit is never switched on, so walking out does not close the
        // doorway.
        Assert.False(room.roomExit.IsEnabled);
        Assert.False(room.lockCollider.ActiveSelf);
    }

    [Fact]
    public void A_locked_doorway_holds_the_player_back_until_the_room_before_is_done_then_lets_them_in()
    {
        var rooms = RoomFixture.Begin([(1, 1), (1, 1)], player: true);
        var player = rooms.Player!;
        rooms.Move(player, rooms.Outside(1));
        var from = rooms.Frame + 1;
        // The velocity is set only this once. The same push that is stopped at the lock has to
        // carry the player inside after the room before is finished.
        player.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 2);
        rooms.Step(120);

        var wall = rooms.Rooms[1].lockCollider.Get<BoxCollider>()!;
        // The doorway lies at z = 0, so the player's centre rests half the lock's thickness plus
        // its own radius short of it, touching the near face.
        Assert.Equal(-(wall.Size.Z / 2) - PainterTemplate.Radius, player.Node.Position.Z, 1e-4f);
        Assert.Empty(rooms.Trace.Of(from, Cameras));

        rooms.Finish("WWWT");
        rooms.Step(120);

        Assert.Equal(["OnSwitchToFrontCamera"], rooms.Trace.Of(from, Cameras).Select(l => l.Event));
        Assert.True(player.Node.Position.Z > 1);
    }

    /// <summary>
    /// The player's tag selects the full player entity; any other tag, the empty one included,
    /// gives a plain body carrying that tag.
    /// </summary>
    private static Entity AddBody(RoomFixture rooms, string tag, Vector3 at)
    {
        using var scope = rooms.World.Enter();
        return tag == PlayerTag.Value ? PlayerScene.AddPlayer(rooms.World, at) : PlayerScene.AddBody(rooms.World, "Body", at, tag);
    }
}
