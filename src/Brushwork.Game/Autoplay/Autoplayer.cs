using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;
using Brushwork.Game.Work;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// The game's own player, for the demo, the end-to-end tests, the soak and the benchmarks. Before each frame it
/// looks at the level as a person would and feeds only what a person can: the direction keys and pointer taps on
/// buttons where they are drawn. It fetches paint or carpets at the active station, works the open room wall by
/// wall and tile by tile, picks up the coins before it leaves a room, spends them on the upgrades that shorten a
/// level most, turns the room now and then when walls hide the painter, and presses continue. The same seed
/// plays the same game.
/// </summary>
public sealed class Autoplayer
{
    private const int WorkPatience = 45;

    // How long the success screen is left to be read once its button has come to rest on screen.
    private const int ReadingFrames = 90;
    private const int NudgeFrames = 12;

    // Once the window is closed, the next visit waits: standing on in the station would not open it again.
    private const int ShopAgainAfter = 300;

    private readonly Random random;
    private readonly Hands hands = new();
    private readonly PathWalker walker;
    private readonly List<Entity> candidates = [];
    private Scene? scene;
    private LevelView? view;
    private PaintProgress? indicator;
    private Entity? work;
    private Load fetching;
    private int arrivedAt = -1;
    private int nudge;
    private int roomSeen = -1;
    private int hiddenSince = -1;
    private bool turnWanted;
    private bool windowClosing;
    private Vector2 continueWasAt;
    private int continueRestsSince = -1;
    private int shopAgainAt;
    private int frame;

    public Autoplayer(int seed)
    {
        Seed = seed;
        random = new Random(seed);
        walker = new PathWalker(random);
    }

    private enum Load
    {
        None,
        Paint,
        Carpets,
        Empty,
    }

    public int Seed { get; }

    /// <summary>Feeds this frame's input; call once before each step of <paramref name="world"/>.</summary>
    public void Drive(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        frame = world.Time.Frame;
        if (world.ActiveScene != scene)
        {
            scene = world.ActiveScene;
            view = LevelView.Of(world);
            indicator = world.FindFirst<PaintProgress>();
            Forget();
        }

        if (view is null || hands.Busy(world) || Screens(world, view) || Turning(world, view))
        {
            return;
        }

        Work(world, view);
    }

    private void Forget()
    {
        hands.Forget();
        walker.Forget();
        work = null;
        fetching = Load.None;
        arrivedAt = -1;
        nudge = 0;
        roomSeen = -1;
        hiddenSince = -1;
        windowClosing = false;
        continueRestsSince = -1;
    }

    // The success screen's continue, the start button, the upgrade window: what a player taps.
    private bool Screens(World world, LevelView v)
    {
        if (v.LevelDone)
        {
            // Nothing more to do in this level but read the success screen and go on.
            Hands.Release(world);
            if (v.Continue is { } next && next.IsLive && Read(world, next) && next.Interactable)
            {
                hands.Tap(world, next);
            }

            return true;
        }

        if (v.Start is { } start && start.IsLive)
        {
            hands.Tap(world, start);
            return true;
        }

        if (v.Window is not { } window || !(window.shadow.ActiveSelf || windowClosing))
        {
            return false;
        }

        Hands.Release(world);
        if (!window.shadow.ActiveSelf || windowClosing)
        {
            windowClosing &= window.shadow.ActiveSelf;
            return true;
        }

        foreach (var upgrade in v.Upgrades)
        {
            if (upgrade.button.IsLive && upgrade.button.Interactable)
            {
                hands.Tap(world, upgrade.button);
                return true;
            }
        }

        if (hands.Tap(world, window.closeButton))
        {
            windowClosing = true;
            shopAgainAt = frame + ShopAgainAfter;
        }

        return true;
    }

    // The button has come to rest wholly on screen and been there long enough to read what is around it; its
    // pulse changes its size, not where it stands.
    private bool Read(World world, UiButton button)
    {
        var rect = button.Get<UiRect>()!;
        var at = rect.AnchoredPosition;
        var rests = at == continueWasAt && Hands.OnScreen(world, rect);
        continueWasAt = at;
        continueRestsSince = !rests ? -1 : continueRestsSince < 0 ? frame : continueRestsSince;
        return continueRestsSince >= 0 && frame - continueRestsSince >= ReadingFrames;
    }

    // While the room turns the painter cannot walk; a player waits. When walls hide the painter for a while,
    // a player may turn the room to see it: once a room, as the seed decides.
    private bool Turning(World world, LevelView v)
    {
        var rotation = v.Rotation;
        if (rotation?.button is { Interactable: false })
        {
            Hands.Release(world);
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
            Hands.Release(world);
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

    // Going out of the room for a load: first the coins lying in it, out of a turned room by its exit tile,
    // and to the upgrade station on the way whenever something worth buying is affordable.
    private void Fetch(World world, LevelView v, Load load)
    {
        work = null;
        arrivedAt = -1;
        var room = v.CurrentRoom;
        if (LevelView.Inside(room, v.Position))
        {
            if (v.NearestCoin(room) is { } coin)
            {
                walker.GoTo(world, v, coin.Node.Position, PathWalker.Arrived, frame);
                return;
            }

            if (v.CoinsInTheAir(room))
            {
                Hands.Release(world);
                return;
            }
        }

        // A turned room is left by its exit tile, which turns it back: whichever room the painter is in.
        if (v.Rotation is { isRotated: true } && v.RoomAround() is { } inside && v.ExitTile(inside) is { } exit)
        {
            walker.GoTo(world, v, exit.Node.Position, 0.3f, frame);
            return;
        }

        // The window opens after a second in the station; standing still until then is all it takes.
        var station = frame >= shopAgainAt && v.WorthBuying() ? v.UpgradeStation : load switch
        {
            Load.Paint => v.PaintStation,
            Load.Carpets => v.CarpetStation,
            _ => v.TrashStation,
        };
        walker.GoTo(world, v, station.Node.Position, PathWalker.Arrived, frame);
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

        if (nudge > 0)
        {
            nudge--;
            var away = LevelView.Centre(v.CurrentRoom) - v.Position;
            var flat = new Vector2(away.X, away.Z);
            walker.Step(world, flat.LengthSquared() > 1e-4f ? Vector2.Normalize(flat) : Vector2.UnitX);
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

        Hands.Release(world);
        if (indicator is not null && indicator.imageObj.ActiveInHierarchy)
        {
            arrivedAt = frame;
        }
        else if (frame - arrivedAt > WorkPatience)
        {
            nudge = NudgeFrames;
            arrivedAt = -1;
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
