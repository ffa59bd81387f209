using System.Numerics;
using Brushwork.Desktop.Window;
using Brushwork.Engine.Core;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Player;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// The game a launch plays, as both hosts need it: the built-in player when the command line asks for it, the
/// pause menu's actions under the names the trace and a recording give them, and the levels completed so far.
/// A player's run (<paramref name="kept"/>) also keeps the level reached when it starts over.
/// </summary>
internal sealed class LaunchedGame(LaunchOptions options, KeptRun? kept = null) : IWindowGame
{
    private readonly CompletedLevels levels = new();
    private Scene? scene;
    private PlayerMovement? painter;
    private Autoplayer? autoplayer = options.Autoplay ? new Autoplayer(options.Seed) : null;

    public bool Autoplays => autoplayer is not null;

    public void Autoplay(World world) => autoplayer?.Drive(world);

    public void StopAutoplay() => autoplayer = null;

    public void Pause(World world) => HostActions.Queue(world, HostActions.Pause);

    public void Resume(World world) => HostActions.Queue(world, HostActions.Resume);

    public void Restart(World world) => HostActions.Queue(world, HostActions.Restart);

    public void StartOver(World world)
    {
        HostActions.Queue(world, HostActions.StartOver);
        kept?.StartOver();
    }

    public string MusicSourceName => LoadingScene.MusicSourceName;

    public Vector3? Painter(World world)
    {
        if (scene != world.ActiveScene || painter is { IsDestroyed: true })
        {
            scene = world.ActiveScene;
            painter = world.FindFirst<PlayerMovement>();
        }

        return painter?.Node.Position;
    }

    public int CompletedLevels(World world) => levels.Of(world);
}
