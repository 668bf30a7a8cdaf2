/*
 * Runs a game world: it registers objects, calls their lifecycle callbacks and advances time, one
 * Frame call after another. A new component is woken and enabled at once, or when the outermost
 * batch ends, and is then queued for Start; only after Start does a script join the lists that
 * Frame walks. Destroy marks an object and queues it, and the actual removal comes in the last
 * phase of the frame. Script and system callbacks are called inside try blocks that log
 * exceptions, so one failing script does not stop the rest. A host must make the world current
 * before code reaches it through Current.
 */
namespace DuskVigilance.Engine;

/// <summary>
/// Hooks for engine systems that run inside the frame: physics after the fixed-step callbacks,
/// animation and tweens after the routines, and work just before drawing.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;
    /// <summary>
    /// Runs once per physics step, after the scripts' FixedUpdate and before the fixed-step
    /// routines, so forces set in FixedUpdate count in the same step.
    /// </summary>
    void FixedStep(float fixedDelta) { }
    /// <summary>The input phase: after task continuations and asset completions, before the frame updates (the UI's event system reads the pointer here).</summary>
    void EarlyUpdate(float unscaledDeltaTime) { }
    /// <summary>
    /// Gets both deltas: the scaled one stands still while TimeScale is 0, the unscaled one goes
    /// on.
    /// </summary>
    void Animate(float deltaTime, float unscaledDeltaTime) { }
    void BeforeDraw() { }
}

/// <summary>
/// Everything one running game owns: objects, clock, routines, scenes, assets, input and audio
/// state, and the frame loop that drives them in a fixed order. Hosts create one and make it current.
/// </summary>
public sealed partial class World
{
    [ProcessWide("the running world itself")]
    private static World? _current;

    private object?[] _managers = new object?[64];

    /// <summary>
    /// Slot numbers are handed out across worlds, so a slot may lie beyond this world's array; that
    /// just means nothing is registered here.
    /// </summary>
    internal object? ManagerAt(int slot) => slot < _managers.Length ? _managers[slot] : null;

    internal void SetManagerAt(int slot, object? manager)
    {
        // Doubles at least: setting slot 64 in an array of 64 grows it to 128.
        if (slot >= _managers.Length) Array.Resize(ref _managers, Math.Max(slot + 1, _managers.Length * 2));
        _managers[slot] = manager;
    }

    public static World Current => _current ?? throw new InvalidOperationException("No engine world is running: create a host first");
    public static bool HasCurrent => _current != null;
    internal static void SetCurrent(World? world) => _current = world;

