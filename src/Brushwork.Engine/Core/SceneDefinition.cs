namespace Brushwork.Engine.Core;

/// <summary>A scene in the build: a name and the code that lays out its entities.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build);
