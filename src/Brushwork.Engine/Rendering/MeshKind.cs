namespace Brushwork.Engine.Rendering;

/// <summary>The shapes the host knows how to draw; the last few are small procedural models it builds itself.</summary>
public enum MeshKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Painter,
    Coin,
    PaintTube,
    CarpetRoll,
}
