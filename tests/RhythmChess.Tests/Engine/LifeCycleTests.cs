/*
 * Checks when a Behaviour's callbacks run as objects are created, activated, hidden, destroyed and
 * copied. Recorder writes its callbacks to a list, and the tests compare that list with the
 * expected order after stepping the host. Awake and OnEnable run inside AddComponent on an active
 * object, whereas Start waits for the next frame and comes before the first Update. The last test
 * uses Holder and its base Keeper to show what Instantiate copies, redirects or drops.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class LifeCycleTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Calls can be replaced by a list shared between recorders, and Tag then tells their entries
    /// apart, so one list shows the order across objects.
    /// </summary>
    internal sealed class Recorder : Behaviour
    {
        public List<string> Calls = [];

        public string Tag = "";

        protected override void Awake() => Calls.Add(Tag + "Awake");

        protected override void OnEnable() => Calls.Add(Tag + "OnEnable");

        protected override void Start() => Calls.Add(Tag + "Start");

        protected override void Update() => Calls.Add(Tag + "Update");

        protected override void LateUpdate() => Calls.Add(Tag + "LateUpdate");

        protected override void OnDisable() => Calls.Add(Tag + "OnDisable");

        protected override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void Calls_follow_creation_order_and_the_documented_phases()
    {
        var log = new List<string>();
        var a = new SceneObject("A").AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent and went to the component's
        // first list, so the shared log starts with later calls.
        a.Calls = log;
        a.Tag = "a.";
        var b = new SceneObject("B").AddComponent<Recorder>();
        b.Calls = log;
        b.Tag = "b.";
        log.Clear();

        host.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], log);

        log.Clear();
        SceneObject.Destroy(a.SceneObject);
        // Destruction is deferred: the object still gets Update and LateUpdate in the coming
        // frame, and only then OnDisable and OnDestroy.
        Assert.True(a.IsAlive);
        host.Step();
        Assert.False(a.IsAlive);
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy"], log);
    }

    [Fact]
    public void A_standalone_world_runs_the_same_life_cycle_and_leaves_the_host_s_state_as_it_was()
    {
        // Three host frames make its count differ from the two ticks below, so a mix-up of the two
        // worlds would show.
        host.Step(3);
        var own = new StandaloneWorld();
        Recorder recorder;
        // Inside this scope the new object and FixedStep belong to the standalone world. Leaving
        // it makes the host's world current again, where FixedStep is still 0.
        using (own.Enter())
        {
            recorder = new SceneObject("A").AddComponent<Recorder>();
            Simulation.FixedStep = 0.5f;
        }

        var roots = host.World.Roots.Count;
        // Tick needs no Enter around it. Two ticks of 0.25 give frame count 2 and time 0.5, and
        // Start runs only in the first.
        own.Tick(0.25f);
        own.Tick(0.25f);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], recorder.Calls);
        Assert.Same(own.World, recorder.SceneObject.World);
        Assert.Equal((2L, 0.5f), (own.FrameCount, own.TimeSinceStart));
        Assert.Same(host.World, World.Current);
        Assert.Equal((3L, 0f), (Time.FrameCount, Simulation.FixedStep));
        Assert.Equal(roots, host.World.Roots.Count);
    }

    [Fact]
    public void Awake_and_enable_run_at_once_when_added_to_an_active_object()
    {
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_stop_updating_when_hidden()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        // The child's own flag is on, but an inactive parent keeps it from waking, so not even
        // Awake runs until the parent is activated.
        var child = new SceneObject("Child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], recorder.Calls);

        recorder.Calls.Clear();
        child.SetActive(false);
        host.Step();
        Assert.Equal(["OnDisable"], recorder.Calls);
    }

    /// <summary>
    /// Its OnEnable activates another object, which nests one activation inside another.
    /// </summary>
    internal sealed class Switcher : Behaviour
    {
        public SceneObject? Other;

        protected override void OnEnable() => Other?.SetActive(true);
    }

    [Fact]
    public void Activation_that_switches_another_object_on_wakes_both_hierarchies_in_order()
    {
        var log = new List<string>();
        var other = new SceneObject("Other");
        other.SetActive(false);
        var otherChild = new SceneObject("OtherChild").AddComponent<Recorder>();
        otherChild.Calls = log;
        otherChild.Tag = "other.";
        otherChild.Transform.SetParent(other.Transform);

        var root = new SceneObject("Root");
        root.SetActive(false);
        // Root is already inactive, so OnEnable has not run yet and Other is in place before it
        // does.
        root.AddComponent<Switcher>().Other = other;
        var after = new SceneObject("After").AddComponent<Recorder>();
        after.Calls = log;
        after.Tag = "after.";
        after.Transform.SetParent(root.Transform);
        // Both recorders woke while active and were disabled when moved under inactive parents.
        // Clearing drops those entries, and since Awake runs once, only OnEnable is expected next.
        log.Clear();

        // The switcher's OnEnable activates "Other" in the middle of waking "Root"; both must finish.
        root.SetActive(true);
        Assert.Equal(["other.OnEnable", "after.OnEnable"], log);

        log.Clear();
        // Other stayed active, so the switcher's second OnEnable changes nothing there and only
        // Root's own child is logged.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["after.OnDisable", "after.OnEnable"], log);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_updated_but_its_siblings_are()
    {
        var obj = new SceneObject("A");
        var off = obj.AddComponent<Recorder>();
        var on = obj.AddComponent<Recorder>();
        off.Calls.Clear();
        on.Calls.Clear();
        off.Enabled = false;
        host.Step();
        Assert.Equal(["OnDisable"], off.Calls);
        Assert.Contains("Update", on.Calls);
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_components_lists_and_references()
    {
        // A component added to a template does not wake. Awake runs on the copy, as the two
        // WasAwoken checks below show.
        var template = SceneObject.CreateTemplate("Piece");
        var holder = template.AddComponent<Holder>();
        var child = new SceneObject("Child", template.Transform);
        holder.Target = child;
        holder.Values = [1, 2, 3];
        holder.Others = [child];
        // This subscriber must not follow the copy, or the copy's event would call into code bound
        // to the template.
        holder.Changed += () => { };
        holder.Keep(child.Transform);
        holder.Parts = [child];
        holder.Home = template.Transform;

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.NotSame(holder, copied);
        // References to objects inside the template are redirected to their counterparts in the
        // copy. Fields, lists, arrays, auto-properties and the base class's private field are
        // covered in turn.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied.Target);
        Assert.Same(copied.Target, copied.Others[0]);
        copied.Values[0] = 99;
        Assert.Equal(1, holder.Values[0]);
        Assert.False(copied.HasSubscribers);
        Assert.True(copied.WasAwoken);
        Assert.False(template.GetComponent<Holder>()!.WasAwoken);
        Assert.Same(copiedChild, copied.Kept);
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Same(copiedChild.SceneObject, copied.Parts[0]);
        Assert.Same(copy.Transform, copied.Home);
        // Redirecting must leave the template's own references alone, or a second copy would point
        // into the first.
        Assert.Same(child.Transform, holder.Kept);
    }

    // A base class's own fields (private ones too) follow the copy as well as the class's.
    internal abstract class Keeper : Behaviour
    {
        private Transform? kept;

        public Transform? Kept => kept;

        public void Keep(Transform transform) => kept = transform;
    }

    internal sealed class Holder : Keeper
    {
        public SceneObject? Target;

        /// <summary>
        /// An auto-property keeps its value in a hidden private field, so this checks that such
        /// fields are copied and redirected too.
        /// </summary>
        public Transform? Home { get; set; }

        public SceneObject[] Parts { get; set; } = [];

        public int[] Values = [];

        public List<SceneObject> Others = [];

        public bool WasAwoken;

        public event Action? Changed;

        public bool HasSubscribers => Changed is not null;

        protected override void Awake() => WasAwoken = true;
    }
}
