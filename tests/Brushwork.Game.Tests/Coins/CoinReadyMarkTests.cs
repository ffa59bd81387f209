/*
 * Follows the ready mark, a float on the material of the coin's face, through a drop, the landing
 * and a take or second throw. NaN means no mark; any other value is the world time at which the
 * coin's volume was enabled. The tests read it through ReadyAt and hold it against the state of
 * the volume.
 */
using System.Numerics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Coins;

namespace Brushwork.Game.Tests.Coins;

/// <summary>A coin marks on its face the moment it can be taken, and only while it can, for the host to show.</summary>
public class CoinReadyMarkTests
{
    private static readonly Vector3 Spot = new(1, 0, 2);

    [Fact]
    public void The_mark_appears_in_the_frame_the_volume_wakes_and_not_before()
    {
        var scene = CoinScene.Begin();
        var coin = scene.Coin(1);
        Assert.True(float.IsNaN(ReadyAt(coin)));

        scene.Drop(Spot);
        // Checked before each step, so the loop stops in the very frame the volume wakes and the
        // world time read below is still that frame's.
        while (!CoinScene.Volume(coin).IsEnabled)
        {
            Assert.True(float.IsNaN(ReadyAt(coin)), $"marked at frame {scene.Frame} before it can be taken");
            scene.Step();
        }

        Assert.True(coin.isGrounded);
        Assert.Equal((float)scene.World.Time.Time, ReadyAt(coin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taken_or_thrown_again_the_coin_loses_its_mark(bool taken)
    {
        // With a pool of one, the second drop has to reuse this same coin.
        var scene = CoinScene.Begin(poolSize: 1);
        var coin = scene.Coin(1);
        scene.Drop(Spot);
        scene.Step(60);
        Assert.False(float.IsNaN(ReadyAt(coin)));

        if (taken)
        {
            scene.PlacePlayer(Spot);
            scene.AwaitTouch(coin);
        }
        else
        {
            scene.Drop(-Spot);
            scene.Step();
        }

        Assert.True(float.IsNaN(ReadyAt(coin)));
    }

    [Fact]
    public void The_drawn_face_is_half_as_large_again_as_the_volume_and_the_volume_is_unchanged()
    {
        var scene = CoinScene.Begin();
        var coin = scene.Coin(1);
        var face = Face(coin);

        // Comes to 0.75 units across, while the volume keeps its own radius of 0.35.
        Assert.Equal(1.5f * 2 * 0.25f, face.Size.X, 1e-6f);
        Assert.Equal(0.35f, CoinScene.Volume(coin).Radius);
        Assert.Equal(new Vector3(0, 0.25f, 0), CoinScene.Volume(coin).Center);
    }

    private static MeshRenderer Face(Coin coin) => coin.Entity.GetInChildren<MeshRenderer>()!;

    private static float ReadyAt(Coin coin) => Face(coin).Material.GetFloat(MaterialProperties.ReadyAt);
}