    public TimeState Time { get; } = new();
    public System.Random Random { get; set; }
    public IClock Clock { get; set; }
    public MainThreadDispatcher Dispatcher { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public OwnerTimers Timers { get; }
    public SceneSystem Scenes { get; }
    public AssetStore Assets { get; }
    public ResourceStore Resources { get; }
    public PrefsStore Prefs { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; }
    public ApplicationState App { get; }

    /// <summary>
    /// Not in creation order: Unregister fills a gap with the last object.
    /// </summary>
    private readonly List<GameObject> _objects = [];
    private readonly List<ScriptBehaviour> _fixedList = [];
    private readonly List<ScriptBehaviour> _updateList = [];
    private readonly List<ScriptBehaviour> _lateList = [];
    private readonly List<ScriptBehaviour> _appList = [];
    /// <summary>
    /// Scripts that were enabled but have not had Start yet; StartQueued on the script keeps it
    /// from being entered twice.
    /// </summary>
    private readonly List<ScriptBehaviour> _pendingStart = [];
    private readonly List<ScriptBehaviour> _startBuffer = [];
    private readonly List<EngineObject> _destroyQueue = [];
    /// <summary>
    /// Due is a point on the scaled clock, so these wait while the game is paused by TimeScale.
    /// </summary>
    private readonly List<(EngineObject Obj, double Due)> _delayedDestroys = [];
    private readonly List<IFrameSystem> _systemList = [];
    // Phases walk this snapshot, so a system made inside a phase (the first tween of a world,
    // created by a click handler) joins from the next phase on instead of breaking the walk.
    private IFrameSystem[] _systems = [];
    private readonly Dictionary<Type, object> _systemsByType = [];
    private readonly List<GameObject> _batchObjects = [];
    private int _batchDepth;
    private long _creationSeq;
    /// <summary>
    /// Number of scripts destroyed since the callback lists were last swept; zero lets
    /// ProcessDestroys skip the sweep.
    /// </summary>
    private int _deadScripts;

    public World(WorldOptions options)
    {
        // A fixed seed makes a run repeat the same random sequence, given the same order of draws.
        Random = new System.Random(options.Seed);
        Clock = options.Clock ?? new SystemClock();
        Dispatcher = new MainThreadDispatcher();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Timers = new OwnerTimers(this);
        Scenes = new SceneSystem(this);
        Assets = new AssetStore(this);
        Resources = new ResourceStore(options.DataRoot);
        Prefs = new PrefsStore(options.ProfileDir is null ? null : Path.Combine(options.ProfileDir, "prefs.json"));
        Audio = new AudioSystem();
        App = new ApplicationState(options);
    }

    public int ObjectCount => _objects.Count;
    public IReadOnlyList<GameObject> AllObjects => _objects;

    /// <summary>True while code builds asset templates: new objects are made as templates.</summary>
    public bool TemplateMode { get; internal set; }

    // ---------------- systems ----------------

    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        // asked for on every switch of a renderer, collider or animator: a slot per type, filled from the map
        int slot = SystemSlot<T>.Index;
        // The fast path: one array read and a type test. The slot is empty in a new world and
        // after AddSystem, and the map below then decides.
        if (slot < _systemSlots.Length && _systemSlots[slot] is T known) return known;
        if (!_systemsByType.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            // This clears the slots, so the slot for T has to be written after it, as happens
            // below.
            AddSystem((T)s);
        }
        if (slot >= _systemSlots.Length) Array.Resize(ref _systemSlots, Math.Max(slot + 1, _systemSlots.Length * 2));
        _systemSlots[slot] = s;
        return (T)s;
    }

    private object?[] _systemSlots = new object?[16];

    [ProcessWide("slot numbers of frame-system types; the same in every world")]
    private static int _systemSlotCount;

    private static class SystemSlot<T> where T : class
    {
        /// <summary>
        /// A static of a generic class exists once per type argument, so each system type draws its
        /// own number on first use. The interlocked step keeps numbers distinct when worlds run on
        /// several threads.
        /// </summary>
        public static readonly int Index = Interlocked.Increment(ref _systemSlotCount) - 1;
    }

