using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;

namespace Brushwork.Desktop.Screen;

/// <summary>Where a canvas is drawn: maps a UI world corner to the target's pixels (origin top-left).</summary>
internal interface IUiTarget
{
    Vector2 Map(Vector3 world);
}

/// <summary>
/// The overlay: view pixels (origin bottom-left) placed in the window's view rect. A canvas laid out for a
/// view of another size (it is fitted when a frame starts) is stretched by <paramref name="stretch"/>.
/// </summary>
internal readonly struct ScreenTarget(ViewRect view, float stretch) : IUiTarget
{
    public Vector2 Map(Vector3 world) => view.ViewToWindow(new Vector2(world.X, world.Y) * stretch);
}

/// <summary>A world-space canvas drawn flat into its own texture of <paramref name="pixelsPerUnit"/> per canvas unit.</summary>
internal readonly struct CanvasTextureTarget(SceneNode canvas, Vector2 min, Vector2 max, float pixelsPerUnit) : IUiTarget
{
    public Vector2 Map(Vector3 world)
    {
        var local = canvas.InverseTransformPoint(world);
        return new Vector2((local.X - min.X) * pixelsPerUnit, (max.Y - local.Y) * pixelsPerUnit);
    }
}
