using System.Numerics;

namespace Brushwork.Engine.Rendering;

/// <summary>A named local pose of an animator's own node, reached by an in-out-quad blend of <see cref="BlendSeconds"/>.</summary>
public sealed record AnimatorState(string Name, Vector3 LocalPosition, Quaternion LocalRotation, float BlendSeconds);
