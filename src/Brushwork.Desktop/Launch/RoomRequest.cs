using System.Numerics;

namespace Brushwork.Desktop.Launch;

/// <summary>What <c>generate-room</c> was asked to lay out.</summary>
public sealed record RoomRequest(int Length, int Width, float SegmentScale, Vector3 At);
