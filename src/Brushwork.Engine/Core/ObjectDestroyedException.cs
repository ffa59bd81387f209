namespace Brushwork.Engine.Core;

/// <summary>Thrown by engine operations on an entity or component that has been destroyed.</summary>
public sealed class ObjectDestroyedException(string name)
    : InvalidOperationException($"The object '{name}' has been destroyed but is still being used.");
