/*
 * Walks the player through one full round of work in level one: paint, a wall, the trash, carpets,
 * a tile. Movement goes through held direction keys, while the start button is clicked through the
 * UI queue. Each leg ends with a wait on the carrier's or surface's own state, because the next
 * leg relies on that load or result.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Levels;
using Brushwork.Game.Player;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Levels;

public class PlaygroundLevelTests
{
    [Fact]
    public void A_player_with_the_keys_fills_the_tube_paints_a_wall_and_carpets_a_tile()
    {
        var world = GameWorlds.Create(GameScenes.StartingAt(1));
        world.Start(0);
        world.StepFrames(2);
        world.Ui.QueueClick(world.FindEntity("StartButton")!.Get<UiButton>()!);
        world.StepFrames(2);
        var player = world.FindEntity("Player")!;
        var carrier = player.Get<PlayerCarrier>()!;

        WalkTo(world, player, world.FindEntity("PaintStation")!.Node.Position);
        Wait(world, () => carrier.paintCount == carrier.maxPaintCount, 240);

        var wall = world.FindEntity("Wall01")!;
        // Stop one unit short of the wall along z, not at its own position.
        WalkTo(world, player, wall.Node.Position + new Vector3(0, 0, -1.0f));
        Wait(world, () => wall.Get<WallTrigger>()!.isPainted, 300);

        WalkTo(world, player, world.FindEntity("Trash")!.Node.Position);
        // One painted wall need not use up the tube, so the rest is dropped before carpets are
        // fetched.
        Wait(world, () => carrier.paintCount == 0, 300);
        WalkTo(world, player, world.FindEntity("CarpetStation")!.Node.Position);
        Wait(world, () => carrier.CarpetCount == carrier.maxCarpetCount, 300);

        var tile = world.FindEntity("Tile02")!;
        WalkTo(world, player, tile.Node.Position);
        Wait(world, () => tile.Get<FloorTrigger>()!.isCarpeted, 400);
    }

    /// <summary>
    /// Aims afresh each frame, ignoring height. Stopping within 0.15 also keeps a zero vector from
    /// being normalised, which would give NaN. The final check allows 0.5, as the player is
    /// measured after the keys are let go and one more frame has run.
    /// </summary>
    private static void WalkTo(World world, Entity player, Vector3 spot)
    {
        for (var i = 0; i < 900; i++)
        {
            var offset = spot - player.Node.Position;
            var flat = new Vector2(offset.X, offset.Z);
            if (flat.Length() <= 0.15f)
            {
                break;
            }

            world.HoldKeys(Vector2.Normalize(flat));
            world.Step(GameWorlds.Frame);
        }

        world.LetGo();
        world.Step(GameWorlds.Frame);
        var left = spot - player.Node.Position;
        Assert.True(new Vector2(left.X, left.Z).Length() < 0.5f, $"the painter stuck at {player.Node.Position} on the way to {spot}");
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frames, and once
    /// more afterwards, so one met on the last frame still passes.
    /// </summary>
    private static void Wait(World world, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            world.Step(GameWorlds.Frame);
        }

        Assert.True(done(), "the station or surface never finished");
    }
}
