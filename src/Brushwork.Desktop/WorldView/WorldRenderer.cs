using System.Numerics;
using System.Runtime.InteropServices;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Screen;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Brushwork.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;
using Tint = Brushwork.Engine.Rendering.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// Draws the world's live renderers, its floor shade and shadows, its world-space canvases and its particles.
/// The engine's world is left-handed, so clip-space x is mirrored once for the whole 3D pass; positions, camera
/// and light stay in game coordinates. Everything moving here that the game does not move (a walk's swing, a
/// coin's spin, a finished wall's flash) is drawn only and never touches the world.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly int FillValueId = Brushwork.Engine.Rendering.Material.PropertyToId(MaterialProperties.FillValue);
    private static readonly int FillAmountId = Brushwork.Engine.Rendering.Material.PropertyToId(MaterialProperties.FillAmount);
    private static readonly int OutlineId = Brushwork.Engine.Rendering.Material.PropertyToId(MaterialProperties.Outline);
    private static readonly int RollSpanId = Brushwork.Engine.Rendering.Material.PropertyToId(MaterialProperties.RollSpan);
    private static readonly int IsMovingHash = Animator.StringToHash(AnimatorParameters.IsMoving);
    private static readonly int SpeedHash = Animator.StringToHash(AnimatorParameters.Speed);
    private static readonly int IsRollingHash = Animator.StringToHash(AnimatorParameters.IsRolling);

    private const int BoneRowCount = Shaders.Bones * 3;

    // Things pooled out of sight under the floor are not drawn at all.
    private const float ParkedBelow = -1.5f;

    private readonly MeshLibrary meshes = new();
    private readonly Shader surfaceShader;
    private readonly Shader objectShader;
    private readonly Shader hullShader;
    private readonly bool lit;
    private readonly Material surfaceMaterial;
    private readonly ObjectDrawer drawer;
    private readonly SurfaceBatch boxes;
    private readonly SurfaceBatch walls;
    private readonly SurfaceBatch tops;
    private readonly Backdrop backdrop = new();
    private readonly Lawn lawn = new();
    private readonly FloorShade floorShade = new();
    private readonly BlobShadows blobs = new();
    private readonly Sparkles sparkles = new();
    private readonly FinishFlashes flashes = new();
    private readonly WorldCanvasRenderer canvases;
    private readonly Dictionary<MeshRenderer, PainterPose> poses = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> translucent = [];
    private readonly List<Item> items = [];
    private readonly List<Vector4> itemBones = [];
    private readonly Vector4[] boneRows = new Vector4[BoneRowCount];
    private readonly ShadowMap? shadowMap;
    private readonly SharedUniforms surfaceGlobals;
    private readonly SharedUniforms objectGlobals;
    private Scene? scene;
    private double time;
    private Vector3 eyePosition;

    /// <summary>At <see cref="DrawQuality.High"/> the sun casts real shadows (a shadow map); at low, soft blobs stand in for them.</summary>
    public unsafe WorldRenderer(FontLibrary fonts, DrawQuality quality)
    {
        canvases = new WorldCanvasRenderer(fonts);
        shadowMap = quality == DrawQuality.High ? ShadowMap.TryCreate() : null;
        Func<string, string> variant = shadowMap is null ? static s => s : Shaders.WithShadows;
        surfaceShader = Raylib.LoadShaderFromMemory(variant(Shaders.InstancedVertex), variant(Shaders.SurfaceFragment));
        objectShader = Raylib.LoadShaderFromMemory(variant(Shaders.ObjectVertex), variant(Shaders.SurfaceFragment));
        hullShader = Raylib.LoadShaderFromMemory(Shaders.HullVertex, Shaders.HullFragment);
        lit = Raylib.IsShaderValid(surfaceShader) && Raylib.IsShaderValid(objectShader) && Raylib.IsShaderValid(hullShader);
        surfaceMaterial = Raylib.LoadMaterialDefault();
        if (lit)
        {
            surfaceShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(surfaceShader, "instanceTransform");
            surfaceMaterial.Shader = surfaceShader;
        }
        else
        {
            Console.Error.WriteLine("Brushwork: the world's shaders did not compile; drawing unlit.");
        }

        surfaceGlobals = new SharedUniforms(surfaceShader);
        objectGlobals = new SharedUniforms(objectShader);
        drawer = new ObjectDrawer(objectShader, hullShader);
        boxes = new SurfaceBatch(meshes.For(MeshKind.Box));
        walls = new SurfaceBatch(meshes.For(MeshKind.Wall));
        tops = new SurfaceBatch(meshes.For(MeshKind.Tile));
    }

    /// <summary>
    /// Draws the world into <paramref name="view"/>, filling all of it. A picture of a paused world drawn into a texture must not
    /// draw the shadow map (a texture pass inside another is not possible): <paramref name="refreshShadows"/>
    /// false keeps the last one, which a paused world has not changed.
    /// </summary>
    public void Draw(World world, ViewRect view, bool refreshShadows = true)
    {
        if (EngineCamera.MainOf(world) is not { } engineCamera)
        {
            // Nothing to look at: the sky. A view with a camera is covered by the lawn, so it is filled only once.
            DrawCalls.Count++;
            Raylib.DrawRectangle(view.Left, view.Top, view.Width, view.Height, Palette.Sky);
            return;
        }

        NoteScene(world);
        time = world.Time.Time;
        var eye = engineCamera.Node;
        eyePosition = eye.Position;
        var ground = GroundPoint(eye.Position, eye.Forward);
        var renderers = world.Rendering.Renderers;
        if (lit)
        {
            Gather(renderers);
            if (shadowMap is not null && refreshShadows)
            {
                DrawShadowMap(shadowMap, ground);
            }
        }

        backdrop.Draw(view);

        // In game coordinates; the pass mirrors the projection.
        var camera = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, engineCamera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);

        // The projection must use the view's aspect, not the window's, and mirror x for the left-handed world.
        var aspect = view.Width / (float)Math.Max(1, view.Height);
        var projection = Raymath.MatrixPerspective(engineCamera.FieldOfView * Rotations.Deg2Rad, aspect, Math.Max(0.01f, engineCamera.Near), engineCamera.Far);
        Rlgl.SetMatrixProjection(Raymath.MatrixMultiply(projection, Raymath.MatrixScale(-1, 1, 1)));
        var windowHeight = Raylib.GetRenderHeight();
        var viewRect = new Vector4(view.Left, windowHeight - view.Top - view.Height, view.Width, view.Height);
        Rlgl.Viewport(view.Left, windowHeight - view.Top - view.Height, view.Width, view.Height);
        Rlgl.SetCullFace(0);

        if (!lit)
        {
            DrawBounds(renderers);
        }
        else
        {
            var distance = Vector3.Distance(eye.Position, ground);
            surfaceGlobals.Set(eye.Position, (float)time, viewRect, distance, shadowMap);
            objectGlobals.Set(eye.Position, (float)time, viewRect, distance, shadowMap);
            drawer.SetView(new Vector2(view.Width, view.Height));
            drawer.Forget();

            // Near to far, as far as it goes, so what lies under something is hidden by depth before it is shaded:
            // the objects standing on the floors, the tiles and walls, then the floors, the big ground last.
            DrawItems();
            tops.Draw(surfaceMaterial);
            walls.Draw(surfaceMaterial);
            boxes.Draw(surfaceMaterial, latestFirst: true);
            if (shadowMap is not null)
            {
                ShadowMap.Unbind();
            }

            lawn.Draw();
            floorShade.Draw();
            blobs.Draw();
            DrawTranslucent();
            canvases.Draw(world);
            sparkles.Draw(world, eye.Right, eye.Up);
        }

        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), windowHeight);
    }

    public void Dispose()
    {
        backdrop.Dispose();
        lawn.Dispose();
        floorShade.Dispose();
        blobs.Dispose();
        sparkles.Dispose();
        meshes.Dispose();
        shadowMap?.Dispose();
        if (lit)
        {
            Raylib.UnloadShader(surfaceShader);
            Raylib.UnloadShader(objectShader);
            Raylib.UnloadShader(hullShader);
        }
    }

    /// <summary>The matrix that puts a model built at its nominal size where a renderer of this size and offset stands.</summary>
    public static Matrix4x4 Placement(MeshRenderer renderer, Vector3 nominal)
    {
        var node = renderer.Node;
        return Matrix4x4.CreateScale(renderer.Size / nominal)
            * Matrix4x4.CreateTranslation(renderer.Offset)
            * Matrix4x4.CreateScale(node.WorldScale)
            * Matrix4x4.CreateFromQuaternion(node.Rotation)
            * Matrix4x4.CreateTranslation(node.Position);
    }

    /// <summary>
    /// The fill drawn on a tile of <paramref name="material"/> for its carpet's fill: the carpet reaches exactly where
    /// the roll, travelling the share of the tile the material names, touches the tile.
    /// </summary>
    public static float TileFill(Brushwork.Engine.Rendering.Material material, float fill)
    {
        var span = material.HasProperty(RollSpanId) ? material.GetFloat(RollSpanId) : 1;
        return fill <= 0 ? 0 : fill >= 1 ? 1 : ((1 - span) / 2) + (span * fill);
    }

    private static Vector3 GroundPoint(Vector3 eye, Vector3 forward) =>
        forward.Y < -0.05f ? eye + (forward * (-eye.Y / forward.Y)) : eye + (forward * 20);

    private static float FillOf(Brushwork.Engine.Rendering.Material m) =>
        m.HasProperty(FillValueId) ? m.GetFloat(FillValueId) : m.HasProperty(FillAmountId) ? m.GetFloat(FillAmountId) : 0f;

    private void NoteScene(World world)
    {
        if (ReferenceEquals(world.ActiveScene, scene))
        {
            return;
        }

        scene = world.ActiveScene;
        flashes.Clear();
        poses.Clear();
        floorShade.Reset();
        sparkles.Reset();
    }

    // Everything opaque into the batches and the list of objects, so the shadow map and the picture draw the same.
    private void Gather(ReadOnlySpan<MeshRenderer> renderers)
    {
        floorShade.Update(renderers);
        boxes.Clear();
        walls.Clear();
        tops.Clear();
        blobs.Clear();
        translucent.Clear();
        items.Clear();
        itemBones.Clear();
        foreach (var renderer in renderers)
        {
            Gather(renderer);
        }
    }

    private void DrawShadowMap(ShadowMap map, Vector3 centre)
    {
        map.Begin(centre);
        map.Draw(boxes);
        map.Draw(walls);
        var bones = CollectionsMarshal.AsSpan(itemBones);
        foreach (var item in items)
        {
            map.Draw(item.Mesh, item.Model, item.Bones < 0 ? default : bones.Slice(item.Bones, BoneRowCount));
        }

        map.End();
    }

    private void DrawItems()
    {
        var bones = CollectionsMarshal.AsSpan(itemBones);
        foreach (var item in items)
        {
            if (item.Bones >= 0)
            {
                drawer.SetBones(bones.Slice(item.Bones, BoneRowCount), forOutline: false);
            }

            drawer.Draw(item.Mesh, item.Model, item.Color, item.Paint, item.Fill, item.Flags, item.Flash);
            if (item.Outlined)
            {
                drawer.SetBones(bones.Slice(item.Bones, BoneRowCount), forOutline: true);
                drawer.DrawOutline(item.Mesh, item.Model, WorldPalette.Ink);
            }
        }
    }

    private void Gather(MeshRenderer renderer)
    {
        var node = renderer.Node;
        if (node.Position.Y < ParkedBelow)
        {
            return;
        }

        var kind = renderer.Mesh;
        var model = Placement(renderer, meshes.NominalSize(kind));
        // The sun casts the real shadows when there is a shadow map.
        if (shadowMap is null)
        {
            blobs.AddUnder(renderer);
        }

        if (renderer.Color.A < 0.995f)
        {
            translucent.Add(renderer);
            return;
        }

        var m = renderer.Material;
        var outline = m.HasProperty(OutlineId) && m.GetInt(OutlineId) != 0;
        var flags = (outline ? SurfaceBatch.Outline : 0) | (renderer.FillDirection == FillDirection.Forward ? SurfaceBatch.AlongForward : 0);
        switch (kind)
        {
            case MeshKind.Box:
                boxes.Add(model, renderer.Color, renderer.FillColor, FillOf(m), flags, 0);
                return;
            case MeshKind.Wall:
            case MeshKind.Tile:
            case MeshKind.Plane:
                var fill = FillOf(m);
                var flash = kind == MeshKind.Plane ? 0 : flashes.Flash(renderer, time);
                if (flash > 0)
                {
                    model = ObjectMotion.Swell(model, flash);
                }

                if (kind == MeshKind.Wall)
                {
                    walls.Add(model, renderer.Color, renderer.FillColor, fill, flags | SurfaceBatch.WallKind, flash);
                }
                else
                {
                    tops.Add(model, renderer.Color, renderer.FillColor, kind == MeshKind.Tile ? TileFill(m, fill) : fill, flags | (kind == MeshKind.Tile ? SurfaceBatch.BoardKind : 0), flash);
                }

                return;
            case MeshKind.Painter:
                AddPainter(renderer, model);
                return;
            default:
                AddObject(renderer, kind, model, FillOf(m), flags);
                return;
        }
    }

    private void AddObject(MeshRenderer renderer, MeshKind kind, Matrix4x4 model, float fill, int flags)
    {
        var bones = ObjectMotion.Move(renderer, kind, meshes.NominalSize(kind), eyePosition, (float)time, ref model, boneRows) ? KeepBones() : -1;

        // A piece carried on the back is a few pixels across: its plain version does.
        var mesh = kind == MeshKind.CarpetPiece && renderer.Node.WorldScale.X < 0.3f ? meshes.SmallCarpetPiece : meshes.For(kind);
        var flash = kind == MeshKind.Coin ? ObjectMotion.Glint(renderer, (float)time) : 0;
        items.Add(new Item(mesh, model, renderer.Color, renderer.FillColor, fill, flags, bones, Outlined: false, flash));
    }

    private void AddPainter(MeshRenderer renderer, Matrix4x4 model)
    {
        if (!poses.TryGetValue(renderer, out var pose))
        {
            poses[renderer] = pose = new PainterPose();
        }

        var animator = renderer.Entity.Get<Animator>();
        var moving = animator is not null && animator.GetBool(IsMovingHash);
        var speed = animator?.GetFloat(SpeedHash) ?? 1;
        var rolling = animator is not null && animator.GetBool(IsRollingHash);
        pose.Advance(time, moving, speed, rolling);
        pose.Write(boneRows, time);
        items.Add(new Item(meshes.For(MeshKind.Painter), model, renderer.Color, renderer.FillColor, 0, 0, KeepBones(), Outlined: true, 0));
    }

    // The bones written for the object just gathered, kept until it is drawn; returns where they start.
    private int KeepBones()
    {
        var start = itemBones.Count;
        itemBones.AddRange(boneRows);
        return start;
    }

    private void DrawTranslucent()
    {
        if (translucent.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var renderer in translucent)
        {
            var kind = renderer.Mesh is MeshKind.Wall or MeshKind.Tile ? MeshKind.Box : renderer.Mesh;
            drawer.Draw(meshes.For(kind), Placement(renderer, meshes.NominalSize(kind)), renderer.Color, renderer.FillColor);
        }

        Rlgl.EnableDepthMask();
    }

    // Without the shaders the world is still there to play in: each shape as the box that bounds it.
    private static void DrawBounds(ReadOnlySpan<MeshRenderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            var node = renderer.Node;
            DrawCalls.Count++;
            Raylib.DrawCubeV(node.TransformPoint(renderer.Offset), renderer.Size * node.WorldScale, Palette.ToRay(renderer.Color));
        }
    }

    /// <summary>An object to draw this picture; <see cref="Bones"/> is where its bones start, or −1 for none.</summary>
    private readonly record struct Item(Mesh Mesh, Matrix4x4 Model, Tint Color, Tint Paint, float Fill, int Flags, int Bones, bool Outlined, float Flash);
}
