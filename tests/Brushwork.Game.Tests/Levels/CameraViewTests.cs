using System.Numerics;
using Brushwork.Game.Levels;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Tests.Levels;

/// <summary>
/// On every level, however large, the views placed on any of its rooms show what they frame in front of the
/// camera and inside its clip range: the room from the front and from behind, and for the gathering view the
/// stations, the walk before them and that room's doorway.
/// </summary>
public class CameraViewTests
{
    public static TheoryData<int> Levels => [.. GameLevels.All.Select(l => l.Number), StressLevel.Definition.Number];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_view_placed_on_any_room_shows_what_it_frames_inside_the_clip_range(int number)
    {
        var level = number == StressLevel.Definition.Number ? StressLevel.Definition : GameLevels.All.Single(l => l.Number == number);
        var layout = new LevelLayout(level);
        var views = LevelBuilder.Views(layout);
        var (roomMin, roomMax) = LevelBuilder.RoomBox(layout);
        var walk = layout.Walk;
        for (var k = 0; k < layout.RoomPositions.Count; k++)
        {
            // As the mount stands on the room: there, and mirrored for a room left of the aisle.
            var centre = layout.RoomCentre(k);
            var mirror = new Vector3(centre.X < 0 ? -1 : 1, 1, 1);
            CameraPose Placed(CameraPose pose) => new(centre + (pose.Position * mirror), pose.Rotation);

            var room = Corners(centre + roomMin, centre + roomMax);
            AssertShown(Placed(views.Front), views, room, $"level {number} room {k + 1} from the front");
            AssertShown(Placed(views.Back), views, room, $"level {number} room {k + 1} from behind");

            var door = layout.DoorwayCentre(k);
            var gathered = Corners(new Vector3(walk.ClampXMin, 0, -walk.ClampZ), new Vector3(walk.ClampXMax, WallLook.Standard.Height, layout.Stations[0].Z + (level.Pads.Depth / 2) - level.Pads.Ahead))
                .Concat(Corners(door - new Vector3(1, 0, 1), door + new Vector3(1, WallLook.Standard.Height, 1)));
            AssertShown(Placed(views.Gathering), views, gathered, $"level {number} room {k + 1} gathering");
        }
    }

    private static void AssertShown(CameraPose pose, CameraViews views, IEnumerable<Vector3> points, string what)
    {
        var tanHalf = MathF.Tan(CameraFraming.FieldOfView * 0.5f * MathF.PI / 180);
        var inverse = Quaternion.Inverse(pose.Rotation);
        foreach (var point in points)
        {
            var local = Vector3.Transform(point - pose.Position, inverse);
            Assert.True(local.Z >= views.Near && local.Z <= views.Far, $"{what}: {point} lies {local.Z} ahead, outside {views.Near}..{views.Far}");
            Assert.InRange(local.X / (local.Z * tanHalf * CameraFraming.Aspect), -1f, 1f);
            Assert.InRange(local.Y / (local.Z * tanHalf), -1f, 1f);
        }
    }

    private static Vector3[] Corners(Vector3 min, Vector3 max) =>
    [
        new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, max.Z),
        new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z),
    ];
}
