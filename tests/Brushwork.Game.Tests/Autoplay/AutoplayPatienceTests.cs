using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Coins;
using Brushwork.Game.Levels;
using Brushwork.Game.Player;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Upgrades;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Autoplay;

/// <summary>
/// Whatever the built-in player waits for, it waits a bounded time, then taps again or plans anew: level 1 played
/// through while a view changes under a tap, a window is closed by someone else, the tube grows in the station,
/// or the engine is made to hold a coin, a turn or the work indicator where it is for good.
/// </summary>
public class AutoplayPatienceTests
{
    /// <summary>Level 1's budget for the built-in player, in frames.</summary>
    private const int Budget = 320 * 60;

    /// <summary>
    /// From the frame it has nothing left to buy in the upgrade window, so its next tap is on close, and for half a
    /// second, the view changes between its look and every frame, as a window does: squashed to no width while it is
    /// resized, to nothing at all while minimised, or a little smaller every frame while its corner is dragged.
    /// </summary>
    [Theory]
    [InlineData("squashed")]
    [InlineData("minimised")]
    [InlineData("dragged")]
    public void A_view_changing_under_its_tap_on_the_upgrade_windows_close_leaves_it_to_close_the_window_and_finish_the_level(string how)
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(1));
        world.Start(0);
        var player = new Autoplayer(0);
        UpgradeWindowMovement? window = null;
        var changedAt = -1;
        var closedAt = -1;

        for (var n = 0; n < 60 * 320 && world.ActiveScene.BuildIndex != 2; n++)
        {
            // As the window does: the view of this picture first, then the player's look, then the frame.
            var changing = changedAt >= 0 && world.Time.Frame < changedAt + 30;
            world.ScreenSize = changing ? View(how, world.Time.Frame - changedAt) : new Vector2(540, 960);
            player.Drive(world);
            window ??= world.FindFirst<UpgradeWindowMovement>();
            if (changedAt < 0 && window is { shadow.ActiveSelf: true } && !Upgrades(world).Any(b => b.button.Interactable))
            {
                changedAt = world.Time.Frame;
                world.ScreenSize = View(how, 0);
            }

            world.Step(TestWorlds.Frame);
            closedAt = closedAt < 0 && changedAt >= 0 && window is { shadow.ActiveSelf: false } ? world.Time.Frame : closedAt;
        }

        Assert.True(changedAt >= 0, "the upgrade window never came with nothing left to buy");
        Assert.True(closedAt > 0, $"the window open at frame {changedAt} never closed");
        Assert.Equal(2, world.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Left_in_the_upgrade_station_after_someone_else_closed_the_window_it_goes_for_paint_and_comes_back_to_shop()
    {
        var (world, trace) = Level();
        var player = new Autoplayer(0);
        Give(world, 20);
        var window = world.FindFirst<UpgradeWindowMovement>()!;
        Play(world, player, () => window.shadow.ActiveSelf, Budget);

        // A person takes the pointer for a moment and closes it, the painter still in the station.
        var close = window.closeButton.Get<Engine.Ui.UiRect>()!.GetWorldCorners().Center;
        world.Ui.Pointer.Feed(new Vector2(close.X, close.Y), held: true);
        world.StepFrames(1);
        world.Ui.Pointer.Feed(new Vector2(close.X, close.Y), held: false);
        world.StepFrames(30);
        Assert.False(window.shadow.ActiveSelf);
        Assert.Contains(Upgrades(world), b => b.button.Interactable);
        var handedBack = world.Time.Frame;

        Play(world, player, () => trace.Has("OnOpenUpgradeWindow", handedBack), 60 * 60);

        Assert.True(trace.Has("OnPaintObtain", handedBack), "it never went for paint");
        Assert.True(trace.FrameOf("OnPaintObtain", handedBack) < trace.FrameOf("OnOpenUpgradeWindow", handedBack));
    }

    [Fact]
    public void Full_in_the_paint_station_when_more_paint_is_bought_it_steps_out_and_back_in_to_fill_the_rest()
    {
        var (world, _) = Level();
        var player = new Autoplayer(0);
        var carrier = world.FindFirst<PlayerCarrier>()!;
        Play(world, player, () => carrier.paintCount == carrier.maxPaintCount && !carrier.currentCoroutine.IsRunning, Budget);
        var full = carrier.maxPaintCount;

        // Bought with just enough, as the open window would let it, between the frame that filled the tube and the next look.
        Give(world, world.FindFirst<UpgradeManager>()!.paintHoldCost);
        using (world.Enter())
        {
            EventHandler.Instance.ONOnMaxPaintUpgradeClick();
        }

        Assert.True(carrier.maxPaintCount > full);
        Play(world, player, () => carrier.paintCount == carrier.maxPaintCount, 20 * 60);

        Assert.Equal(carrier.maxPaintCount, carrier.paintCount);
    }

    [Fact]
    public void A_coin_held_in_the_air_for_good_is_given_up_and_the_level_is_finished()
    {
        var (world, trace) = Level();
        var player = new Autoplayer(0);
        var pool = world.FindFirst<CoinPooler>()!;
        Play(world, player, () => trace.Has("OnSpawnCoin"), Budget);
        using (world.Enter())
        {
            world.Tweens.Kill(pool.coinPool.First(e => e.ActiveInHierarchy && e.Get<Coin>() is { isGrounded: false }));
        }

        Play(world, player, () => world.ActiveScene.BuildIndex == 2, Budget);

        Assert.Equal(2, world.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_room_turn_held_half_way_for_good_is_waited_for_a_while_and_then_it_goes_back_to_work()
    {
        // With this seed it turns the first room.
        var (world, trace) = Level();
        var player = new Autoplayer(1);
        Play(world, player, () => trace.Has("OnRoomRotationStart"), Budget);
        using (world.Enter())
        {
            world.Tweens.Kill(world.FindEntity("Rooms")!);
        }

        var held = world.Time.Frame;
        var keys = Play(world, player, () => world.Ui.Pointer.KeyDirection != Vector2.Zero, 10 * 60);

        Assert.True(world.Ui.Pointer.KeyDirection != Vector2.Zero, "it waited on the turn for good");
        Assert.InRange(world.Time.Frame - held, 60, 4 * 60);
        Assert.True(keys > 0);
    }

    [Fact]
    public void Work_held_up_for_good_under_a_shown_indicator_is_given_up_and_the_level_is_finished()
    {
        var (world, _) = Level();
        var player = new Autoplayer(0);
        var indicator = world.FindFirst<PaintProgress>()!;
        Play(world, player, () => indicator.imageObj.ActiveInHierarchy, Budget);
        using (world.Enter())
        {
            world.Tweens.Kill(indicator.Entity);
        }

        Play(world, player, () => world.ActiveScene.BuildIndex == 2, Budget);

        Assert.Equal(2, world.ActiveScene.BuildIndex);
    }

    private static (World World, PlayTrace Trace) Level()
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(1));
        var trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(1);
        return (world, trace);
    }

    /// <summary>Drives and steps until <paramref name="done"/> holds after a frame, at most <paramref name="limit"/> frames; the frames played.</summary>
    private static int Play(World world, Autoplayer player, Func<bool> done, int limit)
    {
        var n = 0;
        for (; n < limit && !done(); n++)
        {
            player.Drive(world);
            world.Step(TestWorlds.Frame);
        }

        return n;
    }

    private static void Give(World world, int coins)
    {
        using var scope = world.Enter();
        EventHandler.Instance.ONOnCoinPickUp(coins);
    }

    private static IEnumerable<UpgradeButton> Upgrades(World world) =>
        world.AllEntities().Select(e => e.Get<UpgradeButton>()).OfType<UpgradeButton>();

    private static Vector2 View(string how, int frame) => how switch
    {
        "squashed" => new Vector2(0, 960),
        "minimised" => Vector2.Zero,
        _ => new Vector2(540 - (9 * frame), (540 - (9 * frame)) * 16 / 9f),
    };
}
