using System.Numerics;
using Brushwork.Engine.Rendering;
using Raylib_cs;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// One GPU mesh per shape the world can ask for, each built once when the window opens, with the size it
/// was built at: a renderer's size and offset place it exactly like a collider of the same size.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly Vector3[] nominal;

    public MeshLibrary()
    {
        var kinds = Enum.GetValues<MeshKind>();
        meshes = new Mesh[kinds.Length];
        nominal = new Vector3[kinds.Length];
        foreach (var kind in kinds)
        {
            var (geometry, size) = Models.Build(kind);
            meshes[(int)kind] = geometry.Upload();
            nominal[(int)kind] = size;
        }

        SmallCarpetPiece = Models.SmallCarpetPiece().Upload();
    }

    /// <summary>A carpet piece with little detail, for when it is small on screen; built at the same size.</summary>
    public Mesh SmallCarpetPiece { get; }

    public Mesh For(MeshKind kind) => meshes[(int)kind];

    /// <summary>The size <paramref name="kind"/> was built at; a renderer's size over this is how much it is stretched.</summary>
    public Vector3 NominalSize(MeshKind kind) => nominal[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadMesh(SmallCarpetPiece);
    }
}
