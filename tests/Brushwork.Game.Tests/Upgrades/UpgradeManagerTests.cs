/*
 * Checks the purchase rules of UpgradeManager through the hub, with no window or wallet. Level
 * builds a world with a hub and a manager, and the tests raise click events and listen to what the
 * manager raises in return. The Upgrades table lets one test body run for all five upgrades.
 * EventHandler.Instance and UpgradeManager.instance belong to the entered world, so tests keep a
 * scope from world.Enter() open while they use them.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Events;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Tests.Upgrades;

public class UpgradeManagerTests
{
    /// <summary>
    /// Holds for each upgrade its click event, its upgraded event, readers for value, price and
    /// count, and the signed change one purchase makes. Times go down by 0.05, the other values go
    /// up.
    /// </summary>
    private static readonly Dictionary<string, Upgrade> Upgrades = new()
    {
        ["painting time"] = new(h => h.OnPaintTimeUpgradeClick, h => h.OnPaintTimeUpgrade, m => m.paintingTime, m => m.paintingTimeCost, m => m.paintingTimeUpgradeCount, -0.05f),
        ["carpeting time"] = new(h => h.OnCarpetTimeUpgradeClick, h => h.OnCarpetTimeUpgrade, m => m.carpetingTime, m => m.carpetingTimeCost, m => m.carpetingTimeUpgradeCount, -0.05f),
        ["move speed"] = new(h => h.OnMoveSpeedUpgradeClick, h => h.OnMoveSpeedUpgrade, m => m.playerMoveSpeed, m => m.playerMoveSpeedCost, m => m.playerMoveSpeedUpgradeCount, 0.5f),
        ["carpet capacity"] = new(h => h.OnMaxCarpetUpgradeClick, h => h.OnMaxCarpetUpgrade, m => m.carpetHoldAmount, m => m.carpetHoldCost, m => m.carpetHoldUpgradeCount, 1f),
        ["paint capacity"] = new(h => h.OnMaxPaintUpgradeClick, h => h.OnMaxPaintUpgrade, m => m.paintHoldAmount, m => m.paintHoldCost, m => m.paintHoldUpgradeCount, 10f),
    };

    public static TheoryData<string> UpgradeNames => [.. Upgrades.Keys];

    [Theory]
    [MemberData(nameof(UpgradeNames))]
    public void Ten_purchases_pay_the_price_rule_and_step_the_value_without_touching_the_other_upgrades(string name)
    {
        var (world, manager) = Level(m =>
        {
            m.paintingTime = 1.5f;
            m.carpetingTime = 1.2f;
        });
        using var scope = world.Enter();
        var upgrade = Upgrades[name];
        var start = upgrade.Value(manager);
        // ToList takes the prices and counts now; left lazy, the query would read them after the
        // purchases and compare them with themselves.
        var others = Upgrades.Where(u => u.Key != name).Select(u => (u.Value.Cost(manager), u.Value.Count(manager))).ToList();
        var prices = new List<int>();
        // No wallet listens in this level, so the spends are only collected and no balance limits
        // the purchases.
        EventHandler.Instance.OnCoinSpend += prices.Add;

        for (var i = 0; i < 10; i++)
        {
            upgrade.Click(EventHandler.Instance).Invoke();
        }

        // Each price is the one before times 1.5 with the fraction dropped: 15 gives 22.5, so 22,
        // and 49 gives 73.5, so 73.
        Assert.Equal([10, 15, 22, 33, 49, 73, 109, 163, 244, 366], prices);
        Assert.Equal(1084, prices.Sum());
        // The price moves on after the tenth purchase too: 366 × 1.5 = 549.
        Assert.Equal(549, upgrade.Cost(manager));
        Assert.Equal(10, upgrade.Count(manager));
        // Ten float steps of 0.05 gather rounding error, hence the tolerance.
        Assert.Equal(start + (10 * upgrade.Step), upgrade.Value(manager), 1e-4f);
        Assert.Equal(others, Upgrades.Where(u => u.Key != name).Select(u => (u.Value.Cost(manager), u.Value.Count(manager))));
    }

    /// <summary>
    /// From 3 the price goes 4.5 to 4, then 6, 9, and 13.5 to 13. A price of 1 stays at 1, since
    /// 1.5 is cut back to 1, and 0 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { 15, 22, 33 })]
    [InlineData(3, new[] { 3, 4, 6, 9, 13 })]
    [InlineData(1, new[] { 1, 1, 1 })]
    [InlineData(0, new[] { 0, 0 })]
    public void Each_price_is_the_last_one_times_one_and_a_half_cut_toward_zero(int startingCost, int[] expected)
    {
        var (world, _) = Level(m => m.carpetHoldCost = startingCost);
        using var scope = world.Enter();
        var prices = new List<int>();
        EventHandler.Instance.OnCoinSpend += prices.Add;

        // The expected array only sets the number of purchases here; its values are compared
        // afterwards.
        foreach (var _ in expected)
        {
            EventHandler.Instance.ONOnMaxCarpetUpgradeClick();
        }

        Assert.Equal(expected, prices);
    }

    [Theory]
    [MemberData(nameof(UpgradeNames))]
    public void The_upgrade_is_announced_with_the_new_values_in_place_and_then_the_price_is_spent(string name)
    {
        var (world, manager) = Level(m => m.paintingTime = 1.5f);
        using var scope = world.Enter();
        var upgrade = Upgrades[name];
        var hub = EventHandler.Instance;
        var start = upgrade.Value(manager);
        var heard = new List<string>();
        // The += needs a variable to assign to, so the event is first taken out of the table into
        // a local.
        var upgraded = upgrade.Upgraded(hub);
        // The text is built while the event is being raised, so it holds the manager's state at
        // that moment: a value, price or count updated later would show the old number. Two
        // decimals hide float rounding in the difference.
        upgraded += () => heard.Add($"upgrade {upgrade.Value(manager) - start:0.00} cost {upgrade.Cost(manager)} count {upgrade.Count(manager)}");
        hub.OnCoinSpend += price => heard.Add($"spend {price}");

        upgrade.Click(hub).Invoke();

        // List order proves the sequence: the upgrade is heard first with price 15 and count 1 in
        // place, and the spend that follows still carries the old price of 10.
        Assert.Equal([$"upgrade {upgrade.Step:0.00} cost 15 count 1", "spend 10"], heard);
    }

    [Fact]
    public void One_painting_time_purchase_takes_a_twentieth_of_a_second_off()
    {
        var (world, manager) = Level(m => m.paintingTime = 1.5f);
        using var scope = world.Enter();

        EventHandler.Instance.ONOnPaintTimeUpgradeClick();

        Assert.Equal(1.45f, manager.paintingTime);
    }

    /// <summary>
    /// The probe is added before the manager, so it reads the instance when the manager has not had
    /// its own start yet.
    /// </summary>
    [Fact]
    public void A_component_that_starts_before_the_manager_in_scene_order_already_finds_it_and_each_world_has_its_own()
    {
        var seen = new List<float>();
        World Make(float speed) => LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            new Entity(w, "Reader").Add<StartProbe>().OnStarted = () => seen.Add(UpgradeManager.instance.playerMoveSpeed);
            LevelScene.AddUpgradeManager(w, m => m.playerMoveSpeed = speed);
        });

        // Both worlds exist at once from here on, so an instance shared between them would return
        // 7 inside the slow world's scope too.
        var slow = Make(3f);
        var fast = Make(7f);

        Assert.Equal([3f, 7f], seen);
        using (slow.Enter())
        {
            Assert.Equal(3f, UpgradeManager.instance.playerMoveSpeed);
        }

        using (fast.Enter())
        {
            Assert.Equal(7f, UpgradeManager.instance.playerMoveSpeed);
        }
    }

    private static (World World, UpgradeManager Manager) Level(Action<UpgradeManager> levelData)
    {
        // Filled in by the build callback, which runs inside LevelScene.Start, so it is set before
        // the method returns.
        UpgradeManager manager = null!;
        var world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            manager = LevelScene.AddUpgradeManager(w, levelData);
        });
        world.StepFrames(1);
        return (world, manager);
    }

    /// <summary>
    /// Functions rather than stored values, so each call reads the hub or manager passed in as it
    /// stands at that moment.
    /// </summary>
    private sealed record Upgrade(
        Func<EventHandler, HubEvent> Click,
        Func<EventHandler, HubEvent> Upgraded,
        Func<UpgradeManager, float> Value,
        Func<UpgradeManager, int> Cost,
        Func<UpgradeManager, int> Count,
        float Step);
}
