using Brushwork.Engine.Rendering;
using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>
/// One GPU mesh per shape, each a unit shape centred on its origin, so a renderer's size and offset
/// place it exactly like a collider of the same size.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh cube;
    private readonly Mesh cylinder;
    private readonly Mesh sphere;
    private readonly Mesh plane;

    public MeshLibrary()
    {
        cube = Raylib.GenMeshCube(1, 1, 1);
        cylinder = Centred(Raylib.GenMeshCylinder(0.5f, 1, 28));
        sphere = Raylib.GenMeshSphere(0.5f, 14, 22);
        plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    public Mesh Cube => cube;

    public Mesh Cylinder => cylinder;

    public Mesh Sphere => sphere;

    public Mesh Plane => plane;

    /// <summary>The basic mesh a kind is drawn with; composite kinds are drawn from several of these by the world renderer.</summary>
    public Mesh For(MeshKind kind) => kind switch
    {
        MeshKind.Cylinder or MeshKind.PaintTube or MeshKind.Coin or MeshKind.CarpetRoll => cylinder,
        MeshKind.Sphere => sphere,
        MeshKind.Plane => plane,
        _ => cube,
    };

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(plane);
    }

    // The generated cylinder stands on its base; move it down half its height so it is centred like the others.
    private static unsafe Mesh Centred(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[(i * 3) + 1] -= 0.5f;
        }

        Raylib.UpdateMeshBuffer(mesh, 0, vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }
}
