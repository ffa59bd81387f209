/*
 * Checks the event hub as a whole through reflection: its fields, their payload types, the ONOn
 * raisers and what a reset does to subscribers. Catalogue is the expected list, and HubFields
 * reads the real one in declaration order. SubscribeToAll puts a recording handler on each event
 * and returns sample payloads, RaiseAllThroughRaisers sends those through the raiser methods, and
 * the handlers write into the shared heard list. The constructor enters the world and stays in it,
 * so the tests can use the hub without opening a scope of their own.
 */
using System.Numerics;
using System.Reflection;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Frame;

public class EventHandlerTests
{
    /// <summary>
    /// The events in the order the hub declares them, each with its payload types. Adding, moving
    /// or retyping an event on the hub needs the same change here, since names are compared
    /// position by position.
    /// </summary>
    private static readonly (string Name, Type[] Payload)[] Catalogue =
    [
        ("OnWallApproach", []), ("OnFloorApproach", []), ("OnPaintObtain", []), ("OnCarpetObtain", []),
        ("OnOutOfPaint", []), ("OnOutOfCarpet", []), ("OnPaintProviderApproach", []), ("OnPaintProviderLeave", []),
        ("OnCarpetProviderApproach", []), ("OnCarpetProviderLeave", []), ("OnTrashApproach", []), ("OnTrashLeave", []),
        ("OnSetTargetFloor", [typeof(Entity)]), ("OnSetTargetForCarpeting", [typeof(Entity)]),
        ("OnSetTargetWall", [typeof(Entity)]), ("OnSetTargetForPainting", [typeof(Entity)]),
        ("OnStartPainting", [typeof(Vector3), typeof(Quaternion)]), ("OnStartCarpeting", [typeof(Vector3), typeof(Quaternion)]),
        ("OnStopMoving", []), ("OnStartMoving", []), ("OnWallPaint", []), ("OnCarpetCurrentTarget", []),
        ("OnCarpetCountChange", [typeof(int)]), ("OnPaintCountChange", [typeof(int), typeof(int)]),
        ("OnChangeProvider", []), ("OnRoomDone", []), ("OnLevelDone", []),
        ("OnStartPaintingLookAtWall", [typeof(SceneNode)]),
        ("OnStartPaintingCallCoroutine", [typeof(float), typeof(WallTrigger)]),
        ("OnStartCarpetingCallCoroutine", [typeof(CarpetMovement), typeof(SceneNode)]),
        ("OnMoveCarpetToTarget", [typeof(SceneNode)]), ("OnStopPainting", []), ("OnOpenUpgradeWindow", []),
        ("OnPaintTimeUpgradeClick", []), ("OnCarpetTimeUpgradeClick", []), ("OnMoveSpeedUpgradeClick", []),
        ("OnMaxCarpetUpgradeClick", []), ("OnMaxPaintUpgradeClick", []),
        ("OnPaintTimeUpgrade", []), ("OnCarpetTimeUpgrade", []), ("OnMoveSpeedUpgrade", []),
        ("OnMaxCarpetUpgrade", []), ("OnMaxPaintUpgrade", []),
        ("OnSpawnCoin", [typeof(Vector3), typeof(int), typeof(SceneNode)]),
        ("OnCoinChange", [typeof(int)]), ("OnCoinSpend", [typeof(int)]),
        ("OnCoinGain", [typeof(int), typeof(Vector3)]), ("OnCoinPickUp", [typeof(int)]),
        ("OnSwitchToBackCamera", []), ("OnSwitchToFrontCamera", []), ("OnSwitchToGatheringCamera", []),
        ("OnWallPaintFillProgress", [typeof(float)]), ("OnFloorCarpetFillProgress", [typeof(float)]),
        ("OnRoomExitRotateRoomToDefault", []), ("OnRoomRotationStart", []), ("OnRoomRotationEnd", []),
        ("OnPlayerIsHidden", []), ("OnPlayerIsSeen", []), ("OnCompleteParticlePlay", [typeof(Vector3)]),
    ];

