using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Events;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Routines;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Sandbox;

/// <summary>
/// The host's fault fixture: a component that throws in every hook and callback it has, beside a steady one
/// that keeps a routine, delayed calls, a tween, a hub handler and a click listener going and writes what it
/// hears to the log. However long it runs, the steady log is the same as if the faulty part were not there.
/// </summary>
public static class FaultScene
{
    public static SceneDefinition Definition { get; } = new("Faults", Build);

    /// <summary>The steady part's log line for each event, as the test reads them back.</summary>
    public const string Prefix = "steady ";

    public static void Build(World world)
    {
        var camera = new Entity(world, "MainCamera") { Tag = Camera.MainCameraTag };
        camera.Add<Camera>();
        camera.Node.Position = new Vector3(0, 6, -8);
        camera.Node.LookAt(Vector3.Zero);

        var canvas = new Entity(world, "Canvas");
        canvas.Add<UiCanvas>();
        var buttonEntity = new Entity(world, "Button", canvas);
        buttonEntity.Add<UiRect>().Size = new Vector2(300, 160);
        buttonEntity.Add<UiImage>().Color = Color.FromHex("F2B632");
        var button = buttonEntity.Add<UiButton>();

        var ping = new HubEvent("OnPing");
        var bomb = new Entity(world, "Bomb");
        var volume = bomb.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2, 2, 2);
        bomb.Add<MeshRenderer>().Color = Color.FromHex("C83A4E");
        var faulty = bomb.Add<Faulty>();
        faulty.Ping = ping;
        faulty.Button = button;
        var steady = new Entity(world, "Steady").Add<Steady>();
        steady.Ping = ping;
        steady.Button = button;

        var walker = new Entity(world, "Walker") { Tag = "Player" };
        walker.Node.Position = new Vector3(-3, 0, 0);
        walker.Add<RigidBody>();
        walker.Add<CapsuleCollider>().Radius = 0.4f;
        walker.Add<MeshRenderer>().Mesh = MeshKind.Capsule;
        walker.Add<Pacer>();
    }

    /// <summary>Walks back and forth through the bomb, 6 units each way, and taps the button every 100 frames.</summary>
    internal sealed class Pacer : Component
    {
        private int steps;
        private UiButton? button;

        protected override void Started() => button = World.FindFirst<UiButton>();

        protected override void PhysicsStep() => Get<RigidBody>()!.Velocity = new Vector3(steps++ / 100 % 2 == 0 ? 3 : -3, 0, 0);

        protected override void Frame()
        {
            if (World.Time.Frame % 100 == 0 && button is not null)
            {
                World.Ui.QueueClick(button);
            }
        }
    }

    /// <summary>Writes down what it hears; its log is the measure of a frame that goes on for everyone.</summary>
    internal sealed class Steady : Component
    {
        public HubEvent Ping = null!;

        public UiButton Button { get; set; } = null!;

        public void Tick()
        {
            Note("tick");
            Invoke(nameof(Tick), 1f);
        }

        protected override void Created()
        {
            Ping += () => Note("ping");
            Button.AddListener(() => Note("click"));
            Invoke(nameof(Tick), 1f);
            StartRoutine(Every(0.5f));
            World.Tweens.Value(Entity, 0, 1, 1f, _ => { }).SetLoops(100, Engine.Tweening.LoopType.PingPong);
            World.Tweens.DelayedCall(2f, () => Note("delayed"));
        }

        protected override void Frame()
        {
            if (World.Time.Frame % 60 == 0)
            {
                Note("frame");
                Ping.Invoke();
            }
        }

        private IEnumerator<Wait> Every(float seconds)
        {
            while (true)
            {
                Note("routine");
                yield return Wait.ForSeconds(seconds);
            }
        }

        private void Note(string what) => World.Log.Write($"{Prefix}{what} {World.Time.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    /// <summary>Throws in every hook and callback it has, after setting up the same kinds of work as its neighbour.</summary>
    internal sealed class Faulty : Component
    {
        public HubEvent Ping = null!;

        public UiButton Button { get; set; } = null!;

        public void Explode() => Fail("delayed call");

        protected override void Created()
        {
            Ping += () => Fail("handler");
            Button.AddListener(() => Fail("listener"));
            Invoke(nameof(Explode), 1f);
            StartRoutine(Fails());
            World.Tweens.Value(Entity, 0, 1, 0.5f, _ => Fail("tween update"));
            World.Tweens.Value(Entity, 0, 1, 0.5f, _ => { }).OnComplete(() => Fail("tween on-complete"));
            Fail("Created");
        }

        protected override void Enabled() => Fail("Enabled");

        protected override void Started() => Fail("Started");

        protected override void PhysicsStep() => Fail("PhysicsStep");

        protected override void Frame() => Fail("Frame");

        protected override void LateFrame() => Fail("LateFrame");

        protected override void TriggerEnter(Collider other) => Fail("TriggerEnter");

        protected override void TriggerStay(Collider other) => Fail("TriggerStay");

        protected override void TriggerExit(Collider other) => Fail("TriggerExit");

        protected override void Disabled() => Fail("Disabled");

        protected override void Destroyed() => Fail("Destroyed");

        protected override void Quit() => Fail("Quit");

        private void Fail(string what) => throw new InvalidOperationException(what);

        private IEnumerator<Wait> Fails()
        {
            yield return Wait.ForSeconds(0.1f);
            Fail("routine");
        }
    }
}
