using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Coins;
using Brushwork.Game.Player;
using Brushwork.Game.Work;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// The game's own player, for the demo, the end-to-end tests, the soak and the benchmarks. Before each frame it
/// looks at the level as a person would and feeds only what a person can: the direction keys and pointer taps on
/// buttons where they are drawn. It fetches paint or carpets at the active station, works the open room wall by
/// wall and tile by tile, picks up the coins before it leaves a room, spends them on the upgrades that shorten a
/// level most, turns the room now and then when walls hide the painter, and presses continue. Whatever it waits
/// for, it waits a bounded time before it taps again or plans anew, so it never stalls. The same seed plays the
/// same game.
/// </summary>
public sealed class Autoplayer
{
    private const int WorkPatience = 45;

    // Longer than any one wall or tile takes, however slow the painting: past it, something holds the work up.
    private const int WorkLimit = 600;

    // Standing in a station with the load unchanged, or no upgrade window coming.
    private const int StationPatience = 180;

    // Thrown coins are down within a second.
    private const int CoinPatience = 120;
    private const int NudgeFrames = 12;

    // Enough to be clear of a station's volume, to come in afresh.
    private const int LeaveStationFrames = 30;

    private readonly Random random;

    // Its own sequence, so leaving no coins plays exactly as before.
    private readonly Random coinChoice;
    private readonly HashSet<Coin> coinsSeen = [];
    private readonly HashSet<Coin> coinsLeft = [];
    private readonly Hands hands;
    private readonly Waits waits = new();
    private readonly ScreenTaps screens;
    private readonly PathWalker walker;
    private readonly List<Entity> candidates = [];
    private Scene? scene;
    private LevelView? view;
    private PaintProgress? indicator;
    private Entity? work;
    private Load fetching;
    private int arrivedAt = -1;
    private int nudge;
    private Vector2 nudgeTowards;
    private int loadSeen;
    private int coinsIgnoredUntil;
    private bool turnOverdue;
    private int roomSeen = -1;
    private int hiddenSince = -1;
    private bool turnWanted;
    private int frame;

    /// <summary>A player of <paramref name="seed"/>'s choices whose hands go out through <paramref name="output"/>, the world's pointer if none.</summary>
    public Autoplayer(int seed, PlayHabits? habits = null, IAutoplayHands? output = null)
    {
        Seed = seed;
        Habits = habits ?? PlayHabits.Usual;
        random = new Random(seed);
        coinChoice = new Random(seed);
        hands = new Hands(output ?? PointerHands.Instance);
        walker = new PathWalker(random, hands);
        screens = new ScreenTaps(hands, waits, Habits.Buys);
    }

    private enum Load
    {
        None,
        Paint,
        Carpets,
        Empty,
    }

    public int Seed { get; }

    public PlayHabits Habits { get; }

    /// <summary>What it waited for in the last frame it fed.</summary>
    public AutoplayWait Waiting => waits.Now;

    /// <summary>Feeds this frame's input; call once before each step of <paramref name="world"/>.</summary>
    public void Drive(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        frame = world.Time.Frame;
        waits.NextFrame();
        if (world.ActiveScene != scene)
        {
            scene = world.ActiveScene;
            view = LevelView.Of(world);
            indicator = world.FindFirst<PaintProgress>();
            Forget();
        }

        if (view is null)
        {
            return;
        }

        if (hands.Busy(world))
        {
            waits.For(AutoplayWait.Hands, frame);
            return;
        }

        if (screens.Play(world, view, frame) || Turning(world, view))
        {
            return;
        }

        Work(world, view);
    }

    private void Forget()
    {
        hands.Forget();
        waits.Forget();
        walker.Forget();
        work = null;
        fetching = Load.None;
        arrivedAt = -1;
        nudge = 0;
        coinsIgnoredUntil = 0;
        turnOverdue = false;
        roomSeen = -1;
        hiddenSince = -1;
        coinsSeen.Clear();
        coinsLeft.Clear();
        screens.Forget();
    }

