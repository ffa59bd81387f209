/*
 * Drives a LaunchedGame by hand against a headless world, both built from the same parsed options,
 * and judges it by the trace rows and the pointer state it leaves behind. Each test starts the
 * world before using the game, then steps it one Clock.FrameLength at a time, so no window or real
 * clock is involved.
 */
using System.Numerics;
using Brushwork.Desktop.Launch;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop.Tests;

/// <summary>The start-up code hands the window the game's built-in player, the pause menu's actions and the completed levels.</summary>
public class LaunchedGameTests
{
    [Fact]
    public void The_menus_actions_reach_the_game_under_their_traced_names_and_restart_loads_the_level_again()
    {
        var options = CommandLine.Parse(["--start-level", "1"]);
        var world = GameSetup.CreateWorld(options);
        var text = new StringWriter();
        using var trace = new TraceWriter(text);
        trace.Attach(world);
        var game = new LaunchedGame(options);
        world.Start(0);
        Step(world, 5);

        game.Pause(world);
        Step(world, 1);
        game.Resume(world);
        Step(world, 1);
        game.Restart(world);
        Step(world, 2);
        trace.Flush();

        // Trace rows are tab-separated with the kind and the value in the third and fourth fields,
        // so a pause row becomes "host pause". The length filter drops the empty piece after the
        // final newline.
        var lines = text.ToString().Split('\n').Select(l => l.Split('\t')).Where(f => f.Length > 3).Select(f => $"{f[2]} {f[3]}").ToList();
        var pause = lines.IndexOf("host pause");
        Assert.True(pause >= 0, string.Join('\n', lines));
        Assert.Equal(["host pause", "host resume", "host restart"], lines.Where(l => l.StartsWith("host ", StringComparison.Ordinal)));
        // Searching only from the restart row onwards keeps a scene row from the first start from
        // satisfying this.
        Assert.Contains("scene 1", lines.Skip(lines.IndexOf("host restart")));
        Assert.Equal(0, game.CompletedLevels(world));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_built_in_player_plays_only_when_asked_for_and_once_stopped_never_again(bool asked)
    {
        var options = CommandLine.Parse(asked ? ["--start-level", "1", "--autoplay"] : ["--start-level", "1"]);
        var world = GameSetup.CreateWorld(options);
        var game = new LaunchedGame(options);
        world.Start(0);
        Assert.Equal(asked, game.Autoplays);
        Assert.Equal(asked, Walks(world, game));

        game.StopAutoplay();
        Assert.False(game.Autoplays);
        Assert.False(Walks(world, game));
    }

    // Whether the built-in player holds the pointer at all over a few seconds of frames, from a pointer let go.
    private static bool Walks(World world, LaunchedGame game)
    {
        // The same world is walked twice, so a pointer still held from the first walk could
        // otherwise count as play in the second.
        world.Ui.Pointer.Feed(Vector2.Zero, held: false);
        var fed = false;
        for (var i = 0; i < 240; i++)
        {
            game.Autoplay(world);
            world.Step(Clock.FrameLength);
            fed |= world.Ui.Pointer.Held;
        }

        return fed;
    }

    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Clock.FrameLength);
        }
    }
}
