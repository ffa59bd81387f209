using System.Numerics;
using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The geometry of every shape the host draws, built from primitives at a nominal size and centred on the
/// origin like a collider; a renderer of another size stretches it. Colours marked as accents take the
/// renderer's colour, so a level's data still chooses them.
/// </summary>
internal static class Models
{
    /// <summary>The moving part of a station's or marker's model (the upgrade arrow).</summary>
    public const int Moving = 1;

    /// <summary>The most bones a model has: the painter's.</summary>
    public const int BoneCount = PainterModel.Roller + 1;

    /// <summary>The shape of <paramref name="kind"/> and the size it was built at.</summary>
    public static (MeshBuilder Geometry, Vector3 Nominal) Build(MeshKind kind) => kind switch
    {
        MeshKind.Box => (UnitBox(bottom: true), Vector3.One),
        MeshKind.Wall => (UnitBox(bottom: false), Vector3.One),
        MeshKind.Tile or MeshKind.Plane => (UnitTop(), Vector3.One),
        MeshKind.Cylinder => (Single(b => b.Cylinder(Vector3.Zero, 0.5f, 1, 16)), Vector3.One),
        MeshKind.Sphere => (Single(b => b.Sphere(Vector3.Zero, new Vector3(0.5f), 12, 7)), Vector3.One),
        MeshKind.Capsule => (Single(b => b.Capsule(new Vector3(0, -0.25f, 0), new Vector3(0, 0.25f, 0), 0.25f, 10, 2)), new Vector3(0.5f, 1, 0.5f)),
        MeshKind.Painter => (PainterModel.Build(), PainterModel.Size),
        MeshKind.Coin => (Coin(), new Vector3(0.5f, 0.08f, 0.5f)),
        MeshKind.PaintTube => (Tube(), new Vector3(0.28f, 0.6f, 0.28f)),
        MeshKind.CarpetPiece => (CarpetPiece(Matrix4x4.Identity), new Vector3(1, 1.8f, 1)),
        MeshKind.CarpetRoll => (CarpetPiece(Matrix4x4.CreateScale(0.4f, 1.2f / 1.8f, 0.4f) * Matrix4x4.CreateRotationZ(MathF.PI / 2)), new Vector3(1.2f, 0.4f, 0.4f)),
        MeshKind.PaintBucket => (PaintBucket(), new Vector3(0.8f, 0.86f, 0.8f)),
        MeshKind.CarpetPile => (CarpetPile(), new Vector3(1.3f, 0.7f, 1.1f)),
        MeshKind.Bin => (Bin(), new Vector3(0.7f, 0.9f, 0.7f)),
        MeshKind.UpgradeSign => (UpgradeSign(), new Vector3(0.8f, 1f, 0.8f)),
        MeshKind.Padlock => (Padlock(), new Vector3(0.6f, 0.75f, 0.3f)),
        MeshKind.Checkmark => (Checkmark(), new Vector3(0.7f, 0.7f, 0.2f)),
        MeshKind.Doorway => (Doorway(), new Vector3(2, 2.4f, 0.44f)),
        MeshKind.GuideArrow => (GuideArrow(), new Vector3(0.7f, 0.9f, 0.22f)),
        MeshKind.GuideRing => (GuideRing(), new Vector3(2, 0.04f, 2)),
        _ => (UnitBox(bottom: true), Vector3.One),
    };

    private static MeshBuilder Single(Action<MeshBuilder> add)
    {
        var b = new MeshBuilder { Colour = Shade.Accent() };
        add(b);
        return b;
    }

    // Face UVs, for the shader's bevel lines, the boards and the highlight's border.
    private static MeshBuilder UnitBox(bool bottom)
    {
        var b = new MeshBuilder { Colour = Shade.Accent() };
        b.Box(Vector3.Zero, Vector3.One, bottom, faceUv: true);
        return b;
    }

    // Only the top of a thin floor slab shows: its sides were a pixel or two and a quarter of the triangles.
    private static MeshBuilder UnitTop()
    {
        var b = new MeshBuilder { Colour = Shade.Accent() };
        int Corner(float x, float z) => b.Vertex(new Vector3(x, 0.5f, z), Vector3.UnitY, new Vector2(x + 0.5f, z + 0.5f));
        b.Quad(Corner(-0.5f, -0.5f), Corner(0.5f, -0.5f), Corner(0.5f, 0.5f), Corner(-0.5f, 0.5f));
        return b;
    }