    // While the room turns the painter cannot walk; a player waits. When walls hide the painter for a while,
    // a player may turn the room to see it: once a room, as the seed decides.
    private bool Turning(World world, LevelView v)
    {
        // Waited for a little longer than a turn lasts, and no longer: a turn that never ends is not waited out.
        var rotation = v.Rotation;
        turnOverdue &= rotation?.button is { Interactable: false };
        if (rotation?.button is { Interactable: false } && !turnOverdue)
        {
            hands.Release(world);
            turnOverdue = waits.For(AutoplayWait.Turn, frame) > (int)(rotation.rotateSpeed * Clock.FrameRate) + Clock.FrameRate;
            return true;
        }

        if (v.Rooms.roomIndex != roomSeen)
        {
            roomSeen = v.Rooms.roomIndex;
            turnWanted = random.Next(2) == 0;
        }

        var shown = v.RotateButton is { ActiveInHierarchy: true };
        hiddenSince = shown ? (hiddenSince < 0 ? frame : hiddenSince) : -1;
        if (turnWanted && shown && frame - hiddenSince > 60 && rotation is { isRotated: false } && LevelView.Inside(v.CurrentRoom, v.Position)
            && hands.Tap(world, v.RotateButton!.Get<UiButton>()!))
        {
            turnWanted = false;
            return true;
        }

        return false;
    }

    private void Work(World world, LevelView v)
    {
        if (nudge > 0)
        {
            // A step aside, off any path; the next walk plans afresh.
            nudge--;
            walker.Step(world, nudgeTowards);
            return;
        }

        if (fetching != Load.None)
        {
            if (!Loaded(v.Carrier, fetching))
            {
                Fetch(world, v, fetching);
                return;
            }

            fetching = Load.None;
        }

        var room = v.CurrentRoom;
        var carrier = v.Carrier;
        var walls = v.Walls(room);
        var tiles = v.Tiles(room);
        var wallsLeft = LevelView.CountOpen(walls);
        if (wallsLeft == 0 && LevelView.CountOpen(tiles) == 0)
        {
            // The room is done but for a roll still running: stay out of the way.
            hands.Release(world);
            waits.For(AutoplayWait.Roll, frame);
            return;
        }

        if (wallsLeft > 0 && carrier.isCarryingPaint)
        {
            Attend(world, v, walls);
        }
        else if (wallsLeft == 0 && !carrier.isCarryingPaint && v.Stacked > 0)
        {
            Attend(world, v, tiles);
        }
        else
        {
            // The wrong load, or none: empty it at the trash, or fetch the right one at its station.
            fetching = (carrier.isCarryingCarpets && wallsLeft > 0) || (carrier.isCarryingPaint && wallsLeft == 0) ? Load.Empty
                : wallsLeft > 0 ? Load.Paint
                : Load.Carpets;
            Fetch(world, v, fetching);
        }
    }

    private static bool Loaded(PlayerCarrier carrier, Load load) => load switch
    {
        Load.Paint => carrier.paintCount == carrier.maxPaintCount && !carrier.currentCoroutine.IsRunning,
        Load.Carpets => carrier.CarpetCount >= carrier.maxCarpetCount && !carrier.currentCoroutine.IsRunning,
        _ => !carrier.isCarryingCarpets && !carrier.isCarryingPaint,
    };

    // Going out of the room for a load: first the coins lying in it, out of a turned room by its doorway,
    // and to the upgrade station on the way whenever something worth buying is affordable.
    private void Fetch(World world, LevelView v, Load load)
    {
        work = null;
        arrivedAt = -1;
        var room = v.CurrentRoom;
        if (LevelView.Inside(room, v.Position))
        {
            ChooseCoinsToLeave(v);
            if (v.NearestCoin(room, coinsLeft) is { } coin)
            {
                walker.GoTo(world, v, coin.Node.Position, PathWalker.Arrived, frame);
                return;
            }

            if (frame >= coinsIgnoredUntil && v.CoinsInTheAir(room))
            {
                hands.Release(world);
                if (waits.For(AutoplayWait.Coins, frame) > CoinPatience)
                {
                    coinsIgnoredUntil = frame + CoinPatience;
                }

                return;
            }
        }

        // A turned room is left by its doorway's way out, which turns it back: whichever room the painter is in.
        if (v.Rotation is { isRotated: true } && v.RoomAround() is { } inside && LevelView.ExitPoint(inside) is { } exit)
        {
            walker.GoTo(world, v, exit, 0.3f, frame);
            return;
        }

        // The window opens after a second in the station; standing still until then is all it takes.
        var shopping = Habits.Buys && frame >= screens.ShopAgainAt && v.WorthBuying();
        var station = shopping ? v.UpgradeStation : load switch
        {
            Load.Paint => v.PaintStation,
            Load.Carpets => v.CarpetStation,
            _ => v.TrashStation,
        };
        if (walker.GoTo(world, v, station.Node.Position, PathWalker.Arrived, frame))
        {
            Stand(v, station, shopping);
        }
    }

