/*
 * Projects the corners of a level's bounds through the gathering camera by hand and checks that
 * they fall inside the picture and the clip range. It covers the game's levels and the stress
 * level.
 */
using System.Numerics;
using Brushwork.Game.Levels;

namespace Brushwork.Game.Tests.Levels;

/// <summary>The whole-level view shows all of a level, however large, in front of the camera and inside its clip range.</summary>
public class CameraViewTests
{
    public static TheoryData<int> Levels => [.. GameLevels.All.Select(l => l.Number), StressLevel.Definition.Number];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_gathering_view_shows_every_corner_of_the_level(int number)
    {
        var level = number == StressLevel.Definition.Number ? StressLevel.Definition : GameLevels.All.Single(l => l.Number == number);
        var layout = new LevelLayout(level);
        var views = LevelBuilder.Views(layout);
        var (min, max) = layout.Level;
        var tanHalf = MathF.Tan(CameraFraming.FieldOfView * 0.5f * MathF.PI / 180);
        var inverse = Quaternion.Inverse(views.Gathering.Rotation);

        foreach (var corner in new[] { min, max, new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, max.Y, min.Z) })
        {
            // Moves the corner into camera space, where Z is the depth in front of the camera.
            var local = Vector3.Transform(corner - views.Gathering.Position, inverse);
            Assert.InRange(local.Z, views.Near, views.Far);
            // Dividing by the half extent at that depth maps the picture to -1..1. The field of
            // view is vertical, so the aspect applies to X alone: at depth 10 with tanHalf 0.5, Y
            // may reach 5 and X 5 times the aspect.
            Assert.InRange(local.X / (local.Z * tanHalf * CameraFraming.Aspect), -1f, 1f);
            Assert.InRange(local.Y / (local.Z * tanHalf), -1f, 1f);
        }
    }
}