    private static MeshBuilder Coin()
    {
        var b = new MeshBuilder { Colour = Shade.Accent() };
        var face = Shade.Accent(0.92f);
        var rim = Shade.Accent(1.12f);
        ReadOnlySpan<Ring> profile =
        [
            new(0, -0.032f, 0, -1, face),
            new(0.17f, -0.032f, 0, -1, face),
            new(0.19f, -0.04f, 0.3f, -1, rim),
            new(0.25f, -0.022f, 0.9f, -0.45f, rim),
            new(0.25f, 0.022f, 0.9f, 0.45f, rim),
            new(0.19f, 0.04f, 0.3f, 1, rim),
            new(0.17f, 0.032f, 0, 1, face),
            new(0, 0.032f, 0, 1, face),
        ];
        b.Lathe(profile, 12);
        return b;
    }

    // A tank worn on the back: a glass tube showing the paint left, with metal ends and a nozzle.
    private static MeshBuilder Tube()
    {
        var b = new MeshBuilder { Colour = ModelShades.DarkMetal };
        b.Cylinder(new Vector3(0, -0.26f, 0), 0.13f, 0.08f, 10);
        b.Cylinder(new Vector3(0, 0.24f, 0), 0.13f, 0.1f, 10);
        b.Cylinder(new Vector3(0, 0.3f, 0), 0.04f, 0.06f, 6);
        b.Colour = Shade.Accent();
        b.FillSpan = (-0.22f, 0.19f);
        b.Cylinder(Vector3.Zero, 0.12f, 0.42f, 10);
        b.FillSpan = null;
        return b;
    }

    // A roll about y: its side in the renderer's colour, its ends wound in bands, and a seam so the spin shows.
    private static MeshBuilder CarpetPiece(Matrix4x4 transform, int slices = 9)
    {
        var b = new MeshBuilder { Transform = transform, Colour = Shade.Accent() };
        var dark = Shade.Accent(0.72f);
        var light = Shade.Accent(1.04f);
        ReadOnlySpan<Ring> rings =
        [
            new(0, -0.9f, 0, -1, dark),
            new(0.1f, -0.9f, 0, -1, dark),
            new(0.12f, -0.9f, 0, -1, light),
            new(0.26f, -0.9f, 0, -1, light),
            new(0.28f, -0.9f, 0, -1, dark),
            new(0.31f, -0.9f, 0, -1, light),
            new(0.5f, -0.88f, 0.7f, -0.7f, light),
            new(0.5f, 0.88f, 0.7f, 0.7f),
            new(0.31f, 0.9f, 0, 1, light),
            new(0.28f, 0.9f, 0, 1, dark),
            new(0.26f, 0.9f, 0, 1, light),
            new(0.12f, 0.9f, 0, 1, light),
            new(0.1f, 0.9f, 0, 1, dark),
            new(0, 0.9f, 0, 1, dark),
        ];
        b.Lathe(rings, slices);
        b.Colour = Shade.Accent(0.8f);
        b.Box(new Vector3(0.49f, 0, 0), new Vector3(0.04f, 1.74f, 0.16f), bottom: false);
        return b;
    }

    /// <summary>A carpet piece for when it is small on screen (carried on the back): a plain roll with dark ends.</summary>
    public static MeshBuilder SmallCarpetPiece()
    {
        var b = new MeshBuilder { Colour = Shade.Accent() };
        b.Cylinder(Vector3.Zero, 0.5f, 1.8f, 7, 0, Shade.Accent(0.72f), Shade.Accent(0.72f));
        return b;
    }

    private static MeshBuilder PaintBucket()
    {
        // Built with its foot at −0.375, then lowered so the handle's top fits too.
        var b = new MeshBuilder { Colour = ModelShades.Metal, Transform = Matrix4x4.CreateTranslation(0, -0.055f, 0) };
        var label = Shade.Accent();
        ReadOnlySpan<Ring> body =
        [
            new(0, -0.375f, 0, -1),
            new(0.27f, -0.375f, 0, -1, BreakAfter: true),
            new(0.27f, -0.375f, 0.99f, -0.1f),
            new(0.285f, -0.17f, 0.99f, -0.1f),
            new(0.285f, -0.17f, 0.99f, -0.1f, label),
            new(0.3f, 0.06f, 0.99f, -0.1f, label),
            new(0.3f, 0.06f, 0.99f, -0.1f),
            new(0.312f, 0.24f, 0.99f, -0.1f),
            new(0.33f, 0.255f, 0.6f, -0.8f),
            new(0.345f, 0.275f, 1, 0),
            new(0.33f, 0.295f, 0.3f, 1),
            new(0.305f, 0.29f, -0.7f, 0.7f, ModelShades.DarkMetal),
            new(0.3f, 0.22f, -1, 0, ModelShades.DarkMetal),
            new(0.29f, 0.18f, -1, 0, ModelShades.DarkMetal, BreakAfter: true),
            new(0.29f, 0.18f, 0, 1, label),
            new(0, 0.18f, 0, 1, label),
        ];
        b.Lathe(body, 12);

        // Paint run down the front, the side the camera sees.
        b.Colour = label;
        foreach (var (angle, length) in new[] { (-1.35f, 0.2f), (-1.75f, 0.13f), (-2.2f, 0.24f) })
        {
            var (sin, cos) = MathF.SinCos(angle);
            var top = new Vector3(0.318f * cos, 0.26f, 0.318f * sin);
            var end = new Vector3(0.31f * cos, 0.26f - length, 0.31f * sin);
            b.Capsule(top, end, 0.022f, 5, 1);
        }

        b.Colour = ModelShades.DarkMetal;
        // The handle has fallen back against the rim.
        b.Transform = Matrix4x4.CreateRotationX(-1f) * Matrix4x4.CreateTranslation(0, 0.27f - 0.055f, 0);
        b.Torus(Vector3.Zero, 0.33f, 0.014f, 0, MathF.PI, 10, 3);
        b.Transform = Matrix4x4.Identity;
        return b;
    }

