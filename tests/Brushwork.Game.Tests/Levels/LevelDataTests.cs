/*
 * Builds each level and reads back its hierarchy, counts, colliders and UI, so that a change to
 * the level data or the builder which breaks an assumption fails here and not in play. Load is the
 * usual start and returns the running world with the level's definition. Bounds turns box
 * colliders into world-space boxes for the distance and reach checks, while Self and Below walk an
 * entity's subtree.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Ui;
using Brushwork.Game.Coins;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Rooms;
using Brushwork.Game.Screens;
using Brushwork.Game.Stations;
using Brushwork.Game.Templates;
using Brushwork.Game.Upgrades;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Levels;

/// <summary>Every level scene as built keeps the layout the game's components rely on.</summary>
public class LevelDataTests
{
    public static TheoryData<int> Levels => [.. GameLevels.All.Select(l => l.Number)];

    [Fact]
    public void There_are_at_least_twelve_levels_each_larger_than_the_one_before()
    {
        // Surfaces adds up the walls and tiles of a level's rooms. A level counts as larger if
        // either figure grows, so the same number of rooms with more tiles is enough.
        var sizes = GameLevels.All.Select(l => (Rooms: l.Rooms.Count, Surfaces: l.Rooms.Sum(r => RoomSizes.Walls(r.TilesX, r.TilesZ) + RoomSizes.Tiles(r.TilesX, r.TilesZ)))).ToList();
        Assert.True(sizes.Count >= 12);
        for (var i = 1; i < sizes.Count; i++)
        {
            Assert.True(sizes[i].Rooms > sizes[i - 1].Rooms || sizes[i].Surfaces > sizes[i - 1].Surfaces, $"level {i + 1} is not larger than level {i}");
        }

        // Numbers must run from 1 without gaps and in list order, because the other tests find a
        // level's definition at index number - 1.
        Assert.Equal(Enumerable.Range(1, sizes.Count), GameLevels.All.Select(l => l.Number));
        Assert.All(sizes, s => Assert.True(s.Rooms % 2 == 0, "rooms come in pairs, so the room turn keeps every place filled"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Rooms_hold_their_walls_and_tiles_the_first_is_open_the_rest_locked_and_each_bar_ends_exactly_full(int number)
    {
        var (world, level) = Load(number);
        var manager = world.FindFirst<RoomManager>()!;
        Assert.Equal(level.Rooms.Count, manager.rooms.Length);
        for (var k = 0; k < manager.rooms.Length; k++)
        {
            var room = manager.rooms[k];
            var plan = level.Rooms[k];
            // The lookup gives null for a child without the trigger, so the NotNull checks below
            // also forbid any other kind of child under these two nodes.
            var walls = room.Node.GetChild(0).Children.Select(c => c.Entity.Get<WallTrigger>()).ToList();
            var tiles = room.Node.GetChild(1).Children.Select(c => c.Entity.Get<FloorTrigger>()).ToList();
            // One wall stands on each tile's length of the outline, less one for the doorway: 2 by
            // 3 tiles give 2 * 5 - 1 = 9 walls.
            Assert.Equal((2 * (plan.TilesX + plan.TilesZ)) - 1, room.wallCount);
            Assert.Equal(plan.TilesX * plan.TilesZ, room.floorCount);
            Assert.All(walls, Assert.NotNull);
            Assert.All(tiles, Assert.NotNull);
            Assert.DoesNotContain(tiles, t => t!.exitFloor);
            // The way out is a direct child of the room and there is just one; no floor tile may
            // act as the exit as well.
            Assert.Single(room.Node.Children, c => c.Entity.Get<DoorwayExit>() is not null);
            Assert.Equal(k > 0, room.lockCollider.ActiveSelf);
            Assert.Equal(k > 0, room.lockImage.ActiveSelf);
            Assert.False(room.doneImage.ActiveSelf);
            Assert.False(room.roomExit.IsEnabled);

            // Whether a bar ends full depends on the starting fill together with the number of
            // surfaces, so a change to either the fill or a room's size can fail here.
            Assert.True(RoomSizes.EndsFull(level.InitialPaintFill, room.wallCount), $"room {k + 1}'s walls stop the paint bar short of full");
            Assert.True(RoomSizes.EndsFull(level.InitialCarpetFill, room.floorCount), $"room {k + 1}'s tiles stop the carpet bar short of full");
        }

        var bars = world.FindFirst<ProgressBars>()!;
        Assert.Equal((level.InitialPaintFill, level.InitialCarpetFill), (bars.paintFill.FillAmount, bars.carpetFill.FillAmount));
        // The bars also keep their starting fills in fields of their own, which must agree with
        // what is shown at the start.
        Assert.Equal((level.InitialPaintFill, level.InitialCarpetFill), (bars.initialPaintFill, bars.initalCarpetFill));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Stations_take_turns_paint_then_carpet_stand_apart_and_show_their_shadow_where_the_manager_looks(int number)
    {
        var (world, _) = Load(number);
        var providers = world.FindFirst<ProviderManager>()!;
        Assert.Equal(["PaintStation", "CarpetStation"], providers.providers.Select(p => p.Name));
        // The shadow is reached by child index, first child and then its third, so the order of a
        // station's children matters and not only their names.
        Assert.All(providers.providers, p => Assert.EndsWith("/Shadow", p.Node.GetChild(0).GetChild(2).Entity.Name, StringComparison.Ordinal));

        var stations = world.AllEntities().Where(e => e.Get<Station>() is not null).ToList();
        Assert.Equal(4, stations.Count);
        var painter = 2 * PainterTemplate.Radius;
        // Takes each pair once; four stations make six pairs.
        for (var a = 0; a < stations.Count; a++)
        {
            for (var b = a + 1; b < stations.Count; b++)
            {
                var (minA, maxA) = Bounds(stations[a].Get<BoxCollider>()!);
                var (minB, maxB) = Bounds(stations[b].Get<BoxCollider>()!);
                // Of the two differences, the one that is positive is the free space on this axis;
                // both are negative when the boxes overlap on it. Boxes from 0 to 1 and from 3 to
                // 4 give max(3 - 1, 0 - 4) = 2.
                var gapX = Math.Max(minB.X - maxA.X, minA.X - maxB.X);
                var gapZ = Math.Max(minB.Z - maxA.Z, minA.Z - maxB.Z);
                // Space on one axis is enough to walk between two stations, so the larger gap is
                // compared with the painter's diameter.
                Assert.True(Math.Max(gapX, gapZ) > painter, $"{stations[a].Name} and {stations[b].Name} are closer than the painter is wide");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pools_and_screens_are_large_enough_and_the_upgrade_window_reads_and_moves_the_same_position(int number)
    {
        var (world, level) = Load(number);
        var carpets = world.FindFirst<CarpetPooler>()!;
        // The sum is the starting hold, one more piece for each possible upgrade, and two to
        // spare.
        Assert.True(carpets.size >= level.Upgrades.CarpetHold + LevelBuilder.MostUpgrades + 2, "the carpet pool cannot cover a full back after ten upgrades and pieces in flight");
        Assert.Equal(level.CoinPoolSize, world.FindFirst<CoinPooler>()!.size);
        Assert.Equal(level.CoinIconPoolSize, world.FindFirst<GainedCoinPooler>()!.size);

        var success = world.FindFirst<SuccessScreenController>()!;
        var fail = world.FindFirst<FailScreenController>()!;
        // The screens' children are addressed by index, so their number is checked before the
        // places of the buttons, child 4 on success and child 3 on failure.
        Assert.True(success.Node.ChildCount >= 7);
        Assert.True(fail.Node.ChildCount >= 5);
        Assert.Equal("ContinueButton", success.Node.GetChild(4).Entity.Name);
        Assert.NotNull(success.Node.GetChild(4).Entity.Get<UiButton>());
        Assert.Equal("TryAgainButton", fail.Node.GetChild(3).Entity.Name);
        Assert.NotNull(fail.Node.GetChild(3).Entity.Get<UiButton>());

        var window = world.FindFirst<UpgradeWindowMovement>()!.upgradeRect;
        // With anchors and pivot all in the middle, the anchored position equals the local
        // position, which the next check confirms. With other anchors, code that reads one and
        // moves the other would make the window jump.
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f)), (window.AnchorMin, window.AnchorMax, window.Pivot));
        var local = window.Node.LocalPosition;
        Assert.Equal(window.AnchoredPosition, new Vector2(local.X, local.Y));
        // The window starts one slide distance to the left of its anchor.
        Assert.Equal(-UpgradeWindowMovement.SlideDistance, window.AnchoredPosition.X);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Colliders_are_where_the_rules_need_them_and_nowhere_else(int number)
    {
        var (world, _) = Load(number);
        var player = world.FindEntity("Player")!;
        Assert.NotNull(player.Get<RigidBody>());
        // Exactly one collider on the player is solid; others are allowed on it only as triggers.
        Assert.Single(player.Components.OfType<Collider>(), c => !c.IsTrigger);
        Assert.Empty(Below(player).SelectMany(e => e.Components.OfType<Collider>()));

        foreach (var wall in world.AllEntities().Where(e => e.Get<WallTrigger>() is not null))
        {
            // A wall needs two boxes: a trigger on its own entity that notices the painter, and a
            // solid one on a direct child that stops it.
            Assert.Single(wall.Components.OfType<BoxCollider>(), c => c.IsTrigger);
            Assert.Single(wall.Node.Children, c => c.Entity.Get<BoxCollider>() is { IsTrigger: false });
        }

        foreach (var e in world.AllEntities().Where(e => e.Get<FloorTrigger>() is not null || e.Get<Station>() is not null))
        {
            // The painter has to walk onto tiles and stations, and a solid collider there would
            // block it.
            Assert.All(e.Components.OfType<Collider>(), c => Assert.True(c.IsTrigger, $"{e.Name} has a solid collider"));
        }

        // Pooled pieces are checked on their templates, with the root and all its descendants: a
        // coin has one trigger sphere, and a carpet piece has no collider.
        var coin = world.FindFirst<CoinPooler>()!.coinPrefab.Template;
        Assert.Single(Self(coin).SelectMany(e => e.Components.OfType<Collider>()), c => c is SphereCollider { IsTrigger: true });
        Assert.Empty(Self(world.FindFirst<CarpetPooler>()!.carpetPrefab.Template).SelectMany(e => e.Components.OfType<Collider>()));
        Assert.Empty(world.AllEntities().Where(e => e.Get<UiRect>() is not null).SelectMany(e => e.Components.OfType<Collider>()));

        foreach (var room in world.FindFirst<RoomManager>()!.rooms)
        {
            // Assert.Single returns the collider it found, and the cast fails the test if that is
            // not a box.
            var exit = Assert.Single(room.Entity.Components.OfType<Collider>());
            var (min, max) = Bounds((BoxCollider)exit);
            var (lockMin, lockMax) = Bounds(room.lockCollider.Get<BoxCollider>()!);
            // Across the doorway the box reaches past the lock on both sides: into the room and out of it.
            var across = lockMax.X - lockMin.X < lockMax.Z - lockMin.Z ? new Vector3(0.5f, 0, 0) : new Vector3(0, 0, 0.5f);
            var slack = new Vector3(1e-4f);
            // The lock's box is widened by 0.5 both ways on its thin axis, then shrunk by 0.0001
            // so that rounding cannot fail an exact fit. A lock from X 2.9 to 3.1 needs an exit
            // box from about 2.4 to 3.6. Height is not compared.
            var (needMin, needMax) = (lockMin - across + slack, lockMax + across - slack);
            Assert.True(min.X <= needMin.X && max.X >= needMax.X && min.Z <= needMin.Z && max.Z >= needMax.Z, $"{room.Name}'s exit box {min}..{max} does not cover its doorway's lock {lockMin}..{lockMax}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_wall_is_painted_only_from_inside_its_own_room(int number)
    {
        var (world, _) = Load(number);
        foreach (var room in world.FindFirst<RoomManager>()!.rooms)
        {
            // The tiles' boxes together make the room's floor area, against which each wall's
            // trigger is measured.
            var floor = Bounds(room.Node.GetChild(1).Children.Select(c => c.Entity.Get<BoxCollider>()!));
            foreach (var wall in room.Node.GetChild(0).Children.Select(c => c.Entity))
            {
                var (min, max) = Bounds(wall.Components.OfType<BoxCollider>().Single(c => c.IsTrigger));
                // The trigger may pass the floor's edge by half a wall's thickness, plus 0.01 for
                // rounding. Reaching further would let a painter outside, or in the next room,
                // touch it.
                var slack = WallLook.Standard.Thickness / 2 + 0.01f;
                Assert.True(
                    min.X >= floor.Min.X - slack && max.X <= floor.Max.X + slack && min.Z >= floor.Min.Z - slack && max.Z <= floor.Max.Z + slack,
                    $"{wall.Name}'s volume reaches out of {room.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Names_are_unique_and_the_managers_carry_nothing_of_the_level(int number)
    {
        var (world, _) = Load(number);
        var named = world.AllEntities()
            .Where(e => e.Get<WallTrigger>() is not null || e.Get<FloorTrigger>() is not null || e.Get<Station>() is not null || e.Get<UiButton>() is not null)
            .Select(e => e.Name)
            .ToList();
        // Only walls, tiles, stations and buttons need distinct names; other entities may share
        // theirs.
        Assert.Equal(named.Count, named.Distinct().Count());
        Assert.Contains("Room1/Wall01", named);
        Assert.Contains("Room1/Tile01", named);

        foreach (var manager in new Component?[] { world.FindFirst<EventHandler>(), world.FindFirst<EventManager>(), world.FindFirst<GameManager>(), world.FindFirst<AudioManager>() })
        {
            Assert.NotNull(manager);
            var parts = Self(manager.Entity).SelectMany(e => e.Components).Select(c => c.GetType().Name).ToHashSet();
            // The first argument is the allowed set, so any other component in a manager's subtree
            // fails. The managers outlive the level, and whatever hung on them would be carried
            // into the next one.
            Assert.Subset(new HashSet<string> { "EventHandler", "EventManager", "GameManager", "AudioManager", "AudioSource" }, parts);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_painter_in_the_farthest_corner_turns_with_its_room_and_is_never_pulled_out_of_it_by_the_walking_limits(int number)
    {
        var (world, _) = Load(number);
        var manager = world.FindFirst<RoomManager>()!;
        var block = world.FindEntity("Rooms")!;
        var player = world.FindEntity("Player")!;
        var far = FarCorner(manager.rooms[^1]);
        using (world.Enter())
        {
            player.Node.Position = new Vector3(far.X, 0, far.Y);
        }

        // Two frames let the walking limits act on the painter while it is still free; a corner
        // outside them would show up as movement later.
        world.StepFrames(2);
        using (world.Enter())
        {
            // As a child of the block, the painter is carried by the turn, so its local position
            // should stay constant. A limit that pulled it back in world space would show as a
            // local shift.
            player.Node.SetParent(block.Node);
            world.Tweens.RotateAround(block, Vector3.UnitY, 180, 1f);
        }

        var before = player.Node.LocalPosition;
        // 70 frames last about 1.17 s and so outlast the one-second turn, covering its end as well
        // as each angle on the way.
        world.StepFrames(70);

        Assert.True(Vector3.Distance(before, player.Node.LocalPosition) < 0.05f, $"the painter moved in its room from {before} to {player.Node.LocalPosition}");
    }

    // The corner of a room's floor farthest from the pivot, a painter's radius in from both walls.
    private static Vector2 FarCorner(Room room)
    {
        // The two axes are searched separately, which is enough because the floor is a rectangle;
        // the two results may come from different tiles.
        var tiles = room.Node.GetChild(1).Children.Select(c => c.Position).ToList();
        var x = tiles.MaxBy(p => Math.Abs(p.X))!.X;
        var z = tiles.MaxBy(p => Math.Abs(p.Z))!.Z;
        // Sign pushes the point outwards from the tile's centre, so -7 becomes -7.5. Z travels in
        // the vector's Y, and the caller puts it back.
        return new Vector2(x + (Math.Sign(x) * 0.5f), z + (Math.Sign(z) * 0.5f));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Upgrade_times_never_run_out_however_many_are_bought(int number)
    {
        // These limits concern the level data alone, so no scene is built. The painting limit is
        // inclusive and the carpeting limit is strict.
        var level = GameLevels.All[number - 1];
        Assert.True(level.Upgrades.PaintingTime >= 0.6f);
        Assert.True(level.Upgrades.CarpetingTime > 0.55f);
    }

    /// <summary>
    /// Starts at scene 0 of a list made for this level and lets two frames lead on to the level
    /// itself. The check on the build index stops a test from judging the wrong scene.
    /// </summary>
    private static (World World, LevelDefinition Level) Load(int number)
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(number));
        world.Start(0);
        world.StepFrames(2);
        Assert.Equal(number, world.ActiveScene.BuildIndex);
        return (world, GameLevels.All[number - 1]);
    }

    /// <summary>
    /// Self and Below call each other, giving an entity first and then its descendants, depth
    /// first.
    /// </summary>
    private static IEnumerable<Entity> Self(Entity e) => [e, .. Below(e)];

    private static IEnumerable<Entity> Below(Entity e) => e.Node.Children.SelectMany(c => Self(c.Entity));

    /// <summary>
    /// Transforms the eight corners and encloses them, since a node may be turned or scaled. For a
    /// box turned off the axes the result is larger than the collider itself.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(BoxCollider box)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // Each bit of i picks the side on one axis: 0 is the corner at minus on all three, and
            // 5 is plus X, minus Y, plus Z.
            var corner = box.Center + (box.Size / 2 * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
            var p = box.Node.TransformPoint(corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>
    /// Encloses several boxes in one. Aggregate throws on an empty sequence, so a room without
    /// tiles fails instead of giving an endless box.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<BoxCollider> boxes)
    {
        var all = boxes.Select(Bounds).ToList();
        return (all.Select(b => b.Min).Aggregate(Vector3.Min), all.Select(b => b.Max).Aggregate(Vector3.Max));
    }
}
