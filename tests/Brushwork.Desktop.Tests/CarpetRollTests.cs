using System.Numerics;
using Brushwork.Desktop.WorldView;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Templates;
using Brushwork.Game.Work;
using EventHandler = Brushwork.Game.Frame.EventHandler;

namespace Brushwork.Desktop.Tests;

/// <summary>The carpet drawn on a tile follows the roll the game moves across it.</summary>
public class CarpetRollTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Midway_the_carpet_reaches_just_where_the_roll_touches_the_tile(float fill)
    {
        FloorTrigger tile = null!;
        var world = new World([new SceneDefinition("Tile", w =>
        {
            new Entity(w, "EventHandler").Add<EventHandler>();
            tile = TileTemplate.Build(w, "Tile", new Vector3(3, 0.02f, 7), TileLook.Standard);
        })]);
        world.Start(0);

        // The roll goes from the start point to the end point in the time the fill goes from 0 to 1.
        var roll = tile.startPoint.Z + ((tile.endPoint.Z - tile.startPoint.Z) * fill);
        var renderer = tile.Get<MeshRenderer>()!;
        var length = renderer.Size.Z * tile.Node.WorldScale.Z;
        var edge = tile.Node.Position.Z - (length / 2) + (WorldRenderer.TileFill(renderer.Material, fill) * length);

        Assert.Equal(roll, edge, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void A_bare_tile_shows_no_carpet_and_a_carpeted_one_is_covered(float fill, float drawn)
    {
        var tile = new Material();
        tile.SetFloat(MaterialProperties.RollSpan, 0.8f);
        Assert.Equal(drawn, WorldRenderer.TileFill(tile, fill));
    }
}
