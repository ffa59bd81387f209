/*
 * Builds and plays the scene used to prove fault isolation. Build wraps Populate in a scene
 * definition, so the entities appear when the caller starts the world; Play then feeds the pointer
 * and steps frame by frame. Healthy components write to one shared journal, while the optional
 * Faulty one throws from the same kinds of hooks and callbacks. Two runs can be compared because
 * journal entries carry entity name and frame number, and nothing but the presence of Faulty
 * differs between them.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Events;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Routines;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Core;

/// <summary>
/// A small scene where a healthy component lives beside one that may throw in every hook and callback it has:
/// a bomb with a trigger box, a walker pacing through it, a button and a shared event.
/// </summary>
internal static class FaultyScene
{
    /// <summary>
    /// Has to lie over the button for the taps to become clicks; the expected click frames and the
    /// listener fault count depend on it.
    /// </summary>
    public static readonly Vector2 ButtonPixel = new(270, 480);

    public static World Build(bool withFaulty, List<string> journal)
    {
        var world = TestWorlds.Create(new SceneDefinition("Faulty", w => Populate(w, withFaulty, journal)));
        // Faults are collected instead of thrown, so a run can go on to its end. A test that wants
        // exceptions turns this back on before starting the world.
        world.Diagnostics.FaultsFail = false;
        return world;
    }

    /// <summary>Taps the button every 100 frames while stepping.</summary>
    public static void Play(World world, int frames)
    {
        // Counting from 1 keeps i equal to the world's frame number in a freshly started world.
        // The pointer is fed before the step that reads it, so i = 100 presses in frame 100 and i
        // = 101 releases in frame 101.
        for (var i = 1; i <= frames; i++)
        {
            world.Ui.Pointer.Feed(ButtonPixel, held: i % 100 == 0);
            world.Step(TestWorlds.Frame);
        }
    }

    private static void Populate(World world, bool withFaulty, List<string> journal)
    {
        // All components receive this same event object, so a raise by Other also reaches the
        // handlers that Bomb's components added, the throwing one included.
        var ping = new HubEvent("OnPing");
        var canvas = new Entity(world, "Canvas");
        canvas.Add<UiCanvas>();
        var buttonEntity = new Entity(world, "Button", canvas);
        buttonEntity.Add<UiRect>().Size = new Vector2(200, 200);
        buttonEntity.Add<UiImage>();
        var button = buttonEntity.Add<UiButton>();

        var bomb = new Entity(world, "Bomb");
        // The box reaches 1 unit to each side of the bomb's centre, and as a trigger it lets the
        // walker pass through.
        bomb.Add<BoxCollider>().Size = new Vector3(2, 2, 2);
        bomb.Get<BoxCollider>()!.IsTrigger = true;
        if (withFaulty)
        {
            // Shares its entity with a Healthy component, so a throw that cut short the hooks of
            // that entity would show as gaps in the journal.
            var faulty = bomb.Add<Faulty>();
            // Created subscribes through these members, so they must be set here, before the
            // scene's hooks begin to run.
            faulty.Ping = ping;
            faulty.Button = button;
        }

        // Bomb tests isolation between components of one entity, and Other tests it between
        // entities.
        foreach (var host in new[] { bomb, new Entity(world, "Other") })
        {
            var healthy = host.Add<Healthy>();
            healthy.Journal = journal;
            healthy.Ping = ping;
            healthy.Button = button;
        }

        var walker = new Entity(world, "Walker") { Tag = "Player" };
        // Starts clear of the box: with a radius of 0.4 the walker touches it at x = -1.4, so
        // entering and leaving both happen during the walk.
        walker.Node.Position = new Vector3(-3, 0, 0);
        walker.Add<RigidBody>();
        walker.Add<CapsuleCollider>().Radius = 0.4f;
        walker.Add<Pacer>();
    }

    /// <summary>Walks back and forth through the bomb, 6 units each way.</summary>
    internal sealed class Pacer : Component
    {
        private int steps;

        protected internal override void PhysicsStep()
        {
            var body = Get<RigidBody>()!;
            // Integer division turns the step count into legs of 100: steps 0 to 99 give 0 and
            // walk at +3, steps 100 to 199 give 1 and walk at -3, and step 200 gives 2 and walks
            // forward again.
            body.Velocity = new Vector3((steps++ / 100 % 2 == 0) ? 3 : -3, 0, 0);
        }
    }

    /// <summary>Writes down every hook and callback, and keeps a routine, delayed calls and tweens going.</summary>
    internal sealed class Healthy : Component
    {
        public List<string> Journal { get; set; } = [];

        public HubEvent Ping = null!;

        public UiButton Button { get; set; } = null!;

        /// <summary>
        /// Reached by name through Invoke. It books its own next call, which keeps one delayed call
        /// pending all the time.
        /// </summary>
        public void Tick()
        {
            Note("Tick");
            Invoke(nameof(Tick), 0.5f);
        }

        protected internal override void Created()
        {
            Note("Created");
            Ping += () => Note("Ping");
            Button.AddListener(() => Note("Click"));
            Invoke(nameof(Tick), 0.5f);
            StartRoutine(Every(0.1f));
            // Each value is noted with its frame, so a tween disturbed by a failing neighbour
            // would change the journal even if it still completed.
            World.Tweens.Value(Entity, 0, 1, 0.5f, v => Note($"Value {v:0.##}")).SetLoops(5, Brushwork.Engine.Tweening.LoopType.PingPong).OnComplete(() => Note("Done"));
            World.Tweens.DelayedCall(1f, () => Note("Delayed"));
        }

        protected internal override void Enabled() => Note("Enabled");

        protected internal override void Started() => Note("Started");

        protected internal override void PhysicsStep() => Note("PhysicsStep");

        protected internal override void Frame()
        {
            Note("Frame");
            // Only Other raises the event, at frames 30, 60 and so on. The throwing handler
            // therefore runs inside a healthy component's Frame, which must carry on unharmed.
            if (Name == "Other" && World.Time.Frame % 30 == 0)
            {
                Ping.Invoke();
            }
        }

        protected internal override void LateFrame() => Note("LateFrame");

        protected internal override void TriggerEnter(Collider other) => Note($"Enter {other.Name}");

        protected internal override void TriggerExit(Collider other) => Note($"Exit {other.Name}");

        protected internal override void Disabled() => Note("Disabled");

        protected internal override void Destroyed() => Note("Destroyed");

        protected internal override void Quit() => Note("Quit");

        /// <summary>
        /// Notes once before its first wait and has no end of its own; it stops only when the
        /// engine stops running it.
        /// </summary>
        private IEnumerator<Wait> Every(float seconds)
        {
            while (true)
            {
                Note("Routine");
                yield return Wait.ForSeconds(seconds);
            }
        }

        /// <summary>
        /// An entry looks like Other:Ping@600. The frame number makes a call that comes a frame
        /// early or late count as a difference.
        /// </summary>
        private void Note(string what) => Journal.Add($"{Name}:{what}@{World.Time.Frame}");
    }

    /// <summary>Throws in every hook and callback it has, after setting up the same kinds of work as its neighbour.</summary>
    internal sealed class Faulty : Component
    {
        public HubEvent Ping = null!;

        public UiButton Button { get; set; } = null!;

        /// <summary>
        /// Invoked by name, so the fault's hook reads Invoke(Explode).
        /// </summary>
        public void Explode() => throw new InvalidOperationException("delayed call");

        /// <summary>
        /// Registers all its callbacks first and throws last. An earlier throw would leave the
        /// later ones unregistered, and their messages would be missing from the faults.
        /// </summary>
        protected internal override void Created()
        {
            Ping += () => Fail("handler");
            Button.AddListener(() => Fail("listener"));
            Invoke(nameof(Explode), 0.5f);
            StartRoutine(Fails());
            World.Tweens.Value(Entity, 0, 1, 0.5f, _ => Fail("tween update"));
            // The update does nothing, so this tween gets to its completion callback without an
            // earlier failure.
            World.Tweens.Value(Entity, 0, 1, 0.5f, _ => { }).OnComplete(() => Fail("tween on-complete"));

            // Bound to no entity, so it is named after the class that wrote it.
            World.Tweens.DelayedCall(1f, () => throw new InvalidOperationException("delayed tween"));
            throw new InvalidOperationException("Created");
        }

        protected internal override void Enabled() => throw new InvalidOperationException("Enabled");

        protected internal override void Started() => throw new InvalidOperationException("Started");

        protected internal override void PhysicsStep() => throw new InvalidOperationException("PhysicsStep");

        protected internal override void Frame() => throw new InvalidOperationException("Frame");

        protected internal override void LateFrame() => throw new InvalidOperationException("LateFrame");

        protected internal override void TriggerEnter(Collider other) => throw new InvalidOperationException("TriggerEnter");

        protected internal override void TriggerStay(Collider other) => throw new InvalidOperationException("TriggerStay");

        protected internal override void TriggerExit(Collider other) => throw new InvalidOperationException("TriggerExit");

        protected internal override void Disabled() => throw new InvalidOperationException("Disabled");

        protected internal override void Destroyed() => throw new InvalidOperationException("Destroyed");

        protected internal override void Quit() => throw new InvalidOperationException("Quit");

        /// <summary>
        /// An instance method, so the lambdas calling it capture this and their faults can be named
        /// after Bomb.
        /// </summary>
        private void Fail(string what) => throw new InvalidOperationException(what);

        private IEnumerator<Wait> Fails()
        {
            // Waiting first makes the exception come when the routine is resumed, not while
            // Created is starting it.
            yield return Wait.ForSeconds(0.1f);
            throw new InvalidOperationException("routine");
        }
    }
}
