using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The soft darkening of the floor along the foot of every wall, baked once on the CPU into a small texture
/// and laid over the floor as one multiplying quad. Walls are baked in the space of the node they hang from at
/// the top, and the quad is drawn there, so it turns with a turning block of rooms. A texture fetch in the lit
/// shader would cost several milliseconds on a software renderer; this costs a fraction of one.
/// </summary>
internal sealed class FloorShade : IDisposable
{
    private const float TexelsPerUnit = 8;
    private const float Margin = 1.2f;
    // A tight line of contact at the foot of a wall: a wider, tinted one read as a coloured halo round every room.
    private const float Reach = 0.16f;
    private const float Darkest = 0.7f;

    // Above the tiles' tops, under everything standing on them.
    private const float Lift = 0.046f;

    // The darkest shade, all but grey.
    private static readonly Vector3 ShadowTint = new(0.7f, 0.7f, 0.72f);

    private readonly List<Baked> baked = [];
    private readonly List<MeshRenderer> walls = [];
    private int bakedWalls = -1;

    /// <summary>Notes the walls of this picture; bakes again when their number changed.</summary>
    public void Update(ReadOnlySpan<MeshRenderer> renderers)
    {
        walls.Clear();
        foreach (var r in renderers)
        {
            if (r.Mesh == MeshKind.Wall)
            {
                walls.Add(r);
            }
        }

        if (walls.Count != bakedWalls)
        {
            Bake();
        }
    }

    /// <summary>Forgets what was baked, as when a scene is replaced.</summary>
    public void Reset()
    {
        Unload();
        bakedWalls = -1;
    }

    /// <summary>Draws the shade; call inside the 3D pass, after the opaque scene.</summary>
    public void Draw()
    {
        if (baked.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        foreach (var b in baked)
        {
            if (b.Root.Entity.IsDestroyed)
            {
                continue;
            }

            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(Placement(b.Root)));
            Rlgl.SetTexture(b.Texture.Id);
            DrawCalls.Count++;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(b.Min.X, Lift, b.Min.Y);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(b.Min.X, Lift, b.Max.Y);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(b.Max.X, Lift, b.Max.Y);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(b.Max.X, Lift, b.Min.Y);
            Rlgl.End();
            Rlgl.PopMatrix();
        }

        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Unload();

    /// <summary>How dark the floor is at <paramref name="p"/> next to <paramref name="footprints"/>: 1 in the open.</summary>
    public static float Light(Vector2 p, IReadOnlyList<Footprint> footprints)
    {
        var occlusion = 0f;
        foreach (var f in footprints)
        {
            var d = p - f.Centre;
            var along = MathF.Max(0, MathF.Abs(Vector2.Dot(d, f.Along)) - f.Half.X);
            var across = MathF.Max(0, MathF.Abs(Vector2.Dot(d, new Vector2(-f.Along.Y, f.Along.X))) - f.Half.Y);
            var distance = MathF.Sqrt((along * along) + (across * across));
            occlusion += MathF.Exp(-distance / Reach) * MathF.Min(1, f.Height / 1.2f);
        }

        return 1 - ((1 - Darkest) * MathF.Min(1, occlusion * 0.75f));
    }

    private static Matrix4x4 Placement(SceneNode node) =>
        Matrix4x4.CreateScale(node.WorldScale) * Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position);

    private static SceneNode Top(SceneNode node)
    {
        while (node.Parent is { } parent)
        {
            node = parent;
        }

        return node;
    }

    private void Bake()
    {
        Unload();
        bakedWalls = walls.Count;
        var groups = new Dictionary<SceneNode, List<Footprint>>(ReferenceEqualityComparer.Instance);
        foreach (var wall in walls)
        {
            var root = Top(wall.Node);
            if (!groups.TryGetValue(root, out var list))
            {
                groups[root] = list = [];
            }

            var node = wall.Node;
            var scale = node.WorldScale / root.WorldScale;
            var centre = root.InverseTransformPoint(node.TransformPoint(wall.Offset));
            var turn = Quaternion.Inverse(root.Rotation) * node.Rotation;
            var x = Vector3.Transform(Vector3.UnitX, turn);
            var along = new Vector2(x.X, x.Z);
            along = along.LengthSquared() > 1e-6f ? Vector2.Normalize(along) : Vector2.UnitX;
            var size = wall.Size * scale;
            list.Add(new Footprint(new Vector2(centre.X, centre.Z), along, new Vector2(size.X / 2, size.Z / 2), size.Y));
        }

        foreach (var (root, footprints) in groups)
        {
            baked.Add(BakeOne(root, footprints));
        }
    }

    private static unsafe Baked BakeOne(SceneNode root, List<Footprint> footprints)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in footprints)
        {
            var reach = f.Half.Length();
            min = Vector2.Min(min, f.Centre - new Vector2(reach));
            max = Vector2.Max(max, f.Centre + new Vector2(reach));
        }

        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) * TexelsPerUnit), 2, 1024);
        var height = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) * TexelsPerUnit), 2, 1024);
        var image = Raylib.GenImageColor(width, height, Color.White);
        var pixels = (byte*)image.Data;
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var p = new Vector2(min.X + ((i + 0.5f) / width * (max.X - min.X)), min.Y + ((j + 0.5f) / height * (max.Y - min.Y)));
                var light = Light(p, footprints);
                var rgb = Vector3.Lerp(ShadowTint, Vector3.One, (light - Darkest) / (1 - Darkest));
                var at = ((j * width) + i) * 4;
                pixels[at + 0] = (byte)(rgb.X * 255);
                pixels[at + 1] = (byte)(rgb.Y * 255);
                pixels[at + 2] = (byte)(rgb.Z * 255);
                pixels[at + 3] = 255;
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Baked(root, texture, min, max);
    }

    private void Unload()
    {
        foreach (var b in baked)
        {
            Raylib.UnloadTexture(b.Texture);
        }

        baked.Clear();
    }

    /// <summary>A wall's foot on the floor: centre, the direction of its length, half its length and thickness, and its height.</summary>
    public readonly record struct Footprint(Vector2 Centre, Vector2 Along, Vector2 Half, float Height);

    private readonly record struct Baked(SceneNode Root, Texture2D Texture, Vector2 Min, Vector2 Max);
}
