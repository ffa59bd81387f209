/*
 * Drives the player's load counter by raising hub events directly, without any station visit, and
 * reads back its text, visibility and facing. Level has to run first in each test, as it builds
 * the scene and fills the fields the other members use. Visibility follows the obtain, run-out and
 * room-done events, while the text follows the count events, so the two are tested apart and then
 * together in one fill and use.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Player;

public class PlayerCanvasTests
{
    private World world = null!;
    private Entity player = null!;
    private PlayerCanvas counter = null!;
    private Camera camera = null!;

    private UiText Label => counter.countText;

    private bool Shown => Label.Entity.ActiveSelf;

    /// <summary>
    /// Events are raised left to right, so a row's last one decides: a carpet pick-up after running
    /// out of paint shows the counter again. The empty row raises nothing and checks the starting
    /// state.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("OnPaintObtain", true)]
    [InlineData("OnCarpetObtain", true)]
    [InlineData("OnPaintObtain OnOutOfPaint", false)]
    [InlineData("OnCarpetObtain OnOutOfCarpet", false)]
    [InlineData("OnPaintObtain OnRoomDone", false)]
    [InlineData("OnCarpetObtain OnRoomDone", false)]
    [InlineData("OnOutOfPaint OnCarpetObtain", true)]
    [InlineData("OnCarpetObtain OnOutOfCarpet OnPaintObtain", true)]
    public void The_counter_starts_hidden_a_pick_up_shows_it_and_running_out_or_finishing_the_room_hides_it(string events, bool shown)
    {
        Level();

        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            world.Raise(e);
        }

        Assert.Equal(shown, Shown);
    }

    [Theory]
    [InlineData("paint", 5, "5")]
    [InlineData("paint", 12, "12")]
    [InlineData("paint", 0, "0")]
    [InlineData("carpet", 3, "3")]
    [InlineData("carpet", 10, "10")]
    public void The_counter_shows_the_count_alone_and_follows_it_also_while_hidden(string load, int count, string text)
    {
        Level();
        using var scope = world.Enter();

        if (load == "paint")
        {
            EventHandler.Instance.OnPaintCountChange.Invoke(count, 20);
        }
        else
        {
            EventHandler.Instance.OnCarpetCountChange.Invoke(count);
        }

        Assert.Equal(text, Label.Text);
        // No obtain event was raised, so the label is still inactive although its text has
        // changed.
        Assert.False(Shown);
    }

    [Fact]
    public void A_fill_to_capacity_and_a_use_down_to_nothing_as_the_carrier_raises_them()
    {
        PaintTube tube = null!;
        // The callback runs after Level has assigned player, so the tube can be attached to it.
        Level(w => tube = PlayerScene.AddPaintTube(player));
        using var scope = world.Enter();
        var hub = EventHandler.Instance;
        var fills = new List<float>();
        var rend = tube.Get<MeshRenderer>()!;

        tube.Entity.SetActive(true);
        hub.OnPaintObtain.Invoke();
        for (var count = 1; count <= 20; count++)
        {
            hub.OnPaintCountChange.Invoke(count, 20);
            fills.Add(rend.Material.GetFloat("fillAmount"));
        }

        Assert.True(Shown);
        Assert.Equal("20", Label.Text);
        // The fill is count over capacity, so each of the 20 steps adds 0.05; the tolerance
        // absorbs float rounding.
        Assert.Equal(Enumerable.Range(1, 20).Select(k => k * 0.05f), fills, (a, b) => Math.Abs(a - b) < 1e-6f);

        // The count drops to 0 before the run-out event, and the hidden label keeps that 0 while
        // the tube stays active, only empty.
        hub.OnPaintCountChange.Invoke(0, 20);
        hub.OnOutOfPaint.Invoke();
        Assert.False(Shown);
        Assert.Equal("0", Label.Text);
        Assert.True(tube.Entity.ActiveSelf);
        Assert.Equal(0f, rend.Material.GetFloat("fillAmount"));
    }

    [Fact]
    public void Every_frame_the_counter_turns_to_the_camera_wherever_the_player_goes_and_stays_where_the_level_put_it()
    {
        Level();
        world.StepFrames(1);
        AssertFacesCamera();

        // Both ends move, so a facing computed once at the start would fail the second check.
        player.Node.Position = new Vector3(5, 0, 3);
        camera.Node.Position = new Vector3(-4, 8, -12);
        world.StepFrames(1);
        AssertFacesCamera();
        Assert.Equal(PainterTemplate.CounterPosition, counter.Node.LocalPosition);
    }

    private void AssertFacesCamera()
    {
        var towards = Vector3.Normalize(camera.Node.Position - counter.Node.Position);
        var forward = counter.Node.Forward;
        Assert.Equal(towards.X, forward.X, 1e-4f);
        Assert.Equal(towards.Y, forward.Y, 1e-4f);
        Assert.Equal(towards.Z, forward.Z, 1e-4f);
    }

    private void Level(Action<World>? more = null)
    {
        world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            camera = PlayerScene.AddCamera(w, new Vector3(0, 10, -10));
            player = PlayerScene.AddPlayer(w);
            counter = PlayerScene.AddCounter(player);
            more?.Invoke(w);
        });
    }
}
