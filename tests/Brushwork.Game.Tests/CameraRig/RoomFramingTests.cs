using System.Numerics;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Levels;
using Brushwork.Game.Templates;
using Brushwork.Game.Work;
using Xunit.Abstractions;

namespace Brushwork.Game.Tests.CameraRig;

/// <summary>
/// The camera stands on the room being worked: in the front view that room shows whole, walls and tiles, with the
/// painter large wherever it stands in it; the gathering view shows the stations and the open room's doorway; the
/// camera moves on with the rooms and follows a room through its half turn. Played on the game's levels at both
/// phone sizes, the painter's drawn height printed for the note.
/// </summary>
public class RoomFramingTests(ITestOutputHelper output)
{
    // Every level at both phone sizes.
    public static TheoryData<int, int, int> LevelsAndSizes
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            foreach (var (width, height) in new[] { (540, 960), (360, 640) })
            {
                foreach (var level in GameLevels.All)
                {
                    data.Add(level.Number, width, height);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void Each_room_in_turn_shows_whole_in_the_front_view_with_a_tall_painter_and_the_gathering_view_shows_its_doorway_and_the_stations(int level, int width, int height)
    {
        var scene = LevelCamera.Start(level, width, height);
        // At 540 × 960 at least 80 px where every room is up to 6 × 6 units, 60 px in a level with a larger one; scaled with the screen.
        var large = scene.Layout.RoomWidth > 6 || scene.Layout.RoomDepth > 6;
        var least = (large ? LevelBuilder.PainterPixelsInLargeRooms : LevelBuilder.PainterPixels) * height / 960f;
        for (var k = 0; k < scene.Level.Rooms.Count; k++)
        {
            if (k > 0)
            {
                scene.OpenNextRoom();
            }

            var room = scene.World.FindEntity($"Room{k + 1}")!;
            var tiles = room.Node.Children.Single(c => c.Entity.Name.EndsWith("/Tiles", StringComparison.Ordinal)).Children;
            scene.StandAt(tiles[0].Position);
            Assert.Equal(CameraController.Front, scene.View);
            var shown = scene.BoxOf(room);
            Assert.True(scene.InView(shown), $"level {level} room {k + 1} at {width}x{height}: the room spans {shown}");

            // Everywhere in the room, the near row of tiles (looked at most steeply) included.
            float shortest = float.MaxValue, tallest = 0;
            foreach (var tile in tiles)
            {
                scene.Run.Jump(tile.Position);
                var tall = scene.PainterHeight();
                (shortest, tallest) = (MathF.Min(shortest, tall), MathF.Max(tallest, tall));
            }

            Assert.True(shortest >= least, $"level {level} room {k + 1} at {width}x{height}: the painter is drawn {shortest:0} px tall");

            scene.StandAt(scene.Layout.Stations[1]);
            Assert.Equal(CameraController.Gathering, scene.View);
            var gathered = scene.PainterHeight();
            foreach (var name in new[] { "PaintStation", "CarpetStation", "Trash", "UpgradeStation" })
            {
                var station = scene.BoxOf(scene.World.FindEntity(name)!);
                Assert.True(scene.InView(station), $"level {level} room {k + 1}: {name} spans {station} in the gathering view");
            }

            var doorway = scene.BoxOf(scene.World.FindEntity($"Room{k + 1}/Doorway")!);
            Assert.True(scene.InView(doorway), $"level {level} room {k + 1}: its doorway spans {doorway} in the gathering view");
            output.WriteLine($"level {level} room {k + 1} at {width}x{height}: painter {shortest:0}..{tallest:0} px in the room (front), {gathered:0} px at the stations (gathering)");
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void The_work_ring_over_any_wall_of_the_room_shows_whole_in_the_front_view(int level, int width, int height)
    {
        var scene = LevelCamera.Start(level, width, height);
        var room = scene.World.FindEntity("Room1")!;
        scene.StandAt(scene.Layout.RoomCentre(0));
        Assert.Equal(CameraController.Front, scene.View);
        var ring = scene.World.FindFirst<PaintProgress>()!;
        var reach = WorkIndicatorTemplate.Size * WorkIndicatorTemplate.Scale / 2;
        var walls = room.Node.Children.Single(c => c.Entity.Name.EndsWith("/Walls", StringComparison.Ordinal)).Children;
        foreach (var wall in walls)
        {
            // The ring faces the camera: a disc on the screen round its centre.
            var centre = wall.Position + ring.wallOffset;
            var at = scene.Project(centre);
            var radius = Vector2.Distance(at, scene.Project(centre + (scene.Camera.Node.Right * reach)));
            var box = ScreenBox.Around(at, new Vector2(2 * radius));
            Assert.True(scene.InView(box), $"level {level} at {width}x{height}: the ring over {wall.Entity.Name} spans {box}");
        }
    }

    // Rooms of tiles two units square, of sizes whose bars end full: up to 6 x 6 units the painter keeps 80 px.
    [Theory]
    [InlineData(1, 3, 80)]
    [InlineData(3, 4, 60)]
    [InlineData(4, 4, 60)]
    [InlineData(5, 3, 60)]
    public void A_room_of_another_size_shows_whole_with_the_painter_tall_enough(int tilesX, int tilesZ, float least)
    {
        var level = GameLevels.All[0] with { Rooms = [.. GameLevels.All[0].Rooms.Select(r => r with { TilesX = tilesX, TilesZ = tilesZ })] };
        var scene = LevelCamera.Start(1, level: level);
        var room = scene.World.FindEntity("Room1")!;
        var tiles = room.Node.Children.Single(c => c.Entity.Name.EndsWith("/Tiles", StringComparison.Ordinal)).Children;
        scene.StandAt(tiles[0].Position);

        Assert.True(scene.InView(scene.BoxOf(room)), $"the {tilesX} x {tilesZ} tile room spans {scene.BoxOf(room)}");
        var shortest = tiles.Min(t =>
        {
            scene.Run.Jump(t.Position);
            return scene.PainterHeight();
        });
        Assert.True(shortest >= least, $"the painter is drawn {shortest:0} px tall in a {tilesX} x {tilesZ} tile room");
        output.WriteLine($"{tilesX} x {tilesZ} tile room: painter at least {shortest:0} px");
    }

    [Fact]
    public void Through_a_half_turn_the_camera_follows_the_worked_room_and_keeps_it_whole_in_view()
    {
        var scene = LevelCamera.Start(1);
        var room = scene.World.FindEntity("Room1")!;
        scene.StandAt(scene.Layout.RoomCentre(0));
        var before = scene.Camera.Node.Position;

        // Against the near wall, which hides the painter from the camera: the button shows.
        scene.StandAt(scene.Layout.RoomCentre(0) + new Vector3(0, 0, 0.6f - (scene.Layout.RoomDepth / 2)));
        Assert.True(scene.World.FindEntity("RotateButton")!.ActiveSelf, "the near wall does not hide the painter");
        scene.Run.Tap("RotateButton");
        Assert.True(scene.Trace.Has("OnRoomRotationStart"));
        for (var frame = 0; frame < 70; frame++)
        {
            scene.World.StepFrames(1);
            Assert.True(scene.InView(scene.BoxOf(room)), $"frame {frame} of the turn: the room spans {scene.BoxOf(room)}");
        }

        Assert.True(scene.Trace.Has("OnRoomRotationEnd"));

        // Room 1 now stands right of the aisle, where room 2 stood, and the camera with it, looking the same way.
        var after = scene.Camera.Node.Position;
        Assert.Equal(-before.X, after.X, 1e-3f);
        Assert.Equal(before.Y, after.Y, 1e-3f);
        Assert.Equal(CameraController.Front, scene.View);
    }

    [Fact]
    public void When_the_next_room_opens_the_camera_eases_over_to_it_in_the_views_blend_time()
    {
        var scene = LevelCamera.Start(1);
        var mount = scene.World.FindEntity("CameraMount")!;
        scene.World.StepFrames(5);
        var from = mount.Node.Position;
        var mirrored = mount.Node.LocalScale;
        var to = scene.Layout.RoomCentre(1);

        scene.OpenNextRoom();
        scene.World.StepFrames((int)(LevelBuilder.ViewBlendSeconds * 60 / 2));
        var halfway = mount.Node.Position;
        scene.World.StepFrames((int)(LevelBuilder.ViewBlendSeconds * 60 / 2));

        // The ease in and out is half way at half time, and there at the end; the views mirror across the aisle.
        Assert.True(Vector3.Distance(halfway, (from + to) / 2) < 1e-3f, $"half way at {halfway}");
        Assert.True(Vector3.Distance(to, mount.Node.Position) < 1e-4f, $"ended at {mount.Node.Position}");
        Assert.Equal(new Vector3(-1, 1, 1), mirrored);
        Assert.Equal(Vector3.One, mount.Node.LocalScale);
    }
}
