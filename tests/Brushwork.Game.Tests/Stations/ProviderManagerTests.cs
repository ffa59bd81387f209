/*
 * Checks how ProviderManager passes the one usable turn along its list of stations, seen through
 * box volumes, shadows, colours, fills and hub events. Every test first calls Level, which builds
 * and starts a fresh world and sets the shared fields; they are null before that. A test then
 * raises OnChangeProvider between frames, steps to a chosen frame and compares the state or the
 * log of events. Frame numbers in the expectations follow from a fill of 60 frames, counted from
 * the physics step that finds the player.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Stations;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;
using static Brushwork.Game.Tests.Stations.StationScenes;

namespace Brushwork.Game.Tests.Stations;

public class ProviderManagerTests
{
    /// <summary>
    /// Keys into Kinds; a station's place here is also its index in listed and its slot on the
    /// floor, so Level takes at most three.
    /// </summary>
    private static readonly string[] Order = ["paint", "carpet", "trash"];

    private World world = null!;
    private Entity player = null!;
    private ProviderManager manager = null!;
    private List<Station> listed = null!;
    private Station unlisted = null!;
    private HubLog log = null!;

    // After the start and then after each hand-over, which listed station is the usable one.
    [Theory]
    [InlineData(3, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(2, new[] { 0, 1, 0 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void Exactly_one_listed_station_is_usable_and_each_hand_over_moves_on_wrapping_after_the_last(int count, int[] active)
    {
        Level(count);

        // Each pass checks before it raises, so the first entry is the state straight after the
        // start, with no frame run. With three stations the fourth entry is 0 again, which shows
        // the wrap.
        foreach (var expected in active)
        {
            Assert.Equal(listed[expected].Entity, manager.currentProvider);
            Assert.Equal(listed.Select((_, i) => i == expected), listed.Select(s => s.Volume().IsEnabled));
            Assert.Equal(listed.Select((_, i) => i != expected), listed.Select(s => s.Shadow().ActiveSelf));
            // Level gave the manager the unlisted station's entity as its only shadow, so this
            // holds only if the start replaced that list with the listed stations' own shadows, in
            // order.
            Assert.Equal(listed.Select(s => s.Shadow()), manager.providerShadows);
            Assert.True(unlisted.Volume().IsEnabled);
            Assert.False(unlisted.Shadow().ActiveSelf);
            world.Raise("OnChangeProvider");
        }
    }

    [Fact]
    public void A_station_out_of_turn_is_drawn_greyed_with_a_faint_ring_and_lit_again_in_its_turn()
    {
        Level(2);
        // These are the live components, so reading them again after the hand-over shows the new
        // colours.
        var (paint, carpet) = (Look(listed[0]), Look(listed[1]));
        Assert.Equal((StationLook.Paint.Color, Track), (paint.Body.Color, paint.Track.Color));
        Assert.Equal((StationDim.Greyed(StationLook.Paint.Color), Track.WithAlpha(Track.A * StationDim.QuietTrack)), (carpet.Body.Color, carpet.Track.Color));

        world.Raise("OnChangeProvider");
        Assert.Equal(StationDim.Greyed(StationLook.Paint.Color), paint.Body.Color);
        Assert.Equal((StationLook.Paint.Color, Track), (carpet.Body.Color, carpet.Track.Color));
        Assert.Equal(StationLook.Paint.Color, Look(unlisted).Body.Color);
        // The shadow entities carry no mesh of their own, so the grey look has to come from the
        // body and ring colours checked above.
        Assert.All(listed, s => Assert.Null(s.Shadow().Get<MeshRenderer>()));
    }

    // The first physics step, in frame 2, finds the player in the paint station; its fill completes in frame 61.
    [Theory]
    [InlineData(32, new[] { "OnPaintProviderLeave@33" })]
    [InlineData(30, new[] { "OnPaintProviderLeave@32" })]
    [InlineData(90, new[] { "OnPaintProviderApproach@61", "OnPaintProviderLeave@92" })]
    public void A_hand_over_while_the_player_stands_in_the_old_station_empties_it_with_its_leave_event_at_the_next_step(int handOverAfter, string[] heard)
    {
        Level(2, playerIn: 0);
        world.StepTo(handOverAfter);

        // The volume changes now, but the leave is only noticed by a physics step. Frames 31 and
        // 91 run none, so hand-overs after 30 and 90 are heard at 32 and 92, while one after 32 is
        // heard at 33.
        world.Raise("OnChangeProvider");
        world.StepTo(200);

        Assert.Equal(heard, log.Heard);
        Assert.Equal(0f, listed[0].greenFill.FillAmount);
        Assert.Equal(0f, listed[1].greenFill.FillAmount);
    }

    [Fact]
    public void Handing_back_to_the_station_the_player_stands_in_gives_it_a_fresh_enter_and_a_fill_from_empty()
    {
        Level(2, playerIn: 0);
        world.StepTo(32);
        world.Raise("OnChangeProvider");
        world.StepTo(40);

        world.Raise("OnChangeProvider");
        world.StepTo(41);
        // One frame's worth of fill: the progress made before frame 32 is gone.
        Assert.Equal(1f / 60, listed[0].greenFill.FillAmount, 1e-6f);
        world.StepTo(100);

        // The new enter comes in frame 41, the first of 60 filling frames, so the last is 41 + 59
        // = 100.
        Assert.Equal(["OnPaintProviderLeave@33", "OnPaintProviderApproach@100"], log.Heard);
    }

    [Fact]
    public void With_one_listed_station_a_hand_over_leaves_the_player_inside_undisturbed()
    {
        Level(1, playerIn: 0);
        world.StepTo(30);

        // The turn wraps from index 0 to itself. A restarted fill would complete later than frame
        // 61, and a leave would show in the log.
        world.Raise("OnChangeProvider");
        world.StepTo(120);

        Assert.Equal(["OnPaintProviderApproach@61"], log.Heard);
        Assert.Equal(1f, listed[0].greenFill.FillAmount);
    }

    [Fact]
    public void A_listed_station_the_player_starts_in_is_silent_unless_it_is_the_usable_one()
    {
        Level(3, playerIn: 1);

        // Twice the length of a fill, so a carpet station that was counting would have spoken by
        // now.
        world.StepTo(120);
        Assert.Empty(log.Heard);

        world.Raise("OnChangeProvider");
        // Frame 121 runs no physics step, so the enter comes in frame 122 and the fill completes
        // at 122 + 59 = 181.
        world.StepTo(181);
        Assert.Equal(["OnCarpetProviderApproach@181"], log.Heard);
    }

    /// <summary>
    /// The ring track's colour on a usable station; out of turn only its alpha is scaled down.
    /// </summary>
    private static readonly Color Track = new(1, 1, 1, 0.8f);

    // The stations in these scenes all wear the paint station's look.
    private static (MeshRenderer Body, UiImage Track) Look(Station station) =>
        (station.Node.GetChild(0).GetChild(1).Entity.Get<MeshRenderer>()!, station.Node.GetChild(0).GetChild(0).GetChild(0).Entity.Get<UiImage>()!);

    /// <summary>
    /// Builds the first count stations of Order, the unlisted one and the player, who stands in
    /// station playerIn, or outside them all when it is null.
    /// </summary>
    private void Level(int count, int? playerIn = null)
    {
        listed = [];
        world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            for (var i = 0; i < count; i++)
            {
                listed.Add(Kinds[Order[i]].Add(w, StationAt(i)));
            }

            unlisted = Kinds["upgrade"].Add(w, StationAt(3));
            // Switched off before the start, so a shadow found on later would be the manager's
            // doing.
            unlisted.Shadow().SetActive(false);
            player = PlayerScene.AddPlayer(w, playerIn is { } standing ? StationAt(standing) : Away);
            manager = StationScene.AddProviderManager(w, [.. listed]);
            manager.providerShadows = [unlisted.Entity];
        });
        // Listening begins after the start but before the first frame, so the log covers every
        // frame stepped.
        log = HearStations(world);
    }

    private static Vector3 StationAt(int i) => new(i * 5, 0, 0);
}
