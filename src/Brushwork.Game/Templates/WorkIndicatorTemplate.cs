using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Work;

namespace Brushwork.Game.Templates;

/// <summary>The one work indicator: a world-space ring shown beside a wall being painted or flat on a tile being carpeted.</summary>
public static class WorkIndicatorTemplate
{
    /// <summary>The ring's canvas size, and the world units per canvas unit: about a unit across.</summary>
    public const float Size = 140;
    public const float Scale = 0.008f;

    /// <summary>How high over a wall's foot the ring shows while the wall is painted.</summary>
    public const float WallHeight = 2.9f;

    public static PaintProgress Build(World world)
    {
        var indicator = new Entity(world, "WorkIndicator");
        indicator.Node.LocalScale = new Vector3(Scale);
        var canvas = indicator.Add<UiCanvas>();
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(Size, Size);
        var ring = UiParts.Ring(world, "WorkIndicator/Progress", indicator, Color.FromHex("FFC233"), 0f, 28);
        var progress = indicator.Add<PaintProgress>();
        progress.imageObj = ring.Entity;
        // Above the wall's top, whichever way the wall faces: the offset is in world axes.
        progress.wallOffset = new Vector3(0, WallHeight, 0);
        progress.floorOffset = new Vector3(0, 0.06f, 0);
        progress.floorRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        return progress;
    }
}
