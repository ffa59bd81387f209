using System.Numerics;
using Brushwork.Desktop.Graphics;
using Raylib_cs;
using Tint = Brushwork.Engine.Rendering.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// Draws one mesh at a time with the object shader, sending a uniform only when it differs from the last value
/// sent (that is most of a draw's cost on a software renderer), and the painter's ink outline.
/// </summary>
internal sealed unsafe class ObjectDrawer
{
    private const float OutlinePixels = 1.6f;

    private readonly Shader shader;
    private readonly Shader hull;
    private readonly Material material;
    private readonly Material hullMaterial;
    private readonly int locFill;
    private readonly int locPaint;
    private readonly int locFlags;
    private readonly int locFlash;
    private readonly int locBones;
    private readonly int locHullBones;
    private readonly int locHullScreen;
    private readonly int locHullWidth;
    private float sentFill = float.NaN;
    private Vector4 sentPaint = new(float.NaN);
    private int sentFlags = -1;
    private float sentFlash = float.NaN;

    public ObjectDrawer(Shader shader, Shader hull)
    {
        this.shader = shader;
        this.hull = hull;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        hullMaterial = Raylib.LoadMaterialDefault();
        hullMaterial.Shader = hull;
        locFill = Raylib.GetShaderLocation(shader, "fillValue");
        locPaint = Raylib.GetShaderLocation(shader, "paintColor");
        locFlags = Raylib.GetShaderLocation(shader, "flags");
        locFlash = Raylib.GetShaderLocation(shader, "flash");
        locBones = Raylib.GetShaderLocation(shader, "bones");
        locHullBones = Raylib.GetShaderLocation(hull, "bones");
        locHullScreen = Raylib.GetShaderLocation(hull, "screenSize");
        locHullWidth = Raylib.GetShaderLocation(hull, "outlinePx");
    }

    /// <summary>Forgets what was sent: call when something else may have set the uniforms.</summary>
    public void Forget()
    {
        sentFill = float.NaN;
        sentPaint = new Vector4(float.NaN);
        sentFlags = -1;
        sentFlash = float.NaN;
    }

    public void SetView(Vector2 viewSize)
    {
        Raylib.SetShaderValue(hull, locHullScreen, viewSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(hull, locHullWidth, OutlinePixels, ShaderUniformDataType.Float);
    }

    /// <summary>Sends the bones of the next skinned draw (three rows per bone).</summary>
    public void SetBones(ReadOnlySpan<Vector4> rows, bool forOutline)
    {
        fixed (Vector4* p = rows)
        {
            Raylib.SetShaderValueV(forOutline ? hull : shader, forOutline ? locHullBones : locBones, p, ShaderUniformDataType.Vec4, rows.Length);
        }
    }

    /// <summary>Draws <paramref name="mesh"/> at <paramref name="model"/> (System.Numerics' convention).</summary>
    public void Draw(Mesh mesh, in Matrix4x4 model, Tint color, Tint paint, float fill = 0, int flags = 0, float flash = 0)
    {
        if (fill != sentFill)
        {
            Raylib.SetShaderValue(shader, locFill, fill, ShaderUniformDataType.Float);
            sentFill = fill;
        }

        var p = new Vector4(paint.R, paint.G, paint.B, paint.A);
        if (p != sentPaint)
        {
            Raylib.SetShaderValue(shader, locPaint, p, ShaderUniformDataType.Vec4);
            sentPaint = p;
        }

        if (flags != sentFlags)
        {
            Raylib.SetShaderValue(shader, locFlags, flags, ShaderUniformDataType.Int);
            sentFlags = flags;
        }

        if (flash != sentFlash)
        {
            Raylib.SetShaderValue(shader, locFlash, flash, ShaderUniformDataType.Float);
            sentFlash = flash;
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Color = Palette.ToRay(color);
        DrawCalls.Count++;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(model));
    }

    /// <summary>The ink outline of a skinned mesh just drawn (its bones sent with <see cref="SetBones"/>).</summary>
    public void DrawOutline(Mesh mesh, in Matrix4x4 model, Tint ink)
    {
        // The mirrored pass culls front faces; the hull must show its back ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        hullMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Palette.ToRay(ink);
        DrawCalls.Count++;
        Raylib.DrawMesh(mesh, hullMaterial, Matrix4x4.Transpose(model));
        Rlgl.SetCullFace(0);
    }
}
