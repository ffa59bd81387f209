using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Routines;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Coins;

/// <summary>
/// The level's wallet and its counter. The balance changes at once and is announced in the same call; the number
/// on show counts up to it, 60 coins a second, and drops to it at once when coins are spent. Every change starts
/// one more counting run, and overlapping runs each take a step per frame. The number on show also goes to the
/// counter's animator, if it has one, for the host to draw from.
/// </summary>
public sealed class CoinManager : Component
{
    private const float CoinsPerSecond = 60;

    private readonly int shownCoinsHash = Animator.StringToHash(AnimatorParameters.ShownCoins);

    public int nextCoinValue;
    public int currentCoinValue;
    public UiText coinText = null!;

    private Animator? anim;

    public void AddCoin(int i)
    {
        nextCoinValue += i;
        EventHandler.Instance.OnCoinChange.Invoke(nextCoinValue);
        StartRoutine(SetCoinValue());
    }

    public void SpendCoin(int i)
    {
        nextCoinValue -= i;
        EventHandler.Instance.OnCoinChange.Invoke(nextCoinValue);
        StartRoutine(SetCoinValue());
    }

    // A frame shorter than 1/60 s moves less than one coin, which the cut to a whole number drops; the cap at the
    // balance makes a drop show at once.
    public IEnumerator<Wait> SetCoinValue()
    {
        while (currentCoinValue != nextCoinValue)
        {
            var step = CoinsPerSecond * World.Time.DeltaTime;
            var moved = MoveTowards(currentCoinValue, nextCoinValue, step);
            currentCoinValue = Math.Min((int)moved, nextCoinValue);
            ShowCoins();
            yield return Wait.NextFrame;
        }
    }

    public void SpawnCoin(Vector3 position, int amount, SceneNode parent) => CoinPooler.instance.GetFromPool(position, amount, parent);

    protected override void Started()
    {
        anim = Get<Animator>();
        var hub = EventHandler.Instance;
        hub.OnSpawnCoin += SpawnCoin;
        hub.OnCoinSpend += SpendCoin;
        hub.OnCoinPickUp += AddCoin;
        nextCoinValue = currentCoinValue;
        ShowCoins();
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    private void ShowCoins()
    {
        coinText.Text = currentCoinValue.ToString(CultureInfo.InvariantCulture);
        anim?.SetInteger(shownCoinsHash, currentCoinValue);
    }
}
