using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Coins;
using Brushwork.Game.Rooms;
using Brushwork.Game.Work;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// The game's own player, for the demo, the end-to-end tests, the soak and the benchmarks. Before each frame it
/// looks at the level as a person would and feeds only what a person can: the direction keys and pointer taps on
/// buttons where they are drawn. It fetches paint or carpets at the active station, works the open room wall by
/// wall and tile by tile, picks up the coins before it leaves a room, spends them on the upgrades that shorten a
/// level most, and presses continue. It walks round solids over a grid of where the painter fits, and backs off
/// and plans again when it makes no headway. The same seed plays the same game.
/// </summary>
public sealed class Autoplayer(int seed)
{
    private const float Arrived = 0.15f;
    private const float Clearance = 0.45f;
    private const int TapCooldown = 6;
    private const int WorkPatience = 45;
    private const int StuckFrames = 90;

    // Once the window is closed, the next visit waits: standing on in the station would not open it again.
    private const int ShopAgainAfter = 300;

    private static readonly Vector2 Park = new(1, 1);

    private readonly Random random = new(seed);
    private readonly WalkGrid grid = new();
    private readonly List<Vector3> path = [];
    private readonly List<Entity> candidates = [];
    private Scene? scene;
    private LevelView? view;
    private PaintProgress? indicator;
    private UiButton? tapping;
    private Vector2 tapAt;
    private int cooldown;
    private bool hasPath;
    private Vector3 pathGoal;
    private float bestDistance;
    private int lastProgress;
    private int backOff;
    private Vector2 backOffDirection;
    private Entity? work;
    private Load fetching;
    private int arrivedAt = -1;
    private int nudge;
    private int roomSeen = -1;
    private int hiddenSince = -1;
    private bool turnWanted;
    private bool windowClosing;
    private Vector2 continueWasAt;
    private int continueStill;
    private int frame;
    private int shopAgainAt;

    private enum Load
    {
        None,
        Paint,
        Carpets,
        Empty,
    }

    private enum Surface
    {
        Wall,
        Tile,
    }

    public int Seed { get; } = seed;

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

        if (view is null || ContinueTap(world))
        {
            return;
        }

        if (cooldown > 0)
        {
            cooldown--;
            Release(world);
            return;
        }

        if (Screens(world) || Turning(world))
        {
            return;
        }

