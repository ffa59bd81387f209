using Brushwork.Engine.Core;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Autoplay;

public class AutoplayTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_autoplayer_completes_a_level_and_continues_to_the_next(int level, int seed)
    {
        var world = GameWorlds.Create(GameScenes.StartingAt(level));
        var trace = new PlayTrace(world);
        world.Start(0);
        var player = new Autoplayer(seed);
        var next = level == GameLevels.All.Count ? 1 : level + 1;
        var frames = Play(world, player, () => world.ActiveScene.BuildIndex == next, 60 * 60 * 15);

        Assert.True(world.ActiveScene.BuildIndex == next, $"level {level} not done after {frames} frames: {Where(world)}");
        var definition = GameLevels.All[level - 1];
        Assert.Equal(definition.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1), trace.Of("OnWallPaint").Count);
        Assert.Equal(definition.Rooms.Sum(r => r.TilesX * r.TilesZ), trace.Of("OnCarpetCurrentTarget").Count);
        Assert.Equal(1, world.FindFirst<GameManager>()!.completedLevels);
    }

    private static int Play(World world, Autoplayer player, Func<bool> done, int limit)
    {
        var n = 0;
        for (; n < limit && !done(); n++)
        {
            player.Drive(world);
            world.Step(GameWorlds.Frame);
        }

        return n;
    }

    private static string Where(World world)
    {
        var p = world.FindEntity("Player")?.Node.Position;
        var rooms = world.FindFirst<Brushwork.Game.Rooms.RoomManager>();
        return $"player at {p}, room {rooms?.roomIndex}, walls {rooms?.paintedWallCount}/{rooms?.currentRoomWalls}, tiles {rooms?.carpetedFloorCount}/{rooms?.currentRoomFloors}";
    }
}
