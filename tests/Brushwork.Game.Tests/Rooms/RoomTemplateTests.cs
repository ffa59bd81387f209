/*
 * Checks the rooms that RoomTemplate builds: their walls and tiles, the gap left for the doorway,
 * the lock standing in it and the way out beyond it. Each test builds one room inside the
 * LevelScene callback, after the hub, and keeps the returned Room to inspect. Expected wall places
 * come from CreateRoom.Layout, so the template is compared with the full ring of segments less
 * one.
 */
using System.Numerics;
using Brushwork.Engine.Physics;
using Brushwork.Game.Rooms;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Rooms;

public class RoomTemplateTests
{
    /// <summary>
    /// Centre of the first tile in x and the near edge in z. Tiles are 2 units wide, so place 1 on
    /// the near side is centred at x = 4 + 2 = 6, and place 1 on the left at z = 7 + 2 = 9.
    /// </summary>
    private static readonly Vector3 At = new(4, 0, 6);

    // A 3 × 2 room, its floor x 3..9 and z 6..10: near and far sides of 3 segments, left and right of 2; the way out
    // lies outside the doorway, beyond the wall's outer face.
    [Theory]
    [InlineData(RoomSide.Near, 1, 6f, 5.55f)]
    [InlineData(RoomSide.Far, 0, 4f, 10.45f)]
    [InlineData(RoomSide.Left, 1, 2.55f, 9f)]
    [InlineData(RoomSide.Right, 0, 9.45f, 7f)]
    public void Every_segment_but_the_doorways_is_a_wall_of_the_room_and_the_lock_collider_stands_in_the_gap(RoomSide side, int place, float exitX, float exitZ)
    {
        Room room = null!;
        var world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            room = RoomTemplate.Build(w, 3, At, 3, 2, new RoomDoorway(side, place), RoomLook.Standard, locked: true);
        });
        world.StepFrames(1);

        // The order of children matters: the first child of the room holds the walls, the second
        // the tiles.
        var walls = room.Node.GetChild(0).Children;
        var tiles = room.Node.GetChild(1).Children;
        // Ten segments surround 3 × 2 tiles (2·3 + 2·2), and the doorway takes one, which leaves
        // 9.
        Assert.Equal((9, 6), (room.wallCount, room.floorCount));
        Assert.Equal(Enumerable.Range(1, 9).Select(n => $"Room3/Wall{n:00}"), walls.Select(w => w.Entity.Name));
        Assert.Equal(Enumerable.Range(1, 6).Select(n => $"Room3/Tile{n:00}"), tiles.Select(t => t.Entity.Name));
        Assert.All(walls, w => Assert.Equal($"{w.Entity.Name}/Solid", w.GetChild(0).Entity.Name));

        var gap = room.lockCollider.Node.Position;
        // The layout takes the size in units, 6 by 4 for 3 × 2 tiles. The lock must stand exactly
        // on one of its places, and the walls must fill the others in the layout's order.
        var layout = CreateRoom.Layout(6, 4, RoomTemplate.SegmentScale, At).Select(l => l.Position).ToList();
        Assert.Contains(gap, layout);
        Assert.Equal(layout.Where(p => p != gap), walls.Select(w => w.Position));
        // A solid collider blocks the way, unlike the exit volume below, which is a trigger and
        // lets bodies pass through.
        Assert.False(room.lockCollider.Get<BoxCollider>()!.IsTrigger);

        Assert.DoesNotContain(tiles, t => t.Entity.Get<FloorTrigger>()!.exitFloor);
        var way = world.FindEntity("Room3/Exit")!;
        Assert.NotNull(way.Get<DoorwayExit>());
        var volume = way.Get<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        // The collider's centre is local to its entity, so it is transformed before being compared
        // in world space. Height is left out of the comparison.
        var centre = way.Node.TransformPoint(volume.Center);
        Assert.True(Vector2.Distance(new Vector2(exitX, exitZ), new Vector2(centre.X, centre.Z)) < 1e-4f, $"the way out is centred at {centre}");
        Assert.Null(world.FindEntity("Room3/Scratch"));
        Assert.DoesNotContain(world.AllEntities(), e => e.Name.StartsWith("Room3/WallSegment", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_room_shows_its_lock_and_an_open_one_does_not_and_neither_is_done_nor_has_its_exit_on(bool locked)
    {
        Room room = null!;
        var world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            room = RoomTemplate.Build(w, 1, At, 2, 2, new RoomDoorway(RoomSide.Near, 0), RoomLook.Standard, locked);
        });

        // These states are read before the test steps a frame, so they come from building the
        // room.
        Assert.Equal((locked, locked), (room.lockCollider.ActiveSelf, room.lockImage.ActiveSelf));
        Assert.False(room.doneImage.ActiveSelf);
        Assert.False(room.roomExit.IsEnabled);
        Assert.Same(room.Get<BoxCollider>(), room.roomExit);
        Assert.Equal(Vector3.One, room.Node.LocalScale);
        Assert.NotNull(room.GetInChildren<RoomEntrance>());
        world.StepFrames(1);
    }
}
