/*
 * Follows the level reached from a loaded scene to the settings file and back to the start button.
 * The worlds hold the game's real scenes and are stepped by hand, with LevelReached.Observe called
 * after each frame as the link between world and store. Tests open levels through the GameManager
 * or start over through LaunchedGame, step two frames, and then read the file, the active scene
 * and the button's text.
 */
using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Settings;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Templates;
using Brushwork.Tests.Support;

namespace Brushwork.Desktop.Tests.Settings;

/// <summary>The level reached is the last level scene a player's run loaded, kept as it loads; a resumed level's start button names it.</summary>
public sealed class LevelReachedTests : IDisposable
{
    private static readonly int Levels = GameLevels.All.Count;

    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-level-").FullName;

    [Fact]
    public void Loading_a_level_keeps_it_and_the_wrap_past_the_last_keeps_level_1()
    {
        // A warning from the store fails the test at once.
        var store = SettingsStore.Open(folder, message => Assert.Fail(message), Levels);
        var levels = new LevelReached(store);
        var world = TestWorlds.Create(GameScenes.All);
        world.Start(0);
        Step(world, levels, 2);
        // The world is still in its first scene, before any level, and that alone must not create
        // a file.
        Assert.False(File.Exists(store.FilePath));

        Open(world, 2);
        Step(world, levels, 2);
        Assert.Equal(2, Kept(store));

        // Jumps to the last level, so that the next one has to wrap round to scene 1.
        Open(world, Levels);
        Step(world, levels, 2);
        Assert.Equal(Levels, Kept(store));

        using (world.Enter())
        {
            GameManager.Instance.OpenNextLevel();
        }

        Step(world, levels, 2);
        Assert.Equal(1, world.ActiveScene.BuildIndex);
        Assert.Equal(1, Kept(store));
    }

    [Fact]
    public void Starting_over_goes_back_to_level_1_through_the_managers_and_keeps_level_1()
    {
        var (kept, world) = ResumedAt(3);
        // Taken before starting over, to show below that the same manager entity lives on and was
        // not built anew.
        var managers = world.FindEntity("GameManager");

        new LaunchedGame(new LaunchOptions(), kept).StartOver(world);
        Step(world, kept.Levels, 2);

        Assert.Equal(1, world.ActiveScene.BuildIndex);
        Assert.Same(managers, world.FindEntity("GameManager"));
        Assert.Equal(1, Kept(kept.Store));
        Assert.Equal(StartButtonText.Usual, StartLabel(world));
    }

    [Fact]
    public void The_resumed_level_s_start_button_names_it_and_the_next_level_s_reads_as_usual()
    {
        var (kept, world) = ResumedAt(3);
        // The label still has the number after two frames, so neither the scene's load nor the
        // first steps put the usual text back.
        Assert.Equal("LEVEL 3", StartLabel(world));

        using (world.Enter())
        {
            GameManager.Instance.OpenNextLevel();
        }

        Step(world, kept.Levels, 2);
        Assert.Equal(4, Kept(kept.Store));
        Assert.Equal(StartButtonText.Usual, StartLabel(world));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A player's run that kept a level, started there the way a plain launch starts it.
    private (KeptRun Kept, World World) ResumedAt(int level)
    {
        var kept = KeptRun.InFolder(new LaunchOptions(), folder);
        // The order counts: the level is saved before the world is made, and the run is attached
        // before the world starts, so that the first scene is already the resumed level.
        kept.Store.Save(kept.Store.Current with { LevelReached = level });
        var world = TestWorlds.Create(GameScenes.StartingAt(level));
        kept.Attach(world);
        world.Start(0);
        Step(world, kept.Levels, 2);
        return (kept, world);
    }

    /// <summary>
    /// Observe must follow each step, since it reads the world as the step left it. A level opened
    /// between two calls is therefore noticed in the next one.
    /// </summary>
    private static void Step(World world, LevelReached levels, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(TestWorlds.Frame);
            levels.Observe(world);
        }
    }

    private static void Open(World world, int level)
    {
        using (world.Enter())
        {
            GameManager.Instance.OpenLevel(level);
        }
    }

    // What the file says, not only the store: the level must survive the run.
    private static int Kept(SettingsStore store)
    {
        var (settings, problem) = SettingsFile.Read(store.FilePath, Levels);
        // Without this, a level returned along with a reading problem could pass for a kept one.
        Assert.Null(problem);
        return settings.LevelReached;
    }

    /// <summary>
    /// A missing button or text ends in an exception here, not in an empty label.
    /// </summary>
    private static string StartLabel(World world) => world.FindEntity("StartButton/Text")!.Get<UiText>()!.Text;
}
