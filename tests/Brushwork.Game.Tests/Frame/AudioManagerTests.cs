/*
 * Checks which sounds the AudioManager sends to which source, and how music, tunes, effects and
 * the fill loop leave each other alone. The constructor starts a fresh world with the loading
 * scene's managers for each test, and the headless audio backend keeps a record of each action.
 * Tests call the manager directly, step frames where a clip has to run, and compare the records in
 * order along with the state of the sources. The last two tests cover managers that lack clips,
 * where the diagnostics must hold a single warning.
 */
using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Sound;

namespace Brushwork.Game.Tests.Frame;

public class AudioManagerTests
{
    private readonly StringWriter trace = new();
    private readonly World world;
    private readonly AudioManager manager;

    public AudioManagerTests()
    {
        world = TestWorlds.Create(new SceneDefinition("Loading", LoadingScene.BuildManagers));
        // Attached before Start, so the trace covers the run from its beginning.
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        world.StepFrames(1);
        manager = world.FindEntity("AudioManager")!.Get<AudioManager>()!;
    }

    private AudioSource Music => manager.musicSource!;

    private AudioSource Sfx => manager.sfxSource!;

    private BoundedLog<AudioRecord> Records => ((HeadlessAudioBackend)world.Audio.Backend).Records;

    /// <summary>
    /// Evaluated afresh at each read, so it reflects the records up to that moment; the time is
    /// left out because most checks care only about order.
    /// </summary>
    private IEnumerable<(string Source, string Clip, AudioAction Action)> Heard =>
        Records.Select(r => (r.Source, r.Clip, r.Action));

    [Theory]
    [InlineData("winMusic")]
    [InlineData("failMusic")]
    public void A_tune_stops_the_music_plays_once_and_leaves_the_music_source_silent_and_not_looping(string tune)
    {
        var clip = tune == "winMusic" ? SoundBank.Win : SoundBank.Fail;
        manager.PlayMusic(true);
        world.StepFrames(120);
        Assert.True(Music.IsPlaying);

        if (tune == "winMusic")
        {
            manager.PlayWinMusic();
        }
        else
        {
            manager.PlayFailMusic();
        }

        // The source counts as playing because of the one-shot tune, although the music clip
        // itself was stopped.
        Assert.True(Music.IsPlaying);
        Assert.False(Music.Loop);
        // Rounded up to whole frames so that the tune has surely ended by the check.
        world.StepFrames((int)Math.Ceiling(clip.Length * 60));
        Assert.False(Music.IsPlaying);
        // Another 20 seconds show that the music does not come back by itself after the tune.
        world.StepFrames(20 * 60);
        Assert.False(Music.IsPlaying);

        Assert.Equal(
            [("MusicSource", "musicClip", AudioAction.Play), ("MusicSource", "musicClip", AudioAction.Stop), ("MusicSource", tune, AudioAction.OneShot)],
            Heard);
        // Each line is cut from the word audio onwards, which drops the leading columns and leaves
        // clip and action to compare.
        var audioLines = trace.ToString().Split('\n').Where(l => l.Contains("\taudio\t")).Select(l => l[(l.IndexOf("audio", StringComparison.Ordinal))..]);
        Assert.Equal(["audio\tmusicClip\tplay", "audio\tmusicClip\tstop", $"audio\t{tune}\toneshot"], audioLines);
    }

    [Fact]
    public void Two_quick_button_clicks_play_two_overlapping_clicks_on_the_sfx_source()
    {
        manager.PlayButtonClick();
        world.StepFrames(1);
        manager.PlayButtonClick();

        var clicks = Records.Where(r => r.Clip == "buttonClickSfx").ToList();
        Assert.Equal(2, clicks.Count);
        Assert.All(clicks, r => Assert.Equal(("SfxSource", AudioAction.OneShot), (r.Source, r.Action)));
        // The second click starts before the first one has run out, so the two do overlap.
        Assert.True(clicks[1].Time - clicks[0].Time < SoundBank.Click.Length);
        Assert.True(Sfx.IsPlaying);
        // A one-shot does not become the source's clip, which is why the source can be playing
        // with none set.
        Assert.Null(Sfx.Clip);
    }

    [Fact]
    public void Sound_effects_play_over_the_music_without_touching_it()
    {
        manager.PlayMusic(true);
        world.StepFrames(30);
        manager.PlayTolvaneSfx();
        manager.PlayButtonClick();

        Assert.True(Music.IsPlaying);
        Assert.True(Music.Loop);
        Assert.Equal(
            [("MusicSource", "musicClip", AudioAction.Play), ("SfxSource", "tolvaneSfx", AudioAction.OneShot), ("SfxSource", "buttonClickSfx", AudioAction.OneShot)],
            Heard);
    }

