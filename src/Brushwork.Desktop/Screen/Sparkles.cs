/*
 * Draws a world's particle effects as camera-facing sparkles and spreads a flat ring wherever it
 * notices a new burst. Each Draw first looks through the effects and records new bursts in a small
 * ring buffer, then draws the live rings, then puts the particles of all effects into one textured
 * batch. Rings run on world time and keep their own position and start, so they need nothing more
 * from the effect once noted. Reset clears that memory between scenes, while the star texture
 * lasts until Dispose.
 */
using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The world's particles as turning four-pointed sparkles facing the camera, one batch for all, and a ring
/// that spreads over the floor where a burst starts: a finished wall or tile pops.
/// </summary>
internal sealed class Sparkles : IDisposable
{
    /// <summary>
    /// Slots are reused in turn, so a ninth burst within one ring's lifetime replaces the oldest
    /// ring.
    /// </summary>
    private const int MostRings = 8;
    private const float RingSeconds = 0.6f;
    private const int RingSegments = 40;

    private readonly Texture2D star;
    private readonly (Vector3 At, double Started)[] rings = new (Vector3, double)[MostRings];
    /// <summary>
    /// Start time of the last burst noted for each effect, keyed by instance. Entries hold their
    /// effects until Reset.
    /// </summary>
    private readonly Dictionary<ParticleEffect, double> lastBurst = new(ReferenceEqualityComparer.Instance);
    private int nextRing;

    public Sparkles()
    {
        // A bright core and four thin rays along the axes.
        star = AlphaTexture.Make(static p =>
        {
            // The core falls to zero at 1 / 2.2, about 0.45 from the middle. The rays survive only
            // where |x * y| is below 1/40, which hugs both axes.
            var core = MathF.Max(0, 1 - (p.Length() * 2.2f));
            var rays = MathF.Max(0, 1 - (MathF.Abs(p.X * p.Y) * 40)) * MathF.Max(0, 1 - p.Length());
            return (core * core) + (rays * rays * 0.9f);
        });
        for (var i = 0; i < MostRings; i++)
        {
            // Gives an infinite age, which DrawRings skips. The default of 0 would show rings at
            // the origin while world time is below 0.6.
            rings[i].Started = double.NegativeInfinity;
        }
    }

    /// <summary>Forgets the effects seen, as when a scene is replaced.</summary>
    public void Reset()
    {
        lastBurst.Clear();
        for (var i = 0; i < MostRings; i++)
        {
            rings[i].Started = double.NegativeInfinity;
        }
    }

