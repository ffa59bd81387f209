using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Player;

/// <summary>
/// A painter walked into a wall at an angle slides along it, at seams between segments, round a doorway's post
/// and round a room's corner alike: a person steering by hand is never stopped dead by a wall it only grazes.
/// </summary>
public class SlidingAlongWallsTests
{
    private const float Speed = 5;
    private const int Frames = 60;

    // One room of 2 × 3 tiles at the origin: its floor spans x −1..3 and z 0..6, its walls 0.3 thick on those
    // lines, the near wall of two segments meeting at x = 1, the doorway in the right wall between z = 2 and 4.
    public static TheoryData<string, float, float, float, float, float, float> Approaches => new()
    {
        // name, start x, z, keys x, z, then the direction along which the painter must get on, and how far at least.
        { "near wall's seam, leftwards at 30°", 1.6f, -0.6f, -0.5f, 0.8660254f, -1, 0 },
        { "near wall's seam, leftwards at 60°", 1.6f, -0.6f, -0.8660254f, 0.5f, -1, 0 },
        { "near wall's seam, rightwards at 30°", 0.4f, -0.6f, 0.5f, 0.8660254f, 1, 0 },
        { "near wall's seam, rightwards at 60°", 0.4f, -0.6f, 0.8660254f, 0.5f, 1, 0 },
        { "near wall's seam, leftwards at 17°", 1.6f, -0.6f, -0.28734788f, 0.95782629f, -1, 0 },
        { "near wall's seam, rightwards at 17°", 0.4f, -0.6f, 0.28734788f, 0.95782629f, 1, 0 },
        { "inner face of the far wall, leftwards at 30°", 2.2f, 5.3f, -0.5f, 0.8660254f, -1, 0 },
        { "doorway's post, into the room from the side", 3.7f, 0.8f, -0.5f, 0.8660254f, 0, 1 },
        { "doorway's post, out of the room", 2.4f, 3.2f, 0.8660254f, -0.5f, 1, 0 },
        { "room's outer corner, along the near wall", 1.8f, -0.6f, 0.8660254f, 0.5f, 1, 0 },
        { "room's outer corner, along the right wall", 3.7f, 1.5f, 0.5f, -0.8660254f, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_painter_walked_into_a_wall_at_an_angle_slides_along_it(string where, float x, float z, float keyX, float keyZ, float alongX, float alongZ)
    {
        Entity player = null!;
        var world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            LevelScene.AddUpgradeManager(w, u => u.playerMoveSpeed = Speed);
            RoomTemplate.Build(w, 1, Vector3.Zero, 2, 3, new RoomDoorway(RoomSide.Right, 1), RoomLook.Standard, locked: false);
            player = PlayerScene.AddPlayer(w, new Vector3(x, 0, z));
            PlayerScene.AddMovement(player);
            PlayerScene.AddJoystick(w);
        });
        world.StepFrames(2);
        var start = player.Node.Position;
        var keys = new Vector2(keyX, keyZ);
        var along = new Vector3(alongX, 0, alongZ);

        world.HoldKeys(keys);
        world.StepFrames(Frames);

        // What the keys ask along the surface, over the time the body moved (the first frame only reads the keys).
        var asked = Speed * Vector2.Dot(keys, new Vector2(alongX, alongZ)) * (Frames - 1) / 60f;
        var got = Vector3.Dot(player.Node.Position - start, along);
        Assert.True(got >= 0.8f * asked, $"{where}: {got:0.00} of {asked:0.00} units along the surface, stopped at {player.Node.Position}");
    }
}
