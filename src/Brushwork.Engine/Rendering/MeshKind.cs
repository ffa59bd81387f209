namespace Brushwork.Engine.Rendering;

/// <summary>The shapes the host knows how to draw; from <see cref="Painter"/> on, small procedural models it builds itself.</summary>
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

    /// <summary>A box drawn as a plastered wall with a skirting board, its fill the paint.</summary>
    Wall,

    /// <summary>A box drawn as a floor of bare boards (its top only), its fill the carpet.</summary>
    Tile,

    /// <summary>A roll about its own up axis, the way a carpet piece spins and unrolls.</summary>
    CarpetPiece,

    PaintBucket,
    CarpetPile,
    Bin,
    UpgradeSign,
    Padlock,
    Checkmark,

    /// <summary>The frame of a doorway as wide as its box: two posts, a lintel and a threshold.</summary>
    Doorway,

    /// <summary>An arrow pointing down, drawn turned to the camera and bobbing: where the guide leads.</summary>
    GuideArrow,

    /// <summary>A flat ring lying on the floor round the guide's target, drawn pulsing.</summary>
    GuideRing,
}
