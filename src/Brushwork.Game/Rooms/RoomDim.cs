using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Rooms;

/// <summary>
/// Lives on a room's lock marker, which shows exactly while the room is locked: while it does, the room's walls
/// and tiles are drawn dimmed, so the open room stands out from those still to come.
/// </summary>
public sealed class RoomDim : Component
{
    /// <summary>How much of its own brightness a locked room keeps.</summary>
    public const float Kept = 0.72f;

    public MeshRenderer[] surfaces = [];

    private Color[] lit = [];

    public static Color Dimmed(Color color)
    {
        var grey = (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B);
        return new Color(Kept * ((0.5f * color.R) + (0.5f * grey)), Kept * ((0.5f * color.G) + (0.5f * grey)), Kept * ((0.5f * color.B) + (0.5f * grey)), color.A);
    }

    protected override void Enabled()
    {
        lit = new Color[surfaces.Length];
        for (var i = 0; i < surfaces.Length; i++)
        {
            lit[i] = surfaces[i].Color;
            surfaces[i].Color = Dimmed(lit[i]);
        }
    }

    protected override void Disabled()
    {
        for (var i = 0; i < lit.Length; i++)
        {
            surfaces[i].Color = lit[i];
        }
    }
}
