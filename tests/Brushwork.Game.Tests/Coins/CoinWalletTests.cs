/*
 * Pins how the wallet's balance, its announcement and the number on screen move in relation to
 * each other. Each test begins a CoinScene, raises pick-ups or spends on the hub, then steps
 * frames and reads both the wallet's fields and the shown text. A change sets the balance and
 * announces it before the text moves; a gain then counts up over frames, while a spend lands at
 * once.
 */
namespace Brushwork.Game.Tests.Coins;

public class CoinWalletTests
{
    [Fact]
    public void The_starting_balance_shows_from_the_first_frame_and_no_change_is_announced_at_start()
    {
        var scene = CoinScene.Begin(balance: 12);

        Assert.Equal((12, 12, "12"), (scene.Wallet.nextCoinValue, scene.Wallet.currentCoinValue, scene.Shown));
        Assert.Empty(scene.Trace.Of("OnCoinChange"));
    }

    [Fact]
    public void A_gain_is_announced_in_full_in_the_same_call_and_the_counter_counts_up_one_a_frame_and_stops_on_the_balance()
    {
        var scene = CoinScene.Begin(balance: 12);
        var heard = new List<(int Value, string Shown)>();
        // Records the text as it stands during the announcement, which shows whether the counter
        // moved before or after it.
        scene.Hub.OnCoinChange += v => heard.Add((v, scene.Shown));

        scene.Raise(hub => hub.OnCoinPickUp.Invoke(5));
        Assert.Equal([(17, "12")], heard);
        var shown = new List<string> { scene.Shown };
        for (var i = 0; i < 6; i++)
        {
            scene.Step();
            shown.Add(scene.Shown);
        }

        // The first count, 12 to 13, happens inside the raise; the next four frames reach 17 and
        // the last two show that it stays there.
        Assert.Equal(["13", "14", "15", "16", "17", "17", "17"], shown);
        Assert.Equal((17, 17), (scene.Wallet.nextCoinValue, scene.Wallet.currentCoinValue));
    }

    [Fact]
    public void Spending_shows_the_lower_balance_inside_the_spend_with_no_counting_down()
    {
        var scene = CoinScene.Begin(balance: 50);
        var heard = new List<(int Value, string Shown)>();
        scene.Hub.OnCoinChange += v => heard.Add((v, scene.Shown));

        scene.Raise(hub => hub.OnCoinSpend.Invoke(30));

        // Listeners hear the new balance of 20 while the text still reads 50; the text follows
        // before the raise returns.
        Assert.Equal([(20, "50")], heard);
        Assert.Equal((20, 20, "20"), (scene.Wallet.nextCoinValue, scene.Wallet.currentCoinValue, scene.Shown));
        scene.Step(3);
        Assert.Equal("20", scene.Shown);
    }

    [Fact]
    public void Two_gains_in_one_frame_are_announced_one_after_the_other_and_both_count()
    {
        var scene = CoinScene.Begin(balance: 12);

        scene.Raise(hub =>
        {
            hub.OnCoinPickUp.Invoke(1);
            hub.OnCoinPickUp.Invoke(1);
        });
        scene.Step(3);

        Assert.Equal(["13", "14"], scene.Trace.Of("OnCoinChange").Select(l => l.Payload));
        Assert.Equal((14, 14, "14"), (scene.Wallet.nextCoinValue, scene.Wallet.currentCoinValue, scene.Shown));
    }

    [Fact]
    public void A_gain_while_counting_adds_to_the_balance_and_its_run_counts_alongside_the_first()
    {
        var scene = CoinScene.Begin(balance: 0);
        scene.Raise(hub => hub.OnCoinPickUp.Invoke(10));
        scene.Step(2);
        // One coin is counted inside the raise and one in each of the two frames.
        Assert.Equal("3", scene.Shown);

        scene.Raise(hub => hub.OnCoinPickUp.Invoke(2));
        Assert.Equal(["10", "12"], scene.Trace.Of("OnCoinChange").Select(l => l.Payload));
        // The second gain also counts its first coin at once, taking 3 to 4.
        Assert.Equal("4", scene.Shown);
        var shown = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            scene.Step();
            shown.Add(scene.Shown);
        }

        // Two runs add one each, so the text moves by two a frame. The step from 10 to 12 shows
        // that the first run goes on to the raised balance; had it stopped at its own 10, the text
        // would read 11 there.
        Assert.Equal(["6", "8", "10", "12", "12", "12"], shown);
    }

    // The counter moves 60 × the frame's length, cut to a whole number.
    [Theory]
    [InlineData(1.0 / 120, 0)]
    [InlineData(0.0166666, 0)]
    [InlineData(1.0 / 60, 1)]
    [InlineData(2.0 / 60, 2)]
    [InlineData(1.0 / 20, 3)]
    public void A_count_up_moves_by_the_whole_coins_a_frame_is_worth(double frame, int moved)
    {
        var scene = CoinScene.Begin(balance: 0);
        scene.Raise(hub => hub.OnCoinPickUp.Invoke(10));
        Assert.Equal("1", scene.Shown);

        scene.World.Step(frame);

        // The 1 is the coin counted inside the raise. A frame of 0.0166666 s gives 0.999996, which
        // is cut to 0, while 1/20 s gives 3 and shows 4.
        Assert.Equal((1 + moved).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Shown);
        // At most nine coins are left to count, so 20 frames are enough, and the text must stop on
        // 10 without passing it.
        scene.World.StepFrames(20);
        Assert.Equal("10", scene.Shown);
    }
}
