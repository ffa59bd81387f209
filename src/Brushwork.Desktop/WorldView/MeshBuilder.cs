using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// Geometry built on the CPU, each vertex with a colour, the bone it follows and a fill coordinate, then uploaded
/// once as one mesh; <see cref="MeshShapes"/> adds the primitives. Triangles are wound counter-clockwise seen from
/// outside, as Raylib's own shapes are, whatever order a primitive hands them in.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Vector2> extras = [];
    private readonly List<Shade> colours = [];
    private readonly List<ushort> indices = [];

    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;

    /// <summary>Applied to every point and normal added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : value;
        }
    }

    public Shade Colour { get; set; } = Shade.Fixed(1, 1, 1);

    /// <summary>The bone the next vertices follow; bone 0 never moves.</summary>
    public int Bone { get; set; }

    /// <summary>When set, the next vertices' fill coordinate runs 0 to 1 between these heights (after the transform).</summary>
    public (float Low, float High)? FillSpan { get; set; }

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> Extras => extras;

    public IReadOnlyList<Shade> Colours => colours;

    public IReadOnlyList<ushort> Indices => indices;

    /// <summary>Adds a vertex in the builder's current transform; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65,535 vertices.");
        }

        var p = Vector3.Transform(position, transform);
        positions.Add(p);
        var n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        var fill = FillSpan is var (low, high) ? Math.Clamp((p.Y - low) / MathF.Max(1e-6f, high - low), 0, 1) : 0;
        extras.Add(new Vector2(Bone, fill));
        colours.Add(Colour);
        return positions.Count - 1;
    }

    /// <summary>A triangle, turned to face the way its vertices' normals point; a degenerate one is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Copies the geometry into a GPU mesh; unload it before the window closes.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (var i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var n = normals[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
            mesh.TexCoords2[(i * 2) + 0] = extras[i].X;
            mesh.TexCoords2[(i * 2) + 1] = extras[i].Y;
            var c = colours[i];
            mesh.Colors[(i * 4) + 0] = c.R;
            mesh.Colors[(i * 4) + 1] = c.G;
            mesh.Colors[(i * 4) + 2] = c.B;
            mesh.Colors[(i * 4) + 3] = c.Mode;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

}
