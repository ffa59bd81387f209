using Brushwork.Engine.Core;
using Brushwork.Engine.Events;

namespace Brushwork.Game.Upgrades;

/// <summary>
/// The level's five upgradable quantities, the price of the next purchase of each and how many were bought.
/// Every purchase happens here, on a button's click event; neither the balance nor the cap is checked,
/// because the buttons only let a click through when both allow it. Readers take the values straight from
/// the fields through <see cref="instance"/>.
/// </summary>
public sealed class UpgradeManager : Component
{
    public float paintingTime;
    public int paintingTimeCost;
    public int paintingTimeUpgradeCount;

    public float carpetingTime;
    public int carpetingTimeCost;
    public int carpetingTimeUpgradeCount;

    public float playerMoveSpeed;
    public int playerMoveSpeedCost;
    public int playerMoveSpeedUpgradeCount;

    public int carpetHoldAmount;
    public int carpetHoldCost;
    public int carpetHoldUpgradeCount;

    public int paintHoldAmount;
    public int paintHoldCost;
    public int paintHoldUpgradeCount;

    private int spent;

    /// <summary>
    /// The scene's manager in the current world, registered when it is created, so before anything starts.
    /// Without one the level data is broken, and reading it says so.
    /// </summary>
    public static UpgradeManager instance =>
        World.Current.Statics.GetLive<UpgradeManager>(typeof(UpgradeManager))
            ?? throw new InvalidOperationException("The level has no UpgradeManager.");

    protected override void Created() => World.Statics.Set(typeof(UpgradeManager), this);

    protected override void Started()
    {
        var hub = EventHandler.Instance;
        hub.OnPaintTimeUpgradeClick += DecreasePaintingTime;
        hub.OnCarpetTimeUpgradeClick += DecreaseCarpetingTime;
        hub.OnMoveSpeedUpgradeClick += IncreaseMoveSpeed;
        hub.OnMaxCarpetUpgradeClick += IncreaseCarpetHoldAmount;
        hub.OnMaxPaintUpgradeClick += IncreasePaintHoldAmount;
    }

    protected override void Destroyed() => World.Statics.ClearIf(typeof(UpgradeManager), this);

    private void DecreasePaintingTime()
    {
        spent = paintingTimeCost;
        paintingTime -= 0.05f;
        paintingTimeUpgradeCount++;
        paintingTimeCost = NextCost(spent);
        Announce(EventHandler.Instance.OnPaintTimeUpgrade);
    }

    private void DecreaseCarpetingTime()
    {
        spent = carpetingTimeCost;
        carpetingTime -= 0.05f;
        carpetingTimeUpgradeCount++;
        carpetingTimeCost = NextCost(spent);
        Announce(EventHandler.Instance.OnCarpetTimeUpgrade);
    }

    private void IncreaseMoveSpeed()
    {
        spent = playerMoveSpeedCost;
        playerMoveSpeed += 0.5f;
        playerMoveSpeedUpgradeCount++;
        playerMoveSpeedCost = NextCost(spent);
        Announce(EventHandler.Instance.OnMoveSpeedUpgrade);
    }

    private void IncreaseCarpetHoldAmount()
    {
        spent = carpetHoldCost;
        carpetHoldAmount += 1;
        carpetHoldUpgradeCount++;
        carpetHoldCost = NextCost(spent);
        Announce(EventHandler.Instance.OnMaxCarpetUpgrade);
    }

    private void IncreasePaintHoldAmount()
    {
        spent = paintHoldCost;
        paintHoldAmount += 10;
        paintHoldUpgradeCount++;
        paintHoldCost = NextCost(spent);
        Announce(EventHandler.Instance.OnMaxPaintUpgrade);
    }

    // Single precision, cut toward zero: 15 becomes 22, not 23.
    /// <summary>The price of the purchase after one at <paramref name="price"/>: half as much again, cut to a whole coin.</summary>
    public static int NextCost(int price) => (int)(price * 1.5f);

    // The upgrade goes out first: the buttons take the new cost from it, then judge it against the balance
    // that the wallet announces while it takes the coins.
    private void Announce(HubEvent upgraded)
    {
        upgraded.Invoke();
        EventHandler.Instance.OnCoinSpend.Invoke(spent);
    }
}
