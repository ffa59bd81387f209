/*
 * Holds the drawn pad and the trigger volume of each station to the same floor area. The first
 * test compares the two shapes in every game level, building each level's scene without playing
 * it. The other two play level 1 and jump the painter to spots worked out from the pad's measures,
 * just inside its ends and just off its side, to see whether the station responds.
 */
using System.Numerics;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Levels;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Stations;

/// <summary>What looks like a station's pad is what the painter stands in to use it.</summary>
public class StationPadTests
{
    /// <summary>
    /// One row for each pairing of level and station name. Level numbers count from 1, hence the
    /// index level - 1 in the test.
    /// </summary>
    public static TheoryData<int, string> Stations()
    {
        var rows = new TheoryData<int, string>();
        foreach (var level in GameLevels.All)
        {
            foreach (var name in (string[])["PaintStation", "CarpetStation", "Trash", "UpgradeStation"])
            {
                rows.Add(level.Number, name);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Stations))]
    public void The_drawn_pad_covers_exactly_the_volume(int level, string station)
    {
        // The empty scene takes index 0, so whichever level is under test sits at index 1.
        var world = TestWorlds.Create(TestWorlds.Empty("Start"), LevelBuilder.Scene(GameLevels.All[level - 1]));
        world.Start(1);
        var entity = world.FindEntity(station)!;
        var volume = entity.Get<BoxCollider>()!;
        var pad = world.FindEntity($"{station}/Pad")!.Get<MeshRenderer>()!;

        // The collider and the pad hang on different nodes, so both centres are taken to world
        // space before X and Z are compared.
        var volumeCentre = entity.Node.TransformPoint(volume.Center);
        var padCentre = pad.Node.TransformPoint(pad.Offset);
        Assert.Equal((volume.Size.X, volume.Size.Z), (pad.Size.X, pad.Size.Z));
        Assert.Equal(new Vector2(volumeCentre.X, volumeCentre.Z), new Vector2(padCentre.X, padCentre.Z));
        Assert.Equal(GameLevels.All[level - 1].Pads.VolumeSize, volume.Size);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Standing_on_either_end_of_the_paint_pad_fills_the_tube(bool front)
    {
        var run = LevelRunner.Start(1, out _);
        var pad = GameLevels.All[0].Pads;
        var station = new LevelLayout(GameLevels.All[0]).Stations[0];

        // The painter's middle just inside the pad's edge, where the body stands or behind the ring.
        var edge = front ? -pad.Front + 0.15f : (pad.Depth / 2) - pad.Ahead - 0.15f;
        run.Jump(station + new Vector3(0, 0, edge));
        run.WaitUntil(() => run.Carrier.paintCount == run.Carrier.maxPaintCount, 300, "a full tube");
    }

    [Fact]
    public void Just_off_the_side_of_the_pad_between_two_stations_nothing_happens()
    {
        var run = LevelRunner.Start(1, out _);
        var pad = GameLevels.All[0].Pads;
        var station = new LevelLayout(GameLevels.All[0]).Stations[0];

        // Half the pad plus the body's radius would just touch the side; 0.05 more leaves a gap.
        // In Z, -Ahead is the middle of the pad.
        run.Jump(station + new Vector3((pad.Width / 2) + PainterTemplate.Radius + 0.05f, 0, -pad.Ahead));
        run.World.StepFrames(120);
        // Both flags are checked because the spot lies between two stations, and either could have
        // reached it.
        Assert.False(run.Carrier.isCarryingPaint || run.Carrier.isCarryingCarpets);
    }
}
