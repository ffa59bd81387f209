/*
 * Checks how long an audio source counts as playing and what it reports of each use, with silent
 * clips in a headless world stepped frame by frame. The constructor gives each test a new world
 * with one entity, Speaker, and attaches the trace before the start. Tests then read the backend's
 * records, the trace text or the world's diagnostics. The clock runs at 60 frames a second, so a
 * clip's length gives the frame on which it ends.
 */
using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Tune = Silent("tune", 1f);
    private static readonly AudioClip Blip = Silent("blip", 0.25f);

    private readonly StringWriter trace = new();
    private readonly World world;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        world = TestWorlds.Create(new SceneDefinition("Room", w => new Entity(w, "Speaker").Add<AudioSource>()));
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        source = world.FindEntity("Speaker")!.Get<AudioSource>()!;
    }

    /// <summary>
    /// The cast holds only while TestWorlds.Create gives its worlds the headless backend.
    /// </summary>
    private BoundedLog<AudioRecord> Records => ((HeadlessAudioBackend)world.Audio.Backend).Records;

    private static AudioClip Silent(string name, float length) =>
        new(name, length, 100, () => new float[(int)(length * 100)]);

    /// <summary>
    /// The frames are the length times 60: a clip of 0.25 s still plays after 14 frames and has
    /// ended after 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 15)]
    [InlineData(0.5f, 30)]
    public void A_clip_played_once_sounds_for_exactly_its_length_on_the_world_clock(float length, int frames)
    {
        source.Clip = Silent("c", length);
        source.Play();

        world.StepFrames(frames - 1);
        Assert.True(source.IsPlaying);
        world.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_turning_looping_off_lets_the_current_pass_finish()
    {
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        world.StepFrames(150);
        Assert.True(source.IsPlaying);

        // 2.5 s in: the third pass ends at 3 s.
        source.Loop = false;
        // 150 and 29 make frame 179, one short of the 180 at which the third pass ends.
        world.StepFrames(29);
        Assert.True(source.IsPlaying);
        world.StepFrames(1);
        Assert.False(source.IsPlaying);

        // Looping turned on after the end must not bring the finished clip back.
        source.Loop = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_over_the_own_clip_without_changing_it_and_stop_silences_them_all()
    {
        source.Clip = Tune;
        source.Play();
        world.StepFrames(2);
        source.PlayOneShot(Blip);
        world.StepFrames(2);
        source.PlayOneShot(Blip);

        Assert.Same(Tune, source.Clip);
        Assert.False(source.Loop);
        // At frame 14 all three still sound: the tune runs to 60, the blips from frames 2 and 4 to
        // 17 and 19. The stop therefore cuts each of them short.
        world.StepFrames(10);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        // One stop silences three sounds but leaves a single record, under the name of the
        // source's own clip.
        Assert.Equal(
            [(0, "tune", AudioAction.Play), (2, "blip", AudioAction.OneShot), (4, "blip", AudioAction.OneShot), (14, "tune", AudioAction.Stop)],
            Records.Select(r => (r.Frame, r.Clip, r.Action)));
        Assert.All(Records, r => Assert.Equal("Speaker", r.Source));
    }

    [Fact]
    public void A_one_shot_alone_keeps_the_source_playing_until_it_ends()
    {
        source.PlayOneShot(Blip);
        world.StepFrames(14);
        Assert.True(source.IsPlaying);
        world.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Every_use_is_traced_with_its_clip_and_a_stop_without_a_clip_reads_none()
    {
        // One step moves the clock to frame 1, printed as 0.017 s; everything after it happens
        // within that frame.
        world.StepFrames(1);
        source.Stop();
        source.Clip = Tune;
        source.Play();
        source.PlayOneShot(Blip);
        source.Stop();

        var lines = trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("\taudio\t"));
        Assert.Equal(
            [
                "0.017\t1\taudio\tnone\tstop",
                "0.017\t1\taudio\ttune\tplay",
                "0.017\t1\taudio\tblip\toneshot",
                "0.017\t1\taudio\ttune\tstop",
            ],
            lines);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing_but_warn_once()
    {
        source.Play();
        source.Play();
        source.PlayOneShot(null);

        Assert.Empty(Records);
        Assert.False(source.IsPlaying);
        // Two plays without a clip and a one-shot of null leave one diagnostic between them.
        Assert.Single(world.Diagnostics.Lines);
        Assert.Contains("Speaker", world.Diagnostics.Lines[0]);
    }

    [Fact]
    public void Deactivating_a_playing_source_stops_it_and_a_silent_one_records_nothing()
    {
        // Never played, so its deactivation must add nothing: the two records below both belong to
        // the speaker.
        var quiet = new Entity(world, "Quiet").Add<AudioSource>();
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        world.StepFrames(10);

        source.Entity.SetActive(false);
        quiet.Entity.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal([AudioAction.Play, AudioAction.Stop], Records.Select(r => r.Action));
    }
}