    /// <summary>
    /// Unlike GetSystem this never creates the system; null means the world has none of that type.
    /// </summary>
    public T? FindSystem<T>() where T : class, IFrameSystem
        => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IFrameSystem system)
    {
        _systemsByType[system.GetType()] = system;
        Array.Clear(_systemSlots); // a system of a type already there replaces it
        _systemList.Add(system);
        // List.Sort is not stable, so systems with equal Order have no guaranteed sequence; give
        // them different values where it matters.
        _systemList.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systems = _systemList.ToArray();
    }

    // ---------------- registry ----------------

    internal void Register(GameObject go)
    {
        // Templates stay out of the registry and the scene and are held inactive, so they get no
        // lifecycle callbacks and lookups do not find them.
        if (TemplateMode) { go.IsTemplate = true; go.SetActiveInHierarchyFlag(false); return; }
        go.RegistryIndex = _objects.Count;
        _objects.Add(go);
        go.Scene = Scenes.CurrentSceneForNewObject();
        go.Scene.AddRoot(go);
        // From here on callbacks for this object are held back until EndBatch.
        if (_batchDepth > 0) { go.InBatch = true; _batchObjects.Add(go); }
    }

    private void Unregister(GameObject go)
    {
        // Removes in constant time by moving the last object into the gap. With five objects,
        // removing index 1 moves the one at 4 to 1 and updates its RegistryIndex. An index of -1
        // marks an object that is not registered, which makes a second call harmless.
        int i = go.RegistryIndex;
        if (i < 0) return;
        int last = _objects.Count - 1;
        if (i != last)
        {
            _objects[i] = _objects[last];
            _objects[i].RegistryIndex = i;
        }
        _objects.RemoveAt(last);
        go.RegistryIndex = -1;
    }

    internal void OnComponentAdded(GameObject go, Component c)
    {
        // Gives a strict creation order, which breaks ties between Start callbacks and sorts the
        // results of FindObjectsOfType.
        c.CreationSeq = ++_creationSeq;
        if (c is ScriptBehaviour sb)
        {
            sb.ExecutionOrder = MethodCache.ExecutionOrderOf(sb.GetType());
            // Joins before it is awake, even in a batch; the broadcasts therefore check Awoken.
            if (MethodCache.OverridesOf(sb.GetType()).Application) _appList.Add(sb);
        }
        // EndBatch wakes these later, once the object has all its components.
        if (go.InBatch) return;
        if (go.ActiveInHierarchy) AwakeAndEnable(c);
    }

    // ---------------- batches: scene builds and instantiation ----------------

    /// <summary>Objects made inside a batch get their creation callbacks together when it ends.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Batches nest, and only the end of the outermost one releases the callbacks.
        if (--_batchDepth > 0) return;
        // callbacks may create more objects (outside any batch now), so take the list first
        var list = _batchObjects.ToArray();
        _batchObjects.Clear();
        // Flags are cleared for the whole batch before the first callback: an Awake that switches
        // another object of the batch must get the normal path in PropagateActive, not the
        // deferred one.
        foreach (var go in list) go.InBatch = false;
        foreach (var go in list)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.ComponentList.ToArray())
            {
                if (!go.ActiveInHierarchy) break;
                // An earlier callback may have woken this component already by switching its
                // object on.
                if (!c.Awoken && !c.IsDestroyed) AwakeAndEnable(c);
            }
        }
    }

    // ---------------- lifecycle ----------------

    private void AwakeAndEnable(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        // Set before the callbacks run, so an Awake that causes another activation cannot wake the
        // component twice.
        c.Awoken = true;
        try { c.EngineAwake(); } catch (Exception e) { Log.Exception(e); }
        if (c is ScriptBehaviour sb)
        {
            try { sb.Awake(); } catch (Exception e) { Log.Exception(e); }
        }
        // Awake may have destroyed the component or switched its object off; enabling is then left
        // out, and a later activation goes straight to CallEnable.
        if (c.IsDestroyed || c.GameObjectOrNull is not { ActiveInHierarchy: true }) return;
        // A disabled behaviour is still awoken, but OnEnable and Start wait until it is enabled.
        if (c is Behaviour b && !b.EnabledRaw) return;
        CallEnable(c);
    }

    internal void CallEnable(Component c)
    {
        try { c.EngineEnable(); } catch (Exception e) { Log.Exception(e); }
        if (c is ScriptBehaviour sb)
        {
            try { sb.OnEnable(); } catch (Exception e) { Log.Exception(e); }
            // Start runs once in a script's life, however often it is enabled, and never directly
            // from here: ProcessStarts picks it up.
            if (!sb.Started && !sb.StartQueued) { sb.StartQueued = true; _pendingStart.Add(sb); }
        }
    }

    internal void CallDisable(Component c)
    {
        try { c.EngineDisable(); } catch (Exception e) { Log.Exception(e); }
        if (c is ScriptBehaviour sb)
        {
            try { sb.OnDisable(); } catch (Exception e) { Log.Exception(e); }
        }
    }

    internal void PropagateActive(GameObject go, bool active)
    {
        // The flag changes before the callbacks, so OnEnable and OnDisable already see the new
        // state.
        go.SetActiveInHierarchyFlag(active);
        if (go.InBatch)
        {
            // Inside a batch only the flags move down the tree. A child that is switched off
            // itself stays inactive, and so does its subtree.
            foreach (var child in go.Transform.ChildList)
                if (child.GameObject.ActiveSelf) PropagateActive(child.GameObject, active);
            return;
        }
        // callbacks may add or remove components and children, so walk a copy; the copies sit on the
        // world's own stacks (a walk inside a callback stacks its copy above), because pooled objects
        // switch on and off many times a frame
        int count = go.ComponentList.Count;
        var comps = _componentCopies.Push(go.ComponentList, out int at);
        try
        {
            if (active)
            {
                for (int i = at; i < at + count; i++)
                {
                    var c = comps[i];
                    // Leaves the whole method, so the children are not switched on either; the
                    // finally block still gives the copy back.
                    if (!go.ActiveInHierarchy) return; // a callback switched it off again
                    if (c.IsDestroyed) continue;
                    if (!c.Awoken) AwakeAndEnable(c);
                    else if (c is not Behaviour b || b.EnabledRaw) CallEnable(c);
                }
            }
            else
            {
                // Routines are stopped before OnDisable, so one that a script starts there is not
                // caught by this call.
                Routines.StopAllOn(go);
                for (int i = at; i < at + count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed || !c.Awoken) continue;
                    if (c is not Behaviour b || b.EnabledRaw) CallDisable(c);
                }
            }
        }
        finally { _componentCopies.Pop(comps, at, count); }
        // Counted only now, so children that the component callbacks added or removed are taken
        // into account.
        int childCount = go.Transform.ChildList.Count;
        if (childCount == 0) return;
        var children = _childCopies.Push(go.Transform.ChildList, out int first);
        try
        {
            for (int i = first; i < first + childCount; i++)
            {
                var child = children[i];
                if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed) PropagateActive(child.GameObject, active);
            }
        }
        finally { _childCopies.Pop(children, first, childCount); }
    }

    private readonly CopyStack<Component> _componentCopies = new();
    private readonly CopyStack<Transform> _childCopies = new();

    /// <summary>
    /// Copies of lists for walks that callbacks may change, one above another in one array: walks nest
    /// (a callback's walk ends before the walk that called it), so each gives its place back in turn.
    /// </summary>
    private sealed class CopyStack<T> where T : class
    {
        private T[] _items = new T[64];
        private int _top;

        /// <summary>Copies the list onto the stack; its entries are <c>[at, at + list.Count)</c> of the array returned.</summary>
        public T[] Push(List<T> list, out int at)
        {
            // Entries are addressed by range because the array is shared with the walks below; the
            // caller must pass the same array and start to Pop.
            at = _top;
            int end = at + list.Count;
            // a walk below keeps reading the array it was given; a grown one starts with the same entries
            if (end > _items.Length) Array.Resize(ref _items, Math.Max(end, _items.Length * 2));
            list.CopyTo(_items, at);
            _top = end;
            return _items;
        }

        public void Pop(T[] items, int at, int count)
        {
            // Clearing drops the references, so destroyed objects are not kept alive by the stack.
            // If a nested walk grew the array from 64 to 128, the outer walk still holds the old
            // one, and its entries have to be cleared in both.
            Array.Clear(items, at, count);
            if (!ReferenceEquals(items, _items)) Array.Clear(_items, at, count); // the copy the grown array took
            _top = at;
        }
    }

    /// <summary>
    /// Moves the queue to a buffer first: a script enabled during a Start callback lands in the
    /// emptied queue and waits for the next call. That keeps the list being walked unchanged.
    /// </summary>
    private void ProcessStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBuffer.Clear();
        _startBuffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        // Scripts with execution orders 0, 0 and -10 and creation numbers 3, 5 and 7 start as 7,
        // 3, 5. Creation numbers differ, so the unstable sort still gives one fixed order.
        _startBuffer.Sort(static (a, b) => a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.CreationSeq.CompareTo(b.CreationSeq));
        foreach (var sb in _startBuffer)
        {
            if (sb.IsDestroyed) continue;
            if (!sb.IsActiveAndEnabled) { sb.StartQueued = false; continue; } // starts when next enabled
            sb.Started = true;
            sb.StartQueued = false;
            try { sb.Start(); } catch (Exception e) { Log.Exception(e); }
            // Joining the lists only here guarantees that no frame callback comes before Start. A
            // Start that throws still counts as done, and the script gets its updates.
            var o = MethodCache.OverridesOf(sb.GetType());
            if (o.FixedUpdate) _fixedList.Add(sb);
            if (o.Update) _updateList.Add(sb);
            if (o.LateUpdate) _lateList.Add(sb);
        }
        _startBuffer.Clear();
    }

    // ---------------- destruction ----------------

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        // The object is not marked yet and works normally until the time is up; RunDelayedDestroys
        // then calls this method again without a delay.
        if (delay > 0) { _delayedDestroys.Add((obj, Time.TimeD + delay)); return; }
        if (obj.IsDestroyRequested) return;
        // Templates skip the queue and are removed at once.
        if (obj is GameObject { IsTemplate: true } || obj is Component { GameObjectOrNull.IsTemplate: true })
        {
            DestroyImmediate(obj);
            return;
        }
        // The mark is visible immediately, while the object itself lives until the frame's last
        // phase. It also keeps the object from being queued twice.
        obj.IsDestroyRequested = true;
        if (obj is GameObject go) MarkRequested(go);
        else if (obj is Component c) { try { c.EngineDestroyRequested(); } catch (Exception e) { Log.Exception(e); } }
        _destroyQueue.Add(obj);
    }

    private static void MarkRequested(GameObject go)
    {
        go.IsDestroyRequested = true;
        foreach (var c in go.ComponentList)
        {
            c.IsDestroyRequested = true;
            try { c.EngineDestroyRequested(); } catch (Exception e) { Log.Exception(e); }
        }
        foreach (var child in go.Transform.ChildList) MarkRequested(child.GameObject);
    }

    internal void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                // The whole tree gets its disable callbacks before anything in it is destroyed, so
                // OnDisable can still reach children and sibling components. Objects still in a
                // batch have not been enabled by it and get none.
                if (go.ActiveInHierarchy && !go.IsTemplate && !go.InBatch) PropagateActiveForDestroy(go);
                DestroyTree(go);
                go.Transform.DetachForDestroy();
                go.Scene?.RemoveRoot(go);
                break;
            // A transform cannot go without its object, so the object is destroyed instead. The
            // case must stand before Component, which would match a transform too.
            case Transform t:
                DestroyImmediate(t.GameObject);
                break;
            case Component c:
                // Read before the destruction, because it is needed afterwards to take the
                // component off its list.
                var owner = c.GameObjectOrNull;
                if (owner != null && owner.ActiveInHierarchy && c.Awoken && (c is not Behaviour b || b.EnabledRaw)) CallDisable(c);
                DestroyComponent(c);
                owner?.ComponentList.Remove(c);
                GameObject.ComponentEpoch++;
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    /// <summary>
    /// In contrast to PropagateActive the active flag stays set here; DestroyTree clears it later.
    /// </summary>
    private void PropagateActiveForDestroy(GameObject go)
    {
        Routines.StopAllOn(go);
        foreach (var c in go.ComponentList.ToArray())
            if (!c.IsDestroyed && c.Awoken && (c is not Behaviour b || b.EnabledRaw)) CallDisable(c);
        foreach (var child in go.Transform.ChildList.ToArray())
            if (child.GameObject.ActiveInHierarchy) PropagateActiveForDestroy(child.GameObject);
    }

    /// <summary>
    /// Components go before children, so a parent's OnDestroy runs before those below it.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray()) DestroyComponent(c);
        foreach (var child in go.Transform.ChildList.ToArray()) DestroyTree(child.GameObject);
        go.IsDestroyed = true;
        go.IsDestroyRequested = true;
        go.SetActiveInHierarchyFlag(false);
        Unregister(go);
        Timers.CancelAll(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDestroy is paired with Awake: a script that never awoke does not get it.
        if (c.Awoken && c is ScriptBehaviour sb)
        {
            try { sb.OnDestroy(); } catch (Exception e) { Log.Exception(e); }
        }
        try { c.EngineDestroy(); } catch (Exception e) { Log.Exception(e); }
        c.IsDestroyed = true;
        c.IsDestroyRequested = true;
        Timers.CancelAll(c);
        if (c is ScriptBehaviour) _deadScripts++;
    }

    private void ProcessDestroys()
    {
        // destruction callbacks may ask for more destruction; those go in the same pass
        for (int guard = 0; guard < 16 && _destroyQueue.Count > 0; guard++)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyImmediate(obj);
        }
        // The lists are swept here, after the phases, so the index loops in Frame do not have
        // entries shift under them.
        if (_deadScripts > 0)
        {
            _fixedList.RemoveAll(static s => s.IsDestroyed);
            _updateList.RemoveAll(static s => s.IsDestroyed);
            _lateList.RemoveAll(static s => s.IsDestroyed);
            _appList.RemoveAll(static s => s.IsDestroyed);
            _deadScripts = 0;
        }
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        // Runs backwards so that RemoveAt only shifts entries already checked. A delay of 2 asked
        // for at scaled time 10 is due at 12, and at half speed that takes 4 real seconds. The
        // object is queued and goes in this same frame.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due > Time.TimeD) continue;
            var obj = _delayedDestroys[i].Obj;
            _delayedDestroys.RemoveAt(i);
            Destroy(obj, 0);
        }
    }

    // ---------------- lookups ----------------

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        // Gives the first match in registry order, which need not be the oldest object.
        foreach (var go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.EnabledRaw)) return t;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.EnabledRaw)) result.Add(t);
        }
        // Sorting by creation number hides the shuffled registry order from callers. The cast
        // holds because the results come out of component lists, even when T is an interface.
        result.Sort(static (a, b) => ((Component)(object)a).CreationSeq.CompareTo(((Component)(object)b).CreationSeq));
        return result;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in _objects) if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in _objects) if (go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    // ---------------- application events ----------------

    public void BroadcastPause(bool paused) { foreach (var s in _appList.ToArray()) if (!s.IsDestroyed && s.Awoken) Safe(() => s.OnApplicationPause(paused)); }
    public void BroadcastFocus(bool focused) { foreach (var s in _appList.ToArray()) if (!s.IsDestroyed && s.Awoken) Safe(() => s.OnApplicationFocus(focused)); }
    public void BroadcastQuit()
    {
        foreach (var s in _appList.ToArray()) if (!s.IsDestroyed && s.Awoken) Safe(s.OnApplicationQuit);
        // The order matters: scripts and quit handlers may still change preferences, and saving
        // last includes those changes.
        App.RaiseQuitting();
        Prefs.Save();
    }

    private static void Safe(Action a) { try { a(); } catch (Exception e) { Log.Exception(e); } }

    // ---------------- the frame ----------------

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds: physics steps, input and
    /// continuations, updates, routines and timers, animation, late updates, drawing, destruction.
    /// </summary>
    public void Frame(float realDelta, Action? draw = null)
    {
        var t = Time;
        // Real time takes the full delta, the other clocks the clamped one. With a maximum of 0.1
        // and a scale of 0.5, a frame of 0.5 seconds adds 0.5 here, 0.1 to unscaled time and 0.05
        // to scaled time. A negative delta counts as 0 for the clamped clocks.
        t.RealtimeSinceStartup += realDelta;
        float dt = Math.Clamp(realDelta, 0f, t.MaximumDeltaTime);
        t.UnscaledDeltaTime = dt;
        t.UnscaledTimeD += dt;
        t.DeltaTime = dt * t.TimeScale;
        t.TimeD += t.DeltaTime;
        t.FrameCount++;

        // Needed besides the call in the step loop, because a frame may have no physics step at
        // all.
        ProcessStarts();

        // (1) physics steps catch the fixed clock up with the scaled clock
        int steps = 0;
        // With steps of 0.02, a fixed clock at 1.00 and scaled time at 1.05, two steps run and
        // 0.01 is left for later frames. The small tolerance lets a step run that rounding would
        // otherwise push into the next frame.
        while (t.FixedTimeD + t.FixedDeltaTime <= t.TimeD + 1e-7 && steps < t.MaxFixedStepsPerFrame)
        {
            steps++;
            t.FixedTimeD += t.FixedDeltaTime;
            t.InFixedStep = true;
            try
            {
                // Scripts enabled during the previous step get Start before this step's
                // FixedUpdate.
                ProcessStarts();
                int n = _fixedList.Count;
                for (int i = 0; i < n; i++)
                {
                    var s = _fixedList[i];
                    if (!s.IsActiveAndEnabled) continue;
                    try { s.FixedUpdate(); } catch (Exception e) { Log.Exception(e); }
                }
                foreach (var sys in _systems) { try { sys.FixedStep(t.FixedDeltaTime); } catch (Exception e) { Log.Exception(e); } }
                Routines.RunFixed();
            }
            finally { t.InFixedStep = false; }
        }
        // Reached when the step limit stopped the loop. The fixed clock is set half a step behind
        // scaled time, so the missed steps are dropped and the next one comes after another half
        // step.
        if (t.FixedTimeD + t.FixedDeltaTime <= t.TimeD) t.FixedTimeD = t.TimeD - t.FixedDeltaTime * 0.5; // drop a backlog
        t.FixedStepsLastFrame = steps;

        // (2) input, continuations of tasks, asset completions, background loads
        Input.BeginFrame();
        Dispatcher.Pump();
        Assets.CompletePending();
        Scenes.Tick();
        foreach (var sys in _systems) { try { sys.EarlyUpdate(dt); } catch (Exception e) { Log.Exception(e); } }

        // (3) frame updates
        {
            // The count is taken once, so a script that joins during the walk waits for the next
            // frame.
            int n = _updateList.Count;
            for (int i = 0; i < n; i++)
            {
                var s = _updateList[i];
                if (!s.IsActiveAndEnabled) continue;
                try { s.Update(); } catch (Exception e) { Log.Exception(e); }
            }
        }

        // (4) routines, delayed invocations, owner timers, delayed destructions
        Routines.RunFrame();
        Invokes.Run();
        Timers.Run();
        // Comes before the last phase, so objects that fall due now are destroyed in this frame.
        RunDelayedDestroys();

        // (5) animation, tweens, audio
        foreach (var sys in _systems) { try { sys.Animate(t.DeltaTime, dt); } catch (Exception e) { Log.Exception(e); } }
        // Audio follows unscaled time and keeps playing while TimeScale is 0.
        Audio.Advance(dt);

        // (6) late updates
        {
            int n = _lateList.Count;
            for (int i = 0; i < n; i++)
            {
                var s = _lateList[i];
                if (!s.IsActiveAndEnabled) continue;
                try { s.LateUpdate(); } catch (Exception e) { Log.Exception(e); }
            }
        }

        // (7) drawing
        foreach (var sys in _systems) { try { sys.BeforeDraw(); } catch (Exception e) { Log.Exception(e); } }
        if (draw != null) { try { draw(); } catch (Exception e) { Log.Exception(e); } }
        // Runs after drawing but before destruction, so these routines can still use objects whose
        // destruction was requested in this frame.
        Routines.RunEndOfFrame();

        // (8) destruction requested during the frame
        ProcessDestroys();
        Input.EndFrame();
        Prefs.FlushIfDirty();
    }
}

/// <summary>
/// Start values for a world, read by its constructor; changing the seed, clock or paths afterwards
/// has no effect on a world already built.
/// </summary>
public sealed class WorldOptions
{
    public int Seed { get; set; } = 12345;
    /// <summary>
    /// Null makes the world use a SystemClock; pass another clock to control time from outside.
    /// </summary>
    public IClock? Clock { get; set; }
    public string? DataRoot { get; set; }
    /// <summary>
    /// Null means the preferences store is given no file path; otherwise it gets prefs.json in this
    /// folder.
    /// </summary>
    public string? ProfileDir { get; set; }
    public string AppVersion { get; set; } = "1.0.0";
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public bool Headless { get; set; } = true;
    public bool Developer { get; set; }
}