        Work(world, view);
    }

    private void Forget()
    {
        tapping = null;
        cooldown = 0;
        hasPath = false;
        work = null;
        fetching = Load.None;
        arrivedAt = -1;
        nudge = 0;
        backOff = 0;
        roomSeen = -1;
        hiddenSince = -1;
        windowClosing = false;
        continueStill = 0;
    }

    // A tap is a press in one frame and the release where it pressed in the next.
    private bool ContinueTap(World world)
    {
        if (tapping is null)
        {
            return false;
        }

        world.Ui.Pointer.Feed(tapAt, held: false);
        tapping = null;
        cooldown = TapCooldown;
        return true;
    }

    private void Tap(World world, UiButton button)
    {
        var c = button.Get<UiRect>()!.GetWorldCorners();
        var centre = (c.BottomLeft + c.TopRight) / 2;
        tapAt = new Vector2(centre.X, centre.Y);
        tapping = button;
        world.Ui.Pointer.Feed(tapAt, held: true);
    }

    private static void Release(World world) => world.Ui.Pointer.Feed(Park, held: false);

    private static void Walk(World world, Vector2 direction) => world.Ui.Pointer.Feed(Park, held: false, direction);

    // The start button, the success screen's continue, the upgrade window: what a player taps.
    private bool Screens(World world)
    {
        var v = view!;
        if (v.Continue is { } next && next.IsLive)
        {
            Release(world);
            var c = next.Get<UiRect>()!.GetWorldCorners();
            var at = new Vector2(c.TopRight.X, c.TopRight.Y);
            continueStill = Vector2.Distance(at, continueWasAt) < 0.5f ? continueStill + 1 : 0;
            continueWasAt = at;
            if (continueStill >= 10 && next.Interactable)
            {
                Tap(world, next);
            }

            return true;
        }

        if (v.Start is { } start && start.IsLive)
        {
            Tap(world, start);
            return true;
        }

        if (v.Window is { } window && (window.shadow.ActiveSelf || windowClosing))
        {
            Release(world);
            if (!window.shadow.ActiveSelf)
            {
                windowClosing = false;
                return true;
            }

            if (windowClosing)
            {
                return true;
            }

            foreach (var upgrade in v.Upgrades)
            {
                if (upgrade.button.IsLive && upgrade.button.Interactable)
                {
                    Tap(world, upgrade.button);
                    return true;
                }
            }

            windowClosing = true;
            shopAgainAt = frame + ShopAgainAfter;
            Tap(world, window.closeButton);
            return true;
        }

        return false;
    }

    // While the room turns the painter cannot walk; a player waits. When walls hide the painter for a while,
    // a player may turn the room to see it: once a room, as the seed decides.
    private bool Turning(World world)
    {
        var v = view!;
        var rotation = v.Rotation;
        if (rotation is not null && rotation.button is not null && !rotation.button.Interactable)
        {
            Release(world);
            return true;
        }

        if (v.Rooms.roomIndex != roomSeen)
        {
            roomSeen = v.Rooms.roomIndex;
            turnWanted = random.Next(2) == 0;
        }

        var shown = v.RotateButton is { } button && button.ActiveInHierarchy;
        hiddenSince = shown ? (hiddenSince < 0 ? frame : hiddenSince) : -1;
        if (turnWanted && shown && frame - hiddenSince > 60 && rotation is { isRotated: false } && LevelView.Inside(v.CurrentRoom, v.Position))
        {
            turnWanted = false;
            Tap(world, v.RotateButton!.Get<UiButton>()!);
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
        var wallsLeft = CountUnpainted(walls);
        var tilesLeft = CountFree(tiles);
        if (wallsLeft == 0 && tilesLeft == 0)
        {
            // The room is done but for a roll still running: stay out of the way.
            Release(world);
            return;
        }

        if (wallsLeft > 0 && carrier.isCarryingPaint)
        {
            Paint(world, v, walls);
        }
        else if (wallsLeft == 0 && !carrier.isCarryingPaint && v.Stacked > 0)
        {
            Carpet(world, v, tiles);
        }
        else
        {
            // The wrong load, or none: empty it at the trash, or fetch the right one at its station.
            fetching = carrier.isCarryingCarpets && wallsLeft > 0 ? Load.Empty
                : carrier.isCarryingPaint && wallsLeft == 0 ? Load.Empty
                : wallsLeft > 0 ? Load.Paint
                : Load.Carpets;
            Fetch(world, v, fetching);
        }
    }

    private static bool Loaded(Player.PlayerCarrier carrier, Load load) => load switch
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
            if (NearestCoin(v, room) is { } coin)
            {
                GoTo(world, v, coin.Node.Position, Arrived);
                return;
            }

            if (CoinsInTheAir(v, room))
            {
                Release(world);
                return;
            }

        }

        // A turned room is left by its exit tile, which turns it back: whichever room the painter is in.
        if (v.Rotation is { isRotated: true } && RoomAround(v) is { } inside && ExitTile(v, inside) is { } exit)
        {
            GoTo(world, v, exit.Node.Position, 0.3f);
            return;
        }

        if (frame >= shopAgainAt && WorthBuying(v))
        {
            // The window opens after a second in the station; standing still until then is all it takes.
            GoTo(world, v, v.UpgradeStation.Node.Position, Arrived);
            return;
        }

        var station = load switch
        {
            Load.Paint => v.PaintStation,
            Load.Carpets => v.CarpetStation,
            _ => v.TrashStation,
        };
        GoTo(world, v, station.Node.Position, Arrived);
    }

    private void Paint(World world, LevelView v, LevelView.Node walls)
    {
        if (work?.Get<WallTrigger>() is not { isPainted: false })
        {
            work = Nearest(v, walls, Surface.Wall);
            arrivedAt = -1;
        }

        Attend(world, v, SpotBefore(v, work!), work!.Get<WallTrigger>()!.isPainted);
    }

    private void Carpet(World world, LevelView v, LevelView.Node tiles)
    {
        if (work?.Get<FloorTrigger>() is not { isCarpeted: false, isGettingCarpeted: false })
        {
            work = Nearest(v, tiles, Surface.Tile);
            arrivedAt = -1;
        }

        Attend(world, v, work!.Node.Position, work!.Get<FloorTrigger>() is { isGettingCarpeted: true } or { isCarpeted: true });
    }

    // Walk to the spot, stop, and wait while the work goes on; if nothing starts, step aside and stop again.
    private void Attend(World world, LevelView v, Vector3 spot, bool done)
    {
        if (done)
        {
            work = null;
            return;
        }

        if (nudge > 0)
        {
            nudge--;
            var centre = RoomCentre(v.CurrentRoom);
            var away = new Vector2(centre.X - v.Position.X, centre.Z - v.Position.Z);
            Walk(world, away.LengthSquared() > 1e-4f ? Vector2.Normalize(away) : Vector2.UnitX);
            hasPath = false;
            return;
        }

        if (arrivedAt < 0)
        {
            if (GoTo(world, v, spot, Arrived))
            {
                arrivedAt = frame;
            }

            return;
        }

        Release(world);
        var busy = indicator is not null && indicator.imageObj.ActiveInHierarchy;
        if (!busy && frame - arrivedAt > WorkPatience)
        {
            nudge = 12;
            arrivedAt = -1;
        }
        else if (busy)
        {
            arrivedAt = frame;
        }
    }

    /// <summary>Walks towards <paramref name="target"/>; true, standing still, once within <paramref name="radius"/>.</summary>
    private bool GoTo(World world, LevelView v, Vector3 target, float radius)
    {
        var here = v.Position;
        var flat = new Vector2(target.X - here.X, target.Z - here.Z);
        if (flat.Length() <= radius)
        {
            Release(world);
            hasPath = false;
            return true;
        }

        if (backOff > 0)
        {
            backOff--;
            Walk(world, backOffDirection);
            return false;
        }

        if (!hasPath || Vector3.Distance(pathGoal, target with { Y = 0 }) > 0.25f)
        {
            Plan(world, v, target);
        }

        while (path.Count > 1 && Vector2.Distance(new Vector2(path[0].X, path[0].Z), new Vector2(here.X, here.Z)) <= Arrived)
        {
            path.RemoveAt(0);
        }

        var next = path.Count > 0 ? path[0] : target;
        var step = new Vector2(next.X - here.X, next.Z - here.Z);
        var remaining = flat.Length();
        if (remaining < bestDistance - 0.05f)
        {
            bestDistance = remaining;
            lastProgress = frame;
        }
        else if (frame - lastProgress > StuckFrames)
        {
            // No headway for a while: back off a little, sideways as the seed says, and plan again.
            var back = step.LengthSquared() > 1e-6f ? -Vector2.Normalize(step) : Vector2.UnitX;
            var side = new Vector2(-back.Y, back.X) * (random.Next(2) == 0 ? 1 : -1);
            backOffDirection = Vector2.Normalize(back + side);
            backOff = 15;
            hasPath = false;
            return false;
        }

        Walk(world, step.LengthSquared() > 1e-6f ? Vector2.Normalize(step) : Vector2.Zero);
        return false;
    }

    private void Plan(World world, LevelView v, Vector3 target)
    {
        var m = v.Movement;
        grid.Build(world, v.Player, new Vector2(m.clampXmin, -m.clampZ), new Vector2(m.clampXmax, m.clampZ), Clearance);
        if (!grid.FindPath(v.Position, target, path))
        {
            path.Clear();
        }

        hasPath = true;
        pathGoal = target with { Y = 0 };
        bestDistance = float.MaxValue;
        lastProgress = frame;
    }

    private static bool Open(Entity e, Surface kind) => kind == Surface.Wall
        ? e.Get<WallTrigger>() is { isPainted: false }
        : e.Get<FloorTrigger>() is { isCarpeted: false, isGettingCarpeted: false };

    private Entity? Nearest(LevelView v, LevelView.Node surfaces, Surface kind)
    {
        candidates.Clear();
        var best = float.MaxValue;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var e = surfaces[i];
            if (Open(e, kind))
            {
                best = Math.Min(best, Vector3.Distance(e.Node.Position with { Y = 0 }, v.Position));
            }
        }

        for (var i = 0; i < surfaces.Count; i++)
        {
            var e = surfaces[i];
            if (Open(e, kind) && Vector3.Distance(e.Node.Position with { Y = 0 }, v.Position) <= best + 0.5f)
            {
                candidates.Add(e);
            }
        }

        return candidates.Count == 0 ? null : candidates[random.Next(candidates.Count)];
    }

    // Before a wall, inside its room, far enough from its face for the painter to stand.
    private static Vector3 SpotBefore(LevelView v, Entity wall)
    {
        var p = wall.Node.Position with { Y = 0 };
        var inward = Vector3.Transform(Vector3.UnitZ, wall.Node.Rotation) with { Y = 0 };
        if (Vector3.Dot(inward, RoomCentre(v.CurrentRoom) - p) < 0)
        {
            inward = -inward;
        }

        return p + (Vector3.Normalize(inward) * 0.8f);
    }

    private static Vector3 RoomCentre(Room room)
    {
        var (min, max) = LevelView.Floor(room);
        return new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2);
    }

    private static int CountUnpainted(LevelView.Node walls)
    {
        var n = 0;
        for (var i = 0; i < walls.Count; i++)
        {
            n += walls[i].Get<WallTrigger>()!.isPainted ? 0 : 1;
        }

        return n;
    }

    private static int CountFree(LevelView.Node tiles)
    {
        var n = 0;
        for (var i = 0; i < tiles.Count; i++)
        {
            n += tiles[i].Get<FloorTrigger>() is { isCarpeted: false, isGettingCarpeted: false } ? 1 : 0;
        }

        return n;
    }

    private static Room? RoomAround(LevelView v)
    {
        foreach (var room in v.Rooms.rooms)
        {
            if (LevelView.Inside(room, v.Position))
            {
                return room;
            }
        }

        return null;
    }

    private static Entity? ExitTile(LevelView v, Room room)
    {
        var tiles = v.Tiles(room);
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].Get<FloorTrigger>()!.exitFloor)
            {
                return tiles[i];
            }
        }

        return null;
    }

    private static Coin? NearestCoin(LevelView v, Room room)
    {
        Coin? best = null;
        var distance = float.MaxValue;
        if (v.Coins is null)
        {
            return null;
        }

        foreach (var e in v.Coins.coinPool)
        {
            if (e.ActiveInHierarchy && e.Get<Coin>() is { isGrounded: true } coin && LevelView.Inside(room, e.Node.Position))
            {
                var d = Vector3.Distance(e.Node.Position with { Y = 0 }, v.Position);
                if (d < distance)
                {
                    (best, distance) = (coin, d);
                }
            }
        }

        return best;
    }

    // Thrown and not yet down, or flying to the painter: worth the second it takes to wait.
    private static bool CoinsInTheAir(LevelView v, Room room)
    {
        if (v.Coins is null)
        {
            return false;
        }

        foreach (var e in v.Coins.coinPool)
        {
            if (e.ActiveInHierarchy && e.Get<Coin>() is { isGrounded: false } && LevelView.Inside(room, e.Node.Position))
            {
                return true;
            }
        }

        return false;
    }

    private static bool WorthBuying(LevelView v)
    {
        foreach (var upgrade in v.Upgrades)
        {
            if (upgrade.button.Interactable && upgrade.upgradeCost <= (v.Wallet?.nextCoinValue ?? 0))
            {
                return true;
            }
        }

        return false;
    }
}
