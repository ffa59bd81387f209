using System.Numerics;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The primitives models are built of, each added to a <see cref="MeshBuilder"/> in its current transform, colour and
/// bone: boxes, lathes (spheres, capsules, cylinders), tori, rounded boxes and prisms.
/// </summary>
internal static class MeshShapes
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// An axis-aligned box; with <paramref name="faceUv"/> each face runs 0..1 in u and v (the shader's bevel
    /// lines follow them), else every vertex has the centre UV and no line shows.
    /// </summary>
    public static void Box(this MeshBuilder mesh, Vector3 centre, Vector3 size, bool bottom = true, bool faceUv = false)
    {
        var h = size / 2;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            if (!bottom && n.Y < -0.5f)
            {
                continue;
            }

            // Two axes across the face: u along the first, v along the second (up on the sides).
            var (u, v) = MathF.Abs(n.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ) : (MathF.Abs(n.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX, Vector3.UnitY);
            var c = centre + (n * Vector3.Dot(h, Abs(n)));
            var hu = u * Vector3.Dot(h, u);
            var hv = v * Vector3.Dot(h, v);
            int Corner(float su, float sv) => mesh.Vertex(c + (hu * su) + (hv * sv), n, faceUv ? new Vector2((su + 1) / 2, (sv + 1) / 2) : Centre);
            mesh.Quad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1));
        }
    }

    /// <summary>
    /// A surface of revolution about the y axis through <paramref name="rings"/>, bottom to top; two rings at
    /// the same place with different normals make a hard edge. Every vertex has the centre UV.
    /// </summary>
    public static void Lathe(this MeshBuilder mesh, ReadOnlySpan<Ring> rings, int slices, float startAngle = 0, float sweep = MathF.Tau)
    {
        var closed = sweep >= MathF.Tau - 1e-4f;
        var columns = closed ? slices : slices + 1;
        var first = mesh.VertexCount;
        for (var r = 0; r < rings.Length; r++)
        {
            var ring = rings[r];
            var saved = mesh.Colour;
            mesh.Colour = ring.Colour ?? saved;
            for (var s = 0; s < columns; s++)
            {
                var angle = startAngle + (sweep * s / slices);
                var (sin, cos) = MathF.SinCos(angle);
                var p = new Vector3(ring.Radius * cos, ring.Y, ring.Radius * sin);
                var n = new Vector3(ring.NormalRadial * cos, ring.NormalY, ring.NormalRadial * sin);
                mesh.Vertex(p, n, Centre);
            }

            mesh.Colour = saved;
        }

        for (var r = 0; r + 1 < rings.Length; r++)
        {
            if (rings[r].BreakAfter)
            {
                continue;
            }

            for (var s = 0; s < slices; s++)
            {
                var s1 = closed ? (s + 1) % columns : s + 1;
                var a = first + (r * columns) + s;
                var b = first + (r * columns) + s1;
                var c = first + ((r + 1) * columns) + s1;
                var d = first + ((r + 1) * columns) + s;
                mesh.Quad(a, b, c, d);
            }
        }
    }

    public static void Sphere(this MeshBuilder mesh, Vector3 centre, Vector3 radii, int slices, int stacks)
    {
        Span<Ring> rings = stackalloc Ring[stacks + 1];
        for (var i = 0; i <= stacks; i++)
        {
            var theta = MathF.PI * (1 - (i / (float)stacks));
            var (sin, cos) = MathF.SinCos(theta);
            rings[i] = new Ring(sin, cos, sin, cos);
        }

        var saved = mesh.Transform;
        mesh.Transform = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre) * saved;
        mesh.Lathe(rings, slices);
        mesh.Transform = saved;
    }

    /// <summary>A capsule of radius <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/> (the centres of its ends).</summary>
    public static void Capsule(this MeshBuilder mesh, Vector3 a, Vector3 b, float radius, int slices, int capStacks = 3)
    {
        var length = Vector3.Distance(a, b);
        Span<Ring> rings = stackalloc Ring[(2 * capStacks) + 2];
        var k = 0;
        for (var i = 0; i <= capStacks; i++)
        {
            var theta = MathF.PI / 2 * (1 - (i / (float)capStacks));
            var (sin, cos) = MathF.SinCos(theta);
            rings[k++] = new Ring(radius * cos, -(radius * sin), cos, -sin);
        }

        for (var i = 0; i <= capStacks; i++)
        {
            var theta = MathF.PI / 2 * (i / (float)capStacks);
            var (sin, cos) = MathF.SinCos(theta);
            rings[k++] = new Ring(radius * cos, length + (radius * sin), cos, sin);
        }

        var saved = mesh.Transform;
        mesh.Transform = AlongY(a, b) * saved;
        mesh.Lathe(rings[..k], slices);
        mesh.Transform = saved;
    }

    /// <summary>
    /// A closed cylinder along y of <paramref name="radius"/> and <paramref name="height"/>, its edges rounded by
    /// <paramref name="round"/>; its caps may have colours of their own.
    /// </summary>
    public static void Cylinder(this MeshBuilder mesh, Vector3 centre, float radius, float height, int slices, float round = 0, Shade? top = null, Shade? bottom = null)
    {
        var h = height / 2;
        var r = MathF.Min(round, MathF.Min(radius, h) * 0.95f);
        List<Ring> list;
        if (r <= 0)
        {
            // Hard edges: the side's own rings between the caps.
            list = [new(0, -h, 0, -1, bottom), new(radius, -h, 0, -1, bottom, BreakAfter: true), new(radius, -h, 1, 0), new(radius, h, 1, 0, BreakAfter: true), new(radius, h, 0, 1, top), new(0, h, 0, 1, top)];
        }
        else
        {
            list = [new(0, -h, 0, -1, bottom), new(radius - r, -h, 0, -1, bottom)];
            Corner(list, radius - r, -h + r, r, -MathF.PI / 2, 0);
            Corner(list, radius - r, h - r, r, 0, MathF.PI / 2);
            list.Add(new Ring(radius - r, h, 0, 1, top));
            list.Add(new Ring(0, h, 0, 1, top));
        }

        var saved = mesh.Transform;
        mesh.Transform = Matrix4x4.CreateTranslation(centre) * saved;
        mesh.Lathe(list.ToArray(), slices);
        mesh.Transform = saved;
    }

    /// <summary>Part of a torus in the xy plane about <paramref name="centre"/>: <paramref name="sweep"/> radians from +x towards +y.</summary>
    public static void Torus(this MeshBuilder mesh, Vector3 centre, float major, float minor, float startAngle, float sweep, int segments, int sides)
    {
        var first = mesh.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = startAngle + (sweep * i / segments);
            var (sa, ca) = MathF.SinCos(a);
            var spine = new Vector3(ca, sa, 0);
            for (var j = 0; j < sides; j++)
            {
                var b = MathF.Tau * j / sides;
                var (sb, cb) = MathF.SinCos(b);
                var n = (spine * cb) + (Vector3.UnitZ * sb);
                mesh.Vertex(centre + (spine * major) + (n * minor), n, Centre);
            }
        }

        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var j1 = (j + 1) % sides;
                mesh.Quad(first + (i * sides) + j, first + (i * sides) + j1, first + ((i + 1) * sides) + j1, first + ((i + 1) * sides) + j);
            }
        }
    }

    /// <summary>A box with rounded edges: each face a grid whose points are pushed onto a rounded core (smooth normals throughout).</summary>
    public static void RoundedBox(this MeshBuilder mesh, Vector3 centre, Vector3 size, float radius, int steps = 1)
    {
        var h = size / 2;
        var r = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        var inner = h - new Vector3(r);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var lines = (2 * steps) + 2;

        // Grid lines at ±(inner + r·tan(45°·i/steps)): the flat part's ends, then the rim spaced evenly in angle.
        Span<float> reach = stackalloc float[lines];
        Span<float> sign = stackalloc float[lines];
        for (var k = 0; k < lines; k++)
        {
            var i = k <= steps ? steps - k : k - steps - 1;
            reach[k] = MathF.Tan(MathF.PI / 4 * i / steps);
            sign[k] = k <= steps ? -1 : 1;
        }

        foreach (var n in axes)
        {
            var (u, v) = MathF.Abs(n.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ) : (MathF.Abs(n.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX, Vector3.UnitY);
            var iu = Vector3.Dot(inner, u);
            var iv = Vector3.Dot(inner, v);
            var depth = Vector3.Dot(h, Abs(n));
            var first = mesh.VertexCount;
            for (var a = 0; a < lines; a++)
            {
                for (var b = 0; b < lines; b++)
                {
                    var q = (n * depth) + (u * sign[a] * (iu + (r * reach[a]))) + (v * sign[b] * (iv + (r * reach[b])));
                    var core = Vector3.Clamp(q, -inner, inner);
                    var d = q - core;
                    var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    mesh.Vertex(centre + core + (dir * r), dir, Centre);
                }
            }

            for (var a = 0; a + 1 < lines; a++)
            {
                for (var b = 0; b + 1 < lines; b++)
                {
                    mesh.Quad(first + (a * lines) + b, first + ((a + 1) * lines) + b, first + ((a + 1) * lines) + b + 1, first + (a * lines) + b + 1);
                }
            }
        }
    }

    /// <summary>A flat shape in the xy plane (convex, as a fan), extruded <paramref name="depth"/> along z about <paramref name="centre"/>.</summary>
    public static void Prism(this MeshBuilder mesh, Vector3 centre, ReadOnlySpan<Vector2> outline, float depth)
    {
        var h = depth / 2;
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0, 0, side);
            var first = mesh.VertexCount;
            foreach (var p in outline)
            {
                mesh.Vertex(centre + new Vector3(p.X, p.Y, side * h), n, Centre);
            }

            for (var i = 1; i + 1 < outline.Length; i++)
            {
                mesh.Triangle(first, first + i, first + i + 1);
            }
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var along = q - p;
            var n = Vector3.Normalize(new Vector3(along.Y, -along.X, 0));
            var centroid = Vector2.Zero;
            foreach (var o in outline)
            {
                centroid += o / outline.Length;
            }

            if (Vector2.Dot(new Vector2(n.X, n.Y), p - centroid) < 0)
            {
                n = -n;
            }

            mesh.Quad(
                mesh.Vertex(centre + new Vector3(p.X, p.Y, h), n, Centre),
                mesh.Vertex(centre + new Vector3(q.X, q.Y, h), n, Centre),
                mesh.Vertex(centre + new Vector3(q.X, q.Y, -h), n, Centre),
                mesh.Vertex(centre + new Vector3(p.X, p.Y, -h), n, Centre));
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static void Corner(List<Ring> list, float cx, float cy, float r, float from, float to)
    {
        if (r <= 0)
        {
            return;
        }

        const int Steps = 2;
        for (var i = 0; i <= Steps; i++)
        {
            var a = from + ((to - from) * i / Steps);
            var (sin, cos) = MathF.SinCos(a);
            list.Add(new Ring(cx + (r * cos), cy + (r * sin), cos, sin));
        }
    }

    // Takes the y axis from 0 to 1 onto a → b.
    private static Matrix4x4 AlongY(Vector3 a, Vector3 b)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-6f)
        {
            return Matrix4x4.CreateTranslation(a);
        }

        var y = d / length;
        var x = MathF.Abs(y.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, y)) : Vector3.UnitX;
        var z = Vector3.Cross(x, y);
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, a.X, a.Y, a.Z, 1);
    }
}
