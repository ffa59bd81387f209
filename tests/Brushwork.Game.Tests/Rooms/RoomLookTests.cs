/*
 * Inspects the renderers of running levels to check what tells a player where they may go:
 * threshold colours, the dimming of locked rooms and the padlock's size on screen. Colours are
 * compared with those of other objects in the same level, not with fixed values, so a new palette
 * does not break the tests.
 */
using System.Numerics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Rooms;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Rooms;

/// <summary>
/// How a room shows a player where they may go: a locked room is dimmed under a padlock that can be read on a
/// small screen, and a doorway's threshold is the corridor's floor running in.
/// </summary>
public class RoomLookTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_doorways_threshold_is_the_colour_of_the_aisle_it_opens_onto(int level)
    {
        var run = LevelRunner.Start(level, out _);
        var aisle = run.World.FindEntity("Aisle")!.Get<MeshRenderer>()!.Color;

        Assert.All(run.Rooms.rooms, room => Assert.Equal(aisle, run.World.FindEntity($"{room.Entity.Name}/Doorway")!.Get<MeshRenderer>()!.Color));
    }

    [Fact]
    public void A_locked_room_is_dimmed_until_it_opens_and_the_open_one_never_is()
    {
        var run = LevelRunner.Start(1, out _);
        var (open, locked) = (run.Rooms.rooms[0], run.Rooms.rooms[1]);
        var lit = Surfaces(open).First().Color;
        // The first wall's colour serves as the lit reference; tiles are exempt because they may
        // differ from it.
        Assert.All(Surfaces(open), r => Assert.True(r.Color == lit || r.Mesh == MeshKind.Tile));
        // This relies on both rooms' walls sharing one undimmed colour.
        Assert.All(Surfaces(locked).Where(r => r.Mesh == MeshKind.Wall), r => Assert.Equal(RoomDim.Dimmed(lit), r.Color));

        run.FinishRoom();
        Assert.All(Surfaces(locked).Where(r => r.Mesh == MeshKind.Wall), r => Assert.Equal(lit, r.Color));
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    public void The_padlock_stands_at_least_three_and_a_half_hundredths_of_the_screen_tall(int width, int height)
    {
        var run = LevelRunner.Start(1, out _);
        run.World.ScreenSize = new Vector2(width, height);
        // A frame is stepped after the resize, before anything is measured.
        run.World.StepFrames(1);
        var padlock = run.World.FindEntity("Room2/LockMarker")!.Get<MeshRenderer>()!;
        var camera = Camera.MainOf(run.World)!;
        var middle = padlock.Node.TransformPoint(padlock.Offset);
        // Half the height is added along the world's up axis, so the projected top and bottom give
        // the height in pixels. The limit is 22.4 px on a 640 px screen and 33.6 px on a 960 px
        // one.
        var half = new Vector3(0, padlock.Size.Y / 2, 0);

        var tall = camera.WorldToScreenPoint(middle + half).Y - camera.WorldToScreenPoint(middle - half).Y;
        Assert.True(tall >= 0.035f * height, $"{tall} px");
    }

    /// <summary>
    /// A room's first child holds its walls and its second its tiles, so walls come first in the
    /// sequence.
    /// </summary>
    private static IEnumerable<MeshRenderer> Surfaces(Room room) =>
        room.Node.GetChild(0).Children.Concat(room.Node.GetChild(1).Children).Select(c => c.Entity.Get<MeshRenderer>()!);
}
