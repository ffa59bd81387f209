using System.Numerics;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Rooms;

/// <summary>A turned room turns back as the painter leaves it by its doorway, not while it works the room's floor.</summary>
public class DoorwayExitTests
{
    [Fact]
    public void Walking_a_turned_rooms_floor_turns_nothing_and_stepping_out_of_its_doorway_turns_it_back()
    {
        var run = LevelRunner.Start(1, out var trace);
        // In room 1's near left corner, where its walls hide the painter from the camera and the rotate button shows.
        run.Jump(new Vector3(-3.5f, 0, 0.6f));
        run.WalkTo(new Vector3(-4.85f, 0, -2.35f));
        run.World.FindEntity("RotateButton")!.SetActive(true);
        run.Tap("RotateButton");
        run.WaitUntil(() => trace.Has("OnRoomRotationEnd"), 120, "the turn's end");

        // Room 1 now lies right of the aisle, its doorway in its left wall between z = −1 and 1, the tile inside
        // the doorway centred at (2.5, 0): over that tile and beside it, as carpeting it would take.
        run.WalkTo(new Vector3(2.5f, 0, 0), new Vector3(2.2f, 0, 0.7f), new Vector3(2.2f, 0, -0.7f), new Vector3(2.9f, 0, 0));
        Assert.False(trace.Has("OnRoomExitRotateRoomToDefault"), "the room turned back while the painter stood on its own floor");

        run.WalkTo(new Vector3(0.6f, 0, 0));
        var exit = trace.FrameOf("OnRoomExitRotateRoomToDefault");
        Assert.Equal(exit, trace.FrameOf("OnRoomRotationStart", exit));
        run.WaitUntil(() => trace.Has("OnRoomRotationEnd", exit), 120, "the turn back");
        Assert.InRange(run.Player.Node.Position.X, -1.1f, 1.1f);
    }
}
