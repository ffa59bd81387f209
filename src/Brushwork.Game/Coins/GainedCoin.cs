using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Coins;

/// <summary>Launches a screen icon from the spot where a collected coin was put back, towards the counter.</summary>
public sealed class GainedCoin : Component
{
    public Entity coin = null!;
    public UiRect targetRect = null!;
    public Camera cam = null!;

    /// <summary>Puts the next icon over <paramref name="position"/> on the screen, worth <paramref name="i"/>, and sends it off.</summary>
    public void SpawnCoin(int i, Vector3 position)
    {
        coin = GainedCoinPooler.instance.GetFromPool();

        // The overlay's world positions are view pixels, so the projected point is where the icon shows.
        coin.Node.Position = cam.WorldToScreenPoint(position);
        var movement = coin.Get<CoinImageMovement>()!;
        movement.coinValue = i;
        movement.targetRect = targetRect;
        coin.SetActive(true);
    }

    protected override void Started()
    {
        cam = Camera.MainOf(World)!;
        EventHandler.Instance.OnCoinGain += SpawnCoin;
    }
}
