/*
 * Checks the splash logo's intro by stepping a world at 60 frames a second and comparing what it
 * reads with frame numbers worked out from seconds. Splash builds and starts a world holding the
 * logo, Horse and Angle read the swinging child, Heard reads the audio backend's records, and
 * Timeline takes one sample per frame. Each test makes its own world, so sample 0 is the start of
 * the scene unless the test steps before it records.
 */
using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;
using Brushwork.Game.Levels;
using Brushwork.Game.Screens;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Tests.Screens;

public class TolvaneAnimationTests
{
    /// <summary>
    /// Handed to the template and also expected as the height where the rise ends, so the two
    /// cannot drift apart.
    /// </summary>
    private const float HorseY = -250;

    [Fact]
    public void The_logo_sound_plays_0_3_s_after_the_start_on_the_effects_source()
    {
        var (world, _) = Splash(1f);
        // 0.3 s is 18 frames at 60 a second: silence after 17, and the next frame must bring the
        // one record.
        world.StepFrames(17);
        Assert.Empty(Heard(world));

        world.StepFrames(1);

        var sound = Assert.Single(Heard(world));
        Assert.Equal((18, "SfxSource", "tolvaneSfx", AudioAction.OneShot), (sound.Frame, sound.Source, sound.Clip, sound.Action));
    }

    // Seconds from the start: the horse rises, makes its first half-swing to 15° in half a swing's time, and the name pops in.
    [Theory]
    [InlineData(1f, "height", SplashTemplate.HorseStartY, HorseY, 0.0, 0.75, Ease.InQuad)]
    [InlineData(1f, "angle", 0f, 15f, 0.75, 1.25, Ease.OutQuad)]
    [InlineData(0.6f, "angle", 0f, 15f, 0.75, 1.05, Ease.OutQuad)]
    [InlineData(1f, "name", 0f, 1f, 1.0, 1.75, Ease.OutBack)]
    public void The_intro_runs_on_its_timeline(float horseRotationTime, string property, float from, float to, double start, double end, Ease ease)
    {
        var (world, logo) = Splash(horseRotationTime);
        var horse = Horse(logo);
        var name = logo.Node.GetChild(1);
        Func<float> read = property switch
        {
            "height" => () => horse.Node.LocalPosition.Y,
            "angle" => () => Angle(horse),
            _ => () => name.LocalScale.X,
        };

        // Sampling stops at the frame of the end time, the last index AssertMoves reads: 1.05 s
        // gives frame 63, so 64 values.
        var values = Timeline.Record(world, Timeline.FrameAt(end), read);

        Timeline.AssertMoves(values, from, to, start, end);
        Timeline.AssertEased(values, from, to, start, end, ease);
    }

    [Fact]
    public void After_the_half_swing_the_horse_rocks_between_15_and_minus_15_once_a_swing_time_for_30_round_trips()
    {
        var (world, logo) = Splash(1f);
        var horse = Horse(logo);

        // The half-swing ends at 1.25 s, frame 75. A swing takes 60 frames and a round trip 120,
        // so 30 trips end at frame 75 + 3600; the last 60 frames show the horse at rest.
        var values = Timeline.Record(world, 75 + 3600 + 60, () => Angle(horse));

        Assert.Equal(15f, values[75], 1e-3f);
        Assert.Equal(-15f, values[135], 1e-3f);
        Assert.Equal(0f, values[105], 1e-3f);
        Assert.Equal(15f, values[195], 1e-3f);
        // 3540 frames are 29 and a half round trips, the last visit to −15°.
        Assert.Equal(-15f, values[75 + 3540], 1e-3f);
        Assert.All(values[(75 + 3600)..], v => Assert.Equal(15f, v, 1e-3f));
    }

    [Fact]
    public void Hiding_the_logo_before_the_half_swing_ends_stops_nothing_and_fails_nothing()
    {
        var (world, logo) = Splash(1f);
        var horse = Horse(logo);
        // Frame 50 lies inside the half-swing, which runs from frame 45 to frame 75.
        world.StepFrames(50);

        logo.Entity.SetActive(false);
        var values = Timeline.Record(world, 85, () => Angle(horse));

        // Sample 0 is frame 50 here, so sample 25 is frame 75 and sample 85 is frame 135, one
        // swing later.
        Assert.Equal(15f, values[25], 1e-3f);
        Assert.Equal(-15f, values[85], 1e-3f);
        Assert.Equal(1f, logo.Node.GetChild(1).LocalScale.X);
    }

    [Fact]
    public void Hiding_the_logo_while_it_rocks_holds_the_horse_where_it_is()
    {
        var (world, logo) = Splash(1f);
        var horse = Horse(logo);
        world.StepFrames(100);

        logo.Entity.SetActive(false);
        var held = Angle(horse);
        world.StepFrames(60);

        // A horse caught at 15° could pass for one that had come to rest, so the held angle must
        // lie away from that end.
        Assert.NotEqual(15f, held, 1e-2f);
        Assert.Equal(held, Angle(horse));
    }

    [Fact]
    public void The_loading_scene_can_unload_the_rocking_logo()
    {
        var world = TestWorlds.Create(
            new SceneDefinition("Loading", w =>
            {
                LoadingScene.BuildManagers(w);
                SplashTemplate.Build(ScreenUiTemplate.Canvas(w), HorseY, 1f);
            }),
            TestWorlds.Empty("Level"));
        world.Start(0);
        // By frame 120 the horse has rocked since frame 75 and the sound of frame 18 is on record,
        // so the single record at the end shows that the unload added none.
        world.StepFrames(120);

        world.LoadScene(1);
        world.StepFrames(60);

        Assert.Null(world.FindEntity("TolvaneLogo"));
        Assert.Single(Heard(world));
    }

    private static (World World, TolvaneAnimation Logo) Splash(float horseRotationTime)
    {
        // Filled in by the scene's build delegate, which has run by the time Start returns; that
        // is why the return can assert it is not null.
        TolvaneAnimation? logo = null;
        var world = TestWorlds.Create(new SceneDefinition("Loading", w =>
        {
            LoadingScene.BuildManagers(w);
            logo = SplashTemplate.Build(ScreenUiTemplate.Canvas(w), HorseY, horseRotationTime);
        }));
        world.Start(0);
        return (world, logo!);
    }

    private static UiRect Horse(TolvaneAnimation logo) => logo.Node.GetChild(0).Entity.Get<UiRect>()!;

    private static float Angle(UiRect horse)
    {
        var z = horse.Node.LocalEulerAngles.Z;
        // Angles past 180° become negative, so the swing to the other side reads −15 and not 345.
        return z > 180 ? z - 360 : z;
    }

    private static List<AudioRecord> Heard(World world) => [.. ((HeadlessAudioBackend)world.Audio.Backend).Records];
}
