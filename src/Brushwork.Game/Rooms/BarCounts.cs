using System.Globalization;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Rooms;

/// <summary>
/// Writes on the room's bars what they count, "painted / walls" and "carpeted / tiles" of the room being worked,
/// so that a bar that starts part full is not read as work already done. It only reads the room manager's counts;
/// the bars' own fills are the progress bars'.
/// </summary>
public sealed class BarCounts : Component
{
    /// <summary>The level's rooms; without them the bars say nothing.</summary>
    public RoomManager? rooms;
    public UiText paintCount = null!;
    public UiText carpetCount = null!;

    // Each total's labels made once, so a count that moves makes no new string.
    private string[] wallLabels = [];
    private string[] tileLabels = [];

    protected override void Started() => Show();

    // After the frame's work, so the counts of a surface finished in this frame are on show in its picture.
    protected override void LateFrame() => Show();

    private static string[] Labels(int total)
    {
        var labels = new string[total + 1];
        for (var n = 0; n <= total; n++)
        {
            labels[n] = string.Create(CultureInfo.InvariantCulture, $"{n} / {total}");
        }

        return labels;
    }

    private static void Show(UiText text, ref string[] labels, int count, int total)
    {
        if (labels.Length != total + 1)
        {
            labels = Labels(total);
        }

        var label = labels[Math.Clamp(count, 0, total)];
        if (!ReferenceEquals(text.Text, label))
        {
            text.Text = label;
        }
    }

    private void Show()
    {
        if (rooms is null)
        {
            return;
        }

        Show(paintCount, ref wallLabels, rooms.paintedWallCount, Math.Max(0, rooms.currentRoomWalls));
        Show(carpetCount, ref tileLabels, rooms.carpetedFloorCount, Math.Max(0, rooms.currentRoomFloors));
    }
}