    private static MeshBuilder CarpetPile()
    {
        var b = new MeshBuilder();
        foreach (var (centre, shade) in new[] { (new Vector3(0, -0.17f, -0.05f), 1f), (new Vector3(0.03f, -0.17f, 0.31f), 0.9f), (new Vector3(-0.04f, 0.12f, 0.13f), 1.08f) })
        {
            var roll = CarpetPiece(Matrix4x4.CreateScale(0.36f, 1.15f / 1.8f, 0.36f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(centre), 8);
            Append(b, roll, shade);
        }

        // A loose end lying in front, unrolled a little.
        b.Colour = Shade.Accent(0.95f);
        b.Box(new Vector3(0, -0.335f, -0.36f), new Vector3(1.02f, 0.03f, 0.34f), bottom: false);
        return b;
    }

    private static MeshBuilder Bin()
    {
        var b = new MeshBuilder { Colour = Shade.Accent() };
        var band = Shade.Accent(0.82f);
        var lid = Shade.Accent(1.2f);
        ReadOnlySpan<Ring> body =
        [
            new(0, -0.45f, 0, -1),
            new(0.23f, -0.45f, 0, -1),
            new(0.25f, -0.43f, 0.8f, -0.6f),
            new(0.265f, -0.22f, 1, -0.1f),
            new(0.285f, -0.2f, 1, 0, band),
            new(0.285f, -0.15f, 1, 0, band),
            new(0.275f, -0.13f, 1, -0.1f),
            new(0.295f, 0.12f, 1, -0.1f),
            new(0.31f, 0.14f, 1, 0, band),
            new(0.31f, 0.2f, 1, 0, band),
            new(0.3f, 0.22f, 1, -0.1f),
            new(0.31f, 0.28f, 0.9f, -0.3f, BreakAfter: true),
            new(0.335f, 0.28f, 0, -1, lid),
            new(0.345f, 0.3f, 1, 0, lid),
            new(0.34f, 0.33f, 0.7f, 0.7f, lid),
            new(0.26f, 0.39f, 0.3f, 0.95f, lid),
            new(0.12f, 0.42f, 0.1f, 1, lid),
            new(0, 0.425f, 0, 1, lid),
        ];
        b.Lathe(body, 12);
        b.Colour = ModelShades.DarkMetal;
        b.Torus(new Vector3(0, 0.39f, 0), 0.08f, 0.02f, 0, MathF.PI, 6, 3);
        return b;
    }

    private static MeshBuilder UpgradeSign()
    {
        var b = new MeshBuilder { Colour = ModelShades.Trim };
        b.Cylinder(new Vector3(0, -0.42f, 0), 0.34f, 0.16f, 14, 0.05f, Shade.Accent(0.85f));

        // The arrow floats over its stand; the host bobs and turns it.
        b.Bone = Moving;
        b.Colour = Shade.Accent();
        ReadOnlySpan<Vector2> head = [new(-0.27f, 0.06f), new(0.27f, 0.06f), new(0, 0.4f)];
        ReadOnlySpan<Vector2> shaft = [new(-0.115f, -0.26f), new(0.115f, -0.26f), new(0.115f, 0.065f), new(-0.115f, 0.065f)];
        b.Prism(new Vector3(0, 0.02f, 0), head, 0.15f);
        b.Prism(new Vector3(0, 0.02f, 0), shaft, 0.15f);
        return b;
    }

    private static MeshBuilder Padlock()
    {
        var b = new MeshBuilder { Colour = ModelShades.Metal };
        b.Torus(new Vector3(0, 0.09f, 0), 0.15f, 0.042f, 0, MathF.PI, 8, 5);
        b.Capsule(new Vector3(-0.15f, -0.05f, 0), new Vector3(-0.15f, 0.09f, 0), 0.042f, 5, 1);
        b.Capsule(new Vector3(0.15f, -0.05f, 0), new Vector3(0.15f, 0.09f, 0), 0.042f, 5, 1);
        b.Colour = Shade.Accent();
        b.RoundedBox(new Vector3(0, -0.17f, 0), new Vector3(0.52f, 0.4f, 0.24f), 0.06f);
        b.Colour = ModelShades.Ink;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -0.13f, side * 0.12f);
            b.Cylinder(Vector3.Zero, 0.045f, 0.012f, 6);
            b.Transform = Matrix4x4.Identity;
            b.Box(new Vector3(0, -0.2f, side * 0.12f), new Vector3(0.035f, 0.09f, 0.012f));
        }

