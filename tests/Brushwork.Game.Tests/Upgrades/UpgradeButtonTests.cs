/*
 * Checks how the five upgrade buttons show their price and progress and when they can be pressed.
 * Tests start an UpgradeWindowScene and call Announce to give the buttons a balance, then act
 * through pointer taps or through Buy, which queues clicks without a pointer. A purchase runs from
 * the button's click event through UpgradeManager to the coin spend, after which StandInWallet
 * announces the lower balance and the buttons are judged again. Pointer taps need the window slid
 * in first, as it rests outside the view when closed; queued clicks do not.
 */
using Brushwork.Engine.Events;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Tests.Upgrades;

public class UpgradeButtonTests
{
    /// <summary>
    /// Maps each button's entity name to the hub fields it works with: the event its click raises
    /// and the event that announces the finished upgrade. Field and World.Raise look these names up
    /// by reflection, so renaming a hub field breaks the tests at run time, not at compile time.
    /// </summary>
    private static readonly Dictionary<string, (string Click, string Upgraded)> Events = new()
    {
        ["PaintingTimeUpgradeButton"] = ("OnPaintTimeUpgradeClick", "OnPaintTimeUpgrade"),
        ["CarpetingTimeUpgradeButton"] = ("OnCarpetTimeUpgradeClick", "OnCarpetTimeUpgrade"),
        ["MoveSpeedUpgradeButton"] = ("OnMoveSpeedUpgradeClick", "OnMoveSpeedUpgrade"),
        ["MaxCarpetUpgradeButton"] = ("OnMaxCarpetUpgradeClick", "OnMaxCarpetUpgrade"),
        ["MaxPaintUpgradeButton"] = ("OnMaxPaintUpgradeClick", "OnMaxPaintUpgrade"),
    };

    public static TheoryData<string> ButtonNames => [.. UpgradeWindowScene.ButtonNames];

