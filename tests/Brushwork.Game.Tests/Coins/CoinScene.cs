using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Ui;
using Brushwork.Game.Coins;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Coins;

/// <summary>
/// A small scene made of the level's coin parts: the hub, a camera looking down at the origin, the screen canvas with
/// the coin counter, the coin pool, a floor node the coins are thrown from and the painter's body, which a test
/// moves by hand or by its velocity. Coins are dropped as a finished surface drops them, between two frames.
/// </summary>
internal sealed class CoinScene
{
    public static readonly Vector3 JumpHeight = new(0, 1.5f, 0);
    public static readonly Vector3 ImageOffset = new(0, 1f, 0);

    /// <summary>Far from every spot a test drops a coin on.</summary>
    public static readonly Vector3 Away = new(-6, 0, -6);

    private CoinScene(World world, PlayTrace trace)
    {
        World = world;
        Trace = trace;
        using var scope = world.Enter();
        Hub = EventHandler.Instance;
        Pool = CoinPooler.instance;
        Icons = GainedCoinPooler.instance;
        Wallet = world.FindFirst<CoinManager>()!;
        Launcher = world.FindFirst<GainedCoin>()!;
        Player = world.FindEntity("Player")!;
        Floor = world.FindEntity("Floor")!.Node;

        // The upgrade buttons are not in this scene.
        StandIns.Listen(Hub.OnCoinChange);
    }

    public World World { get; }

    public PlayTrace Trace { get; }

    public EventHandler Hub { get; }

    public CoinPooler Pool { get; }

    public GainedCoinPooler Icons { get; }

    public CoinManager Wallet { get; }

    public GainedCoin Launcher { get; }

    public Entity Player { get; }

    public SceneNode Floor { get; }

    public UiRect Target => Launcher.targetRect;

    public int Frame => World.Time.Frame;

    public string Shown => Wallet.coinText.Text;

    /// <summary>Builds and starts the scene and runs one frame; the player stands at <paramref name="player"/>.</summary>
    public static CoinScene Begin(int balance = 0, int poolSize = 10, Vector3? player = null)
    {
        var world = TestWorlds.Create(new SceneDefinition("Coins", w => Build(w, balance, poolSize, player ?? Away)));
        var trace = new PlayTrace(world);
        world.Start(0);
        var scene = new CoinScene(world, trace);
        world.Step(TestWorlds.Frame);
        return scene;
    }

    /// <summary>The <paramref name="n"/>th coin the pool made, from 1.</summary>
    public Entity CoinEntity(int n) => World.FindEntity($"Coin#{n}")!;

    public Coin Coin(int n) => CoinEntity(n).Get<Coin>()!;

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>Throws a coin of <paramref name="value"/> from <paramref name="spot"/> at height 0.12, as a finished surface does; returns the frame before the throw's first update.</summary>
    public int Drop(Vector3 spot, int value = 1, SceneNode? surface = null)
    {
        Raise(hub => hub.OnSpawnCoin.Invoke(new Vector3(spot.X, 0.12f, spot.Z), value, surface ?? Floor));
        return Frame;
    }

    public void Raise(Action<EventHandler> raise)
    {
        using var scope = World.Enter();
        raise(Hub);
    }

    public void PlacePlayer(Vector3 spot)
    {
        using var scope = World.Enter();
        Player.Node.Position = spot;
    }

    /// <summary>Steps until the coin is taken (its ground flag and volume go off); returns that frame.</summary>
    public int AwaitTouch(Coin coin, int limit = 200)
    {
        var wasGrounded = coin.isGrounded;
        for (var i = 0; i < limit; i++)
        {
            World.Step(TestWorlds.Frame);
            if (wasGrounded && !coin.isGrounded)
            {
                return Frame;
            }

            wasGrounded = coin.isGrounded;
        }

        throw new InvalidOperationException("the coin was never taken");
    }

    /// <summary>Steps to the end of frame <paramref name="frame"/>.</summary>
    public void StepTo(int frame) => Step(frame - Frame);

    /// <summary>The first frame after <paramref name="frame"/> that runs a physics step: frame f ends after ⌊5f/6⌋ steps of 0.02 s.</summary>
    public static int NextStepFrame(int frame)
    {
        for (var f = frame + 1; ; f++)
        {
            if ((f * 5 / 6) > ((f - 1) * 5 / 6))
            {
                return f;
            }
        }
    }

    public static SphereCollider Volume(Coin coin) => coin.Get<SphereCollider>()!;

    private static void Build(World world, int balance, int poolSize, Vector3 player)
    {
        LevelScene.AddHub(world);
        var camera = PlayerScene.AddCamera(world, new Vector3(0, 10, -8));
        camera.Node.LookAt(Vector3.Zero);
        var canvas = ScreenUiTemplate.Canvas(world);
        CoinCounterTemplate.Build(canvas, balance);
        CoinPoolTemplate.Build(world, new Vector3(0, -5, 0), poolSize, CoinTemplate.Build(world, JumpHeight, ImageOffset));
        new Entity(world, "Floor");
        PlayerScene.AddPlayer(world, player);
    }
}
