/*
 * Compares the projected top of the guide's arrow with the lower edge of the progress bars, for
 * three levels, two portrait screen sizes and four targets. The painter is not led to each target;
 * instead WayGuide.Bound works out the box the arrow would fill there, from its size, its
 * material's bob and the main camera.
 */
using System.Numerics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Guide;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Guide;

/// <summary>The guide's arrow, bobbing at its highest, stays under the HUD wherever it can point from the station row.</summary>
public class GuideOnScreenTests
{
    public static TheoryData<int, int, int, string> Targets()
    {
        var rows = new TheoryData<int, int, int, string>();
        foreach (var level in (int[])[1, 2, 3])
        {
            foreach (var (w, h) in ((int, int)[])[(360, 640), (540, 960)])
            {
                foreach (var target in (string[])["PaintStation", "CarpetStation", "UpgradeStation", "Room1/Doorway"])
                {
                    rows.Add(level, w, h, target);
                }
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_arrow_over_a_target_is_drawn_below_the_hud(int level, int width, int height, string target)
    {
        var run = LevelRunner.Start(level, out _);
        run.World.ScreenSize = new Vector2(width, height);
        run.World.StepFrames(120);
        var arrow = run.World.FindEntity("Guide/Arrow")!.Get<MeshRenderer>()!;
        // Only X and Z come from the target; the arrow hangs at its own fixed height, whatever the
        // height of the target's node.
        var middle = run.World.FindEntity(target)!.Node.Position with { Y = GuideTemplate.ArrowHeight };

        var (_, top) = WayGuide.Bound(Camera.MainOf(run.World)!, middle, arrow.Size, arrow.Material.GetFloat(MaterialProperties.Bob));
        var hud = run.World.FindEntity("ProgressBars")!.Get<UiRect>()!.GetWorldCorners().BottomLeft.Y;
        // Screen Y grows upwards, so lying below the HUD means having the smaller value.
        Assert.True(top.Y < hud, $"the arrow's top at {top.Y} px, the HUD's bottom at {hud} px");
    }
}
