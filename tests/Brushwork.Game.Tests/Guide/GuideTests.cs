/*
 * Runs the level through LevelRunner and checks the guide's target, ring and arrow after each
 * change a test makes, such as a jump, filled hands, finished walls or added coins. AssertPointsAt
 * ties the reported target to a named entity and to the guide's place on the floor. The arrow is
 * checked apart from the ring because it can be hidden while the ring stays.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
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
    /// <summary>
    /// Worked out from the level definition alone, so positions such as the stations are known
    /// without searching the running world.
    /// </summary>
    private static readonly LevelLayout Layout = new(Level1);

    [Fact]
    public void An_empty_handed_painter_is_shown_the_usable_station_and_then_the_next_one()
    {
        var run = LevelRunner.Start(1, out _);
        var guide = Guide(run);
        AssertPointsAt(run, guide, GuideTarget.ActiveStation, "PaintStation");
        Assert.True(Arrow(run).ActiveSelf);

        // Every wall painted hands over to the carpets; their coins buy an upgrade, shown once, so look in first.
        run.FinishWalls();
        // Going to the upgrade station uses up its one-time hint. Without this visit the coins
        // from the walls could keep the guide there instead of on the carpets.
        run.Jump(Layout.Stations[3]);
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

        // The offset from the room's node puts the painter past the doorway, where the guide has
        // no target left and hides both its parts.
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

        // Tests the boundary: one coin short of the first price changes nothing, and the single
        // coin paid next reaches the price exactly and moves the guide.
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
        // The pad's middle lies Ahead towards -Z from the station, so its back edge is at Depth /
        // 2 - Ahead. Adding the painter's radius keeps the body off the pad, and 0.3 more leaves a
        // small gap.
        run.Jump(station + new Vector3(0, 0, (pad.Depth / 2) - pad.Ahead + PainterTemplate.Radius + 0.3f));
        Assert.Equal(GuideTarget.ActiveStation, Guide(run).Target);
        Assert.True(Ring(run).ActiveSelf);
        Assert.False(Arrow(run).ActiveSelf);
    }

    // Wherever the painter stands on the floor in front of the rooms, an arrow on show is not drawn over its body.
    [Fact]
    public void The_arrow_is_never_drawn_over_the_painter()
    {
        var run = LevelRunner.Start(1, out _);
        run.World.StepFrames(120);
        var camera = Camera.MainOf(run.World)!;
        var arrow = Arrow(run);
        var shape = arrow.Get<MeshRenderer>()!;
        var (shown, hidden) = (0, 0);
        // Tries 17 columns, 0.75 apart from -6 to 6, and in each column rows 0.5 apart from 2
        // before the first station's Z to 6 beyond it.
        for (var x = -6f; x <= 6f; x += 0.75f)
        {
            for (var z = Layout.Stations[0].Z - 2f; z <= Layout.Stations[0].Z + 6f; z += 0.5f)
            {
                run.Jump(new Vector3(x, 0, z));
                // Where the guide points elsewhere, the spot says nothing about the station's
                // arrow and enters neither count.
                if (Guide(run).Target != GuideTarget.ActiveStation)
                {
                    continue;
                }

                if (!arrow.ActiveSelf)
                {
                    hidden++;
                    continue;
                }

                shown++;
                // The bob is passed in too, so the box allows for the arrow's movement and not
                // only for its pose in this frame.
                var arrowBox = WayGuide.Bound(camera, arrow.Node.Position, shape.Size, shape.Material.GetFloat(MaterialProperties.Bob));
                var feet = run.Player.Node.Position;
                var bodyBox = ScreenBox(camera, feet, feet + new Vector3(0, PainterTemplate.Height, 0), PainterTemplate.Radius);
                // Two boxes overlap only if each starts before the other ends on both axes, so one
                // separated axis is enough to pass and touching edges do not count.
                Assert.False(arrowBox.Min.X < bodyBox.Max.X && bodyBox.Min.X < arrowBox.Max.X && arrowBox.Min.Y < bodyBox.Max.Y && bodyBox.Min.Y < arrowBox.Max.Y, $"the arrow over the painter at {feet}");
            }
        }

        // The check in the loop passes unnoticed if the arrow is never shown, and a grid that
        // never hides it would miss the spots near the station, so both cases must have occurred.
        Assert.True(shown > 0 && hidden > 0, $"{shown} shown, {hidden} hidden");
    }

    /// <summary>
    /// Projects the corners of an upright rectangle that spans halfWidth to each side along the
    /// camera's right, then takes the smallest and largest screen X and Y. Using the camera's axis
    /// keeps the full body width whichever way the camera is turned.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Vector3 bottom, Vector3 top, float halfWidth)
    {
        Vector3[] corners = [bottom - (camera.Node.Right * halfWidth), bottom + (camera.Node.Right * halfWidth), top - (camera.Node.Right * halfWidth), top + (camera.Node.Right * halfWidth)];
        var points = corners.Select(c => camera.WorldToScreenPoint(c)).Select(p => new Vector2(p.X, p.Y)).ToArray();
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Compares the node by identity, so another entity at the same place would fail. The guide
    /// itself must lie at height 0 under the target. The arrow is left to the caller, since it may
    /// rightly be hidden.
    /// </summary>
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

        // The guide reacts in a frame, not inside AddCoin, so one is stepped before the caller
        // looks at the target.
        run.World.StepFrames(1);
    }
}
