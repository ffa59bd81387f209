/*
 * Binds the shared upgrade button to the painting time's price, count and events; once bought, the
 * event returned by Upgraded makes PaintProgress reread the shorter time.
 */
using Brushwork.Engine.Events;

namespace Brushwork.Game.Upgrades;

/// <summary>The button that buys a shorter painting time.</summary>
public sealed class PaintingTimeUpgrade : UpgradeButton
{
    protected override Action Click(EventHandler hub) => hub.ONOnPaintTimeUpgradeClick;

    protected override HubEvent Upgraded(EventHandler hub) => hub.OnPaintTimeUpgrade;

    protected override int Cost(UpgradeManager rules) => rules.paintingTimeCost;

    protected override int Count(UpgradeManager rules) => rules.paintingTimeUpgradeCount;
}
