using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Events;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Upgrades;

/// <summary>
/// A button of the upgrade window: the price of the next purchase beside a coin, a bar of purchases made out
/// of ten, "MAX" once all ten are bought. It lets a tap through only while the last announced balance covers
/// the price, so the rules never sell what the wallet cannot pay or past the cap. Each upgrade's button says
/// only which events and fields are its own.
/// </summary>
public abstract class UpgradeButton : Component
{
    /// <summary>How many times one upgrade can be bought.</summary>
    public const int MaxPurchases = 10;

    /// <summary>How far the label moves right at the maximum, into the place of the hidden coin.</summary>
    public const float MaxLabelShift = 80;

    public UiButton button = null!;
    public UiText costText = null!;
    public UiRect costRect = null!;
    public int upgradeCost;
    public UiImage upgradeProgress = null!;
    public Entity coinImage = null!;

    private bool showsMax;

    /// <summary>Takes the price and the purchases from the rules: the number, or "MAX" once the bar is full.</summary>
    public void SetUpgradeCost()
    {
        var rules = UpgradeManager.instance;
        upgradeCost = Cost(rules);
        upgradeProgress.FillAmount = (float)Count(rules) / MaxPurchases;
        if (upgradeProgress.FillAmount != 1f)
        {
            costText.Text = upgradeCost.ToString(CultureInfo.InvariantCulture);
            return;
        }

        // The label moves once, whoever announces the upgrade again.
        if (showsMax)
        {
            return;
        }

        showsMax = true;
        costText.Text = "MAX";
        costRect.AnchoredPosition += new Vector2(MaxLabelShift, 0);
        coinImage.SetActive(false);
    }

    /// <summary>Judges the price against the balance <paramref name="i"/>; a button that cannot be pressed ignores taps.</summary>
    public void CheckInteractability(int i) =>
        button.Interactable = i >= upgradeCost && Count(UpgradeManager.instance) < MaxPurchases;

    /// <summary>All ten purchases of this upgrade are made.</summary>
    public bool SoldOut => Count(UpgradeManager.instance) >= MaxPurchases;

    /// <summary>The hub's raiser of this upgrade's click event.</summary>
    protected abstract Action Click(EventHandler hub);

    /// <summary>The event the rules raise once this upgrade is bought.</summary>
    protected abstract HubEvent Upgraded(EventHandler hub);

    protected abstract int Cost(UpgradeManager rules);

    protected abstract int Count(UpgradeManager rules);

    protected override void Started()
    {
        costRect = costText.Get<UiRect>()!;
        button = Get<UiButton>()!;
        var hub = EventHandler.Instance;
        button.AddListener(Click(hub));
        SetUpgradeCost();

        // Until the wallet first speaks, the balance counts as nothing, whatever the level starts with.
        CheckInteractability(0);
        hub.OnCoinChange += CheckInteractability;
        var upgraded = Upgraded(hub);
        upgraded += SetUpgradeCost;
    }
}
