/*
 * Pins down the order in which a headless world calls its scripts, and what activation,
 * destruction and copying do to objects. Probe components append "id:callback" to one static list;
 * a test clears that list or filters it by id, drives frames through the host, then compares the
 * list with the expected sequence. Later tests build templates and check which references in an
 * instantiated copy lead to the copy's own parts and which still lead to the template's. The host
 * is made anew for each test and disposed afterwards, but the call list outlives it.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// At this frame time the expected sequences hold one FixedUpdate per frame, so another value
    /// could change the lists the tests compare.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Static so that the nested probes can reach it. xUnit builds a new test object per test, yet
    /// this list carries over, so a test must clear it or filter by its own id before comparing.
    /// </summary>
    private static readonly List<string> Calls = [];

    private class Probe : ScriptBehaviour
    {
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}:Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}:OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}:Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Id}:FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Id}:Update");
        protected internal override void LateUpdate() => Calls.Add($"{Id}:LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}:OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}:OnDestroy");
    }

    /// <summary>
    /// A negative order puts this type ahead of probes without the attribute, even when they were
    /// created earlier.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyProbe : Probe { }

    /// <summary>
    /// Returns a probe whose Awake and OnEnable have already run and been logged under its id, but
    /// whose Start still waits for a frame. Added to an active object, the probe would log ":Awake"
    /// with an empty id.
    /// </summary>
    private static Probe Make(string id, bool early = false)
    {
        var go = new GameObject(id);
        go.SetActive(false); // fill the id before the creation callback runs
        Probe p = early ? go.AddComponent<EarlyProbe>() : go.AddComponent<Probe>();
        p.Id = id;
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void CallbacksRunInFrameOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        Calls.Clear();
        var p = Make("a");
        Assert.Equal(["a:Awake", "a:OnEnable"], Calls);
        Calls.Clear();
        _host.Frame();
        Assert.Equal(["a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], Calls);
        Calls.Clear();
        // Destroy merely schedules the removal: the object still compares as not null, and the
        // next frame gives it a full round of updates before OnDisable and OnDestroy.
        EngineObject.Destroy(p.GameObject);
        Assert.False(p.GameObject == null);
        _host.Frame();
        Assert.Equal(["a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], Calls);
        // The engine's == reports a destroyed object as null although the variable still refers to
        // an instance, which is why NullCheck answers differently.
        Assert.True(p == null);
        Assert.False(EngineObject.NullCheck(p)); // the reference itself is still there
    }

    [Fact]
    public void StartsFollowExecutionOrderThenCreationOrder()
    {
        // The early probe is made last, so its place at the front of the list can come from
        // nothing but its execution order; the other two keep their creation order.
        Make("late1"); Make("late2"); Make("early", early: true);
        Calls.Clear();
        _host.Frame();
        Assert.Equal(["early:Start", "late1:Start", "late2:Start"], Calls.Where(c => c.EndsWith(":Start")));
    }

    private sealed class Spawner : ScriptBehaviour
    {
        public Probe? Spawned;
        /// <summary>
        /// The guard limits this to one child. Make activates it inside Update, so its Awake and
        /// OnEnable run in the middle of the running frame.
        /// </summary>
        protected internal override void Update() { if (Spawned == null) Spawned = Make("child"); }
    }

    [Fact]
    public void AnObjectMadeDuringAFrameStartsOnTheNext()
    {
        var spawner = new GameObject("s").AddComponent<Spawner>();
        _host.Frame(); // spawner starts; its Update spawns the probe
        Calls.Clear();
        _host.Frame();
        // The list was cleared after the spawning frame. Had the child started back then, the
        // first entry here would be its FixedUpdate.
        Assert.Equal("child:Start", Calls[0]);
        Assert.NotNull(spawner.Spawned);
    }

    [Fact]
    public void DeactivationDisablesChildrenAndReactivationEnablesWithoutSecondAwake()
    {
        var parent = Make("p");
        var child = Make("c");
        child.Transform.SetParent(parent.Transform);
        // Cleared after the parenting, so the list holds just what the switch itself causes.
        Calls.Clear();
        parent.GameObject.SetActive(false);
        Assert.Equal(["p:OnDisable", "c:OnDisable"], Calls);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // Switching off the parent changes the child's state in the hierarchy but not its own
        // flag, and that flag is what lets it come back with the parent.
        Assert.True(child.GameObject.ActiveSelf);
        Calls.Clear();
        parent.GameObject.SetActive(true);
        Assert.Equal(["p:OnEnable", "c:OnEnable"], Calls);
    }

    /// <summary>
    /// Switches a second object from inside its own callback, which nests one activation walk
    /// within another that is still under way.
    /// </summary>
    private sealed class Switcher : ScriptBehaviour
    {
        public GameObject? Other;
        protected internal override void OnEnable()
        {
            Calls.Add("s:OnEnable");
            // Other is still null when AddComponent first runs this on an active object, so the
            // null check is needed during set-up.
            Other?.SetActive(true);
        }
        protected internal override void OnDisable()
        {
            Calls.Add("s:OnDisable");
            Other?.SetActive(false);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(80)] // more than the walks' first copy space holds: it grows while the outer walk reads it
    public void AnActivationStartedInsideAnotherWalksItsOwnTreeAndLeavesTheOuterWalkWhole(int innerExtra)
    {
        // the outer walk's copies of its components and children must survive the inner walk, again and again
        var outer = Make("a");
        // Component order matters: the switcher sits between probes "a" and "a2", so the inner
        // walk happens when the outer one still has a component and a child to visit.
        outer.GameObject.AddComponent<Switcher>();
        outer.GameObject.AddComponent<Probe>().Id = "a2";
        var outerChild = Make("ac");
        outerChild.Transform.SetParent(outer.Transform);
        var inner = Make("b");
        // These probes join an active object and log their first callbacks under an empty id; the
        // clear at the start of a round removes those entries.
        for (int i = 0; i < innerExtra; i++) inner.GameObject.AddComponent<Probe>().Id = $"b{i}";
        var innerChild = Make("bc");
        innerChild.Transform.SetParent(inner.Transform);
        // Linked last, so that building the two trees does not already trigger nested switching.
        outer.GameObject.GetComponent<Switcher>()!.Other = inner.GameObject;
        // The expected inner order is the object's components and then its child. With 80 extras
        // that gives b, b0 to b79 and bc, 82 ids.
        var innerIds = new[] { "b" }.Concat(Enumerable.Range(0, innerExtra).Select(i => $"b{i}")).Append("bc").ToList();
        for (int round = 0; round < 3; round++)
        {
            Calls.Clear();
            outer.GameObject.SetActive(false);
            // The complete inner sequence must lie between "s" and "a2". A lost or overwritten
            // outer copy would show as a missing, repeated or foreign id after it.
            Assert.Equal(new[] { "a:OnDisable", "s:OnDisable" }.Concat(innerIds.Select(id => id + ":OnDisable")).Concat(["a2:OnDisable", "ac:OnDisable"]), Calls);
            Calls.Clear();
            outer.GameObject.SetActive(true);
            Assert.Equal(new[] { "a:OnEnable", "s:OnEnable" }.Concat(innerIds.Select(id => id + ":OnEnable")).Concat(["a2:OnEnable", "ac:OnEnable"]), Calls);
        }
    }

    private sealed class CountingSystem : IFrameSystem
    {
        public int Steps;
        public void FixedStep(float fixedDelta) => Steps++;
    }

    [Fact]
    public void AWorldMakesASystemOfATypeOnceAndOneAddedLaterReplacesItForLookUps()
    {
        var world = _host.World;
        var first = world.GetSystem<CountingSystem>();
        // The first GetSystem call creates the instance; the second call and FindSystem must both
        // return that same one.
        Assert.Same(first, world.GetSystem<CountingSystem>());
        Assert.Same(first, world.FindSystem<CountingSystem>());
        var second = new CountingSystem();
        // Adding an instance of a type that is already present makes look-ups return the newer
        // one.
        world.AddSystem(second);
        Assert.Same(second, world.GetSystem<CountingSystem>());
        Assert.Same(second, world.FindSystem<CountingSystem>());
        // another world has its own
        using var other = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        Assert.NotSame(second, other.World.GetSystem<CountingSystem>());
    }

    [Fact]
    public void ComponentOnInactiveObjectAwakesOnFirstActivation()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Id = "x";
        Assert.DoesNotContain(Calls, c => c.StartsWith("x:"));
        go.SetActive(true);
        // An Awake run too early would have been logged with the empty id, so finding "x:Awake"
        // here also shows that it waited for the activation. The prefix filter replaces a clear of
        // the shared list.
        Assert.Equal(["x:Awake", "x:OnEnable"], Calls.Where(c => c.StartsWith("x:")));
    }

    [Fact]
    public void DisabledComponentGetsNoUpdatesAndStartsWhenEnabled()
    {
        var p = Make("d");
        // Disabled before its first frame, so Start is still outstanding and must not be lost.
        p.Enabled = false;
        Calls.Clear();
        _host.Frames(2);
        Assert.Empty(Calls);
        p.Enabled = true;
        _host.Frame();
        // OnEnable is logged by the setter itself, before the frame; the overdue Start then comes
        // ahead of the first updates.
        Assert.Equal(["d:OnEnable", "d:Start", "d:FixedUpdate", "d:Update", "d:LateUpdate"], Calls);
    }

    [Fact]
    public void StallClampsTheFrameDeltaAndFixedStepsCatchUpAtMostFivePerFrame()
    {
        var p = Make("f");
        _host.Frame();
        Calls.Clear();
        // A frame of 3 seconds is cut to a delta of 0.1, and the fixed steps stop at five rather
        // than working through the whole 3 seconds.
        _host.FrameOf(3f);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(5, Calls.Count(c => c == "f:FixedUpdate"));
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsButNotFrames()
    {
        var p = Make("z");
        _host.Frame();
        Calls.Clear();
        Time.TimeScale = 0;
        _host.Frames(3);
        // With scaled time standing still no fixed step comes due, while Update still runs in all
        // three frames with a delta of zero.
        Assert.Equal(0, Calls.Count(c => c == "z:FixedUpdate"));
        Assert.Equal(3, Calls.Count(c => c == "z:Update"));
        Assert.Equal(0f, Time.DeltaTime);
    }

    /// <summary>
    /// Gathers the field kinds a copy has to treat differently: references into the same tree,
    /// plain values, a list, a shared asset, and private fields with and without the attribute.
    /// </summary>
    private sealed class Holder : ScriptBehaviour
    {
        public Holder? Other;
        public GameObject? ChildRef;
        public int Count;
        public List<int> Numbers = [1, 2];
        public Sprite? Shared;
        [SerializeField] private int _secret = 3;
        private int _notCopied = 7;
        public int Secret { get => _secret; set => _secret = value; }
        public int NotCopied { get => _notCopied; set => _notCopied = value; }
    }

    [Fact]
    public void InstantiatedCopiesAreIndependentAndPointAtTheirOwnParts()
    {
        var template = GameObject.CreateTemplate("T");
        var root = template.AddComponent<Holder>();
        var child = new GameObject("C");
        // A template counts as inactive in the hierarchy without being switched off, whereas the
        // copy made from it is active.
        Assert.False(template.ActiveInHierarchy);
        var childT = GameObject.CreateTemplate("C");
        childT.Transform.SetParent(template.Transform, false);
        var childHolder = childT.AddComponent<Holder>();
        // Each value differs from its initialiser, so a field that was not copied shows up as the
        // default.
        root.Other = childHolder; root.ChildRef = childT; root.Count = 5; root.Secret = 9; root.NotCopied = 100;
        root.Shared = Sprite.FromShape("s", SpriteShape.Circle, 10, 10);
        root.Numbers.Add(3);

        var copy = EngineObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotSame(root, ch);
        Assert.Equal(5, ch.Count);
        Assert.Equal(9, ch.Secret);
        Assert.Equal(7, ch.NotCopied); // unmarked private fields keep their initialiser
        // References to parts of the template are redirected to the matching parts of the copy;
        // otherwise a script on the copy would act on the template.
        Assert.Same(copy.Transform.GetChild(0).GameObject, ch.ChildRef);
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Holder>(), ch.Other);
        Assert.Same(root.Shared, ch.Shared); // assets stay shared
        Assert.Equal([1, 2, 3], ch.Numbers);
        // Changes the copy and then checks the template: its list still has 3 numbers and its
        // count is still 5, so the two share neither.
        ch.Numbers.Add(4); ch.Count = 1;
        Assert.Equal(3, root.Numbers.Count);
        Assert.Equal(5, root.Count);
        EngineObject.Destroy(child);
    }

    /// <summary>
    /// The marked and plain types hold the same fields and differ in the attribute alone, so a
    /// different outcome can be put down to it.
    /// </summary>
    [Serializable]
    public struct MarkedPair { public GameObject? Target; public int N; }
    public struct PlainPair { public GameObject? Target; public int N; }
    [Serializable]
    public sealed class MarkedRecord { public GameObject? Target; public int N; }
    public sealed class PlainRecord { public GameObject? Target; public int N; }
    [Serializable]
    public sealed class HookedRecord : ISerializationCallbackReceiver
    {
        public GameObject? Target;
        public int Before, After;
        public void OnBeforeSerialize() => Before++;
        public void OnAfterDeserialize() => After++;
    }

    private sealed class Kinds : ScriptBehaviour
    {
        public MarkedPair Marked;
        public PlainPair Plain;
        public GameObject?[] Array = [];
        public List<GameObject?> List = [];
        public MarkedRecord Record = new();
        public PlainRecord Shared = new();
        public HookedRecord Hooked = new();
        public Dictionary<string, GameObject?> Map = new();
    }

    /// <summary>What the copy holds for a field: the copy's own child, or still the template's (shared).</summary>
    [Theory]
    [InlineData("marked struct", true)]
    [InlineData("plain struct", false)]
    [InlineData("array", true)]
    [InlineData("list", true)]
    [InlineData("marked record", true)]
    [InlineData("unmarked record", false)]
    [InlineData("record with callbacks", true)]
    [InlineData("dictionary", false)]
    public void CopiedFieldsPointAtTheCopysPartsOnlyWhereTheirKindIsCopied(string field, bool copied)
    {
        // run twice: the second copy goes through what the cloner learnt of each kind the first time
        for (int round = 0; round < 2; round++)
        {
            // A new template per round keeps the callback counts at one and leaves nothing over
            // from the first pass except what the cloner itself remembers.
            var template = GameObject.CreateTemplate("T");
            var part = GameObject.CreateTemplate("Part");
            part.Transform.SetParent(template.Transform, false);
            var k = template.AddComponent<Kinds>();
            k.Marked = new MarkedPair { Target = part, N = 1 };
            k.Plain = new PlainPair { Target = part, N = 2 };
            k.Array = [part];
            k.List = [part];
            k.Record = new MarkedRecord { Target = part, N = 3 };
            k.Shared = new PlainRecord { Target = part, N = 4 };
            k.Hooked = new HookedRecord { Target = part };
            k.Map = new Dictionary<string, GameObject?> { ["p"] = part };

            var copy = EngineObject.Instantiate(template);
            var c = copy.GetComponent<Kinds>()!;
            // The counterpart of "part" inside the copy, and the target that a redirected
            // reference must have.
            var own = copy.Transform.GetChild(0).GameObject;
            GameObject? held = field switch
            {
                "marked struct" => c.Marked.Target,
                "plain struct" => c.Plain.Target,
                "array" => c.Array[0],
                "list" => c.List[0],
                "marked record" => c.Record.Target,
                "unmarked record" => c.Shared.Target,
                "record with callbacks" => c.Hooked.Target,
                _ => c.Map["p"],
            };
            // A plain struct is still copied by value, but the reference inside it is left as it
            // was and so leads to the template's part.
            Assert.Same(copied ? own : part, held);
            // The two struct cases yield null here, because a value type has no identity to
            // compare.
            object? container = field switch
            {
                "array" => c.Array,
                "list" => c.List,
                "marked record" => c.Record,
                "unmarked record" => c.Shared,
                "record with callbacks" => c.Hooked,
                "dictionary" => c.Map,
                _ => null,
            };
            object? original = field switch
            {
                "array" => k.Array,
                "list" => k.List,
                "marked record" => k.Record,
                "unmarked record" => k.Shared,
                "record with callbacks" => k.Hooked,
                "dictionary" => k.Map,
                _ => null,
            };
            // A copied kind must be a new container and a shared kind the very same one;
            // redirected contents alone would not prove that the template's container was left
            // untouched.
            if (container != null) Assert.Equal(copied, !ReferenceEquals(container, original));
            if (field == "record with callbacks")
            {
                // OnBeforeSerialize runs once on the source and OnAfterDeserialize once on the
                // copy; the source never receives the second callback.
                Assert.Equal((1, 0), (k.Hooked.Before, k.Hooked.After));
                Assert.Equal(1, c.Hooked.After);
            }
        }
    }
}
