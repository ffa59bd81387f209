using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Levels;

/// <summary>
/// Rooms of several sizes in one level: each room and the one the half turn puts in its place are alike, so the
/// turn leaves every room on a place of its own shape; a level that pairs unlike rooms is refused by name; and such
/// a level plays through.
/// </summary>
public class MixedRoomsTests
{
    // A few made for the test, then every level of the game.
    public static TheoryData<string> Layouts =>
    [
        .. new[] { "3x4 2x6 2x6 3x4", "2x3 3x4 1x4 1x4 3x4 2x3", "2x3 3x4 3x4", "1x3 1x3" }
            .Concat(GameLevels.All.Select(l => string.Join(' ', l.Rooms.Select(r => $"{r.TilesX}x{r.TilesZ}"))))
            .Distinct(),
    ];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Half_a_turn_puts_each_room_on_a_place_of_its_own_shape_and_no_two_rooms_overlap(string sizes)
    {
        var layout = new LevelLayout(Level(sizes));
        var floors = Enumerable.Range(0, layout.RoomPositions.Count).Select(k => Floor(layout, k)).ToList();

        for (var k = 0; k < floors.Count; k++)
        {
            var turned = (Min: -floors[k].Max, Max: -floors[k].Min);
            var partner = layout.Partner(k);
            if (partner < floors.Count)
            {
                Assert.True(Vector2.Distance(floors[partner].Min, turned.Min) < 1e-3f && Vector2.Distance(floors[partner].Max, turned.Max) < 1e-3f, $"{sizes}: room {k + 1} turns onto {turned}, not room {partner + 1}'s {floors[partner]}");
            }

            for (var j = 0; j < floors.Count; j++)
            {
                Assert.True(j == partner || j == k || !Overlap(turned, floors[j]), $"{sizes}: room {k + 1} turns onto room {j + 1}");
                Assert.True(j == k || !Overlap(floors[k], floors[j]), $"{sizes}: rooms {k + 1} and {j + 1} overlap");
            }

            // The doorway is in the wall that faces the aisle, within the room's own length.
            var door = layout.DoorwayCentre(k);
            Assert.Equal(LevelLayout.AisleWidth / 2, MathF.Abs(door.X), 4);
            Assert.InRange(door.Z, floors[k].Min.Y, floors[k].Max.Y);
            Assert.InRange(MathF.Abs(floors[k].Min.X), 0, layout.HalfWidth);
        }
    }

    [Fact]
    public void A_level_whose_turn_would_swap_unlike_rooms_is_refused_naming_them()
    {
        var error = Assert.Throws<ArgumentException>(() => new LevelLayout(Level("3x4 2x6 3x4 2x6")));

        Assert.Contains("rooms 1 and 4 swap places", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_built_in_player_plays_a_level_of_mixed_rooms_through()
    {
        var level = Level("3x4 2x6 2x6 3x4");
        var world = TestWorlds.Create(
            new SceneDefinition("Loading (skipped)", w =>
            {
                LoadingScene.BuildManagers(w);
                w.LoadScene(1);
            }),
            LevelBuilder.Scene(level));
        var trace = new PlayTrace(world);
        world.Start(0);
        var player = new Autoplayer(0);
        for (var frame = 0; frame < 60 * 900 && world.FindFirst<GameManager>()?.completedLevels < 1; frame++)
        {
            player.Drive(world);
            world.Step(TestWorlds.Frame);
        }

        Assert.Equal(1, world.FindFirst<GameManager>()!.completedLevels);
        Assert.Equal(level.Rooms.Sum(r => RoomSizes.Walls(r.TilesX, r.TilesZ)), trace.Of("OnWallPaint").Count);
        Assert.Equal(level.Rooms.Sum(r => RoomSizes.Tiles(r.TilesX, r.TilesZ)), trace.Of("OnCarpetCurrentTarget").Count);
    }

    // Level 1 with the rooms given as "XxZ" tiles, its colours handed round.
    private static LevelDefinition Level(string sizes)
    {
        var first = GameLevels.All[0];
        var rooms = sizes.Split(' ').Select((s, k) =>
        {
            var xz = s.Split('x').Select(int.Parse).ToArray();
            return first.Rooms[k % first.Rooms.Count] with { TilesX = xz[0], TilesZ = xz[1] };
        });
        return first with { Rooms = [.. rooms], CoinPoolSize = 30 };
    }

    // The floor in x and z, with the room's own width and depth.
    private static (Vector2 Min, Vector2 Max) Floor(LevelLayout layout, int k)
    {
        var at = layout.RoomPositions[k];
        var min = new Vector2(at.X - 1, at.Z);
        return (min, min + layout.Sizes[k]);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 1e-3f && b.Min.X < a.Max.X - 1e-3f && a.Min.Y < b.Max.Y - 1e-3f && b.Min.Y < a.Max.Y - 1e-3f;
}
