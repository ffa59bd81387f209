using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Rendering;

/// <summary>
/// Bursts of particles in world space. <see cref="Play"/> emits a burst where the node stands at that moment;
/// particles already out stay where they are when the node moves. Activation alone emits nothing.
/// Particles move after the tween pass while the effect is live; when it stops being live its particles
/// are dropped, so nothing frozen reappears when it comes back.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = [];
    private int alive;

    public int BurstCount { get; set; } = 24;

    /// <summary>Beyond this many live particles a burst emits only what fits.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Launch speed in units per second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Each particle's speed is cut by up to this fraction of <see cref="Speed"/>, at random.</summary>
    public float SpeedRandomness { get; set; } = 0.5f;

    /// <summary>Half-angle in degrees of the launch cone around the node's up axis; 180 sprays a whole sphere.</summary>
    public float Spread { get; set; } = 45f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    public float Lifetime { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; }

    public int AliveCount => alive;

    public bool IsPlaying => alive > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Emits a burst at the node's world position; an effect that is not live emits nothing.</summary>
    public void Play()
    {
        if (!IsLive || Lifetime <= 0)
        {
            return;
        }

        var count = Math.Min(BurstCount, MaxParticles - alive);
        if (count <= 0)
        {
            return;
        }

        EnsureCapacity(alive + count);
        var origin = Node.Position;
        var rotation = Node.Rotation;
        var random = World.Random;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Rotations.Deg2Rad);
        for (var i = 0; i < count; i++)
        {
            // Uniform over the spherical cap: cos θ uniform in [cos spread, 1].
            var cosTheta = 1f - (random.NextSingle() * (1f - cosSpread));
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
            var phi = random.NextSingle() * 2f * MathF.PI;
            var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            var speed = Speed * (1f - (random.NextSingle() * Math.Clamp(SpeedRandomness, 0f, 1f)));
            particles[alive++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * speed,
                Color = StartColor,
                Size = StartSize,
                Lifetime = Lifetime,
            };
        }
    }

    /// <summary>Drops every live particle at once.</summary>
    public void Clear() => alive = 0;

    internal void Advance(double delta)
    {
        var dt = (float)delta;
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var kept = 0;
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime - Clock.Epsilon)
            {
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            var t = (float)(p.Age / p.Lifetime);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + ((EndSize - StartSize) * t);
            particles[kept++] = p;
        }

        alive = kept;
    }

    // Disabled always runs before a live component is destroyed, so these two keep the list exact.
    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled()
    {
        alive = 0;
        World.Rendering.Remove(this);
    }

    private void EnsureCapacity(int needed)
    {
        if (particles.Length < needed)
        {
            Array.Resize(ref particles, Math.Max(needed, Math.Max(32, particles.Length * 2)));
        }
    }
}
