namespace Brushwork.Engine.Core;

/// <summary>A loaded scene. Build index −1 is the world's scene of survivors.</summary>
public sealed class Scene(int buildIndex, string name)
{
    public int BuildIndex { get; } = buildIndex;

    public string Name { get; } = name;

    public override string ToString() => $"{BuildIndex} {Name}";
}
