using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Coins;

/// <summary>
/// A screen icon labelled with its value. Each waking sends it to the counter; on arrival the value goes to the
/// wallet and the icon hides. Its local position is read as an anchored position, so the icon and its target
/// must lie under one parent with centred anchors and pivots.
/// </summary>
public sealed class CoinImageMovement : Component
{
    private const float FlightTime = 0.6f;

    private readonly Action arrive;

    public UiRect targetRect = null!;
    public UiRect rect = null!;
    public UiText coinText = null!;
    public int coinValue;

    public CoinImageMovement() => arrive = Arrive;

    protected override void Created()
    {
        rect = Get<UiRect>()!;
        coinText = GetInChildren<UiText>()!;
    }

    protected override void Enabled() => MoveToTarget();

    private void MoveToTarget()
    {
        coinText.Text = "+" + coinValue.ToString(CultureInfo.InvariantCulture);
        var target = targetRect.AnchoredPosition;
        World.Tweens.LocalMove(Entity, new Vector3(target.X, target.Y, 0), FlightTime).SetEase(Ease.InExpo).OnComplete(arrive);
    }

    private void Arrive()
    {
        EventHandler.Instance.OnCoinPickUp.Invoke(coinValue);
        Entity.SetActive(false);
    }
}
