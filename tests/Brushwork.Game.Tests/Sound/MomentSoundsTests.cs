/*
 * Plays the first three levels once with the built-in player, then checks the trace of events and
 * audio for the sounds each moment of play should make. ThreeLevelRun does the playing in its
 * constructor and, as a class fixture, is built once and shared, so the tests only read its lists.
 * Level cuts the trace at its scene lines, and Clip and Action take an audio line's payload apart.
 * The tests of listeners and of quitting start short worlds of their own.
 */
using System.Globalization;
using Brushwork.Engine.Audio;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Sound;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Sound;

/// <summary>The built-in player's run through the first three levels from the splash, with its trace and what was heard.</summary>
public sealed class ThreeLevelRun
{
    /// <summary>
    /// Sets when the run stops and how many levels the member data covers. The tests with inline
    /// rows list 1 to 3 by hand and have to be changed along with it.
    /// </summary>
    public const int Levels = 3;

    public ThreeLevelRun()
    {
        var world = TestWorlds.Create(GameScenes.All);
        // Attached before Start, so the trace is in place when the first scene loads.
        var trace = new PlayTrace(world);
        world.Start(0);
        var player = new Autoplayer(0);
        // The cap is 108,000 frames, half an hour of play, so a stuck player ends in a failure and
        // not a hang. While there is no GameManager the comparison with null is false, and its
        // negation keeps the loop going.
        for (var n = 0; n < 60 * 60 * 30 && !(world.FindFirst<GameManager>()?.completedLevels >= Levels); n++)
        {
            player.Drive(world);
            world.Step(TestWorlds.Frame);
        }

        // Tells a finished run from one that hit the cap. A failure here fails the fixture, and
        // with it the tests that depend on it.
        Assert.Equal(Levels, world.FindFirst<GameManager>()!.completedLevels);
        Lines = [.. trace.Lines];
        Heard = [.. ((HeadlessAudioBackend)world.Audio.Backend).Records];
    }

    internal List<TraceLine> Lines { get; }

    internal List<AudioRecord> Heard { get; }

    /// <summary>The trace lines of level <paramref name="number"/>, from the line that loads its scene to the next scene line.</summary>
    internal List<TraceLine> Level(int number) =>
        [.. Lines.SkipWhile(l => !(l.Event == "scene" && l.Payload == number.ToString(CultureInfo.InvariantCulture))).Skip(1).TakeWhile(l => l.Event != "scene")];

    /// <summary>
    /// Meant for audio lines, whose payload starts with clip and action: "coinLandSfx3, oneshot"
    /// gives coinLandSfx3 here and oneshot from Action.
    /// </summary>
    internal static string Clip(TraceLine audio) => audio.Payload.Split(", ")[0];

    internal static string Action(TraceLine audio) => audio.Payload.Split(", ")[1];
}

public class MomentSoundsTests(ThreeLevelRun run) : IClassFixture<ThreeLevelRun>
{
    /// <summary>
    /// Eight rows for each of three levels make 24 cases, so a missing sound is reported by level
    /// and clip. The fill loop takes two rows because its start and its stop are separate trace
    /// lines.
    /// </summary>
    public static TheoryData<int, string, string> SoundsOfEveryLevel
    {
        get
        {
            var data = new TheoryData<int, string, string>();
            for (var level = 1; level <= ThreeLevelRun.Levels; level++)
            {
                data.Add(level, "coinPickUpSfx", "oneshot");
                data.Add(level, "coinLandSfx1", "oneshot");
                data.Add(level, "wallDoneSfx", "oneshot");
                data.Add(level, "tileDoneSfx", "oneshot");
                data.Add(level, "purchaseSfx", "oneshot");
                data.Add(level, "roomUnlockSfx", "oneshot");
                data.Add(level, "stationFillLoop", "play");
                data.Add(level, "stationFillLoop", "stop");
            }

            return data;
        }
    }

