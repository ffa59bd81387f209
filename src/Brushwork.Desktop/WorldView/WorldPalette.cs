using System.Numerics;
using Tint = Brushwork.Engine.Rendering.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The light of the world and the host's own colours in it: a strong, warm sun over a dimmer sky, so faces turned
/// to it and from it differ and the paint's colours carry; cool shade, never black.
/// </summary>
internal static class WorldPalette
{
    /// <summary>Towards the sun, from the camera's side and the left, so the faces the player sees are lit.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.7f));

    public static readonly Vector3 SkyLight = new(0.38f, 0.42f, 0.5f);
    public static readonly Vector3 GroundLight = new(0.3f, 0.27f, 0.25f);
    public static readonly Vector3 SunLight = new(0.74f, 0.68f, 0.57f);

    /// <summary>What the far side of the level fades into.</summary>
    public static readonly Vector3 Haze = new(0.86f, 0.92f, 0.9f);

    /// <summary>The lawn the level stands on, as far as the eye goes.</summary>
    public static readonly Tint Lawn = Tint.FromHex("4C9E32");

    /// <summary>What the sun leaves of the light in a shadow: a little blue, as shade under a sky is.</summary>
    public static readonly Vector3 ShadeTint = new(0.62f, 0.66f, 0.8f);

    /// <summary>The painter's outline.</summary>
    public static readonly Tint Ink = Tint.FromHex("2A2633");

    /// <summary>The light a face looking straight up receives in the open, for pictures lit without the shaders.</summary>
    public static Vector3 OpenSky => SkyLight + (SunLight * ((LightDirection.Y * 0.75f) + 0.25f));
}
