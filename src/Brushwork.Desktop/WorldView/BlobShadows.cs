using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Rendering;
using Raylib_cs;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// Soft round shadows under whatever stands on or floats over the floor, collected through a picture and drawn
/// as one batch of quads; they fade as the thing rises.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    // Over the floor shade, which lies just above the tiles.
    private const float Lift = 0.05f;

    // The sun's way across the floor, as a unit step.
    private static readonly Vector3 Sun = Vector3.Normalize(WorldPalette.LightDirection with { Y = 0 });

    private readonly Texture2D texture;
    private readonly List<(Vector3 At, float Radius, byte Alpha)> blobs = [];

    // A dark core that falls off quickly: the shadow of something standing right on the floor, not a haze round it.
    public BlobShadows() => texture = AlphaTexture.Make(static p => MathF.Pow(MathF.Max(0, 1 - (p.Length() * p.Length())), 2.2f));

    public void Clear() => blobs.Clear();

    /// <summary>
    /// The shadow under <paramref name="renderer"/>'s shape, if it stands on the floor or floats over it: the painter's
    /// round and dark, a low carpet roll's or tube's light, anything else's in between, all fading with height.
    /// Surfaces and doorways cast none.
    /// </summary>
    public void AddUnder(MeshRenderer renderer)
    {
        var kind = renderer.Mesh;
        if (!renderer.CastsShadow || kind is MeshKind.Box or MeshKind.Wall or MeshKind.Tile or MeshKind.Plane or MeshKind.Doorway)
        {
            return;
        }

        var node = renderer.Node;
        var size = renderer.Size * node.WorldScale;
        var centre = node.TransformPoint(renderer.Offset);
        var height = MathF.Max(0, centre.Y - (size.Y / 2));
        var strength = kind switch
        {
            MeshKind.Painter => 1f,
            MeshKind.CarpetPiece or MeshKind.PaintTube => height < 0.6f ? 0.6f : 0,
            _ => 0.8f,
        } * Math.Clamp(1 - (height / 2.5f), 0, 1);
        var radius = kind == MeshKind.Painter ? 0.36f : MathF.Max(size.X, size.Z) * 0.52f;

        // Nudged away from the sun by a little of the thing's height, so it peeps out from under it on the shadow side.
        var drift = MathF.Min(0.3f, size.Y * 0.12f);
        Add(centre + (new Vector3(-Sun.X, 0, -Sun.Z) * drift), radius, strength);
    }

    /// <summary>A shadow of <paramref name="radius"/> on the floor under <paramref name="at"/>, <paramref name="strength"/> 0 to 1.</summary>
    public void Add(Vector3 at, float radius, float strength)
    {
        if (strength > 0.01f && radius > 0.01f)
        {
            blobs.Add((at, radius, (byte)Math.Clamp(strength * 175, 0, 255)));
        }
    }

    /// <summary>Draws them all; call inside the 3D pass after the opaque scene.</summary>
    public void Draw()
    {
        if (blobs.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        DrawCalls.Count++;
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (at, r, alpha) in blobs)
        {
            Rlgl.Color4ub(30, 30, 42, alpha);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(at.X - r, Lift, at.Z - r);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(at.X - r, Lift, at.Z + r);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(at.X + r, Lift, at.Z + r);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(at.X + r, Lift, at.Z - r);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
