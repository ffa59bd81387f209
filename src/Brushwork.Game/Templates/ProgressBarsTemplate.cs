using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Rooms;

namespace Brushwork.Game.Templates;

/// <summary>
/// The room's two bars at the top of the screen, paint above carpet: each a white track round a groove, a fill
/// image that grows from the left and starts at the room's initial fill, its done marker at the right end, hidden,
/// at the left end a badge with what it counts, and near the right end, over the groove, how many of how many. Nothing here catches the pointer, so the joystick still works
/// under the bars.
/// </summary>
public static class ProgressBarsTemplate
{
    public static readonly Vector2 BarSize = new(560, 52);

    // The white rim round a bar's groove.
    private const float Rim = 8;

    /// <summary>Where the pair sits by default: the top of the view, under nothing.</summary>
    public static readonly Vector2 DefaultPosition = new(0, 800);

    public static ProgressBars Build(UiCanvas canvas, float initialPaintFill, float initialCarpetFill, Color paint, Color carpet) =>
        Build(canvas, initialPaintFill, initialCarpetFill, paint, carpet, DefaultPosition);

    public static ProgressBars Build(UiCanvas canvas, float initialPaintFill, float initialCarpetFill, Color paint, Color carpet, Vector2 position)
    {
        var world = canvas.World;
        var root = UiParts.Rect(world, "ProgressBars", canvas.Entity, position, new Vector2(760, 200)).Entity;
        var bars = root.Add<ProgressBars>();
        var counts = root.Add<BarCounts>();
        (bars.paintFill, bars.paintDone, counts.paintCount) = Bar(world, "PaintBar", root, new Vector2(0, 45), paint, initialPaintFill, UiIcons.Paint);
        (bars.carpetFill, bars.carpetDone, counts.carpetCount) = Bar(world, "CarpetBar", root, new Vector2(0, -45), carpet, initialCarpetFill, UiIcons.Carpet);
        bars.initialPaintFill = initialPaintFill;
        bars.initalCarpetFill = initialCarpetFill;
        return bars;
    }

    /// <summary>Writes the counts of <paramref name="rooms"/>' worked room on <paramref name="bars"/>.</summary>
    public static void CountFrom(ProgressBars bars, RoomManager rooms) => bars.Get<BarCounts>()!.rooms = rooms;

    private static (UiImage Fill, Entity Done, UiText Count) Bar(World world, string name, Entity parent, Vector2 anchored, Color color, float initial, string iconId)
    {
        var radius = BarSize.Y / 2;
        var inner = BarSize - new Vector2(Rim * 2);
        var track = UiParts.Panel(world, name, parent, anchored, BarSize, UiParts.Card, radius);
        track.CatchesPointer = false;
        var groove = UiParts.Panel(world, $"{name}/Groove", track.Entity, Vector2.Zero, inner, Color.FromHex("E4E9F0"), inner.Y / 2);
        groove.CatchesPointer = false;
        var fill = UiParts.Panel(world, $"{name}/Fill", track.Entity, Vector2.Zero, inner, color, inner.Y / 2);
        fill.CatchesPointer = false;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = initial;

        var done = UiParts.Panel(world, $"{name}/Done", track.Entity, new Vector2((BarSize.X / 2) + 50, 0), new Vector2(64, 64), UiParts.Go, 32);
        done.CatchesPointer = false;
        UiParts.Icon(world, $"{name}/Done/Check", done.Entity, Vector2.Zero, 44, UiIcons.Check, Color.White);
        done.Entity.SetActive(false);

        // Empty until the room's counts are written on it.
        var count = UiParts.Label(world, $"{name}/Count", track.Entity, new Vector2((BarSize.X / 2) - 92, 0), new Vector2(160, inner.Y), "", 40, UiParts.Ink);

        // What the bar counts, at its left end: a pail for the walls, a roll for the floor.
        var badge = UiParts.Panel(world, $"{name}/Badge", track.Entity, new Vector2(-(BarSize.X / 2) - 46, 0), new Vector2(76, 76), UiParts.Card, 38);
        badge.CatchesPointer = false;
        UiParts.Icon(world, $"{name}/Badge/Icon", badge.Entity, Vector2.Zero, 58, iconId, Color.Lerp(color, UiParts.Ink, 0.3f));
        return (fill, done.Entity, count);
    }
}