    // Each coin on the ground is judged once, when first seen lying there; a pooled coin thrown again is a new one.
    private void ChooseCoinsToLeave(LevelView v)
    {
        if (Habits.CoinsLeft <= 0 || v.Coins is null)
        {
            return;
        }

        foreach (var e in v.Coins.coinPool)
        {
            var coin = e.Get<Coin>();
            if (coin is null)
            {
                continue;
            }

            if (!e.ActiveInHierarchy || !coin.isGrounded)
            {
                coinsSeen.Remove(coin);
                coinsLeft.Remove(coin);
            }
            else if (coinsSeen.Add(coin) && coinChoice.NextSingle() < Habits.CoinsLeft)
            {
                coinsLeft.Add(coin);
            }
        }
    }

    // In the station, waiting while the load changes; when it stops changing short of what was wanted, or no
    // window comes, it steps out to come in afresh, or gives up shopping for a while.
    private void Stand(LevelView v, Entity station, bool shopping)
    {
        var carrier = v.Carrier;
        var load = carrier.paintCount + (carrier.CarpetCount << 12) + (carrier.isCarryingPaint ? 1 << 24 : 0) + (carrier.isCarryingCarpets ? 1 << 25 : 0);
        var waited = waits.For(AutoplayWait.Station, frame);
        if (waited == 0 || load != loadSeen)
        {
            loadSeen = load;
            waits.Restart(frame);
            return;
        }

        if (waited <= StationPatience)
        {
            return;
        }

        if (shopping)
        {
            screens.ShopLater(frame);
        }
        else
        {
            // Out past the front of its pad, the way in: its body stands behind.
            StepAside(station.Node.Forward, LeaveStationFrames);
        }
    }

    private void StepAside(Vector3 towards, int frames = NudgeFrames)
    {
        var flat = new Vector2(towards.X, towards.Z);
        nudgeTowards = flat.LengthSquared() > 1e-4f ? Vector2.Normalize(flat) : Vector2.UnitX;
        nudge = frames;
    }

    // Walk to the nearest open surface, stop, and wait while the work goes on; if nothing starts, step aside and stop again.
    private void Attend(World world, LevelView v, LevelView.Node surfaces)
    {
        if (work is null || !LevelView.Open(work))
        {
            work = Nearest(v, surfaces);
            arrivedAt = -1;
        }

        if (work is null)
        {
            return;
        }

        if (arrivedAt < 0)
        {
            var spot = work.Get<WallTrigger>() is not null ? v.SpotBefore(work) : work.Node.Position;
            if (walker.GoTo(world, v, spot, PathWalker.Arrived, frame))
            {
                arrivedAt = frame;
            }

            return;
        }

        hands.Release(world);
        var waited = waits.For(AutoplayWait.Work, frame);
        if (indicator is not null && indicator.imageObj.ActiveInHierarchy)
        {
            arrivedAt = frame;
        }

        if (frame - arrivedAt > WorkPatience || waited > WorkLimit)
        {
            // Nothing started: a fresh stop. Held up too long: another surface, maybe.
            StepAside(LevelView.Centre(v.CurrentRoom) - v.Position);
            arrivedAt = -1;
            work = waited > WorkLimit ? null : work;
        }
    }

    // Among the nearest open surfaces (half a unit's tie), one as the seed decides.
    private Entity? Nearest(LevelView v, LevelView.Node surfaces)
    {
        candidates.Clear();
        var best = float.MaxValue;
        for (var i = 0; i < surfaces.Count; i++)
        {
            if (LevelView.Open(surfaces[i]))
            {
                best = Math.Min(best, Vector3.Distance(surfaces[i].Node.Position with { Y = 0 }, v.Position));
            }
        }

        for (var i = 0; i < surfaces.Count; i++)
        {
            var e = surfaces[i];
            if (LevelView.Open(e) && Vector3.Distance(e.Node.Position with { Y = 0 }, v.Position) <= best + 0.5f)
            {
                candidates.Add(e);
            }
        }

        return candidates.Count == 0 ? null : candidates[random.Next(candidates.Count)];
    }
}