    private readonly StringWriter trace = new();
    private readonly World world;
    private readonly World.Scope scope;
    private readonly EventHandler hub;
    private readonly List<string> heard = [];

    public EventHandlerTests()
    {
        world = TestWorlds.Create(new SceneDefinition("Level", w =>
        {
            new Entity(w, "EventHandler").Add<EventHandler>();
            // The wall and the carpet piece exist only to be passed as payloads: Sample looks them
            // up by these names.
            var wall = new Entity(w, "Room1/Wall01");
            wall.Add<MeshRenderer>();
            wall.Add<WallTrigger>();
            new Entity(w, "CarpetPiece#1").Add<CarpetMovement>();
        }));
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        world.StepFrames(1);
        scope = world.Enter();
        hub = EventHandler.Instance;
    }

    /// <summary>
    /// Reflection promises no order for fields, so they are sorted by metadata token, which follows
    /// their declaration.
    /// </summary>
    private static FieldInfo[] HubFields =>
        [.. typeof(EventHandler).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)];

    /// <summary>
    /// Counts the trace lines that have a column starting with On, which is how a raised event
    /// appears there.
    /// </summary>
    private int TracedRaises => trace.ToString().Split('\n').Count(l => l.Contains("\tOn"));

    [Fact]
    public void The_hub_holds_the_59_events_in_their_order_each_named_after_its_field_with_its_payload()
    {
        var fields = HubFields;

        // Checked before the Zip, which would silently drop the surplus if one list were longer.
        Assert.Equal(Catalogue.Select(c => c.Name), fields.Select(f => f.Name));
        foreach (var (field, (name, payload)) in fields.Zip(Catalogue))
        {
            var hubEvent = field.GetValue(hub)!;
            Assert.Equal(name, hubEvent.GetType().GetProperty("Name")!.GetValue(hubEvent));
            // An event without payload has a non-generic type, whose argument list is empty and so
            // equals the empty array in Catalogue.
            Assert.Equal(payload, hubEvent.GetType().GetGenericArguments());
        }
    }

    [Fact]
    public void Each_ONOn_raiser_raises_its_own_field_with_the_payload_it_was_given()
    {
        var sent = SubscribeToAll();

        RaiseAllThroughRaisers(sent);

        // The raisers run in Catalogue order, so the heard list must match it entry by entry. A
        // raiser wired to another field, or one that swaps its arguments, would change a line such
        // as OnPaintCountChange(10,11).
        Assert.Equal(Catalogue.Select(c => $"{c.Name}({string.Join(",", sent[c.Name])})"), heard);
    }

    [Fact]
    public void After_ResetEvents_every_raise_does_nothing_until_new_subscribers_come()
    {
        var sent = SubscribeToAll();

        hub.ResetEvents();
        var tracedBefore = TracedRaises;
        RaiseAllThroughRaisers(sent);

        Assert.Empty(heard);
        Assert.All(HubFields, f => Assert.Equal(0, (int)f.FieldType.GetProperty("Count")!.GetValue(f.GetValue(hub))!));
        // A raise that nobody listens to leaves no line in the trace either, so the count must not
        // move.
        Assert.Equal(tracedBefore, TracedRaises);

        // The reset empties the events but keeps them usable: a handler added afterwards is
        // called.
        hub.OnCoinChange += total => heard.Add($"coins {total}");
        hub.ONOnCoinChange(5);
        Assert.Equal(["coins 5"], heard);
    }

    [Fact]
    public void A_level_end_inside_OnWallPaint_lets_that_raise_finish_but_the_wall_s_later_raises_reach_nobody()
    {
        hub.OnWallPaint += () => heard.Add("room counts the wall");
        // The reset is itself a handler in the middle of the raise. The handler after it is still
        // called, so a raise under way is not cut short by losing its subscribers.
        hub.OnWallPaint += hub.ResetEvents;
        hub.OnWallPaint += () => heard.Add("bar grows");
        hub.OnCompleteParticlePlay += _ => heard.Add("particles");
        hub.OnSpawnCoin += (_, _, _) => heard.Add("coin");

        hub.OnWallPaint.Invoke();
        hub.OnCompleteParticlePlay.Invoke(Vector3.One);
        hub.OnSpawnCoin.Invoke(Vector3.One, 1, world.FindEntity("Room1/Wall01")!.Node);

        Assert.Equal(["room counts the wall", "bar grows"], heard);
        // Only OnWallPaint is traced; the two later raises found no subscribers.
        Assert.Equal(1, TracedRaises);
    }

    /// <summary>One recording handler per field; returns, per field, distinct payload values to raise it with.</summary>
    private Dictionary<string, object[]> SubscribeToAll()
    {
        var sent = new Dictionary<string, object[]>();
        // Runs on across all events, so numeric payloads differ from one another.
        // OnPaintCountChange, for example, gets 10 and 11, which makes swapped arguments visible.
        var seed = 1;
        foreach (var field in HubFields)
        {
            var types = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments() : [];
            sent[field.Name] = [.. types.Select(t => Sample(t, seed++))];
            // The helper is picked by the number of payload values, so an event with four would
            // need a Subscribe4.
            var subscribe = typeof(EventHandlerTests).GetMethod($"Subscribe{types.Length}", BindingFlags.NonPublic | BindingFlags.Instance)!;
            if (types.Length > 0)
            {
                // Subscribe0 is not generic and would throw here, hence the check on the count.
                subscribe = subscribe.MakeGenericMethod(types);
            }

            subscribe.Invoke(this, [field.GetValue(hub), field.Name]);
        }

        return sent;
    }

    private void RaiseAllThroughRaisers(Dictionary<string, object[]> sent)
    {
        foreach (var (name, _) in Catalogue)
        {
            // The raiser's name is ON followed by the full event name, as in ONOnCoinChange.
            var raiser = typeof(EventHandler).GetMethod($"ON{name}", BindingFlags.Public | BindingFlags.Instance)!;
            raiser.Invoke(hub, sent[name]);
        }
    }

    /// <summary>
    /// Makes one payload value of the given type. Numbers, vectors and rotations are built from the
    /// seed, while scene objects come from the two entities of the scene and ignore it. A hub event
    /// with a new payload type needs a case here, or the last arm throws.
    /// </summary>
    private object Sample(Type type, int seed) => type switch
    {
        _ when type == typeof(int) => seed,
        _ when type == typeof(float) => seed + 0.5f,
        _ when type == typeof(Vector3) => new Vector3(seed, -seed, 0.25f),
        _ when type == typeof(Quaternion) => new Quaternion(0, seed, 0, 1),
        _ when type == typeof(Entity) => world.FindEntity("Room1/Wall01")!,
        _ when type == typeof(SceneNode) => world.FindEntity("CarpetPiece#1")!.Node,
        _ when type == typeof(WallTrigger) => world.FindEntity("Room1/Wall01")!.Get<WallTrigger>()!,
        _ when type == typeof(CarpetMovement) => world.FindEntity("CarpetPiece#1")!.Get<CarpetMovement>()!,
        _ => throw new ArgumentException($"no sample for {type}"),
    };

    /// <summary>
    /// The += adds the handler to the event object passed in; the assignment reaches only the
    /// parameter, so nothing has to be written back to the hub's field.
    /// </summary>
    private void Subscribe0(Engine.Events.HubEvent e, string name) => e += () => Heard(name);

    private void Subscribe1<T1>(Engine.Events.HubEvent<T1> e, string name) => e += a => Heard(name, a);

    private void Subscribe2<T1, T2>(Engine.Events.HubEvent<T1, T2> e, string name) => e += (a, b) => Heard(name, a, b);

    private void Subscribe3<T1, T2, T3>(Engine.Events.HubEvent<T1, T2, T3> e, string name) =>
        e += (a, b, c) => Heard(name, a, b, c);

    /// <summary>
    /// Builds the same text as the expectation in the raiser test, name and comma-joined values in
    /// brackets, so the two formats must change together.
    /// </summary>
    private void Heard(string name, params object?[] payload) => heard.Add($"{name}({string.Join(",", payload)})");
}
