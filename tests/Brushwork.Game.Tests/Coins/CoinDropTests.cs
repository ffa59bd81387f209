/*
 * Checks a coin's way from the throw to the wallet, frame by frame, on the scene CoinScene builds.
 * A drop raises the spawn event, a pooled coin is thrown, and after a delay a physics step finds
 * the player and takes it. The coin then flies to the player, an icon flies to the counter and the
 * wallet is credited. The tests share one timetable at 60 frames a second: 24 frames of throw, 54
 * until the coin can be taken, then 11 to the player and 36 more to the counter.
 */
using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Game.Tests.Coins;

public class CoinDropTests
{
    private static readonly Vector3 Spot = new(1, 0, 2);

    [Fact]
    public void A_coin_under_a_waiting_player_is_not_taken_for_its_first_0_9_s_and_is_taken_at_the_next_step_after()
    {
        var scene = CoinScene.Begin(player: Spot);
        var coin = scene.Coin(1);

        var drop = scene.Drop(Spot);
        // 0.9 s is 54 frames. The loop covers the first 53, and the single step after it is the
        // one that grounds the coin and turns its volume on.
        for (var f = 1; f < 54; f++)
        {
            scene.Step();
            Assert.False(coin.isGrounded);
            Assert.False(CoinScene.Volume(coin).IsEnabled);
        }

        scene.Step();
        Assert.True(coin.isGrounded && CoinScene.Volume(coin).IsEnabled);
        AssertNear(new Vector3(Spot.X, 0.12f, Spot.Z), coin.Node.Position);
        Assert.Equal(Quaternion.Identity, coin.Node.Rotation);

        var touch = scene.AwaitTouch(coin);
        // A touch needs a physics step, and one frame in six runs none, so the touch can come
        // later than the next frame. With a drop at frame 1 the coin is ready at 55; frame 55 ends
        // after 45 physics steps and frame 56 after 46, so the touch comes at 56.
        Assert.Equal(CoinScene.NextStepFrame(drop + 54), touch);
        Assert.False(CoinScene.Volume(coin).IsEnabled);
        Assert.Empty(scene.World.Log.Lines);
    }

    [Fact]
    public void The_throw_rises_by_the_jump_height_and_spins_and_lands_where_it_started_under_the_surface()
    {
        var scene = CoinScene.Begin();
        var coin = scene.CoinEntity(1);
        var start = new Vector3(Spot.X, 0.12f, Spot.Z);

        scene.Drop(Spot);
        Assert.Same(scene.Floor, coin.Node.Parent);
        AssertNear(start, coin.Node.Position);
        // Twelve frames are half the throw, so the coin is at its top, 0.12 + 1.5 = 1.62 high, and
        // still turning.
        scene.Step(12);
        AssertNear(start + CoinScene.JumpHeight, coin.Node.Position);
        Assert.NotEqual(Quaternion.Identity, coin.Node.Rotation);
        scene.Step(12);

        AssertNear(start, coin.Node.Position);
        Assert.Equal(Quaternion.Identity, coin.Node.Rotation);
        Assert.Equal(1, coin.Get<Brushwork.Game.Coins.Coin>()!.value);
    }

