using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Templates;

/// <summary>
/// The upgrade window on a screen canvas: the backdrop over the whole view (hidden), the panel with its five
/// buttons and its close button, parked <see cref="UpgradeWindowMovement.SlideDistance"/> to the left of where it
/// opens, and the entity that slides it. The panel's anchors and pivot are centred, as are the canvas's, so its
/// anchored position is its local one. Every label stays inside its button, the "MAX" place included.
/// </summary>
public static class UpgradeWindowTemplate
{
    public static readonly Vector2 PanelSize = new(920, 1300);

    public static readonly Vector2 ButtonSize = new(840, 190);

    private const float ButtonSpacing = 210;
    private const float FirstButtonY = 330;
    private const float CostX = 210;
    private const float CoinX = CostX + 130;
    private const float PriceX = CostX + 66;

    private static readonly Color Backing = Color.FromHex("EEF3F9");
    private static readonly Color Badge = Color.FromHex("DCE8F7");
    private static readonly Color Symbol = Color.FromHex("3F86DB");

    public static UpgradeWindowMovement Build(UiCanvas canvas, Vector2 openPosition)
    {
        var world = canvas.World;
        var root = canvas.Entity;

        var shadow = new Entity(world, "UpgradeShadow", root);
        var cover = shadow.Add<UiRect>();
        cover.AnchorMin = Vector2.Zero;
        cover.AnchorMax = Vector2.One;
        cover.SizeDelta = Vector2.Zero;
        cover.AnchoredPosition = Vector2.Zero;
        var dim = shadow.Add<UiImage>();
        dim.Color = new Color(0.05f, 0.07f, 0.1f, 0.55f);
        dim.CornerRadius = 0;
        shadow.SetActive(false);

        var closed = openPosition - new Vector2(UpgradeWindowMovement.SlideDistance, 0);
        var panel = UiParts.Panel(world, "UpgradeWindow", root, closed, PanelSize, Backing, 56).Entity;
        var header = UiParts.Panel(world, "UpgradeWindow/Header", panel, new Vector2(0, 552), new Vector2(660, 124), UiParts.Blue, 62);
        UiParts.Label(world, "UpgradeWindow/Title", header.Entity, Vector2.Zero, new Vector2(600, 100), "UPGRADES", 68, Color.White);

        Button<PaintingTimeUpgrade>(panel, "PaintingTimeUpgradeButton", 0, "PAINT FASTER", UiIcons.Paint);
        Button<CarpetingTimeUpgrade>(panel, "CarpetingTimeUpgradeButton", 1, "CARPET FASTER", UiIcons.Carpet);
        Button<MoveSpeedUpgrade>(panel, "MoveSpeedUpgradeButton", 2, "WALK FASTER", UiIcons.Speed);
        Button<MaxCarpetUpgrade>(panel, "MaxCarpetUpgradeButton", 3, "MORE CARPETS", UiIcons.MoreCarpets);
        Button<MaxPaintUpgrade>(panel, "MaxPaintUpgradeButton", 4, "MORE PAINT", UiIcons.MorePaint);

        var close = UiParts.Panel(world, "UpgradeCloseButton", panel, new Vector2(404, 594), new Vector2(104, 104), UiParts.Stop, 52);
        close.Shape = UiShape.Circle;
        var closeButton = close.Entity.Add<UiButton>();
        close.Entity.Tag = ButtonRoles.Back;
        UiParts.Label(world, "UpgradeCloseButton/Text", close.Entity, Vector2.Zero, new Vector2(100, 100), "X", 58, Color.White);

        var controller = new Entity(world, "UpgradeWindowController", root).Add<UpgradeWindowMovement>();
        controller.upgradeRect = panel.Get<UiRect>()!;
        controller.shadow = shadow;
        controller.closeButton = closeButton;
        return controller;
    }

    /// <summary>
    /// One button, row <paramref name="row"/> from the top: its symbol on the left, the title over the bar of
    /// purchases, then the price with the coin to its right on a pill, where the label moves at the maximum.
    /// </summary>
    private static void Button<T>(Entity panel, string name, int row, string title, string iconId)
        where T : UpgradeButton, new()
    {
        var world = panel.World;
        var face = UiParts.Panel(world, name, panel, new Vector2(0, FirstButtonY - (row * ButtonSpacing)), ButtonSize, UiParts.Card, 32).Entity;
        face.Add<UiButton>();

        var badge = UiParts.Panel(world, $"{name}/IconBadge", face, new Vector2(-340, 0), new Vector2(130, 130), Badge, 65);
        badge.Shape = UiShape.Circle;
        UiParts.Icon(world, $"{name}/Icon", badge.Entity, Vector2.Zero, 96, iconId, Symbol);

        // Large enough to read on a small phone: 46 units are 10 px capitals at 360 px across.
        var label = UiParts.Label(world, $"{name}/Title", face, new Vector2(-65, 40), new Vector2(380, 60), title, 46, UiParts.Ink);
        label.Alignment = UiTextAlignment.Left;

        // Ten pips, one lit for each purchase: how many are left reads at a glance.
        var track = UiParts.Panel(world, $"{name}/ProgressTrack", face, new Vector2(-65, -35), new Vector2(380, 34), Color.FromHex("D5DCE6"), 17);
        track.Segments = UpgradeButton.MaxPurchases;
        var progress = UiParts.Panel(world, $"{name}/Progress", track.Entity, Vector2.Zero, new Vector2(380, 34), UiParts.Go, 17);
        progress.FillMethod = UiFillMethod.Horizontal;
        progress.FillAmount = 0;
        progress.Segments = UpgradeButton.MaxPurchases;

        UiParts.Panel(world, $"{name}/Price", face, new Vector2(PriceX, 0), new Vector2(224, 104), UiParts.Go, 52);
        var cost = UiParts.Label(world, $"{name}/Cost", face, new Vector2(CostX, 0), new Vector2(170, 90), "", 56, Color.White);
        var coin = UiParts.Icon(world, $"{name}/Coin", face, new Vector2(CoinX, 0), 80, UiIcons.Coin, CoinTemplate.Gold);

        var upgrade = face.Add<T>();
        upgrade.costText = cost;
        upgrade.upgradeProgress = progress;
        upgrade.coinImage = coin.Entity;
    }
}
