using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Player;

/// <summary>
/// The tube in the painter's hand, filled to the share of the capacity carried. The carrier shows and hides it;
/// each showing starts it empty. It stays subscribed while hidden, so it never misses a count.
/// </summary>
public sealed class PaintTube : Component
{
    private readonly int fillAmountId = Material.PropertyToId(MaterialProperties.FillAmount);
    private readonly Action<int, int> setFillAmount;

    private MeshRenderer rend = null!;
    private float fill;

    public PaintTube() => setFillAmount = SetFillAmount;

    // Taken off before it is put on, so however often the tube is shown it hears each count once.
    protected override void Enabled()
    {
        rend = Get<MeshRenderer>()!;
        rend.Material.SetFloat(fillAmountId, 0);
        var hub = EventHandler.Instance;
        hub.OnPaintCountChange -= setFillAmount;
        hub.OnPaintCountChange += setFillAmount;
    }

    private void SetFillAmount(int currentAmount, int maxAmount)
    {
        fill = (float)currentAmount / maxAmount;
        rend.Material.SetFloat(fillAmountId, fill);
    }
}
