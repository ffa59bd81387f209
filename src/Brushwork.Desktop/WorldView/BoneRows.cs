using System.Numerics;

namespace Brushwork.Desktop.WorldView;

/// <summary>Bones as the skinning shader takes them: three rows of each bone's matrix, bone after bone.</summary>
internal static class BoneRows
{
    public static void Write(Span<Vector4> rows, int bone, in Matrix4x4 m)
    {
        rows[(bone * 3) + 0] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        rows[(bone * 3) + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        rows[(bone * 3) + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }
}
