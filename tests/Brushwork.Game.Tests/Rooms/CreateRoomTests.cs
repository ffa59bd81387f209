/*
 * Checks the wall generator at three depths: the pure layout of positions and yaws, the entities
 * that a generator component creates from it, and where the ends of those walls land. The layout
 * is a static calculation, so its tests need no world. The other tests build a world, set the
 * prefab and sizes on the component, and only then generate. Order matters throughout, because
 * results are compared with expected lists position by position.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Rooms;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Rooms;

public class CreateRoomTests
{
    [Fact]
    public void A_four_by_two_room_of_scale_point_two_segments_at_the_origin_lays_its_long_sides_then_its_short_sides()
    {
        // The scale shifts only the short sides: 0.2 moves them by half of that, giving x = −0.1
        // and 3.9 (4 − 0.1) and z = 0.1.
        var walls = CreateRoom.Layout(4, 2, 0.2f, Vector3.Zero);

        (Vector3, float)[] expected =
        [
            (new(0, 0, 0), 0), (new(0, 0, 2), 0), (new(2, 0, 0), 0), (new(2, 0, 2), 0),
            (new(-0.1f, 0, 0.1f), 90), (new(3.9f, 0, 0.1f), 90),
        ];
        Assert.Equal(expected, walls);
    }

    // Segments start every 2 units below the size, so an odd size overhangs by one; a size of 0 or less has none.
    [Theory]
    [InlineData(5, 3, new[] { 0f, 2, 4 }, new[] { 1f, 3 })]
    [InlineData(6, 1, new[] { 0f, 2, 4 }, new[] { 1f })]
    [InlineData(0, 4, new float[0], new[] { 1f, 3 })]
    [InlineData(-3, 2, new float[0], new[] { 1f })]
    [InlineData(4, 0, new[] { 0f, 2 }, new float[0])]
    [InlineData(2, -2, new[] { 0f }, new float[0])]
    [InlineData(0, 0, new float[0], new float[0])]
    public void Each_side_gets_a_segment_every_two_units_below_its_size(int length, int width, float[] alongX, float[] alongZ)
    {
        var at = new Vector3(10, 0.5f, -4);

        var walls = CreateRoom.Layout(length, width, RoomTemplate.SegmentScale, at);

        // Each x yields a near and a far segment before the next x, and each z a left and a right
        // one. For 5 by 3 that is three pairs at yaw 0, then two pairs at yaw 90, ten in all, with
        // the right side at x = 4 from the origin.
        var longSides = alongX.SelectMany(x => new[] { (at + new Vector3(x, 0, 0), 0f), (at + new Vector3(x, 0, width), 0f) });
        var shortSides = alongZ.SelectMany(z => new[] { (at + new Vector3(-1, 0, z), 90f), (at + new Vector3(length - 1, 0, z), 90f) });
        Assert.Equal([.. longSides, .. shortSides], walls);
    }

    [Fact]
    public void Running_the_generator_again_adds_a_second_set_of_copies_under_it_at_the_laid_out_poses()
    {
        var at = new Vector3(10, 0, -4);
        CreateRoom creator = null!;
        var world = LevelScene.Start(w =>
        {
            var entity = new Entity(w, "Generator");
            entity.Node.Position = at;
            creator = entity.Add<CreateRoom>();
            creator.wallPrefab = RoomTemplate.WallSegment(w, "Segment", WallLook.Standard);
            creator.wallLength = 4;
            creator.wallWidth = 2;
        });

        using (world.Enter())
        {
            creator.GenerateRoom();
            creator.GenerateRoom();
        }

        // One run of 4 by 2 gives two pairs of long segments and one pair of short ones, so two
        // runs make 12 copies, numbered on without a restart.
        var layout = CreateRoom.Layout(4, 2, RoomTemplate.SegmentScale, at);
        var copies = creator.Node.Children;
        Assert.Equal(12, copies.Count);
        Assert.Equal(Enumerable.Range(1, 12).Select(n => $"Segment#{n}"), copies.Select(c => c.Entity.Name));
        for (var n = 0; n < copies.Count; n++)
        {
            // The index wraps after six, so copy 6, the first of the second run, must stand
            // exactly where copy 0 does.
            var (position, yaw) = layout[n % layout.Count];
            Assert.Equal(position, copies[n].Position);
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared with 1.
            Assert.True(Math.Abs(Quaternion.Dot(Rotations.Euler(0, yaw, 0), copies[n].Rotation)) > 1 - 1e-6f);
            Assert.Equal(new Vector3(RoomTemplate.SegmentScale), copies[n].LocalScale);
        }
    }

    [Fact]
    public void The_rooms_wall_segment_closes_the_rectangle_one_unit_behind_the_origin_along_x()
    {
        var at = new Vector3(10, 0, -4);
        var world = LevelScene.Start(_ => { });
        var ends = new List<(Vector2, Vector2)>();
        using (world.Enter())
        {
            var entity = new Entity(world, "Generator");
            entity.Node.Position = at;
            var creator = entity.Add<CreateRoom>();
            creator.wallPrefab = RoomTemplate.WallSegment(world, "Segment", WallLook.Standard);
            creator.wallLength = 4;
            creator.wallWidth = 2;
            creator.GenerateRoom();
            foreach (var wall in entity.Node.Children)
            {
                // Half the mesh's width along the wall's own x axis reaches each end.
                // TransformPoint applies position, yaw and scale, and subtracting the origin makes
                // the ends relative: the first wall, centred on 0, runs from −1 to 1.
                var half = new Vector3(wall.Entity.Get<MeshRenderer>()!.Size.X / 2, 0, 0);
                ends.Add((Flat(wall.TransformPoint(-half) - at), Flat(wall.TransformPoint(half) - at)));
            }
        }

        // Near and far sides from x = −1 to 3, the short sides from z = 0 to 2 (their ends in either order).
        (Vector2, Vector2)[] expected =
        [
            (new(-1, 0), new(1, 0)), (new(-1, 2), new(1, 2)), (new(1, 0), new(3, 0)), (new(1, 2), new(3, 2)),
            (new(-1, 2), new(-1, 0)), (new(3, 2), new(3, 0)),
        ];
        Assert.Equal(expected, ends);
    }

    /// <summary>
    /// Drops the height and rounds away float noise from the rotation so that the ends compare
    /// exactly; adding 0f turns a rounded −0 into 0.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
