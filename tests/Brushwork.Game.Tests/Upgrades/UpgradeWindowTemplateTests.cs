/*
 * Checks the layout of the built upgrade window in world corners, both open and closed. Under
 * collects the entities below the panel, and the Inside overloads compare rectangles by their
 * bottom-left and top-right corners, with touching edges counted as inside.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Tests.Upgrades;

public class UpgradeWindowTemplateTests
{
    /// <summary>
    /// Count 10 puts all five upgrades at the cap, where MAX replaces the price and its label
    /// stands 80 units further right.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void Every_label_of_the_open_window_lies_inside_its_panel_and_the_panel_inside_the_view(int count)
    {
        var scene = UpgradeWindowScene.Start(m =>
            m.paintingTimeUpgradeCount = m.carpetingTimeUpgradeCount = m.playerMoveSpeedUpgradeCount = m.carpetHoldUpgradeCount = m.paintHoldUpgradeCount = count);
        scene.Open();
        var panel = scene.Window.upgradeRect;
        // Entities without a text give null, which OfType drops.
        var labels = Under(panel.Entity).Select(e => e.Get<UiText>()).OfType<UiText>().ToList();

        // The exact count also keeps the next check from passing on an empty list.
        Assert.Equal(1 + 5 + 5 + 1, labels.Count);
        Assert.All(labels, l => Assert.True(Inside(l.Rect!.GetWorldCorners(), panel.GetWorldCorners()), l.Name));
        Assert.True(Inside(panel.GetWorldCorners(), View(scene.World)));
    }

    [Fact]
    public void Closed_the_window_lies_wholly_left_of_the_view_and_its_backdrop_waits_hidden_over_the_whole_view()
    {
        var scene = UpgradeWindowScene.Start();
        var panel = scene.Window.upgradeRect.GetWorldCorners();

        Assert.True(panel.TopRight.X < 0);
        Assert.False(scene.ShadowShown);
        // The backdrop is shown only once the window is in, so its cover is measured after the
        // full slide.
        scene.Open();
        var cover = scene.Window.shadow.Get<UiRect>()!.GetWorldCorners();
        Assert.Equal((Vector2.Zero, scene.World.ScreenSize), (Flat(cover.BottomLeft), Flat(cover.TopRight)));
    }

    /// <summary>
    /// Walks the tree depth first, each child ahead of its own descendants; the starting entity is
    /// left out.
    /// </summary>
    private static IEnumerable<Entity> Under(Entity e) => e.Node.Children.SelectMany(c => Under(c.Entity).Prepend(c.Entity));

    private static (Vector2 Min, Vector2 Max) View(World world) => (Vector2.Zero, world.ScreenSize);

    private static bool Inside(UiCorners inner, UiCorners outer) => Inside(inner, (Flat(outer.BottomLeft), Flat(outer.TopRight)));

    private static bool Inside(UiCorners inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.BottomLeft.X >= outer.Min.X && inner.BottomLeft.Y >= outer.Min.Y && inner.TopRight.X <= outer.Max.X && inner.TopRight.Y <= outer.Max.Y;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