    /// <summary>
    /// The cases sit on both sides of each limit. Prices 73 and 366 are what a starting price of 10
    /// reaches after 5 and 9 purchases, and 549 after 10, where no balance helps. A price of 0 is
    /// covered by a balance of 0 but not by -1.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10, true)]
    [InlineData(10, 0, 9, false)]
    [InlineData(10, 0, 11, true)]
    [InlineData(10, 0, 0, false)]
    [InlineData(73, 5, 73, true)]
    [InlineData(73, 5, 72, false)]
    [InlineData(366, 9, 366, true)]
    [InlineData(366, 9, 365, false)]
    [InlineData(549, 10, 100_000, false)]
    [InlineData(549, 12, 100_000, false)]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, -1, false)]
    public void A_button_can_be_pressed_exactly_when_the_balance_covers_the_price_and_fewer_than_ten_were_bought(int cost, int count, int balance, bool pressable)
    {
        var scene = UpgradeWindowScene.Start(m => Each(m, cost, count));

        scene.Announce(balance);

        Assert.All(scene.Buttons, b => Assert.Equal(pressable, b.button.Interactable));
    }

    /// <summary>
    /// Five different prices and counts make a button wired to another upgrade's fields fail, which
    /// equal values would hide.
    /// </summary>
    [Fact]
    public void Each_button_shows_and_judges_the_price_and_purchases_of_its_own_upgrade()
    {
        var scene = UpgradeWindowScene.Start(m =>
        {
            (m.paintingTimeCost, m.paintingTimeUpgradeCount) = (10, 0);
            (m.carpetingTimeCost, m.carpetingTimeUpgradeCount) = (20, 1);
            (m.playerMoveSpeedCost, m.playerMoveSpeedUpgradeCount) = (30, 2);
            (m.carpetHoldCost, m.carpetHoldUpgradeCount) = (40, 3);
            (m.paintHoldCost, m.paintHoldUpgradeCount) = (50, 4);
        });

        // A balance of 30 equals the third price, so the first three buttons are pressable and the
        // 40 and 50 ones are not.
        scene.Announce(30);

        Assert.Equal(["10", "20", "30", "40", "50"], scene.Buttons.Select(b => b.costText.Text));
        Assert.Equal([10, 20, 30, 40, 50], scene.Buttons.Select(b => b.upgradeCost));
        // The bar shows purchases out of ten, so counts 0 to 4 fill it from 0 to 0.4.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f], scene.Buttons.Select(b => b.upgradeProgress.FillAmount));
        Assert.Equal([true, true, true, false, false], scene.Buttons.Select(b => b.button.Interactable));
    }

    [Theory]
    [MemberData(nameof(ButtonNames))]
    public void After_the_tenth_purchase_the_button_shows_MAX_in_the_coin_place_with_a_full_bar_and_cannot_be_pressed(string name)
    {
        var scene = UpgradeWindowScene.Start(balance: 2000);
        // The wallet already holds 2000 but has announced nothing, and the buttons stay
        // unpressable until a balance is announced.
        scene.Announce(2000);
        var button = scene.Button(name);
        // Read before buying, because reaching the cap moves the label 80 units to the right.
        var labelX = button.costRect.AnchoredPosition.X;

        Buy(scene, button, 9);
        // Nine purchases cost 10 + 15 + 22 + 33 + 49 + 73 + 109 + 163 + 244 = 718, which leaves
        // 1282, enough for the tenth at 366.
        Assert.Equal(("366", true, labelX, 0.9f, true), Look(button));

        Buy(scene, button, 1);
        Assert.Equal(("MAX", false, labelX + 80, 1f, false), Look(button));
        Assert.Equal(2000 - 1084, scene.Wallet.balance);

        // Neither a fortune nor a repeated announcement brings it back or moves the label again.
        scene.Announce(1_000_000);
        // Raises the upgraded event again without a purchase; a label moved on every announcement
        // would end up at labelX + 160.
        scene.World.Raise(Events[name].Upgraded);
        Assert.Equal(("MAX", false, labelX + 80, 1f, false), Look(button));
        // The click is queued on a button that is not interactable, so nothing may be spent from
        // the million just announced.
        Buy(scene, button, 1);
        Assert.Equal(1_000_000, scene.Wallet.balance);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    public void A_level_that_starts_at_or_past_the_cap_shows_MAX_from_the_start(int count)
    {
        var scene = UpgradeWindowScene.Start(m => m.carpetHoldUpgradeCount = count);
        scene.Announce(1000);
        var full = scene.Button("MaxCarpetUpgradeButton");
        var other = scene.Button("MaxPaintUpgradeButton");

        // The capped button's label has already moved by now, so the uncapped button's label gives
        // the unmoved position; this relies on both labels sharing the same X in the template.
        Assert.Equal(("MAX", false, other.costRect.AnchoredPosition.X + 80, 1f, false), Look(full));
        Assert.Equal(("10", true, other.costRect.AnchoredPosition.X, 0f, true), Look(other));
    }

    [Fact]
    public void A_wallet_that_starts_above_every_price_leaves_the_buttons_unpressable_until_its_first_change()
    {
        var scene = UpgradeWindowScene.Start(balance: 500);
        scene.Open();
        var clicks = new HubLog(scene.World, scene.Hub.OnPaintTimeUpgradeClick);

        // Without an announced balance the tap must raise no click event, even though the wallet's
        // 500 would cover the price of 10.
        scene.Tap(scene.Buttons[0].button, heldFrames: 2);
        Assert.All(scene.Buttons, b => Assert.False(b.button.Interactable));
        Assert.Empty(clicks.Heard);
        Assert.Equal((0, 500), (scene.Rules.paintingTimeUpgradeCount, scene.Wallet.balance));

        // Announces the same 500 the wallet already held: the announcement, not a change in the
        // amount, is what frees the buttons.
        scene.Announce(500);
        Assert.All(scene.Buttons, b => Assert.True(b.button.Interactable));
    }

    [Theory]
    [MemberData(nameof(ButtonNames))]
    public void A_tap_on_a_pressable_button_raises_its_click_event_and_buys_its_upgrade(string name)
    {
        var scene = UpgradeWindowScene.Start(balance: 100);
        scene.Open();
        scene.Announce(100);
        // Listens to all five click events, so a button that raises another upgrade's event, or
        // more than one, shows up in the list.
        var clicks = new HubLog(scene.World, Events.Values.Select(e => Field(scene.Hub, e.Click)));
        var button = scene.Button(name);
        var labelX = button.costRect.AnchoredPosition.X;

        scene.Tap(button.button, heldFrames: 3);

        // Tap steps the release frame last, so the current frame is the one in which the click was
        // raised.
        Assert.Equal([$"{Events[name].Click}@{scene.Frame}"], clicks.Heard);
        Assert.Equal(("15", true, labelX, 0.1f, true), Look(button));
        Assert.Equal(15, button.upgradeCost);
        Assert.Equal(90, scene.Wallet.balance);
        // A sum of 1 over the five counts, with the tapped button's bar at 0.1, shows that no
        // other upgrade was bought along with it.
        Assert.Equal(1, Counts(scene.Rules).Sum());
    }

    [Fact]
    public void One_purchase_rejudges_all_five_buttons_against_the_lower_balance_in_the_same_frame()
    {
        var scene = UpgradeWindowScene.Start(
            m =>
            {
                // Each sets all five prices, so the first upgrade's own price must be set after
                // it.
                Each(m, cost: 20, count: 0);
                m.paintingTimeCost = 10;
            },
            balance: 29);
        scene.Open();
        scene.Announce(29);
        Assert.All(scene.Buttons, b => Assert.True(b.button.Interactable));

        scene.Tap(scene.Buttons[0].button);

        // The wallet takes 29 - 10 = 19. The earlier Announce raises the hub event directly and
        // bypasses SpendCoin, so only the purchase is in this list.
        Assert.Equal([(19, scene.Frame)], scene.Wallet.Announced);
        // The first price is now 15, which 19 still covers, while the others at 20 have just gone
        // out of reach.
        Assert.Equal([true, false, false, false, false], scene.Buttons.Select(b => b.button.Interactable));
        Assert.Equal(15, scene.Buttons[0].upgradeCost);
    }

    private static void Each(UpgradeManager m, int cost, int count)
    {
        m.paintingTimeCost = m.carpetingTimeCost = m.playerMoveSpeedCost = m.carpetHoldCost = m.paintHoldCost = cost;
        m.paintingTimeUpgradeCount = m.carpetingTimeUpgradeCount = m.playerMoveSpeedUpgradeCount = m.carpetHoldUpgradeCount = m.paintHoldUpgradeCount = count;
    }

    private static int[] Counts(UpgradeManager m) =>
        [m.paintingTimeUpgradeCount, m.carpetingTimeUpgradeCount, m.playerMoveSpeedUpgradeCount, m.carpetHoldUpgradeCount, m.paintHoldUpgradeCount];

    /// <summary>Clicks the button <paramref name="times"/> times, a frame each, as taps that land on it would.</summary>
    private static void Buy(UpgradeWindowScene scene, UpgradeButton button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            // A queued click needs no pointer position, so this works with the window closed. The
            // frame stepped after it is when the click is handled, which keeps purchases one to a
            // frame.
            scene.World.Ui.QueueClick(button.button);
            scene.Step();
        }
    }

    /// <summary>
    /// Gathers what a player sees of a button into one value, so a single assertion compares text,
    /// coin, label position, bar and pressability together.
    /// </summary>
    private static (string Text, bool Coin, float LabelX, float Progress, bool Pressable) Look(UpgradeButton b) =>
        (b.costText.Text, b.coinImage.ActiveSelf, b.costRect.AnchoredPosition.X, b.upgradeProgress.FillAmount, b.button.Interactable);

    /// <summary>
    /// Finds public fields only; a name the hub lacks ends in a null reference exception here.
    /// </summary>
    private static HubEvent Field(EventHandler hub, string name) =>
        (HubEvent)typeof(EventHandler).GetField(name)!.GetValue(hub)!;
}
