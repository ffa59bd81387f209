/*
 * Checks what the coin counter exposes to the host that draws it: an animator integer that follows
 * the shown number, and tags on the counter's parts. The first test samples integer and text
 * together after each raise and each frame; the second looks the tags up from the wallet's own
 * entity.
 */
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Tests.Coins;

/// <summary>The coin counter shows the host its number through its animator, and tags its parts for the host's bump.</summary>
public class CounterLookTests
{
    private static readonly int ShownCoins = Animator.StringToHash(AnimatorParameters.ShownCoins);

    [Fact]
    public void The_counters_animator_carries_the_number_on_show_from_the_first_frame_through_a_count_up_and_a_spend()
    {
        var scene = CoinScene.Begin(balance: 12);
        var animator = scene.Wallet.Get<Animator>()!;
        var seen = new List<(int Drawn, string Shown)> { (animator.GetInteger(ShownCoins), scene.Shown) };

        scene.Raise(hub => hub.OnCoinPickUp.Invoke(5));
        seen.Add((animator.GetInteger(ShownCoins), scene.Shown));
        for (var i = 0; i < 6; i++)
        {
            scene.Step();
            seen.Add((animator.GetInteger(ShownCoins), scene.Shown));
        }

        scene.Raise(hub => hub.OnCoinSpend.Invoke(10));
        seen.Add((animator.GetInteger(ShownCoins), scene.Shown));

        // 12 at the start, 13 inside the gain, six frames up to and resting on 17, then 17 - 10 =
        // 7 inside the spend.
        Assert.Equal([12, 13, 14, 15, 16, 17, 17, 17, 7], seen.Select(s => s.Drawn));
        Assert.All(seen, s => Assert.Equal(s.Shown, s.Drawn.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_counter_its_panel_and_its_coin_icon_carry_the_tags_the_bump_finds_them_by()
    {
        var scene = CoinScene.Begin();
        var root = scene.Wallet.Entity;

        // The search includes the entity it starts from, since the root carries the counter's tag
        // itself.
        Assert.Same(root, root.FindTagged(EffectTags.CoinCounter));
        Assert.Same(scene.Wallet.coinText.Entity.Parent, root.FindTagged(EffectTags.CoinCounterPanel));
        Assert.Same(scene.Target.Entity, root.FindTagged(EffectTags.CoinCounterIcon));
    }
}
