using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Rooms;

namespace Brushwork.Game.Levels.Templates;

/// <summary>
/// The room's two bars at the top of the screen, paint above carpet: each a track, a fill image that grows from
/// the left and starts at the room's initial fill, and its done marker beside it, hidden. Nothing here catches the
/// pointer, so the joystick still works under the bars.
/// </summary>
public static class ProgressBarsTemplate
{
    public static readonly Vector2 BarSize = new(560, 52);

    /// <summary>Where the pair sits by default: the top of the view, under nothing.</summary>
    public static readonly Vector2 DefaultPosition = new(0, 800);

    public static ProgressBars Build(UiCanvas canvas, float initialPaintFill, float initialCarpetFill, Color paint, Color carpet) =>
        Build(canvas, initialPaintFill, initialCarpetFill, paint, carpet, DefaultPosition);

    public static ProgressBars Build(UiCanvas canvas, float initialPaintFill, float initialCarpetFill, Color paint, Color carpet, Vector2 position)
    {
        var world = canvas.World;
        var root = UiParts.Rect(world, "ProgressBars", canvas.Entity, position, new Vector2(760, 200)).Entity;
        var bars = root.Add<ProgressBars>();
        (bars.paintFill, bars.paintDone) = Bar(world, "PaintBar", root, new Vector2(0, 45), paint, initialPaintFill);
        (bars.carpetFill, bars.carpetDone) = Bar(world, "CarpetBar", root, new Vector2(0, -45), carpet, initialCarpetFill);
        bars.initialPaintFill = initialPaintFill;
        bars.initalCarpetFill = initialCarpetFill;
        return bars;
    }

    private static (UiImage Fill, Entity Done) Bar(World world, string name, Entity parent, Vector2 anchored, Color color, float initial)
    {
        var radius = BarSize.Y / 2;
        var track = UiParts.Panel(world, name, parent, anchored, BarSize, new Color(1, 1, 1, 0.6f), radius);
        track.CatchesPointer = false;
        var fill = UiParts.Panel(world, $"{name}/Fill", track.Entity, Vector2.Zero, BarSize, color, radius);
        fill.CatchesPointer = false;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = initial;

        var done = UiParts.Panel(world, $"{name}/Done", track.Entity, new Vector2((BarSize.X / 2) + 50, 0), new Vector2(64, 64), Color.FromHex("33B36B"), 32);
        done.CatchesPointer = false;
        UiParts.Label(world, $"{name}/Done/Text", done.Entity, Vector2.Zero, new Vector2(64, 64), "OK", 30, Color.White);
        done.Entity.SetActive(false);
        return (fill, done.Entity);
    }
}