    // Every level is a new scene and the hub was emptied at the end of the one before: a sound that subscribed
    // only once would fall silent from level 2 on.
    [Theory]
    [MemberData(nameof(SoundsOfEveryLevel))]
    public void Every_level_of_an_autoplayed_run_traces_each_sound_of_play(int level, string clip, string action)
    {
        var heard = run.Level(level).Where(l => l.Event == "audio").Select(l => (ThreeLevelRun.Clip(l), ThreeLevelRun.Action(l)));

        Assert.Contains((clip, action), heard);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_finished_wall_tile_purchase_and_opened_room_sounds_once(int level)
    {
        var lines = run.Level(level);
        int Count(string name) => lines.Count(l => l.Event == name);
        int Sounded(string clip) => lines.Count(l => l.Event == "audio" && ThreeLevelRun.Clip(l) == clip);

        // Equal counts would also hold at zero on both sides; the test above rules that out by
        // demanding these clips in each level.
        Assert.Equal(Count("OnWallPaint"), Sounded("wallDoneSfx"));
        Assert.Equal(Count("OnCarpetCurrentTarget"), Sounded("tileDoneSfx"));
        Assert.Equal(Count("OnCoinSpend"), Sounded("purchaseSfx"));
        Assert.Equal(Count("OnRoomDone"), Sounded("roomUnlockSfx"));
        // Ties the count to the level's data and not just to the events: a level of four rooms
        // must sound three unlocks. The list counts from 0, the levels from 1.
        Assert.Equal(GameLevels.All[level - 1].Rooms.Count - 1, Sounded("roomUnlockSfx"));
        Assert.Equal(Count("OnCoinGain"), Sounded("coinPickUpSfx"));
        // The landing clip changes with its step in the run, so the shared prefix gathers them
        // all.
        Assert.Equal(Count("OnCoinPickUp"), lines.Count(l => l.Event == "audio" && ThreeLevelRun.Clip(l).StartsWith("coinLandSfx", StringComparison.Ordinal)));
    }

    [Fact]
    public void Coins_reaching_the_purse_in_a_quick_run_climb_a_step_each_and_a_pause_starts_the_run_again()
    {
        var landings = run.Lines.Where(l => l.Event == "audio" && ThreeLevelRun.Clip(l).StartsWith("coinLandSfx", StringComparison.Ordinal)).ToList();
        // The gap is given in seconds, while trace lines carry frames.
        var gap = (int)Math.Round(MomentSounds.CoinRunGap * 60);

        Assert.Equal(1, Step(landings[0]));
        for (var i = 1; i < landings.Count; i++)
        {
            // The expected step follows from the landing before: within the gap it is one higher,
            // held at the last clip, otherwise back to 1. With eight clips, a quick landing after
            // step 8 stays at 8.
            var quick = landings[i].Frame - landings[i - 1].Frame < gap;
            var expected = quick ? Math.Min(Step(landings[i - 1]) + 1, SoundBank.CoinLand.Count) : 1;
            Assert.Equal(expected, Step(landings[i]));
        }

        // Without a quick run of at least three, the loop above could pass on coins that all
        // landed at step 1.
        Assert.Contains(landings, l => Step(l) >= 3);
    }

    [Fact]
    public void The_fill_loop_plays_on_its_own_source_and_the_effects_source_only_ever_plays_one_shots()
    {
        Assert.All(run.Heard.Where(r => r.Source == "SfxSource"), r => Assert.Equal(AudioAction.OneShot, r.Action));
        Assert.All(run.Heard.Where(r => r.Clip == "stationFillLoop"), r => Assert.Equal("LoopSource", r.Source));
        // Asks by source and not by clip, so a one-shot of some other clip sent to the loop source
        // fails too.
        Assert.All(run.Heard.Where(r => r.Source == "LoopSource"), r => Assert.NotEqual(AudioAction.OneShot, r.Action));
    }

    // A loop that started and never stopped would hum on through the next room and level.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_fill_loop_starts_in_a_frame_that_fills_and_stops_before_it_starts_again(int level)
    {
        var lines = run.Level(level);
        var loop = lines.Where(l => l.Event == "audio" && ThreeLevelRun.Clip(l) == "stationFillLoop").ToList();
        // Paint and carpet share the one loop clip, so a start may fall in a frame where either
        // count changes.
        var fills = lines.Where(l => l.Event is "OnPaintCountChange" or "OnCarpetCountChange").Select(l => l.Frame).ToHashSet();

        Assert.NotEmpty(loop);
        for (var i = 0; i < loop.Count; i++)
        {
            // Strict alternation from a play rules out two starts in a row; with a stop as the
            // last line, the number of lines is even.
            Assert.Equal(i % 2 == 0 ? "play" : "stop", ThreeLevelRun.Action(loop[i]));
        }

        Assert.Equal("stop", ThreeLevelRun.Action(loop[^1]));
        Assert.All(loop.Where(l => ThreeLevelRun.Action(l) == "play"), l => Assert.Contains(l.Frame, fills));
    }

    // The hub traces a raise only when it reaches a listener: a first listener would add lines the rules never wrote.
    [Fact]
    public void Every_event_the_sounds_hear_has_a_listener_of_the_rules_besides()
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(1));
        world.Start(0);
        world.StepFrames(5);
        using var scope = world.Enter();
        // The game's own event hub, not the System delegate of that name; it is read and its
        // listeners counted while this world is entered.
        var hub = EventHandler.Instance;

        (string Name, int Count)[] heard =
        [
            (hub.OnCoinGain.Name, hub.OnCoinGain.Count), (hub.OnCoinPickUp.Name, hub.OnCoinPickUp.Count),
            (hub.OnWallPaint.Name, hub.OnWallPaint.Count), (hub.OnCarpetCurrentTarget.Name, hub.OnCarpetCurrentTarget.Count),
            (hub.OnCoinSpend.Name, hub.OnCoinSpend.Count), (hub.OnRoomDone.Name, hub.OnRoomDone.Count),
            (hub.OnPaintObtain.Name, hub.OnPaintObtain.Count), (hub.OnPaintCountChange.Name, hub.OnPaintCountChange.Count),
            (hub.OnPaintProviderLeave.Name, hub.OnPaintProviderLeave.Count), (hub.OnCarpetObtain.Name, hub.OnCarpetObtain.Count),
            (hub.OnCarpetCountChange.Name, hub.OnCarpetCountChange.Count), (hub.OnCarpetProviderLeave.Name, hub.OnCarpetProviderLeave.Count),
        ];
        // The count below asks for two listeners, the sounds and one besides. Were the sounds
        // missing, two others could satisfy it and prove nothing.
        Assert.NotNull(world.FindFirst<MomentSounds>());
        Assert.All(heard, e => Assert.True(e.Count >= 2, $"{e.Name} has {e.Count} listener(s)"));
    }

    // The level's listener goes before the manager at quit; the loop is stopped without calling up a bare manager.
    [Fact]
    public void Quitting_in_the_middle_of_a_level_says_nothing()
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(1));
        world.Start(0);
        // Two seconds in, so the quit tears down a level under way; whatever it reports would land
        // in the diagnostics.
        world.StepFrames(120);

        world.Quit();

        Assert.Empty(world.Diagnostics.Lines);
    }

    /// <summary>
    /// Cuts off the prefix, so coinLandSfx3 gives 3. Callers filter for that prefix first, as Parse
    /// throws on anything but a number.
    /// </summary>
    private static int Step(TraceLine landing) => int.Parse(ThreeLevelRun.Clip(landing)["coinLandSfx".Length..], CultureInfo.InvariantCulture);
}
