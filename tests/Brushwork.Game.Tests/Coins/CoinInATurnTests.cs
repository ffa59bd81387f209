using System.Numerics;
using Brushwork.Game.Coins;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Coins;

/// <summary>A coin thrown while the rooms turn lands in the room of the surface that threw it, on level 1.</summary>
public class CoinInATurnTests
{
    [Fact]
    public void A_wall_finished_while_the_rooms_turn_throws_its_coin_at_the_painters_feet_inside_its_room()
    {
        var run = LevelRunner.Start(1, out var trace);
        run.FillPaint();
        run.Jump(new Vector3(-3.5f, 0, 0.6f));
        run.WalkTo(new Vector3(-4.85f, 0, -2.35f));
        run.WaitUntil(() => trace.Has("OnStartPaintingCallCoroutine"), 30, "the painting");

        // Half way through the wall, so that it finishes while the room turns.
        run.World.StepFrames(36);
        run.World.FindEntity("RotateButton")!.SetActive(true);
        run.Tap("RotateButton");
        run.WaitUntil(() => trace.Has("OnSpawnCoin"), 120, "the wall's coin");
        Assert.True(trace.Has("OnRoomRotationStart") && !trace.Has("OnRoomRotationEnd"), "the coin was to be thrown while the room turned");
        run.WaitUntil(() => trace.Has("OnRoomRotationEnd"), 120, "the turn's end");
        run.WaitUntil(() => run.World.FindFirst<CoinPooler>()!.coinPool.Any(c => c.Get<Coin>()!.isGrounded), 120, "the coin grounded");

        // Room 1 lies right of the aisle after the turn, its floor x 1.5..5.5 and z −3..3.
        var coin = run.World.FindFirst<CoinPooler>()!.coinPool.Single(c => c.Get<Coin>()!.isGrounded).Node.Position;
        var feet = run.Player.Node.Position;
        Assert.True(coin.X is > 1.5f and < 5.5f && coin.Z is > -3 and < 3, $"the coin lies at {coin}, outside room 1");
        Assert.True(Vector2.Distance(new Vector2(coin.X, coin.Z), new Vector2(feet.X, feet.Z)) < 0.5f, $"the coin lies at {coin}, the painter stands at {feet}");
    }
}
