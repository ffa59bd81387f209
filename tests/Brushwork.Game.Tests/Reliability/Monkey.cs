using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Ui;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Frame;
using Brushwork.Game.Player;
using Brushwork.Game.Stations;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>
/// A careless player, seeded: stretches of the built-in player (so every screen is reached) between stretches
/// of pointer presses, drags and releases anywhere, taps on whatever button is drawn, held direction keys,
/// walks to a station and loitering in it, the window's pause and restart, frames the machine was slow for, and
/// while the built-in player plays, the view changed in the middle of its waits. The same seed does the same things.
/// </summary>
internal sealed class Monkey
{
    /// <summary>Frame lengths of a stuttering machine: none at all, short, and long enough for the engine to cut.</summary>
    private static readonly double[] Stutters = [0, 1.0 / 240, 1.0 / 30, 1.0 / 3, 1, 10];

    private readonly Random random;
    private readonly Autoplayer autoplayer;
    private readonly ViewSqueeze squeeze;
    private readonly List<UiButton> buttons = [];
    private readonly List<Entity> stations = [];
    private Scene? scene;
    private Stretch stretch;
    private int left;
    private Vector2 at;
    private Vector2 keys;
    private bool held;
    private UiButton? button;
    private Entity? station;

    public Monkey(int seed)
    {
        random = new Random(seed);
        autoplayer = new Autoplayer(seed);
        squeeze = new ViewSqueeze(seed, oneWaitIn: 3);
    }

    private enum Stretch
    {
        Autoplay,
        Pointer,
        Taps,
        Keys,
        Station,
        Paused,
        Resized,
    }

    /// <summary>What it did in the last frame, for a failure's message.</summary>
    public string Doing => stretch is Stretch.Autoplay or Stretch.Resized ? $"{stretch}, waiting: {autoplayer.Waiting}" : stretch.ToString();

    /// <summary>Views changed in the middle of the built-in player's waits.</summary>
    public ViewSqueeze Squeezes => squeeze;

    /// <summary>
    /// Feeds this frame's input and says how long the frame lasts; 0 with <paramref name="step"/> false is a
    /// frame the window did not step at all (paused).
    /// </summary>
    public double Drive(World world, out bool step)
    {
        using var enter = world.Enter();
        if (world.ActiveScene != scene)
        {
            scene = world.ActiveScene;
            Look(world);
        }

        squeeze.BeforeLook(world);
        if (left-- <= 0)
        {
            Choose(world);
        }

        step = true;
        switch (stretch)
        {
            case Stretch.Autoplay:
            case Stretch.Resized:
                autoplayer.Drive(world);
                squeeze.AfterLook(world, autoplayer.Waiting);
                break;
            case Stretch.Pointer:
                Drag(world);
                break;
            case Stretch.Taps:
                Tap(world);
                break;
            case Stretch.Keys:
                world.Ui.Pointer.Feed(at, held, keys);
                break;
            case Stretch.Station:
                Walk(world);
                break;
            case Stretch.Paused:
                step = left == 0;
                break;
        }

        return random.Next(200) == 0 ? Stutters[random.Next(Stutters.Length)] : 1.0 / 60;
    }

    private void Look(World world)
    {
        buttons.Clear();
        stations.Clear();
        foreach (var e in world.AllEntities())
        {
            if (e.Get<UiButton>() is { } b)
            {
                buttons.Add(b);
            }

            if (e.Get<Station>() is not null)
            {
                stations.Add(e);
            }
        }
    }

    // Mostly the built-in player, for long enough to get somewhere; the rest in short bursts.
    private void Choose(World world)
    {
        var roll = random.Next(100);
        (stretch, left) = roll switch
        {
            < 55 => (Stretch.Autoplay, random.Next(60, 1500)),
            < 67 => (Stretch.Pointer, random.Next(5, 120)),
            < 77 => (Stretch.Taps, random.Next(2, 40)),
            < 87 => (Stretch.Keys, random.Next(5, 180)),
            < 96 => (Stretch.Station, random.Next(60, 400)),
            < 98 => (Stretch.Resized, random.Next(1, 120)),
            _ => (Stretch.Paused, random.Next(1, 90)),
        };

        held = false;
        button = null;
        at = Anywhere(world);
        keys = Direction();
        station = stations.Count > 0 ? stations[random.Next(stations.Count)] : null;
        if (stretch == Stretch.Keys)
        {
            // Now and then the pointer is down too, or the keys fight each other to nothing.
            held = random.Next(4) == 0;
        }

        if (stretch == Stretch.Resized)
        {
            // As the window fits its view after a resize: down to nothing at all, or back to where it was.
            world.ScreenSize = random.Next(3) == 0 ? new Vector2(540, 960) : ViewFit.Fit(WindowSide(), WindowSide()).Size;
        }

        if (stretch == Stretch.Paused)
        {
            world.Ui.QueueHostAction("pause", static () => { });
            world.Ui.QueueHostAction("resume", static () => { });
            if (random.Next(10) == 0)
            {
                world.Ui.QueueHostAction("restart", static () => GameManager.Instance.ReloadLevel());
            }
        }
    }

    private void Drag(World world)
    {
        var roll = random.Next(10);
        if (roll == 0)
        {
            held = !held;
            at = Anywhere(world);
        }
        else if (held)
        {
            at += new Vector2(random.Next(-40, 41), random.Next(-40, 41));
        }

        world.Ui.Pointer.Feed(at, held);
    }

    // A press on a drawn button, live or not, held for a frame or a few, then let go where it pressed or beside it.
    private void Tap(World world)
    {
        if (button is null)
        {
            button = buttons.Count > 0 ? buttons[random.Next(buttons.Count)] : null;
            if (button is null || button.Entity.IsDestroyed)
            {
                button = null;
                world.Ui.Pointer.Feed(at, held: false);
                return;
            }

            var c = button.Get<UiRect>()!.GetWorldCorners();
            at = (new Vector2(c.BottomLeft.X, c.BottomLeft.Y) + new Vector2(c.TopRight.X, c.TopRight.Y)) / 2;
            held = true;
        }
        else if (random.Next(3) == 0)
        {
            if (random.Next(4) == 0)
            {
                at += new Vector2(random.Next(-60, 61), random.Next(-60, 61));
            }

            held = false;
            button = null;
        }

        world.Ui.Pointer.Feed(at, held);
    }

    // Straight at the station with the keys, whatever is in the way, then standing in it.
    private void Walk(World world)
    {
        var player = world.FindFirst<PlayerMovement>();
        if (station is null || player is null)
        {
            world.Ui.Pointer.Feed(at, held: false);
            return;
        }

        var offset = station.Node.Position - player.Node.Position;
        var flat = new Vector2(offset.X, offset.Z);
        var direction = flat.Length() > 0.3f ? Vector2.Normalize(flat) : Vector2.Zero;
        world.Ui.Pointer.Feed(at, held: false, direction);
    }

    private int WindowSide() => random.Next(4) switch
    {
        0 => random.Next(0, 3),
        1 => random.Next(3, 160),
        _ => random.Next(160, 2000),
    };

    private Vector2 Anywhere(World world)
    {
        var size = world.ScreenSize;
        return new Vector2((float)((random.NextDouble() * (size.X + 40)) - 20), (float)((random.NextDouble() * (size.Y + 40)) - 20));
    }

    private Vector2 Direction() => random.Next(6) switch
    {
        0 => Vector2.Zero,
        1 => new Vector2(random.Next(-1, 2), random.Next(-1, 2)),
        _ => Vector2.Normalize(new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) + new Vector2(1e-3f, 0)),
    };
}
