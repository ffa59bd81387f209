using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Coins;
using Brushwork.Game.Guide;
using Brushwork.Game.Levels;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Guide;

/// <summary>Level 1 played by hand: where the guide points as the painter's hands fill and empty.</summary>
public class GuideTests
{
    private static readonly LevelDefinition Level1 = GameLevels.All[0];
    private static readonly LevelLayout Layout = new(Level1);

    [Fact]
    public void An_empty_handed_painter_is_shown_the_usable_station_and_then_the_next_one()
    {
        var run = LevelRunner.Start(1, out _);
        var guide = Guide(run);
        AssertPointsAt(run, guide, GuideTarget.ActiveStation, "PaintStation");
        Assert.True(Arrow(run).ActiveSelf);

        // Every wall painted hands over to the carpets.
        run.FinishWalls();
        run.Jump(Layout.PlayerStart);
        AssertPointsAt(run, guide, GuideTarget.ActiveStation, "CarpetStation");
    }

    [Fact]
    public void A_loaded_painter_is_shown_the_open_rooms_doorway_until_inside_the_room()
    {
        var run = LevelRunner.Start(1, out _);
        var guide = Guide(run);

        run.FillPaint();
        AssertPointsAt(run, guide, GuideTarget.Doorway, "Room1/Doorway");

        run.Jump(run.Rooms.rooms[0].Node.Position + new Vector3(1, 0, 3));
        Assert.Equal(GuideTarget.None, guide.Target);
        Assert.False(Ring(run).ActiveSelf);
        Assert.False(Arrow(run).ActiveSelf);
    }

    [Fact]
    public void The_first_affordable_upgrade_shows_the_upgrade_station_once()
    {
        var run = LevelRunner.Start(1, out _);
        var guide = Guide(run);
        Assert.Equal(GuideTarget.ActiveStation, guide.Target);

        Pay(run, Level1.Upgrades.FirstPrice - 1);
        Assert.Equal(GuideTarget.ActiveStation, guide.Target);

        Pay(run, 1);
        AssertPointsAt(run, guide, GuideTarget.UpgradeStation, "UpgradeStation");

        // Once the painter has been there, the usable station again, though the upgrade is still affordable.
        run.Jump(Layout.Stations[3]);
        run.Jump(Layout.PlayerStart);
        AssertPointsAt(run, guide, GuideTarget.ActiveStation, "PaintStation");
    }

    [Fact]
    public void The_arrow_goes_while_the_painter_is_near_the_target_and_the_ring_stays()
    {
        var run = LevelRunner.Start(1, out _);
        var station = Layout.Stations[0];

        // Just off the back of the pad, inside the arrow's clearance.
        var pad = Level1.Pads;
        run.Jump(station + new Vector3(0, 0, (pad.Depth / 2) - pad.Ahead + PainterTemplate.Radius + 0.3f));
        Assert.Equal(GuideTarget.ActiveStation, Guide(run).Target);
        Assert.True(Ring(run).ActiveSelf);
        Assert.False(Arrow(run).ActiveSelf);
    }

    private static void AssertPointsAt(LevelRunner run, WayGuide guide, GuideTarget target, string entity)
    {
        var node = run.World.FindEntity(entity)!.Node;
        Assert.Equal(target, guide.Target);
        Assert.Same(node, guide.TargetNode);
        Assert.Equal(node.Position with { Y = 0 }, guide.Node.Position);
        Assert.True(Ring(run).ActiveSelf);
    }

    private static WayGuide Guide(LevelRunner run) => run.World.FindEntity("Guide")!.Get<WayGuide>()!;

    private static Entity Ring(LevelRunner run) => run.World.FindEntity("Guide/Ring")!;

    private static Entity Arrow(LevelRunner run) => run.World.FindEntity("Guide/Arrow")!;

    // Coins as a picked-up coin pays them, between frames.
    private static void Pay(LevelRunner run, int coins)
    {
        using (run.World.Enter())
        {
            run.World.FindFirst<CoinManager>()!.AddCoin(coins);
        }

        run.World.StepFrames(1);
    }
}
