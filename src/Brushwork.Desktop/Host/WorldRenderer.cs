/*
 * Paints the 3D layer of the picture from the world's main camera. One pass sets up a mirrored
 * projection and a viewport limited to the view, then draws solid meshes, floor shadows, the
 * caller's canvases and glowing particles in that order, since the later layers blend over the
 * earlier ones. Every mesh goes through one shared material and shader, whose colour and uniforms
 * are rewritten before each draw. Composite shapes are assembled from unit meshes placed by
 * matrices. Creating, drawing and disposing all need the raylib window to be open.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineCamera = Brushwork.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;
using Tint = Brushwork.Engine.Rendering.Color;

namespace Brushwork.Desktop.Host;

/// <summary>
/// Draws the world's live renderers and particles with our lit shader. The engine's world is left-handed,
/// so clip-space x is mirrored once for the whole 3D pass; positions, camera and light stay in game coordinates.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly int FillValueId = Brushwork.Engine.Rendering.Material.PropertyToId("fillValue");
    private static readonly int FillAmountId = Brushwork.Engine.Rendering.Material.PropertyToId("fillAmount");
    private static readonly int OutlineId = Brushwork.Engine.Rendering.Material.PropertyToId("_outline");
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.6f));

    private readonly MeshLibrary meshes = new();
    private readonly Shader shader;
    /// <summary>
    /// When false, the loc fields were never looked up, so every uniform write must stay behind
    /// this flag.
    /// </summary>
    private readonly bool lit;
    /// <summary>
    /// Shared by every part drawn; DrawPart overwrites its albedo colour each time, so no colour
    /// set here outlasts the next part.
    /// </summary>
    private readonly Material material;
    private readonly Texture2D glow;
    private readonly int locFill;
    private readonly int locOutline;
    private readonly int locPaint;
    private readonly int locAxis;
    private readonly int locLight;
    private readonly int locView;
    private readonly int locTime;

    public unsafe WorldRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        lit = Raylib.IsShaderValid(shader);
        material = Raylib.LoadMaterialDefault();
        if (lit)
        {
            // The field is a readonly struct, so its shader can be assigned only here in the
            // constructor.
            material.Shader = shader;
            locFill = Raylib.GetShaderLocation(shader, "fillValue");
            locOutline = Raylib.GetShaderLocation(shader, "_outline");
            locPaint = Raylib.GetShaderLocation(shader, "paintColor");
            locAxis = Raylib.GetShaderLocation(shader, "fillAxis");
            locLight = Raylib.GetShaderLocation(shader, "lightDir");
            locView = Raylib.GetShaderLocation(shader, "viewPos");
            locTime = Raylib.GetShaderLocation(shader, "time");
        }
        else
        {
            Console.Error.WriteLine("Brushwork: the lit shader did not compile; drawing unlit.");
        }

        // A white disc fading to transparent takes on each particle's tint. The image is only the
        // CPU copy and can go once the texture is uploaded.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, Color.Blank);
        glow = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);
    }

    public void Draw(World world, ViewRect view, Action drawWorldCanvases)
    {
        // Without a main camera nothing is drawn, and the canvas callback is not called either.
        if (EngineCamera.MainOf(world) is not { } engineCamera)
        {
            return;
        }

        // In game coordinates; the pass mirrors the projection.
        var eye = engineCamera.Node;
        var camera = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, engineCamera.FieldOfView, CameraProjection.Perspective);

        // BeginMode3D loads its own projection from the window's shape, so the projection and
        // viewport below must be set after it.
        Raylib.BeginMode3D(camera);

        // The projection must use the view's aspect, not the window's, and mirror x for the left-handed world.
        var aspect = view.Width / (float)Math.Max(1, view.Height);
        // A perspective matrix needs a near plane above zero, hence the floor of 0.01; the field
        // of view is converted from degrees to radians.
        var projection = Raymath.MatrixPerspective(engineCamera.FieldOfView * Rotations.Deg2Rad, aspect, Math.Max(0.01f, engineCamera.Near), engineCamera.Far);
        Rlgl.SetMatrixProjection(Raymath.MatrixMultiply(projection, Raymath.MatrixScale(-1, 1, 1)));
        var windowHeight = Raylib.GetRenderHeight();
        // OpenGL counts viewport rows from the bottom. In a 600 pixel high window, a view at top
        // 20 and 500 high starts at 600 - 20 - 500 = 80.
        Rlgl.Viewport(view.Left, windowHeight - view.Top - view.Height, view.Width, view.Height);
        // Mirroring x reverses the winding of every triangle, so front faces (0) are culled in
        // place of back faces (1). Without this, meshes would show their insides.
        Rlgl.SetCullFace(0);

        if (lit)
        {
            Raylib.SetShaderValue(shader, locLight, LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locView, camera.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locTime, (float)world.Time.Time, ShaderUniformDataType.Float);
        }

        // DrawPainter reads this field for its walk, so it must be set before the renderers are
        // drawn.
        time = (float)world.Time.Time;
        var renderers = world.Rendering.Renderers;
        foreach (var renderer in renderers)
        {
            DrawRenderer(renderer);
        }

        Rlgl.DrawRenderBatchActive();
        // Shadows take a second loop because they are translucent: each must blend over solids
        // already drawn, whichever renderer those belong to.
        foreach (var renderer in renderers)
        {
            DrawShadow(renderer);
        }

        drawWorldCanvases();
        DrawParticles(world, camera);

        Raylib.EndMode3D();
        // Restored only after EndMode3D, which flushes the remaining batch; that geometry still
        // needs the mirrored culling and the view's viewport. The 2D drawing that follows expects
        // the usual state.
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), windowHeight);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(glow);
        meshes.Dispose();
        if (lit)
        {
            Raylib.UnloadShader(shader);
        }
    }

    private static readonly int IsMovingHash = Animator.StringToHash("isMoving");
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private float time;

    /// <summary>
    /// System.Numerics applies the leftmost matrix first, so the offset is scaled and turned with
    /// the node. An offset of (0, 1, 0) on an unrotated node at height 3 with scale 2 ends up at
    /// height 5.
    /// </summary>
    private static Matrix4x4 NodeMatrix(MeshRenderer renderer)
    {
        var node = renderer.Node;
        return Matrix4x4.CreateTranslation(renderer.Offset)
            * Matrix4x4.CreateScale(node.WorldScale)
            * Matrix4x4.CreateFromQuaternion(node.Rotation)
            * Matrix4x4.CreateTranslation(node.Position);
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var placement = NodeMatrix(renderer);
        var size = renderer.Size;
        var color = renderer.Color;
        var m = renderer.Material;
        // "fillValue" wins when a material has both properties, and a material with neither counts
        // as unfilled.
        var fill = m.HasProperty(FillValueId) ? m.GetFloat(FillValueId) : m.HasProperty(FillAmountId) ? m.GetFloat(FillAmountId) : 0f;
        var outline = m.HasProperty(OutlineId) && m.GetInt(OutlineId) != 0;

        switch (renderer.Mesh)
        {
            case MeshKind.Painter:
                DrawPainter(placement, size, color, renderer.Entity.Get<Animator>());
                break;
            case MeshKind.Coin:
                DrawPart(meshes.Cylinder, Part(Vector3.Zero, new Vector3(1, 1, 1), size) * placement, new Tint(0.98f, 0.76f, 0.16f), 0, false, renderer);
                // The inner disc is narrower but 1.15 times as thick, so it stands proud of both
                // faces instead of flickering against them at the same depth.
                DrawPart(meshes.Cylinder, Part(Vector3.Zero, new Vector3(0.7f, 1.15f, 0.7f), size) * placement, new Tint(1f, 0.86f, 0.35f), 0, false, renderer);
                break;
            case MeshKind.CarpetRoll:
                // Turned before it is scaled, so the cylinder lies along x and size.X sets the
                // length of the roll.
                DrawPart(meshes.Cylinder, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateScale(size) * placement, color, fill, outline, renderer);
                break;
            case MeshKind.PaintTube:
                // The body spans -0.5 to 0.4 of the height and the cap 0.4 to 0.5, so the two meet
                // exactly and fill the unit box.
                DrawPart(meshes.Cylinder, Part(new Vector3(0, -0.05f, 0), new Vector3(1, 0.9f, 1), size) * placement, color, fill, outline, renderer);
                DrawPart(meshes.Cylinder, Part(new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.1f, 0.45f), size) * placement, new Tint(0.25f, 0.25f, 0.3f), 0, false, renderer);
                break;
            case MeshKind.Capsule:
                // A size of (1, 2, 1) gives radius 0.5, a body 1 high and spheres centred at +0.5
                // and -0.5, which adds up to the full height of 2. When the height is less than
                // the diameter, the body is 0 and the two spheres coincide.
                var radius = MathF.Min(size.X, size.Z) / 2;
                var body = Math.Max(0, size.Y - (2 * radius));
                DrawPart(meshes.Cylinder, Matrix4x4.CreateScale(size.X, body, size.Z) * placement, color, fill, outline, renderer);
                DrawPart(meshes.Sphere, Matrix4x4.CreateScale(size.X, 2 * radius, size.Z) * Matrix4x4.CreateTranslation(0, body / 2, 0) * placement, color, 0, false, renderer);
                DrawPart(meshes.Sphere, Matrix4x4.CreateScale(size.X, 2 * radius, size.Z) * Matrix4x4.CreateTranslation(0, -body / 2, 0) * placement, color, 0, false, renderer);
                break;
            default:
                DrawPart(meshes.For(renderer.Mesh), Matrix4x4.CreateScale(size) * placement, color, fill, outline, renderer);
                break;
        }
    }

    // A part of a composite shape: a centre and size within the renderer's unit box, scaled by its size.
    private static Matrix4x4 Part(Vector3 centre, Vector3 scale, Vector3 size) =>
        Matrix4x4.CreateScale(scale * size) * Matrix4x4.CreateTranslation(centre * size);

    // The walk follows the animator the game drives: legs swing and the body bobs while "isMoving", faster with "Speed".
    private void DrawPainter(Matrix4x4 placement, Vector3 size, Tint overalls, Animator? animator)
    {
        var skin = new Tint(0.98f, 0.8f, 0.66f);
        var shirt = new Tint(0.97f, 0.97f, 0.95f);
        var dark = new Tint(0.2f, 0.22f, 0.3f);
        var swing = 0f;
        if (animator is not null && animator.GetBool(IsMovingHash))
        {
            // The floor of 0.5 keeps the legs moving at very low speeds. Speed 1 gives 1.4 full
            // swings a second, and the floor gives 0.7.
            var speed = MathF.Max(0.5f, animator.GetFloat(SpeedHash));
            swing = MathF.Sin(time * 2 * MathF.PI * 1.4f * speed);
        }

        var stride = 0.14f * swing;
        // The absolute value lifts the body twice per swing, once for each leg, by at most 0.025
        // of its height. Multiplying on the left applies the bob in the painter's own axes, before
        // the node's rotation.
        placement = Matrix4x4.CreateTranslation(0, 0.025f * MathF.Abs(swing) * size.Y, 0) * placement;
        // The legs take opposite signs of the stride, so one goes forward as the other goes back;
        // at rest both strides are 0.
        DrawPart(meshes.Cylinder, Part(new Vector3(-0.17f, -0.33f, stride), new Vector3(0.3f, 0.34f, 0.3f), size) * placement, dark, 0, false, null);
        DrawPart(meshes.Cylinder, Part(new Vector3(0.17f, -0.33f, -stride), new Vector3(0.3f, 0.34f, 0.3f), size) * placement, dark, 0, false, null);
        DrawPart(meshes.Cylinder, Part(new Vector3(0, 0.0f, 0), new Vector3(0.85f, 0.36f, 0.7f), size) * placement, overalls, 0, false, null);
        DrawPart(meshes.Cylinder, Part(new Vector3(0, 0.19f, 0), new Vector3(0.75f, 0.08f, 0.62f), size) * placement, shirt, 0, false, null);
        DrawPart(meshes.Sphere, Part(new Vector3(0, 0.34f, 0), new Vector3(0.6f, 0.3f, 0.6f), size) * placement, skin, 0, false, null);
        DrawPart(meshes.Cylinder, Part(new Vector3(0, 0.46f, 0), new Vector3(0.62f, 0.07f, 0.62f), size) * placement, overalls, 0, false, null);
        DrawPart(meshes.Cube, Part(new Vector3(0, 0.44f, 0.3f), new Vector3(0.45f, 0.03f, 0.3f), size) * placement, overalls, 0, false, null);
        DrawPart(meshes.Cube, Part(new Vector3(0.3f, 0.02f, 0.32f), new Vector3(0.12f, 0.06f, 0.28f), size) * placement, new Tint(0.6f, 0.4f, 0.25f), 0, false, null);
    }

    /// <summary>
    /// Colour and uniforms stay set on the shared material and shader, so each one is written for
    /// every part, or a part would inherit the fill or outline of the one before. With no renderer,
    /// the paint colour falls back to the part's own and the fill axis to 0.
    /// </summary>
    private unsafe void DrawPart(Mesh mesh, Matrix4x4 model, Tint color, float fill, bool outline, MeshRenderer? renderer)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Palette.ToRay(color);
        if (lit)
        {
            var paint = renderer?.FillColor ?? color;
            Raylib.SetShaderValue(shader, locFill, fill, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locOutline, outline ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(shader, locPaint, new Vector4(paint.R, paint.G, paint.B, paint.A), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, locAxis, renderer?.FillDirection == FillDirection.Forward ? 1 : 0, ShaderUniformDataType.Int);
        }

        // Raylib wants its matrices transposed relative to System.Numerics.
        DrawCalls.Count++;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(model));
    }

    private static void DrawShadow(MeshRenderer renderer)
    {
        // Only the listed shapes get a blob; other meshes are skipped even when they are marked as
        // casting a shadow.
        if (!renderer.CastsShadow || renderer.Mesh is not (MeshKind.Painter or MeshKind.Coin or MeshKind.CarpetRoll or MeshKind.PaintTube or MeshKind.Sphere or MeshKind.Capsule))
        {
            return;
        }

        var node = renderer.Node;
        var scale = node.WorldScale;
        // Slightly more than half the wider footprint, so the blob shows around the object: a
        // width of 1 gives a radius of 0.55.
        var radius = MathF.Max(renderer.Size.X * scale.X, renderer.Size.Z * scale.Z) * 0.55f;
        var height = node.Position.Y - (renderer.Size.Y * scale.Y / 2);
        // The fade follows the gap between the object's underside and height 0: 1 at the ground,
        // 0.5 at 1.5 up, and never below 0.25, which is reached at 2.25. The alpha therefore runs
        // from 90 down to 22, and an object sunk below 0 stays at full strength.
        var fade = Math.Clamp(1f - (height / 3f), 0.25f, 1f);
        // Raised a little above height 0 so the blob does not fight for depth with a floor lying
        // there.
        var position = new Vector3(node.Position.X, 0.015f, node.Position.Z);
        DrawCalls.Count++;
        Raylib.DrawCylinder(position, radius, radius, 0.002f, 20, new Color(20, 24, 40, (int)(90 * fade)));
    }

    private void DrawParticles(World world, Camera3D camera)
    {
        var effects = world.Rendering.ParticleEffects;
        if (effects.Length == 0)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.Additive);
        // Particles are still hidden by solids in front of them but write no depth, so overlapping
        // glows add up instead of cutting each other out.
        Rlgl.DisableDepthMask();
        var source = new Rectangle(0, 0, -glow.Width, glow.Height);
        foreach (var effect in effects)
        {
            foreach (ref readonly var p in effect.Particles)
            {
                DrawCalls.Count++;
                // Size acts as a radius: a particle of size 0.1 is drawn 0.2 across.
                Raylib.DrawBillboardRec(camera, glow, source, p.Position, new Vector2(p.Size * 2), Palette.ToRay(p.Color));
            }
        }

        // Leaving the blend mode flushes the batched billboards, so it must come before depth
        // writes are turned back on.
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }
}
