/*
 * Checks a single station: standing in it fills its image over 60 frames, a full image raises the
 * approach event, and leaving empties it. Level puts the station at the origin with the player
 * outside and attaches the event log. The tests then move the player or another body between
 * frames, step to an absolute frame, and compare the fill and the log.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Stations;
using Brushwork.Game.Tests.Support;
using static Brushwork.Game.Tests.Stations.StationScenes;

namespace Brushwork.Game.Tests.Stations;

// Physics steps fall in every frame but the first of each six (frames 1, 7, 13, ... have none),
// so a trigger report lands in the first frame with a step after the move.
public class StationTests
{
    private const float OneFrame = 1f / 60;

    private World world = null!;
    private Entity player = null!;
    private Station station = null!;
    private HubLog log = null!;

    /// <summary>
    /// Read anew from the station at each use, so assertions see the state after the latest step.
    /// </summary>
    private float Fill => station.greenFill.FillAmount;

    [Theory]
    [InlineData("paint", 10, 10)]
    [InlineData("paint", 13, 14)]
    [InlineData("carpet", 10, 10)]
    [InlineData("trash", 10, 10)]
    [InlineData("upgrade", 10, 10)]
    public void Standing_in_a_station_fills_its_image_for_one_second_then_raises_its_event_once(string kind, int stepInBefore, int enterFrame)
    {
        Level(kind);
        // The move is made just before frame stepInBefore. Frame 10 has a physics step and reports
        // it at once; 13 has none, so the enter waits until 14.
        world.StepTo(stepInBefore - 1);

        player.Node.Position = Vector3.Zero;
        world.StepTo(enterFrame - 1);
        Assert.Equal(0f, Fill);
        world.StepTo(enterFrame);
        Assert.Equal(OneFrame, Fill, 1e-6f);

        // The enter frame already adds a share, so 58 frames later there are 59 shares, and the
        // 60th completes the fill.
        world.StepTo(enterFrame + 58);
        Assert.Empty(log.Heard);
        Assert.Equal(59 * OneFrame, Fill, 1e-5f);
        world.StepTo(enterFrame + 59);
        Assert.Equal([$"{Kinds[kind].Approach}@{enterFrame + 59}"], log.Heard);
        Assert.Equal(1f, Fill);

        // Staying on long after the fill neither raises the event again nor drains the image.
        world.StepTo(255);
        Assert.Single(log.Heard);
        Assert.Equal(1f, Fill);

        player.Node.Position = Away;
        world.StepTo(256);
        Assert.Equal([$"{Kinds[kind].Approach}@{enterFrame + 59}", .. Kinds[kind].Left(256)], log.Heard);
        Assert.Equal(0f, Fill);
    }

    [Theory]
    [InlineData("paint")]
    [InlineData("carpet")]
    [InlineData("trash")]
    [InlineData("upgrade")]
    public void Leaving_before_the_second_is_up_empties_the_image_at_once_and_raises_only_the_leave_event(string kind)
    {
        Level(kind);
        world.StepTo(9);
        player.Node.Position = Vector3.Zero;
        // The enter falls in frame 10, and frames 10 to 40 inclusive make 31 shares.
        world.StepTo(40);
        Assert.Equal(31 * OneFrame, Fill, 1e-5f);

        player.Node.Position = Away;
        world.StepTo(41);
        Assert.Equal(0f, Fill);
        Assert.Equal(Kinds[kind].Left(41), log.Heard);

        world.StepTo(200);
        Assert.Equal(0f, Fill);
        Assert.Equal(Kinds[kind].Left(41), log.Heard);

        // Coming back starts a fill of its own, from empty.
        player.Node.Position = Vector3.Zero;
        world.StepTo(201);
        Assert.Equal(OneFrame, Fill, 1e-6f);
        // 201 + 59 = 260: the full second is needed again, and nothing of the earlier 31 shares
        // counts.
        world.StepTo(260);
        Assert.Equal([.. Kinds[kind].Left(41), $"{Kinds[kind].Approach}@260"], log.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Another_body_walking_in_and_out_changes_nothing_whether_or_not_the_player_stands_there(bool playerInside)
    {
        Entity cart = null!;
        Level("paint", w => cart = PlayerScene.AddBody(w, "Cart", Away));
        if (playerInside)
        {
            player.Node.Position = Vector3.Zero;
        }

        world.StepTo(9);
        // Inside the station but off its centre. The cart is in from frame 10 and out in 41, while
        // the player's fill, if there is one, is still running.
        cart.Node.Position = new Vector3(0.5f, 0, 0.5f);
        world.StepTo(40);
        cart.Node.Position = Away;
        // Far enough past frame 61 to catch the player's approach event, or one wrongly raised for
        // the cart.
        world.StepTo(70);

        // The player stood in from the first physics step, in frame 2.
        Assert.Equal(playerInside ? ["OnPaintProviderApproach@61"] : [], log.Heard);
        Assert.Equal(playerInside ? 1f : 0f, Fill);
    }

    /// <summary>
    /// The optional callback runs last in the scene build, so it can add bodies to a world that
    /// already has its hub, player and station.
    /// </summary>
    private void Level(string kind, Action<World>? more = null)
    {
        world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            player = PlayerScene.AddPlayer(w, Away);
            station = Kinds[kind].Add(w, Vector3.Zero);
            more?.Invoke(w);
        });
        log = HearStations(world);
    }
}