    [Fact]
    public void A_taken_coin_flies_to_where_the_player_was_at_the_touch_not_where_it_walks_on_to()
    {
        var scene = CoinScene.Begin(player: Spot - new Vector3(3, 0, 0));
        var coin = scene.Coin(1);
        var heard = new List<Vector3>();
        scene.Hub.OnCoinGain += (_, at) => heard.Add(at);
        scene.Drop(Spot);
        // A full second outlasts the delay, so the coin already lies ready when the player sets
        // off from three units away.
        scene.Step(60);

        scene.Player.Get<Brushwork.Engine.Physics.RigidBody>()!.Velocity = new Vector3(3, 0, 0);
        // A frame runs at most one physics step at 60 a second, so the player ends the touch frame where the touch found it.
        scene.AwaitTouch(coin);
        var touched = scene.Player.Node.Position;
        scene.Step(11);

        Assert.Equal([touched + CoinScene.ImageOffset], heard);
        Assert.Equal(touched, coin.Node.Position);
        // The 11 frames after the touch hold nine or ten physics steps of 0.02 s. At 3 units a
        // second the player walks on by 0.54 or 0.6, enough to tell the place of the touch from
        // the place it has reached.
        Assert.True(scene.Player.Node.Position.X - touched.X > 0.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_wallet_takes_exactly_the_value_and_only_when_the_icon_reaches_the_counter_0_6_s_after_the_coin_reaches_the_player(int value)
    {
        var scene = CoinScene.Begin(balance: 12, player: Spot);
        var coin = scene.Coin(1);
        scene.Drop(Spot, value);
        var touch = scene.AwaitTouch(coin);
        var at = Format(new Vector3(Spot.X, 0, Spot.Z) + CoinScene.ImageOffset);

        // The coin's flight of 11 frames and the icon's of 36 end on frame touch + 47, so after 46
        // the wallet must still hold the old balance.
        scene.Step(46);
        Assert.Equal((12, "12"), (scene.Wallet.nextCoinValue, scene.Shown));
        scene.Step();

        string[] expected =
        [
            $"log(resetCoin)@{touch + 11}",
            $"OnCoinGain({value}, {at})@{touch + 11}",
            $"OnCoinPickUp({value})@{touch + 47}",
            $"OnCoinChange({12 + value})@{touch + 47}",
        ];
        // The comparison is ordered, so within a shared frame the reset must be logged before the
        // gain, and the pick-up must come before the change it causes.
        Assert.Equal(expected, scene.Trace.Of(touch, "log", "OnCoinGain", "OnCoinPickUp", "OnCoinChange").Select(l => l.ToString()));
        Assert.Equal(12 + value, scene.Wallet.nextCoinValue);
    }

    [Fact]
    public void The_icon_shows_over_the_coin_on_the_screen_labelled_with_its_value_and_lands_on_the_counters_coin_hidden()
    {
        var scene = CoinScene.Begin(player: Spot);
        scene.Drop(Spot, 3);
        scene.AwaitTouch(scene.Coin(1));
        // This is the frame in which the coin arrives and the icon starts, so the icon has not yet
        // left its starting point and can be compared with it exactly.
        scene.Step(11);

        var icon = scene.Launcher.coin;
        Assert.True(icon.ActiveSelf);
        Assert.Same(scene.Icons.Node, icon.Node.Parent);
        var camera = Brushwork.Engine.Rendering.Camera.MainOf(scene.World)!;
        var start = camera.WorldToScreenPoint(new Vector3(Spot.X, 0, Spot.Z) + CoinScene.ImageOffset);
        Assert.Equal(start, icon.Node.Position);
        Assert.Equal("+3", icon.GetInChildren<Brushwork.Engine.Ui.UiText>()!.Text);

        scene.Step(36);
        Assert.False(icon.ActiveSelf);
        var landed = icon.Node.Position;
        var target = scene.Target.Node.Position;
        // Only x and y are compared, so the icon's depth is left open.
        Assert.Equal(new Vector2(target.X, target.Y), new Vector2(landed.X, landed.Y));
    }

    [Fact]
    public void Every_collection_writes_reset_coin_to_the_log_once()
    {
        Vector3[] spots = [Spot, new(-2, 0, 3)];
        var scene = CoinScene.Begin(player: spots[0]);
        scene.Drop(spots[0]);
        scene.Drop(spots[1]);

        scene.AwaitTouch(scene.Coin(1));
        scene.Step(20);
        Assert.Equal(["resetCoin"], scene.World.Log.Lines);
        // Both coins were thrown together, so the second is grounded by now. Moving the player
        // onto it is enough, with no further delay to wait out.
        scene.PlacePlayer(spots[1]);
        scene.AwaitTouch(scene.Coin(2));
        // Sixty frames cover the 47 that the second coin needs to reach the wallet, and its return
        // to the pool on the way.
        scene.Step(60);

        Assert.Equal(["resetCoin", "resetCoin"], scene.World.Log.Lines);
        Assert.Equal(2, scene.Wallet.nextCoinValue);
        Assert.All(new[] { scene.CoinEntity(1), scene.CoinEntity(2) }, c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.Same(scene.Pool.Node, c.Node.Parent);
        });
    }

    [Fact]
    public void With_ten_coins_the_eleventh_drop_takes_the_first_coin_from_its_place_with_the_new_value_and_surface()
    {
        var scene = CoinScene.Begin();
        var surfaces = new List<SceneNode>();
        using (scene.World.Enter())
        {
            for (var i = 0; i < 11; i++)
            {
                surfaces.Add(new Entity(scene.World, $"Surface{i + 1}").Node);
            }
        }

        // Coin n is thrown to x = n - 1 on surface n, so after ten throws the pool has no unused
        // coin and each coin can be told by its place.
        for (var i = 0; i < 10; i++)
        {
            scene.Drop(new Vector3(i, 0, 0), 1, surfaces[i]);
            scene.Step(3);
        }

        scene.Step(60);
        scene.Drop(new Vector3(0, 0, 5), 7, surfaces[10]);
        // Thirty frames are past the 24 of the throw, so the coin has come down, though it cannot
        // be taken yet.
        scene.Step(30);

        var first = scene.CoinEntity(1);
        AssertNear(new Vector3(0, 0.12f, 5), first.Node.Position);
        Assert.Same(surfaces[10], first.Node.Parent);
        Assert.Equal(7, first.Get<Brushwork.Game.Coins.Coin>()!.value);
        for (var n = 2; n <= 10; n++)
        {
            AssertNear(new Vector3(n - 1, 0.12f, 0), scene.CoinEntity(n).Node.Position);
        }

        // The coin thrown longest ago stands at the front. After eleven drops that is Coin#2,
        // while Coin#1, thrown last, is at the back.
        Assert.Equal(["Coin#2", "Coin#3", "Coin#4", "Coin#5", "Coin#6", "Coin#7", "Coin#8", "Coin#9", "Coin#10", "Coin#1"], scene.Pool.coinPool.Select(c => c.Name));
    }

    [Fact]
    public void An_icon_still_flying_when_the_level_ends_and_the_hub_is_emptied_changes_nothing()
    {
        var scene = CoinScene.Begin(balance: 4, player: Spot);
        scene.Drop(Spot);
        var touch = scene.AwaitTouch(scene.Coin(1));
        // Frame touch + 20 lies between the icon's start at touch + 11 and its landing at touch +
        // 47. The 40 frames after the reset then carry it past the landing.
        scene.Step(20);
        var icon = scene.Launcher.coin;
        Assert.True(icon.ActiveSelf);

        scene.Raise(hub => hub.ResetEvents());
        scene.Step(40);

        Assert.False(icon.ActiveSelf);
        Assert.Equal((4, 4, "4"), (scene.Wallet.nextCoinValue, scene.Wallet.currentCoinValue, scene.Shown));
        Assert.Empty(scene.Trace.Of(touch, "OnCoinPickUp", "OnCoinChange"));
    }

    [Fact]
    public void A_coin_collected_before_and_thrown_again_under_the_waiting_player_waits_its_full_delay_again()
    {
        var scene = CoinScene.Begin(poolSize: 1, player: Spot);
        var coin = scene.Coin(1);
        scene.Drop(Spot);
        scene.AwaitTouch(coin);
        // The coin is back in the pool from touch + 11. As the pool holds just this one, the next
        // drop must use it again.
        scene.Step(20);
        Assert.False(coin.Entity.ActiveSelf);

        var again = scene.Drop(Spot);
        // One frame short of the delay: a ground flag, volume or timer left from the first throw
        // would show here.
        scene.Step(53);
        Assert.False(coin.isGrounded || CoinScene.Volume(coin).IsEnabled);
        var touch = scene.AwaitTouch(coin);

        Assert.Equal(CoinScene.NextStepFrame(again + 54), touch);
    }

    [Fact]
    public void A_coin_still_lying_and_thrown_again_under_the_waiting_player_waits_its_full_delay_again()
    {
        var scene = CoinScene.Begin(poolSize: 1);
        var coin = scene.Coin(1);
        // This spot is away from both the player and the second throw, so the coin is not taken
        // and still has its ground flag set when it is thrown again.
        scene.Drop(new Vector3(-2, 0, -2));
        scene.Step(60);
        Assert.True(coin.isGrounded);
        scene.PlacePlayer(Spot);
        scene.Step();

        var again = scene.Drop(Spot);
        scene.Step(53);
        Assert.False(coin.isGrounded || CoinScene.Volume(coin).IsEnabled);
        AssertNear(new Vector3(Spot.X, 0.12f, Spot.Z), coin.Node.Position);
        var touch = scene.AwaitTouch(coin);

        Assert.Equal(CoinScene.NextStepFrame(again + 54), touch);
    }

    // Hung under the pool and back, a coin's world position carries the pool's offset in single precision.
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, was {actual}");

    /// <summary>
    /// The invariant culture keeps the expected text the same whatever number format the machine
    /// uses.
    /// </summary>
    private static string Format(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Format(Vector3 v) => $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)})";
}
