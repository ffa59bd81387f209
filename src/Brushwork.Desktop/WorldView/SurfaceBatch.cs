using System.Numerics;
using Brushwork.Desktop.Graphics;
using Raylib_cs;
using Tint = Brushwork.Engine.Rendering.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The many boxes of a level (walls, floor tiles, floors), gathered each picture and drawn as one instanced
/// draw per shape. Each instance's matrix carries its fill, colours, flags and flash in its last row, which an
/// affine matrix does not use; the shader reads them and puts the row back.
/// </summary>
internal sealed class SurfaceBatch
{
    public const int Outline = 1;
    public const int WallKind = 1 << 1;
    public const int BoardKind = 2 << 1;
    public const int AlongForward = 8;

    private readonly Mesh mesh;
    private Matrix4x4[] instances = new Matrix4x4[64];

    public SurfaceBatch(Mesh mesh) => this.mesh = mesh;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds one instance; <paramref name="model"/> is in System.Numerics' convention.</summary>
    public void Add(in Matrix4x4 model, Tint bare, Tint paint, float fill, int flags, float flash)
    {
        if (Count == instances.Length)
        {
            Array.Resize(ref instances, instances.Length * 2);
        }

        // Raylib's matrices are the transpose; its last row is where the shader looks.
        var m = Matrix4x4.Transpose(model);
        m.M41 = fill;
        m.M42 = Pack(bare);
        m.M43 = Pack(paint);
        m.M44 = 1 + flags + (Math.Clamp(flash, 0, 1) * 0.98f);
        instances[Count++] = m;
    }

    /// <summary>
    /// Draws every instance; <paramref name="latestFirst"/> in the reverse of the order they were added (a level
    /// adds its ground before the floors on it, and what is drawn first hides what lies under it).
    /// </summary>
    public void Draw(Material material, bool latestFirst = false)
    {
        if (Count == 0)
        {
            return;
        }

        if (latestFirst)
        {
            Array.Reverse(instances, 0, Count);
        }

        DrawCalls.Count++;
        Raylib.DrawMeshInstanced(mesh, material, instances, Count);
    }

    /// <summary>A colour as 24 bits in a float, exact since a float holds every integer up to 2^24.</summary>
    public static float Pack(Tint c)
    {
        static int Byte(float v) => (int)Math.Clamp(MathF.Round(v * 255f), 0, 255);
        return (Byte(c.R) << 16) | (Byte(c.G) << 8) | Byte(c.B);
    }
}
