/*
 * Follows one coin from a painted wall to the wallet in a scene assembled by Build. The test
 * raises the paint provider's approach by hand, WalkTo steers the player to the wall with held
 * keys, and StepUntil runs frames until a state holds and hands back the frame number. Those frame
 * numbers are then compared with what the PlayTrace recorded, so the checks are about exact timing
 * as well as about the final balance. Calls on the hub are made inside world.Enter(), while
 * stepping happens outside it.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Ui;
using Brushwork.Game.Coins;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Coins;

/// <summary>From a painted wall to the wallet, on a scene of the level's own parts.</summary>
public class CoinRoadTests
{
    private static readonly Vector3 WallSpot = new(4, 0, 0);

    [Fact]
    public void A_painted_wall_throws_a_coin_at_the_painters_feet_that_is_taken_after_its_delay_and_reaches_the_wallet_through_the_icon()
    {
        var world = TestWorlds.Create(new SceneDefinition("Road", Build));
        var trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(1);
        EventHandler hub;
        using (world.Enter())
        {
            hub = EventHandler.Instance;
            hub.OnCoinChange += _ => { };
        }

        var player = world.FindEntity("Player")!;
        var wallet = world.FindFirst<CoinManager>()!;
        var coin = world.FindEntity("Coin#1")!.Get<Coin>()!;

        using (world.Enter())
        {
            hub.OnPaintProviderApproach.Invoke();
        }

        world.StepFrames(40);
        // The walk ends within 0.1 of the spot, so the feet are read from the player afterwards
        // and not taken from WallSpot.
        WalkTo(world, player, WallSpot);
        var feet = player.Node.Position;
        var painted = StepUntil(world, () => world.FindFirst<WallTrigger>()!.isPainted);
        Assert.Equal(painted, trace.FrameOf("OnSpawnCoin"));
        var dropped = coin.Node.Position;
        // Only X and Z are compared, because the coin is thrown from its own height and not from
        // the player's.
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(dropped.X, dropped.Z)) < 1e-4f);

        var grounded = StepUntil(world, () => coin.isGrounded);
        // The ground flag goes on when the coin lands and off again when it is taken, so waiting
        // for it twice gives both frames.
        var touch = StepUntil(world, () => !coin.isGrounded);
        world.StepFrames(60);

        Assert.Equal(painted + 54, grounded);
        // The touch needs a physics step, and not each frame has one: after frame 6 (5 steps done)
        // frame 7 still has 5, so the next step comes in frame 8.
        Assert.Equal(CoinScene.NextStepFrame(grounded), touch);
        // The gain comes 11 frames after the touch and the wallet is paid 36 frames later, at 47,
        // well inside the 60 frames stepped above.
        Assert.Equal(
            [$"log@{touch + 11}", $"OnCoinGain@{touch + 11}", $"OnCoinPickUp@{touch + 47}", $"OnCoinChange@{touch + 47}"],
            trace.Of(painted, "log", "OnCoinGain", "OnCoinPickUp", "OnCoinChange").Select(l => $"{l.Event}@{l.Frame}"));
        // The counter starts at 7 and the wall's coin is worth 1.
        Assert.Equal((8, "8"), (wallet.nextCoinValue, wallet.coinText.Text));
    }

    private static void Build(World world)
    {
        LevelScene.AddHub(world);
        LevelScene.AddUpgradeManager(world);
        var joystick = PlayerScene.AddJoystick(world);
        var camera = PlayerScene.AddCamera(world, new Vector3(0, 14, -16));
        camera.Node.LookAt(Vector3.Zero);
        CoinCounterTemplate.Build(joystick.Entity.Parent!.Get<UiCanvas>()!, startingBalance: 7);
        CoinPoolTemplate.Build(world, new Vector3(0, -5, 0), 10, CoinTemplate.Build(world, new Vector3(0, 1.5f, 0), new Vector3(0, 1, 0)));

        WallTemplate.Build(world, "Wall", WallSpot + new Vector3(1, 0, 0), Rotations.Euler(0, -90, 0), WallLook.Standard with { Length = 2.4f, Height = 2 });
        WorkIndicatorTemplate.Build(world);

        var player = PlayerScene.AddPlayer(world, Vector3.Zero);
        PlayerScene.AddMovement(player);
        PainterTemplate.Carrying(player, new Entity(world, "TrashPoint").Node);
    }

    private static void WalkTo(World world, Entity player, Vector3 spot)
    {
        for (var i = 0; i < 600; i++)
        {
            var offset = spot - player.Node.Position;
            var flat = new Vector2(offset.X, offset.Z);
            if (flat.Length() <= 0.1f)
            {
                break;
            }

            // The length is above 0.1 here, so normalising never divides by zero.
            world.HoldKeys(Vector2.Normalize(flat));
            world.Step(TestWorlds.Frame);
        }

        // Releasing the keys takes one more frame to act on, so the caller reads the position
        // after that frame.
        world.LetGo();
        world.Step(TestWorlds.Frame);
    }

    private static int StepUntil(World world, Func<bool> done, int limit = 600)
    {
        // The condition is tested before each step, so a state that already holds costs no frame
        // and returns the current one. It is evaluated again after the loop and must therefore
        // have no side effects.
        for (var i = 0; i < limit && !done(); i++)
        {
            world.Step(TestWorlds.Frame);
        }

        Assert.True(done(), "the awaited state never came");
        return world.Time.Frame;
    }
}
