/*
 * Drives the confetti and the coin counter's bump against small worlds, without opening a window.
 * Each test builds a scene on a canvas, starts the world, makes an effect for that canvas and then
 * calls its Update with times it chooses or takes from the world. What the effect answers is
 * compared with entities of the scene. One counter is put together from engine parts and tags
 * alone, another by the game's own template.
 */
using Brushwork.Desktop.Screen;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Templates;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// The screen's effects (confetti, the counter's bump) find what they play on by the tags the game gives and
/// read only engine data, so a change of the game's screen layout cannot break them silently.
/// </summary>
public class ScreenEffectsTests
{
    [Fact]
    public void The_confetti_finds_the_success_screens_parts_by_their_tags_however_the_screen_orders_them()
    {
        UiCanvas canvas = null!;
        var world = new World([new SceneDefinition("Success", w =>
        {
            canvas = ScreenUiTemplate.Canvas(w);
            EndScreenTemplate.Success(canvas, 0.5f);
        })]);
        world.Start(0);
        var screen = world.FindEntity("SuccessScreen")!;
        var top = world.FindEntity("SuccessScreen/SolidTop")!;
        var banner = world.FindEntity("SuccessScreen/LevelComplete")!;
        using (world.Enter())
        {
            // The top bar goes last, as another layout might put it; nothing else moves.
            top.Node.SetParent(screen.Node, keepWorldPose: false);
        }

        var confetti = new Confetti(canvas);
        // One look before the test switches the parts on, to show that their mere presence in the
        // scene starts nothing.
        confetti.Update(0, UiCanvas.ReferenceHeight);
        Assert.False(confetti.IsShowing);

        using (world.Enter())
        {
            top.SetActive(true);
            banner.SetActive(true);
        }

        confetti.Update(0.1, UiCanvas.ReferenceHeight);
        Assert.True(confetti.IsShowing);
        // The answer is still the frame, although the top bar is now the screen's last child.
        Assert.Equal("SuccessScreen/Frame", confetti.Before?.Name);
    }

    [Fact]
    public void A_counter_of_engine_parts_alone_bumps_its_panel_and_icon_while_its_animators_number_climbs()
    {
        UiCanvas canvas = null!;
        Entity panel = null!, label = null!, icon = null!;
        Animator counter = null!;
        var world = new World([new SceneDefinition("Counter", w =>
        {
            canvas = ScreenUiTemplate.Canvas(w);
            // The names are unlike those of the game's own counter, so only the tags can lead the
            // bump to these parts. The label has no tag and is reached through the panel it sits
            // in, while the icon hangs beside the panel.
            var root = new Entity(w, "Purse", canvas.Entity) { Tag = EffectTags.CoinCounter };
            counter = root.Add<Animator>();
            panel = new Entity(w, "Plate", root) { Tag = EffectTags.CoinCounterPanel };
            label = new Entity(w, "Number", panel);
            icon = new Entity(w, "Gold", root) { Tag = EffectTags.CoinCounterIcon };
        })]);
        world.Start(0);
        var shown = Animator.StringToHash(AnimatorParameters.ShownCoins);
        counter.SetInteger(shown, 3);
        var bump = new CoinBump(canvas);
        // The first update meets the number 3 with nothing to compare it to, so nothing swells:
        // scale 1 about no entity.
        bump.Update(1.0);
        Assert.Equal((1f, null), bump.ScaleOf(label));

        // The step from 3 to 4 is what sets off the bump. It is looked at 0.1 s after the update
        // that first sees the 4, when the scale has had time to leave 1.
        counter.SetInteger(shown, 4);
        bump.Update(1.1);
        bump.Update(1.2);

        Assert.True(bump.IsRunning);
        var (labelScale, about) = bump.ScaleOf(label);
        Assert.Same(panel, about);
        Assert.True(labelScale > 1, $"{labelScale}");
        Assert.True(bump.ScaleOf(icon).Scale > labelScale);
        // The canvas lies outside the counter and must keep its size.
        Assert.Equal((1f, null), bump.ScaleOf(canvas.Entity));
    }

    [Fact]
    public void The_games_own_counter_bumps_as_picked_up_coins_count_up()
    {
        UiCanvas canvas = null!;
        var world = new World([new SceneDefinition("Coins", w =>
        {
            // The pick-up below is raised through EventHandler.Instance, so the scene needs one.
            new Entity(w, "EventHandler").Add<Game.Frame.EventHandler>();
            canvas = ScreenUiTemplate.Canvas(w);
            CoinCounterTemplate.Build(canvas, 2);
        })]);
        world.Diagnostics.EchoToStandardError = false;
        world.Diagnostics.FaultsFail = true;
        world.Start(0);
        world.Step(Clock.FrameLength);
        var bump = new CoinBump(canvas);
        // Lets the effect see the count of 2 before the coins come in; the climb is measured from
        // there.
        bump.Update(world.Time.Time);

        using (world.Enter())
        {
            Game.Frame.EventHandler.Instance.OnCoinPickUp.Invoke(3);
        }

        var number = world.FindEntity("CoinCounter/Text")!;
        var swollen = new List<Entity?>();
        for (var i = 0; i < 10; i++)
        {
            world.Step(Clock.FrameLength);
            bump.Update(world.Time.Time);
            // Frames at rest are left out, as their scale is about no entity and would fail the
            // check on the panel.
            if (bump.IsRunning)
            {
                swollen.Add(bump.ScaleOf(number).About);
            }
        }

        // Needed beside the next check, because All passes on an empty list.
        Assert.NotEmpty(swollen);
        Assert.All(swollen, about => Assert.Same(world.FindEntity("CoinCounter/Panel"), about));
    }
}
