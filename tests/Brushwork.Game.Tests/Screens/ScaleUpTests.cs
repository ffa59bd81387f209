/*
 * Checks the pulse of the continue button: when it starts, how it swings, when it stops, and what
 * hiding the button does to it. ShownContinueButton returns on the very frame the button appears,
 * so index 0 of a recording is the showing and the other indices count frames from it. Expected
 * times are built from Wait and Leg, at 60 frames a second.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Game.Tests.Screens;

public class ScaleUpTests
{
    // 2.3 s after the showing the pulse is made in the delayed phase; its first update comes a frame later.
    private const int Wait = 138;
    /// <summary>
    /// One second, the time for a single swing from 1 to 1.2 or back; a round trip takes two legs.
    /// </summary>
    private const int Leg = 60;

    [Fact]
    public void The_shown_button_pulses_from_2_3_s_to_1_2_and_back_each_second_elastically_for_100_round_trips()
    {
        var (scene, button) = ShownContinueButton();

        var values = Timeline.Record(scene.World, Wait + (200 * Leg) + Leg, () => button.Node.LocalScale.X);

        Timeline.AssertMoves(values, 1f, 1.2f, Wait / 60.0, (Wait + Leg) / 60.0);
        Timeline.AssertEased(values, 1f, 1.2f, Wait / 60.0, (Wait + Leg) / 60.0, Ease.OutElastic);
        Assert.Equal(1f, values[Wait + (2 * Leg)]);
        Assert.Equal(1.2f, values[Wait + (3 * Leg)]);
        // End of leg 199, frame 138 + 199·60 = 12078. Odd legs end at 1.2, so leg 200 brings the
        // button back to 1 at frame 12138, and the last 60 recorded frames must show no further
        // swing.
        var lastLeg = Wait + (199 * Leg);
        Assert.Equal(1.2f, values[lastLeg]);
        Assert.NotEqual(1f, values[lastLeg + Leg - 1]);
        Assert.All(values[(lastLeg + Leg)..], v => Assert.Equal(1f, v));
        Assert.Equal(Vector3.One, button.Node.LocalScale);
    }

    [Fact]
    public void Hiding_a_pulsing_button_ends_the_pulse_where_it_stands_and_shown_again_it_pulses_2_3_s_later_from_there()
    {
        var (scene, button) = ShownContinueButton();
        // Ten frames into the first swing, so the scale is caught between its two ends.
        scene.World.StepFrames(Wait + 10);
        var kept = button.Node.LocalScale;
        Assert.NotEqual(Vector3.One, kept);

        button.SetActive(false);
        scene.World.StepFrames(5 * Leg);
        Assert.Equal(kept, button.Node.LocalScale);

        button.SetActive(true);
        var values = Timeline.Record(scene.World, Wait + (2 * Leg), () => button.Node.LocalScale.X);
        Timeline.AssertMoves(values, kept.X, 1.2f, Wait / 60.0, (Wait + Leg) / 60.0);
        // The recording ends after one round trip, which returns to the scale kept at the hiding
        // and not to 1.
        Assert.Equal(kept.X, values[^1]);
    }

    [Fact]
    public void A_button_hidden_within_2_3_s_of_being_shown_never_pulses()
    {
        var (scene, button) = ShownContinueButton();
        scene.World.StepFrames(Leg);

        button.SetActive(false);
        // Recording runs 300 frames, well past the 78 that were left of the wait when the button
        // was hidden.
        var values = Timeline.Record(scene.World, 5 * Leg, () => button.Node.LocalScale.X);

        Assert.All(values, v => Assert.Equal(1f, v));
    }

    [Fact]
    public void Shown_again_soon_after_a_hiding_it_pulses_2_3_s_after_the_latest_showing_not_the_first()
    {
        var (scene, button) = ShownContinueButton();
        scene.World.StepFrames(Leg);
        button.SetActive(false);
        scene.World.StepFrames(30);

        button.SetActive(true);
        // The first showing is 90 frames old here. Its wait, had it survived the hiding, would
        // start the pulse at frame 48 of this recording instead of 138.
        var values = Timeline.Record(scene.World, Wait + Leg, () => button.Node.LocalScale.X);

        Timeline.AssertMoves(values, 1f, 1.2f, Wait / 60.0, (Wait + Leg) / 60.0);
    }

    private static (EndScreenScene Scene, Entity Button) ShownContinueButton()
    {
        var scene = EndScreenScene.Start();
        scene.EndLevel(true);
        // The success screen appears on the 60th frame after the level's end.
        scene.World.StepFrames(60);
        var button = scene.Element("ContinueButton");
        Assert.True(button.ActiveSelf);
        return (scene, button);
    }
}
