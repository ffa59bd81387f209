using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Game.Rooms;

/// <summary>
/// Lays out the four walls of a rectangular room from copies of one wall segment, a level-building aid rather
/// than part of play: segments every 2 units, the long sides along world x, the short sides along z, turned a
/// quarter about y and set off by the template's local scale x. It only adds; run again, it adds a second set.
/// </summary>
public sealed class CreateRoom : Component
{
    private const int SegmentStep = 2;

    public Prefab wallPrefab = null!;
    public int wallLength;
    public int wallWidth;

    /// <summary>
    /// The walls for a room of <paramref name="length"/> along x and <paramref name="width"/> along z from
    /// <paramref name="at"/>, in creation order: both long sides segment by segment, then both short sides,
    /// each with its turn about y in degrees. A size of 0 or less leaves out that pair of sides.
    /// </summary>
    public static List<(Vector3 Position, float Yaw)> Layout(int length, int width, float segmentScale, Vector3 at)
    {
        var walls = new List<(Vector3 Position, float Yaw)>();
        for (var i = 0; i < length; i += SegmentStep)
        {
            var a = at + new Vector3(i, 0, 0);
            walls.Add((a, 0));
            walls.Add((a + new Vector3(0, 0, width), 0));
        }

        for (var i = 0; i < width; i += SegmentStep)
        {
            var c = at + new Vector3(-segmentScale * 0.5f, 0, (segmentScale * 0.5f) + i);
            walls.Add((c, 90));
            walls.Add((c + new Vector3(length, 0, 0), 90));
        }

        return walls;
    }

    /// <summary>The editor's "GenerateRoom": copies of <see cref="wallPrefab"/> at the layout's poses, as children of this entity.</summary>
    public void GenerateRoom()
    {
        var s = wallPrefab.Template.Node.LocalScale.X;
        foreach (var (position, yaw) in Layout(wallLength, wallWidth, s, Node.Position))
        {
            wallPrefab.Instantiate(position, Rotations.Euler(0, yaw, 0), Node);
        }
    }
}
