using System.Numerics;

namespace Brushwork.Engine.Rendering;

/// <summary>One live particle, in world space, as the host draws it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;

    /// <summary>Seconds since emission; double so a lifetime of whole frames ends on the nominal frame.</summary>
    public double Age;

    /// <summary>Fixed at emission, so changing the effect's lifetime never shortens a burst in flight.</summary>
    public double Lifetime;
}