    /// <summary>Draws the particles and rings; call inside the 3D pass, last. <paramref name="right"/> and <paramref name="up"/> are the camera's.</summary>
    public void Draw(World world, Vector3 right, Vector3 up)
    {
        var time = world.Time.Time;
        var effects = world.Rendering.ParticleEffects;
        var any = false;
        foreach (var effect in effects)
        {
            NoteBurst(effect, time);
            any |= effect.AliveCount > 0;
        }

        // rlgl applies state when a batch is flushed, so what is already queued must go out before
        // culling and depth writes change. With depth writes off, overlapping transparent sparkles
        // do not cut holes in each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawRings(time);
        if (any)
        {
            Rlgl.SetTexture(star.Id);
            DrawCalls.Count++;
            Rlgl.Begin(DrawMode.Quads);
            foreach (var effect in effects)
            {
                var particles = effect.Particles;
                for (var i = 0; i < particles.Length; i++)
                {
                    Quad(particles[i], i, right, up);
                }
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // Flushes while the changed state still holds; restoring it first would draw the queued
        // sparkles with culling and depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(star);

    // The newest particle tells when the last burst was, even when pictures are far apart; its ring starts
    // then, where the effect stands.
    private void NoteBurst(ParticleEffect effect, double time)
    {
        var particles = effect.Particles;
        if (particles.Length == 0 || particles[^1].Age >= RingSeconds)
        {
            return;
        }

        // Time and age grow together, so this stays constant for one burst: 10.0 - 0.1 and 10.5 -
        // 0.6 both give 9.9. The tolerance below absorbs rounding, so a burst gets one ring.
        var born = time - particles[^1].Age;
        if (lastBurst.TryGetValue(effect, out var seen) && Math.Abs(seen - born) < 1e-6)
        {
            return;
        }

        lastBurst[effect] = born;
        rings[nextRing] = (effect.Node.Position, born);
        nextRing = (nextRing + 1) % MostRings;
    }

    private void DrawRings(double time)
    {
        foreach (var (at, started) in rings)
        {
            var age = (float)(time - started);
            if (age < 0 || age >= RingSeconds)
            {
                continue;
            }

            var t = age / RingSeconds;
            // Cubic ease-out, fast at first. Halfway, ease is 0.875, so outer is 1.75 and inner
            // about 1.35; the band thins as inner climbs from 62 to 92 percent of outer.
            var ease = 1 - ((1 - t) * (1 - t) * (1 - t));
            var outer = 0.35f + (1.6f * ease);
            var inner = outer * (0.62f + (0.3f * t));
            var alpha = (byte)(230 * (1 - t));
            // Lifted a little so the ring does not flicker against a floor at the effect's height.
            var y = at.Y + 0.07f;
            DrawCalls.Count++;
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(255, 196, 64, alpha);
            for (var s = 0; s < RingSegments; s++)
            {
                var (s0, c0) = MathF.SinCos(MathF.Tau * s / RingSegments);
                var (s1, c1) = MathF.SinCos(MathF.Tau * (s + 1) / RingSegments);
                Rlgl.Vertex3f(at.X + (c0 * inner), y, at.Z + (s0 * inner));
                Rlgl.Vertex3f(at.X + (c0 * outer), y, at.Z + (s0 * outer));
                Rlgl.Vertex3f(at.X + (c1 * outer), y, at.Z + (s1 * outer));
                Rlgl.Vertex3f(at.X + (c0 * inner), y, at.Z + (s0 * inner));
                Rlgl.Vertex3f(at.X + (c1 * outer), y, at.Z + (s1 * outer));
                Rlgl.Vertex3f(at.X + (c1 * inner), y, at.Z + (s1 * inner));
            }

            Rlgl.End();
        }
    }

    private static void Quad(in Particle p, int index, Vector3 right, Vector3 up)
    {
        // Each sparkle turns its own way; every third one is white, among the effect's colour.
        var angle = (index * 1.7f) + ((float)p.Age * (index % 2 == 0 ? 5f : -4f));
        var (sin, cos) = MathF.SinCos(angle);
        var half = p.Size * 1.4f;
        // a and b are the quad's perpendicular half-axes, turned by the angle within the camera's
        // plane; the corners are the four sums of plus or minus each.
        var a = ((right * cos) + (up * sin)) * half;
        var b = ((up * cos) - (right * sin)) * half;
        var c = p.Color;
        var white = index % 3 == 0;
        Rlgl.Color4ub(
            (byte)(Math.Clamp(white ? 1 : c.R, 0, 1) * 255),
            (byte)(Math.Clamp(white ? 1 : c.G, 0, 1) * 255),
            (byte)(Math.Clamp(white ? 0.97f : c.B, 0, 1) * 255),
            (byte)(Math.Clamp(c.A, 0, 1) * 255));
        var q = p.Position;
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(q.X - a.X + b.X, q.Y - a.Y + b.Y, q.Z - a.Z + b.Z);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(q.X - a.X - b.X, q.Y - a.Y - b.Y, q.Z - a.Z - b.Z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(q.X + a.X - b.X, q.Y + a.Y - b.Y, q.Z + a.Z - b.Z);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(q.X + a.X + b.X, q.Y + a.Y + b.Y, q.Z + a.Z + b.Z);
    }
}