    [Fact]
    public void The_fill_loop_plays_once_on_its_own_source_however_often_it_is_asked_and_leaves_the_effects_source_alone()
    {
        var loop = manager.loopSource!;

        manager.PlayStationFill(true);
        world.StepFrames(120);
        // Asking again while the loop runs must not restart it; the record list below holds a
        // single play.
        manager.PlayStationFill(true);
        manager.PlayCoinPickUp();
        Assert.True(loop.IsPlaying);
        Assert.True(loop.Loop);

        manager.PlayStationFill(false);
        // The second stop finds the loop already silent and adds no record.
        manager.PlayStationFill(false);

        Assert.False(loop.IsPlaying);
        Assert.Null(Sfx.Clip);
        Assert.False(Sfx.Loop);
        Assert.Equal(
            [("LoopSource", "stationFillLoop", AudioAction.Play), ("SfxSource", "coinPickUpSfx", AudioAction.OneShot), ("LoopSource", "stationFillLoop", AudioAction.Stop)],
            Heard);
    }

    [Theory]
    [InlineData(-1, "coinLandSfx1")]
    [InlineData(0, "coinLandSfx1")]
    [InlineData(4, "coinLandSfx5")]
    [InlineData(7, "coinLandSfx8")]
    [InlineData(30, "coinLandSfx8")]
    public void A_coin_landing_plays_the_ding_of_its_step_and_a_long_run_holds_the_top_one(int step, string clip)
    {
        // The step counts from 0 and the clip names from 1, so step 4 plays coinLandSfx5. Steps
        // are held within 0 to 7: -1 plays the first ding and 30 the eighth.
        manager.PlayCoinLand(step);

        Assert.Equal([("SfxSource", clip, AudioAction.OneShot)], Heard);
    }

    [Fact]
    public void Stopping_the_music_on_a_silent_source_leaves_it_silent_with_looping_off()
    {
        // Switched on by hand, so that the check below proves the stop turns it off.
        Music.Loop = true;

        manager.PlayMusic(false);
        world.StepFrames(10);

        Assert.False(Music.IsPlaying);
        Assert.False(Music.Loop);
        // Unlike the fill loop, stopping the music is recorded even when nothing plays, with none
        // for the missing clip.
        Assert.Equal([("MusicSource", "none", AudioAction.Stop)], Heard);
    }

    [Fact]
    public void A_manager_made_on_demand_plays_nothing_and_warns_once()
    {
        var bare = TestWorlds.Create(TestWorlds.Empty("Level"));
        bare.Start(0);
        bare.StepFrames(1);
        using var scope = bare.Enter();

        // The scene has no manager, so asking for the instance inside the entered world makes one
        // that has no clips.
        var made = AudioManager.Instance;
        made.PlayMusic(true);
        made.PlayWinMusic();
        made.PlayFailMusic();
        made.PlayButtonClick();
        made.PlayTolvaneSfx();
        made.PlayCoinPickUp();
        made.PlayCoinLand(3);
        made.PlayWallDone();
        made.PlayTileDone();
        made.PlayPurchase();
        made.PlayRoomUnlock();
        made.PlayStationFill(true);
        made.PlayStationFill(false);
        made.PlayMusic(false);

        Assert.Empty(((HeadlessAudioBackend)bare.Audio.Backend).Records);
        // The warning is given once per manager and not once per call or per missing clip.
        Assert.Single(bare.Diagnostics.Lines);
    }

    [Fact]
    public void A_manager_missing_only_one_clip_still_plays_the_sounds_it_has_and_a_missing_tune_still_stops_the_music()
    {
        // Only this clip is taken away; the others stay, so the click below must still be heard.
        manager.winMusic = null;
        manager.PlayMusic(true);

        manager.PlayWinMusic();
        manager.PlayWinMusic();
        manager.PlayButtonClick();

        Assert.False(Music.IsPlaying);
        Assert.False(Music.Loop);
        // Each request for the missing tune still stops the music first, which gives two stops,
        // the second on a source that is already silent.
        Assert.Equal(
            [
                ("MusicSource", "musicClip", AudioAction.Play),
                ("MusicSource", "musicClip", AudioAction.Stop),
                ("MusicSource", "musicClip", AudioAction.Stop),
                ("SfxSource", "buttonClickSfx", AudioAction.OneShot),
            ],
            Heard);
        // Two requests for the same missing clip give one warning, and it names the clip.
        Assert.Single(world.Diagnostics.Lines);
        Assert.Contains("winMusic", world.Diagnostics.Lines[0]);
    }
}