        return b;
    }

    private static MeshBuilder Checkmark()
    {
        var b = new MeshBuilder { Colour = Shade.Accent() };
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.Cylinder(Vector3.Zero, 0.35f, 0.12f, 16);
        b.Transform = Matrix4x4.Identity;
        b.Colour = ModelShades.Trim;
        foreach (var side in new[] { -1f, 1f })
        {
            var z = side * 0.062f;
            b.Capsule(new Vector3(-0.15f, 0.01f, z), new Vector3(-0.045f, -0.1f, z), 0.045f, 5, 1);
            b.Capsule(new Vector3(-0.045f, -0.1f, z), new Vector3(0.16f, 0.13f, z), 0.045f, 5, 1);
        }

        return b;
    }

    // No lintel: seen from above, the gap in the walls' top edge is what says "a way in". The threshold takes the
    // renderer's colour, the corridor's floor, so the corridor reads as running on into the room.
    private static MeshBuilder Doorway()
    {
        var b = new MeshBuilder { Colour = ModelShades.Trim };
        b.Box(new Vector3(-1, 0.04f, 0), new Vector3(0.18f, 2.48f, 0.42f), bottom: false, faceUv: true);
        b.Box(new Vector3(1, 0.04f, 0), new Vector3(0.18f, 2.48f, 0.42f), bottom: false, faceUv: true);
        b.Colour = Shade.Accent();
        b.Box(new Vector3(0, -1.2f + 0.024f, 0), new Vector3(1.84f, 0.048f, 0.44f), bottom: false, faceUv: true);
        return b;
    }

    // Pointing down, with a light rim round a face in the renderer's colour so it reads on any floor.
    private static MeshBuilder GuideArrow()
    {
        var b = new MeshBuilder { Colour = ModelShades.Trim };
        ReadOnlySpan<Vector2> rimHead = [new(-0.35f, -0.05f), new(0, -0.45f), new(0.35f, -0.05f)];
        ReadOnlySpan<Vector2> rimShaft = [new(-0.16f, -0.07f), new(-0.16f, 0.45f), new(0.16f, 0.45f), new(0.16f, -0.07f)];
        b.Prism(Vector3.Zero, rimHead, 0.16f);
        b.Prism(Vector3.Zero, rimShaft, 0.16f);
        b.Colour = Shade.Accent();
        ReadOnlySpan<Vector2> head = [new(-0.28f, -0.08f), new(0, -0.38f), new(0.28f, -0.08f)];
        ReadOnlySpan<Vector2> shaft = [new(-0.1f, -0.1f), new(-0.1f, 0.39f), new(0.1f, 0.39f), new(0.1f, -0.1f)];
        b.Prism(Vector3.Zero, head, 0.22f);
        b.Prism(Vector3.Zero, shaft, 0.22f);
        return b;
    }

    // A flat band on the floor, a little raised at its middle so the light catches it.
    private static MeshBuilder GuideRing()
    {
        var b = new MeshBuilder
        {
            Colour = Shade.Accent(),
            Transform = Matrix4x4.CreateScale(1, 1, 0.25f) * Matrix4x4.CreateRotationX(MathF.PI / 2),
        };
        b.Torus(Vector3.Zero, 0.9f, 0.08f, 0, MathF.Tau, 28, 4);
        b.Transform = Matrix4x4.Identity;
        return b;
    }

    // Copies another builder's geometry into this one, its accent colours scaled by shade.
    private static void Append(MeshBuilder into, MeshBuilder from, float shade)
    {
        var map = new int[from.VertexCount];
        for (var i = 0; i < from.VertexCount; i++)
        {
            var c = from.Colours[i];
            into.Colour = c.Mode == Shade.FixedMode ? c : c with
            {
                R = (byte)Math.Clamp(c.R * shade, 0, 255),
                G = (byte)Math.Clamp(c.G * shade, 0, 255),
                B = (byte)Math.Clamp(c.B * shade, 0, 255),
            };
            into.Bone = (int)from.Extras[i].X;
            map[i] = into.Vertex(from.Positions[i], from.Normals[i], new Vector2(0.5f, 0.5f));
        }

        var indices = from.Indices;
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            into.Triangle(map[indices[i]], map[indices[i + 1]], map[indices[i + 2]]);
        }

        into.Bone = 0;
    }
}
