/*
 * Checks that the tube's material shows the count divided by the capacity, and from when the tube
 * listens for that count. Level builds a world with a hub, a player and a tube, and must run
 * before anything reads the fields it fills. CountChanges then raises the count event by hand,
 * with no carrier involved, and FillAmount reads the result back from the material.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Player;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Player;

public class PaintTubeTests
{
    private World world = null!;
    private PaintTube tube = null!;

    private float FillAmount => tube.Get<MeshRenderer>()!.Material.GetFloat("fillAmount");

    /// <summary>
    /// The share is not clamped: 25 of 20 gives 1.25.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 0.05f)]
    [InlineData(7, 20, 0.35f)]
    [InlineData(20, 20, 1f)]
    [InlineData(0, 20, 0f)]
    [InlineData(3, 40, 0.075f)]
    [InlineData(25, 20, 1.25f)]
    public void The_tube_shows_the_share_of_the_capacity_carried(int count, int capacity, float fill)
    {
        Level(shown: true);

        CountChanges(count, capacity);

        Assert.Equal(fill, FillAmount);
    }

    [Fact]
    public void A_tube_shown_again_starts_empty_and_hears_each_count_once_and_a_hidden_one_still_follows()
    {
        Level(shown: false);
        using var scope = world.Enter();
        var counts = EventHandler.Instance.OnPaintCountChange;
        // Nothing is subscribed before the tube is first shown. Hiding it afterwards keeps the
        // subscription, which is why 10 of 20 still moves a hidden tube to 0.5.
        Assert.Equal(0, counts.Count);

        // Repeated rounds would expose a second subscription, or a fill left over from the 0.5 of
        // the round before.
        for (var showing = 0; showing < 3; showing++)
        {
            tube.Entity.SetActive(true);
            Assert.Equal(0f, FillAmount);
            Assert.Equal(1, counts.Count);
            CountChanges(7, 20);
            Assert.Equal(0.35f, FillAmount);

            tube.Entity.SetActive(false);
            CountChanges(10, 20);
            Assert.Equal(0.5f, FillAmount);
        }

        Assert.Equal(1, counts.Count);
    }

    [Fact]
    public void A_tube_shown_from_the_start_is_empty_and_subscribed_once()
    {
        Level(shown: true);
        using var scope = world.Enter();

        Assert.Equal(0f, FillAmount);
        Assert.Equal(1, EventHandler.Instance.OnPaintCountChange.Count);
    }

    private void CountChanges(int count, int capacity)
    {
        using var scope = world.Enter();
        EventHandler.Instance.OnPaintCountChange.Invoke(count, capacity);
    }

    private void Level(bool shown)
    {
        world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            var player = PlayerScene.AddPlayer(w);
            tube = PlayerScene.AddPaintTube(player, shown);
        });
        world.StepFrames(1);
    }
}
