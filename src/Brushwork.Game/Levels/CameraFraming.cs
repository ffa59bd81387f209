using System.Numerics;
using Brushwork.Engine.Mathematics;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Levels;

/// <summary>
/// Camera poses that frame a box of the level in the 9:16 view, looking down at a fixed pitch, with room left
/// at the top for the bars and the coin counter and at the bottom for the start button.
/// </summary>
public static class CameraFraming
{
    public const float FieldOfView = 52;
    public const float Aspect = 9f / 16f;

    // The part of the view (as -1..1 of each half) the box may use.
    private const float Side = 0.94f;
    private const float Low = -0.78f;
    private const float High = 0.52f;

    private const float MostDistance = 100_000;

    /// <summary>The pose that looks at the box from its low-z side (yaw 0) or its high-z side (yaw 180), as close as the margins allow.</summary>
    public static CameraPose Frame(Vector3 min, Vector3 max, float pitch, float yaw)
    {
        var rotation = Rotations.Euler(pitch, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var corners = Corners(min, max);
        var target = (min + max) / 2;

        // Nudge the target until the box sits in the middle of the band it may use; each nudge changes the fit only a little.
        var distance = 10f;
        for (var pass = 0; pass < 8; pass++)
        {
            distance = Closest(corners, target, forward, rotation);
            var (low, high) = VerticalExtent(corners, target - (forward * distance), rotation);
            var middle = (low + high) / 2;
            var wanted = (Low + High) / 2;
            var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
            target += up * ((middle - wanted) * tanHalf * distance * 0.9f);
        }

        return new CameraPose(target - (forward * Closest(corners, target, forward, rotation)), rotation);
    }

    /// <summary>
    /// The box framed from its low-z side at the steepest pitch, from <paramref name="steepest"/> down to
    /// <paramref name="flattest"/> degrees, at which an upright figure <paramref name="figureHeight"/> tall standing
    /// <paramref name="inset"/> inside the box's near edge is drawn at least <paramref name="pixels"/> tall on a screen
    /// <paramref name="screenHeight"/> pixels high; the flattest when none is. Steeper views hide less behind near walls.
    /// </summary>
    public static float PitchFor(Vector3 min, Vector3 max, float figureHeight, float inset, float pixels, float screenHeight, float steepest, float flattest)
    {
        var feet = new Vector3((min.X + max.X) / 2, min.Y, min.Z + inset);
        for (var pitch = steepest; pitch > flattest; pitch -= 1)
        {
            if (Upright(Frame(min, max, pitch, 0), feet, figureHeight, screenHeight) >= pixels)
            {
                return pitch;
            }
        }

        return flattest;
    }

    /// <summary>How many pixels tall an upright line from <paramref name="feet"/> up <paramref name="height"/> is drawn from <paramref name="pose"/>.</summary>
    public static float Upright(CameraPose pose, Vector3 feet, float height, float screenHeight)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var inverse = Quaternion.Inverse(pose.Rotation);
        var low = Vector3.Transform(feet - pose.Position, inverse);
        var high = Vector3.Transform(feet + new Vector3(0, height, 0) - pose.Position, inverse);
        return ((high.Y / high.Z) - (low.Y / low.Z)) / tanHalf * 0.5f * screenHeight;
    }

    /// <summary>How far from <paramref name="pose"/> the farthest corner of the box lies.</summary>
    public static float Reach(CameraPose pose, Vector3 min, Vector3 max)
    {
        var reach = 0f;
        foreach (var corner in Corners(min, max))
        {
            reach = MathF.Max(reach, Vector3.Distance(pose.Position, corner));
        }

        return reach;
    }

    private static float Closest(Vector3[] corners, Vector3 target, Vector3 forward, Quaternion rotation)
    {
        // Far enough for any level, the largest ones included, before the search narrows it down.
        float near = 1, far = 200;
        while (!Fits(corners, target - (forward * far), rotation) && far < MostDistance)
        {
            near = far;
            far *= 2;
        }

        for (var i = 0; i < 40; i++)
        {
            var d = (near + far) / 2;
            if (Fits(corners, target - (forward * d), rotation))
            {
                far = d;
            }
            else
            {
                near = d;
            }
        }

        return far;
    }

    private static bool Fits(Vector3[] corners, Vector3 position, Quaternion rotation)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var inverse = Quaternion.Inverse(rotation);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner - position, inverse);
            if (local.Z <= 0.5f)
            {
                return false;
            }

            var x = local.X / (local.Z * tanHalf * Aspect);
            var y = local.Y / (local.Z * tanHalf);
            if (MathF.Abs(x) > Side || y < Low || y > High)
            {
                return false;
            }
        }

        return true;
    }

    private static (float Low, float High) VerticalExtent(Vector3[] corners, Vector3 position, Quaternion rotation)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var inverse = Quaternion.Inverse(rotation);
        float low = float.MaxValue, high = float.MinValue;
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner - position, inverse);
            var y = local.Y / (local.Z * tanHalf);
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return (low, high);
    }

    private static Vector3[] Corners(Vector3 min, Vector3 max) =>
    [
        new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z),
        new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z),
    ];
}
