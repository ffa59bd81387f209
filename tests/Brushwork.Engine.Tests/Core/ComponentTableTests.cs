/*
 * Tests component tables by what a running world does with them. The fixtures derive from Noting
 * and write a line to a journal when one of their hooks or operations runs; Add turns a fixture's
 * name into a component and hands it the test's journal. The hook tests step past the start, clear
 * the journal, step one frame more and compare the lines in order; the tests of calls by name use
 * Invoke and step past its delay. Access modifiers on the fixtures matter: the generated code can
 * name the internal ones but not the private ones.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Core;

/// <summary>
/// The tables the generator writes stand in for what reflection found: the hooks a class overrides, wherever in its
/// bases, and its operations by name, the nearest declaration first. Fixtures are a mix of classes the generated code
/// can name and classes nested out of its sight, since the two are registered and called differently.
/// </summary>
public class ComponentTableTests
{
    /// <summary>
    /// ThroughMiddle overrides nothing itself, so both its lines come from Middle, while Overridden
    /// replaces the physics step and keeps the inherited LateFrame. Created and the trigger hooks
    /// belong to no per-frame phase, which leaves NoStepHook and TriggerOnly with an empty list.
    /// </summary>
    [Theory]
    [InlineData("OneHook", new[] { "OneHook.Frame" }, false)]
    [InlineData("ThroughMiddle", new[] { "Middle.PhysicsStep", "Middle.LateFrame" }, false)]
    [InlineData("Overridden", new[] { "Overridden.PhysicsStep", "Middle.LateFrame" }, false)]
    [InlineData("NoStepHook", new string[0], false)]
    [InlineData("TriggerOnly", new string[0], true)]
    [InlineData("Everything", new[] { "Everything.PhysicsStep", "Everything.Frame", "Everything.LateFrame" }, true)]
    public void A_class_is_listed_for_exactly_the_hooks_it_or_a_base_overrides(string fixture, string[] hooks, bool triggers)
    {
        var (world, journal) = Journal();
        using var scope = world.Enter();
        var component = Add(new Entity(world, "E"), fixture, journal);
        world.StepFrames(2);
        journal.Clear();
        world.Step(TestWorlds.Frame);

        Assert.Equal(hooks, journal);
        Assert.Equal(triggers, component.Hooks.Triggers);
        // The journal shows only what ran. The list sizes also catch a class that is listed for a
        // hook it does not override, whose empty base method would be called unnoticed.
        Assert.Equal(
            (hooks.Count(h => h.EndsWith(".PhysicsStep", StringComparison.Ordinal)), hooks.Count(h => h.EndsWith(".Frame", StringComparison.Ordinal)), hooks.Count(h => h.EndsWith(".LateFrame", StringComparison.Ordinal))),
            world.HookListSizes);
        Assert.Empty(world.Diagnostics.Lines);
    }

    [Fact]
    public void Hooks_of_mixed_classes_run_phase_by_phase_in_start_order()
    {
        var (world, journal) = Journal();
        using var scope = world.Enter();
        var a = new Entity(world, "A");
        Add(a, "Overridden", journal);
        Add(a, "OneHook", journal);
        Add(new Entity(world, "B"), "Everything", journal);
        Add(new Entity(world, "C"), "ThroughMiddle", journal);
        world.StepFrames(2);
        journal.Clear();
        world.Step(TestWorlds.Frame);

        // The order is by phase first, then by start within the phase: A, B, C. Middle.LateFrame
        // appears twice, once inherited by Overridden on A and once by ThroughMiddle on C.
        Assert.Equal(
            [
                "Overridden.PhysicsStep", "Everything.PhysicsStep", "Middle.PhysicsStep",
                "OneHook.Frame", "Everything.Frame",
                "Middle.LateFrame", "Everything.LateFrame", "Middle.LateFrame",
            ],
            journal);
    }

    /// <summary>
    /// The nearest declaration wins, counting from the component's own class upwards. Grandchild
    /// declares neither Shout nor Secret, so it runs Derived's Shout and Base's Secret, private
    /// though that is. Derived's private Hide wins over Base's public one, while a plain Base runs
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("Derived", "Secret", "Base.Secret")]
    [InlineData("Derived", "Guarded", "Base.Guarded")]
    [InlineData("Base", "Shout", "Base.Shout")]
    [InlineData("Derived", "Shout", "Derived.Shout")]
    [InlineData("Grandchild", "Shout", "Derived.Shout")]
    [InlineData("Grandchild", "Secret", "Base.Secret")]
    [InlineData("Derived", "Hide", "Derived.Hide")]
    [InlineData("Base", "Hide", "Base.Hide")]
    [InlineData("Seen", "Secret", "Seen.Secret")]
    [InlineData("Seen", "Shout", "Derived.Shout")]
    [InlineData("Grandchild", "Quiet", "Grandchild.Quiet")]
    [InlineData("NoStepHook", "Created", "NoStepHook.Created")]
    public void A_delayed_call_by_name_runs_the_nearest_declaration_private_protected_or_overridden(string fixture, string operation, string expected)
    {
        var (world, journal) = Journal();
        using var scope = world.Enter();
        var component = Add(new Entity(world, "E"), fixture, journal);
        journal.Clear();

        // A tenth of a second is six frames: nothing may have run after five, and the sixth makes
        // the call.
        component.Invoke(operation, 0.1f);
        world.StepFrames(5);
        Assert.Empty(journal);
        world.Step(TestWorlds.Frame);

        Assert.Equal([expected], journal);
        Assert.Empty(world.Diagnostics.Lines);
    }

    /// <summary>
    /// Each name fails for its own reason: it does not exist, takes a parameter, returns a value,
    /// is static or is generic. Seen redeclares Answer, still with a return value, so the nearer
    /// declaration is refused as well.
    /// </summary>
    [Theory]
    [InlineData("Derived", "NoSuchOperation")]
    [InlineData("Derived", "Takes")]
    [InlineData("Derived", "Answer")]
    [InlineData("Derived", "Shared")]
    [InlineData("Derived", "Generic")]
    [InlineData("Seen", "Answer")]
    public void A_name_that_is_no_parameterless_instance_operation_writes_one_diagnostic_and_runs_nothing(string fixture, string operation)
    {
        var (world, journal) = Journal();
        using var scope = world.Enter();
        var component = Add(new Entity(world, "E"), fixture, journal);

        component.Invoke(operation, 0.1f);
        // Ten frames are well past the delay of 0.1 s, so an empty journal means the call was
        // refused and is not merely pending.
        world.StepFrames(10);

        Assert.Empty(journal);
        var line = Assert.Single(world.Diagnostics.Lines);
        Assert.Equal($"Invoke: '{operation}' is not a parameterless operation of {fixture} on 'E'.", line);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void A_class_without_a_table_runs_every_hook_says_so_once_and_still_reaches_its_bases_operations()
    {
        var (world, journal) = Journal();
        using var scope = world.Enter();
        var first = new Entity(world, "U1").Add<Untabled<int>>();
        first.Journal = journal;
        new Entity(world, "U2").Add<Untabled<int>>().Journal = journal;
        world.StepFrames(2);

        Assert.Null(ComponentTables.Find(typeof(Untabled<int>)));
        // Both instances sit in all three lists although the class overrides no hook: without a
        // table nothing can be ruled out.
        Assert.Equal((2, 2, 2), world.HookListSizes);
        Assert.True(first.Hooks.Triggers);
        var warning = Assert.Single(world.Diagnostics.Lines);
        Assert.StartsWith("Untabled`1 has no component table", warning, StringComparison.Ordinal);

        // Shout is found in the table of Base. Own is declared only on the class without a table,
        // so it is not found and adds the second diagnostic to the warning above.
        first.Invoke("Shout", 0f);
        first.Invoke("Own", 0f);
        world.Step(TestWorlds.Frame);

        Assert.Equal(["Base.Shout"], journal);
        Assert.Equal(2, world.Diagnostics.Lines.Count);
    }

    [Fact]
    public void Every_class_the_generator_saw_has_its_table_and_a_generic_class_has_none()
    {
        Assert.NotNull(ComponentTables.Find(typeof(Component)));
        Assert.NotNull(ComponentTables.Find(typeof(BoxCollider)));
        Assert.NotNull(ComponentTables.Find(typeof(Seen)));
        Assert.NotNull(ComponentTables.Find(typeof(Derived)));
        // Another type argument than the int used above, since the missing table is a matter of
        // the generic class and not of one closed type.
        Assert.Null(ComponentTables.Find(typeof(Untabled<string>)));
    }

    private static (World World, List<string> Journal) Journal() => (TestWorlds.Create(), []);

    /// <summary>
    /// Lets theory data choose a class by its name. A new fixture needs a case here, or the test
    /// that names it throws.
    /// </summary>
    private static Noting Add(Entity entity, string fixture, List<string> journal)
    {
        Noting component = fixture switch
        {
            "OneHook" => entity.Add<OneHook>(),
            "ThroughMiddle" => entity.Add<ThroughMiddle>(),
            "Overridden" => entity.Add<Overridden>(),
            "NoStepHook" => entity.Add<NoStepHook>(),
            "TriggerOnly" => entity.Add<TriggerOnly>(),
            "Everything" => entity.Add<Everything>(),
            "Base" => entity.Add<Base>(),
            "Derived" => entity.Add<Derived>(),
            "Grandchild" => entity.Add<Grandchild>(),
            "Seen" => entity.Add<Seen>(),
            _ => throw new ArgumentOutOfRangeException(nameof(fixture), fixture, null),
        };
        // Set only after the component is added, so anything noted while adding goes to the
        // component's initial list and not to the test's journal.
        component.Journal = journal;
        return component;
    }

    /// <summary>
    /// Must stay as accessible as Base, which is internal and derives from it; C# allows no base
    /// class less accessible than its subclass.
    /// </summary>
    internal abstract class Noting : Component
    {
        public List<string> Journal { get; set; } = [];

        protected void Note(string what) => Journal.Add(what);
    }

    private sealed class OneHook : Noting
    {
        protected internal override void Frame() => Note("OneHook.Frame");
    }

    private class Middle : Noting
    {
        protected internal override void PhysicsStep() => Note("Middle.PhysicsStep");

        protected internal override void LateFrame() => Note("Middle.LateFrame");
    }

    private sealed class ThroughMiddle : Middle
    {
    }

    private sealed class Overridden : Middle
    {
        protected internal override void PhysicsStep() => Note("Overridden.PhysicsStep");
    }

    private sealed class NoStepHook : Noting
    {
        protected internal override void Created() => Note("NoStepHook.Created");
    }

    /// <summary>
    /// No test here brings colliders together, so this hook never writes its line; it shows only in
    /// the Triggers flag.
    /// </summary>
    private sealed class TriggerOnly : Noting
    {
        protected internal override void TriggerStay(Collider other) => Note("TriggerOnly.TriggerStay");
    }

    private sealed class Everything : Noting
    {
        protected internal override void PhysicsStep() => Note("Everything.PhysicsStep");

        protected internal override void Frame() => Note("Everything.Frame");

        protected internal override void LateFrame() => Note("Everything.LateFrame");

        protected internal override void TriggerEnter(Collider other) => Note("Everything.TriggerEnter");
    }

    internal class Base : Noting
    {
        public virtual void Shout() => Note("Base.Shout");

        public void Hide() => Note("Base.Hide");

        protected void Guarded() => Note("Base.Guarded");

        /// <summary>
        /// Private, so a call by name is the only way the tests reach it from outside the class.
        /// </summary>
        private void Secret() => Note("Base.Secret");
    }

    internal class Derived : Base
    {
        public override void Shout() => Note("Derived.Shout");

        /// <summary>
        /// Shared, Takes, Answer and Generic each break one condition for a call by name. Those
        /// that note anything would show up in the journal if they were run by mistake.
        /// </summary>
        public static void Shared()
        {
        }

        public void Takes(int times) => Note($"Derived.Takes {times}");

        public int Answer() => 42;

        public void Generic<T>() => Note($"Derived.Generic {typeof(T).Name}");

        /// <summary>
        /// C# code outside this class that calls Hide on a Derived gets Base's public method,
        /// because this one is private. A call by name must find this one.
        /// </summary>
        private new void Hide() => Note("Derived.Hide");
    }

    private sealed class Grandchild : Derived
    {
        private void Quiet() => Note("Grandchild.Quiet");
    }

    /// <summary>Named by the generated code (not nested out of its sight), with a private operation of its own.</summary>
    internal sealed class Seen : Derived
    {
        public new int Answer() => 7;

        private void Secret() => Note("Seen.Secret");
    }

    /// <summary>A generic class has no single runtime type the generator could name: it gets no table.</summary>
    private sealed class Untabled<T> : Base
    {
        public void Own() => Note($"Untabled.Own {typeof(T).Name}");
    }
}
