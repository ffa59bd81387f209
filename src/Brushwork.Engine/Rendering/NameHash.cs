namespace Brushwork.Engine.Rendering;

/// <summary>
/// 32-bit FNV-1a over the UTF-16 code units of a name. A fixed function rather than a registry,
/// so ids agree across worlds, threads and runs without any shared state.
/// </summary>
internal static class NameHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = OffsetBasis;
        foreach (var unit in name)
        {
            hash ^= unit;
            hash *= Prime;
        }

        return unchecked((int)hash);
    }
}
