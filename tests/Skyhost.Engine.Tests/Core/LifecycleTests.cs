/*
 * Checks when a world calls the callbacks of its components, and what creation, deactivation,
 * destruction and exceptions do to those calls. Most tests attach a Probe that writes each
 * callback to a shared journal as label and callback name, step the world by hand, and then
 * compare or count the entries. Creating objects and switching them on or off adds entries at
 * once, while Start, the updates and the removal of destroyed objects wait for Step. The small
 * components at the end supply behaviour a Probe lacks, such as destroying something or throwing.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Rethrowing lets an unexpected exception in a callback fail the test. The tests about failing
    /// callbacks build their own world without this option, because there the exception has to be
    /// logged and survived.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void Awake_and_OnEnable_run_on_creation_Start_before_the_first_Update_LateUpdate_after_it()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var go = new GameObject(world, "a");
        // The journal is handed over in the setup delegate, which runs before Awake; set after
        // AddComponent returned, it would miss the first two entries.
        go.AddComponent<Probe>(p => p.Journal = journal);

        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        world.Step(0.01f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    /// <summary>
    /// Each row adds up to one second, and 50 calls mean a fixed step of 0.02 s. Time left over
    /// carries into the next frame: at 0.01 s a call comes every second frame, and at 0.05 s frames
    /// alternate between two and three calls.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 100, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void FixedUpdate_runs_at_the_fixed_step_whatever_the_frame_length(float delta, int frames, int expectedFixed)
    {
        var world = NewWorld();
        var journal = new List<string>();
        new GameObject(world).AddComponent<Probe>(p => p.Journal = journal);
        for (var i = 0; i < frames; i++) world.Step(delta);
        Assert.Equal(expectedFixed, journal.FindAll(s => s == "p.FixedUpdate").Count);
        Assert.Equal(frames, journal.FindAll(s => s == "p.Update").Count);
    }

    [Fact]
    public void Start_order_follows_execution_order_then_creation()
    {
        var world = NewWorld();
        var journal = new List<string>();
        using (world.BeginBuild())
        {
            new GameObject(world).AddComponent<Probe>(p => { p.Journal = journal; p.Label = "level"; });
            new GameObject(world).AddComponent<Probe>(p => { p.Journal = journal; p.Label = "spawner"; });
            // Made last but started first, since a lower Order wins. The other two share the
            // default order and so keep the order in which they were made.
            new GameObject(world).AddComponent<Probe>(p => { p.Journal = journal; p.Label = "aircraft"; p.Order = -100; });
        }

        world.Step(0.01f);
        var starts = journal.FindAll(s => s.EndsWith(".Start", System.StringComparison.Ordinal));
        Assert.Equal(new[] { "aircraft.Start", "level.Start", "spawner.Start" }, starts);
    }

    [Fact]
    public void Awake_waits_for_the_builder_so_fields_are_set_first()
    {
        var world = NewWorld();
        // No test value equals −1, so if Awake never ran, or ran before its delegate was set, the
        // final check fails.
        var seen = -1;
        using (world.BeginBuild())
        {
            var go = new GameObject(world);
            // Outside a build scope Awake would run inside this call, before the two assignments
            // below. Here it is held back until the scope is disposed, so it sees 42.
            var c = go.AddComponent<ReadsFieldInAwake>();
            c.OnAwake = v => seen = v;
            c.Value = 42;
        }

        Assert.Equal(42, seen);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_reads_as_gone()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var go = new GameObject(world, "victim");
        var child = new GameObject(world, "child", go.Transform);
        // The probe sits on the child while only the parent is destroyed, so the test also shows
        // that destruction reaches down the hierarchy.
        var probe = child.AddComponent<Probe>(p => p.Journal = journal);
        world.Step(0.01f);
        journal.Clear();

        var killer = new GameObject(world).AddComponent<DestroysInUpdate>();
        // The killer stays in the world and passes the same object to Destroy again on the last
        // step, so a repeated destroy must neither throw nor add to the journal.
        killer.Target = go;
        world.Step(0.01f);

        Assert.Contains("p.Update", journal);
        Assert.Contains("p.LateUpdate", journal); // still alive for the rest of the frame
        Assert.Equal("p.OnDestroy", journal[^1]);
        Assert.True(go.IsDestroyed);
        Assert.False(probe.IsAlive());
        Assert.Null(world.Find("child"));
        journal.Clear();
        world.Step(0.01f);
        Assert.Empty(journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_start_twice()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var root = new GameObject(world);
        new GameObject(world, "c", root.Transform).AddComponent<Probe>(p => p.Journal = journal);
        world.Step(0.01f);
        // The probe has had one Start and one Update by now. Switching the parent off adds
        // OnDisable and the next step adds nothing; switching it on adds a second OnEnable, and
        // the last step a second Update but no second Start.
        root.SetActive(false);
        world.Step(0.01f);
        root.SetActive(true);
        world.Step(0.01f);

        Assert.Single(journal, "p.Start");
        Assert.Single(journal, "p.OnDisable");
        Assert.Equal(2, journal.FindAll(s => s == "p.OnEnable").Count);
        Assert.Equal(2, journal.FindAll(s => s == "p.Update").Count);
    }

    [Fact]
    public void FindObjectsOfType_returns_only_active_enabled_components()
    {
        var world = NewWorld();
        new GameObject(world).AddComponent<Probe>();
        new GameObject(world).AddComponent<Probe>().Enabled = false;
        var inactive = new GameObject(world);
        inactive.AddComponent<Probe>();
        // This component is still enabled itself and is left out only because its object is
        // inactive. The one before it is the reverse case, so just the first of the three is
        // found.
        inactive.SetActive(false);

        var found = new List<Probe>();
        world.FindObjectsOfType(found);
        Assert.Single(found);
    }

    [Fact]
    public void A_component_that_destroys_itself_in_Awake_stays_inert()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var go = new GameObject(world);
        go.AddComponent<SelfRemoving>(s => s.Journal = journal);
        world.Step(0.01f);
        world.Step(0.01f);
        // Destroying itself in Awake must also suppress the OnEnable that would follow at once,
        // not only the Start and Update of later frames. The object it was on stays alive.
        Assert.Equal(new[] { "Awake" }, journal);
        Assert.Null(go.GetComponent<SelfRemoving>());
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on_for_the_others()
    {
        // A world with default options logs a callback's exception and carries on, which is the
        // behaviour under test.
        var world = new World();
        var sink = new Skyhost.Engine.Logging.MemoryLogSink();
        world.Log.AddSink(sink);
        var journal = new List<string>();
        new GameObject(world).AddComponent<Throws>();
        new GameObject(world).AddComponent<Probe>(p => p.Journal = journal);
        world.Step(0.01f);
        Assert.Contains("p.Update", journal);
        Assert.Contains(sink.Lines, l => l.Contains("Update of Throws", System.StringComparison.Ordinal));
    }

    private sealed class ReadsFieldInAwake : Component
    {
        public int Value { get; set; }

        public System.Action<int>? OnAwake { get; set; }

        protected internal override void Awake() => OnAwake?.Invoke(Value);
    }

    private sealed class DestroysInUpdate : Component
    {
        public GameObject? Target { get; set; }

        protected internal override void Update() => World.Destroy(Target);
    }

    private sealed class SelfRemoving : Component
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Awake()
        {
            Journal.Add("Awake");
            World.Destroy(this);
        }

        protected internal override void OnEnable() => Journal.Add("OnEnable");

        protected internal override void Start() => Journal.Add("Start");

        protected internal override void Update() => Journal.Add("Update");
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new System.InvalidOperationException("boom");
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    public void A_component_that_throws_is_logged_each_frame_and_the_ones_after_it_still_run(string callback)
    {
        var log = new Skyhost.Engine.Logging.Log();
        var lines = new Skyhost.Engine.Logging.MemoryLogSink();
        log.AddSink(lines);
        var world = new World(new WorldOptions { Log = log });
        var journal = new List<string>();
        var go = new GameObject(world, "row");
        go.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "before"; });
        // The thrower sits between two probes on the same object, so the journal shows that the
        // components on both sides of it still get their callback.
        go.AddComponent<Thrower>(t => t.In = callback);
        go.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "after"; });

        // A delta of 0.02 s matches the fixed step, so each of the two steps gives one FixedUpdate
        // and the expected count of 2 holds for all three callbacks.
        world.Step(0.02f);
        world.Step(0.02f);

        Assert.Equal(2, journal.FindAll(s => s == "before." + callback).Count);
        Assert.Equal(2, journal.FindAll(s => s == "after." + callback).Count);
        // The message has to name the callback, the component type and the object. Two matches for
        // two steps show that the thrower is not switched off after its first failure.
        var failures = lines.Lines.FindAll(l => l.Contains($"{callback} of Thrower on 'row' failed", System.StringComparison.Ordinal));
        Assert.Equal(2, failures.Count);
    }

    private sealed class Thrower : Component
    {
        public string In { get; set; } = "";

        protected internal override void Update() => Throw("Update");

        protected internal override void FixedUpdate() => Throw("FixedUpdate");

        protected internal override void LateUpdate() => Throw("LateUpdate");

        private void Throw(string now)
        {
            // Only the callback chosen by the test case throws; the other two return normally.
            if (now == In) throw new System.InvalidOperationException("broken on purpose");
        }
    }
}
