using System.Numerics;
using Brushwork.Desktop.Graphics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The sun's shadows for a graphics card: the scene's depth seen from the sun, drawn into a depth texture each
/// picture and looked up by the lit shaders. Far too slow for a software renderer, where the floor shade and
/// blob shadows stand in for it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 2048;

    /// <summary>The unit the map is bound to for the lit shaders; Raylib itself only uses the first few.</summary>
    public const int TextureUnit = 6;

    // Half the side of the square of floor around the view's centre the map covers, and the sun's distance.
    private const float Extent = 24;
    private const float Distance = 60;

    private readonly uint framebuffer;
    private readonly uint depth;
    private readonly RenderTexture2D target;
    private readonly Shader surfaceShader;
    private readonly Shader objectShader;
    private readonly Material surfaceMaterial;
    private readonly Material objectMaterial;
    private readonly int locBones;

    private ShadowMap(uint framebuffer, uint depth, Shader surfaceShader, Shader objectShader)
    {
        this.framebuffer = framebuffer;
        this.depth = depth;
        this.surfaceShader = surfaceShader;
        this.objectShader = objectShader;
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = Size, Height = Size },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size },
        };
        surfaceShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(surfaceShader, "instanceTransform");
        surfaceMaterial = Raylib.LoadMaterialDefault();
        surfaceMaterial.Shader = surfaceShader;
        objectMaterial = Raylib.LoadMaterialDefault();
        objectMaterial.Shader = objectShader;
        locBones = Raylib.GetShaderLocation(objectShader, "bones");
    }

    /// <summary>The sun's view and projection of the last map, in Raylib's convention, for the lit shaders.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>A shadow map, or null when the driver cannot make one (the world is then drawn without).</summary>
    public static ShadowMap? TryCreate()
    {
        var surface = Raylib.LoadShaderFromMemory(Shaders.InstancedDepthVertex, Shaders.DepthFragment);
        var objects = Raylib.LoadShaderFromMemory(Shaders.ObjectDepthVertex, Shaders.DepthFragment);
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (Raylib.IsShaderValid(surface) && Raylib.IsShaderValid(objects) && Rlgl.FramebufferComplete(framebuffer))
        {
            return new ShadowMap(framebuffer, depth, surface, objects);
        }

        Console.Error.WriteLine("Brushwork: no shadow map could be made; drawing without the sun's shadows.");
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(depth);
        Raylib.UnloadShader(surface);
        Raylib.UnloadShader(objects);
        return null;
    }

    /// <summary>Starts the depth pass around <paramref name="centre"/>; call outside the 3D pass and before it.</summary>
    public void Begin(Vector3 centre)
    {
        var eye = centre + (WorldPalette.LightDirection * Distance);
        var view = Raymath.MatrixLookAt(eye, centre, Vector3.UnitY);
        var projection = Raymath.MatrixOrtho(-Extent, Extent, -Extent, Extent, 1, Distance * 2);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        Raylib.BeginMode3D(new Camera3D(eye, centre, Vector3.UnitY, 45, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);

        // Both faces: no mirror here, and thin things cast from either side.
        Rlgl.DisableBackfaceCulling();
    }

    public void Draw(SurfaceBatch batch) => batch.Draw(surfaceMaterial);

    public void Draw(Mesh mesh, in Matrix4x4 model, ReadOnlySpan<Vector4> bones)
    {
        if (!bones.IsEmpty)
        {
            fixed (Vector4* p = bones)
            {
                Raylib.SetShaderValueV(objectShader, locBones, p, ShaderUniformDataType.Vec4, bones.Length);
            }
        }

        DrawCalls.Count++;
        Raylib.DrawMesh(mesh, objectMaterial, Matrix4x4.Transpose(model));
    }

    public void End()
    {
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Binds the map for the lit shaders' lookups; <see cref="Unbind"/> once they are done.</summary>
    public void Bind(Shader shader, int locMap, int locTexel, int locLight)
    {
        Rlgl.ActiveTextureSlot(TextureUnit);
        Rlgl.EnableTexture(depth);
        Rlgl.ActiveTextureSlot(0);
        Raylib.SetShaderValue(shader, locMap, TextureUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locTexel, 1f / Size, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(shader, locLight, LightViewProjection);
    }

    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(TextureUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(depth);
        Raylib.UnloadShader(surfaceShader);
        Raylib.UnloadShader(objectShader);
    }
}
