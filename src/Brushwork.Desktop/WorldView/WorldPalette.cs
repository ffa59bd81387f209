using System.Numerics;
using Tint = Brushwork.Engine.Rendering.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>The light of the world and the host's own colours in it: calm, warm and soft.</summary>
internal static class WorldPalette
{
    /// <summary>Towards the sun, from the camera's side and the left, so the faces the player sees are lit.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.7f));

    public static readonly Vector3 SkyLight = new(0.56f, 0.58f, 0.64f);
    public static readonly Vector3 GroundLight = new(0.43f, 0.4f, 0.38f);
    public static readonly Vector3 SunLight = new(0.55f, 0.52f, 0.45f);

    /// <summary>What the far side of the level fades into.</summary>
    public static readonly Vector3 Haze = new(0.9f, 0.92f, 0.94f);

    /// <summary>The ground beyond the level, a little darker and cooler than its floor.</summary>
    public static readonly Tint Backdrop = Tint.FromHex("D3D6CF");

    /// <summary>The painter's outline.</summary>
    public static readonly Tint Ink = Tint.FromHex("2A2633");
}
