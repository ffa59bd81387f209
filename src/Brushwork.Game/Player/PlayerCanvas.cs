using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Player;

/// <summary>
/// The number carried with the painter: paint units or carpet pieces, digits only. Shown when a load is picked up,
/// hidden when it runs out or the room is done; the text follows every count, also while hidden. It rides with
/// the player through the hierarchy and only turns itself to the camera.
/// </summary>
public sealed class PlayerCanvas : Component
{
    public UiText countText = null!;

    private Camera cam = null!;

    protected override void Started()
    {
        cam = Camera.Main!;
        HideCounter();

        var hub = EventHandler.Instance;
        hub.OnPaintObtain += ShowCounter;
        hub.OnCarpetObtain += ShowCounter;
        hub.OnCarpetCountChange += SetCarpetCount;
        hub.OnPaintCountChange += SetPaintCount;
        hub.OnOutOfPaint += HideCounter;
        hub.OnOutOfCarpet += HideCounter;
        hub.OnRoomDone += HideCounter;
    }

    protected override void Frame() => Node.LookAt(cam.Node.Position, Vector3.UnitY);

    private void ShowCounter() => countText.Entity.SetActive(true);

    private void HideCounter() => countText.Entity.SetActive(false);

    private void SetCarpetCount(int count) => countText.Text = count.ToString(CultureInfo.InvariantCulture);

    // The capacity only matters to the tube.
    private void SetPaintCount(int count, int capacity) => countText.Text = count.ToString(CultureInfo.InvariantCulture);
}
