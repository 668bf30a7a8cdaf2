/*
 * Ties together a component list, a place in the tree held by the transform, and two active
 * states: ActiveSelf is this object's own switch, and ActiveInHierarchy is the stored result of
 * that switch and its parents'. SetActive recomputes the result and lets the world spread a
 * change. Constructing a normal object registers it with World.Current, so a world must be current
 * by then; a template skips that. An object has one transform at a time, so adding a transform
 * type replaces it.
 */
namespace DuskVigilance.Engine;

/// <summary>A named node of the scene with a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private bool _activeSelf = true;
    private Transform _transform;
    internal readonly List<Component> ComponentList = [];
    /// <summary>Raised whenever a component joins or leaves an existing object, anywhere: what is cached from the component lists (the contact listeners) is stale when it moved.</summary>
    [ProcessWide("a change counter only ever compared for equality: running on across worlds is harmless, and colliders start unmatched")]
    internal static int ComponentEpoch;
    internal int RegistryIndex = -1;
    internal bool InBatch;

    public string Tag { get; set; } = "Untagged";
    private int _layer;
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // the physics moves its colliders at the next step; flagging them spares it a look at every object
            var list = ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Collider2D c) c.LayerFlagged = true;
        }
    }

    /// <summary>Templates live outside every scene: they never receive callbacks and are only copied.</summary>
    public bool IsTemplate { get; internal set; }
    public Scene? Scene { get; internal set; }

    public Transform Transform => _transform;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public IReadOnlyList<Component> Components => ComponentList;

    public GameObject(string name = "GameObject") : this(name, false) { }

    private GameObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
        _transform = new Transform();
        _transform.Attach(this);
        // The first transform goes straight into the list, without raising ComponentEpoch or
        // calling OnComponentAdded.
        ComponentList.Add(_transform);
        if (!template)
        {
            ActiveInHierarchy = true;
            World.Current.Register(this);
        }
    }

    /// <summary>Creates an object that lives outside the scenes, to be copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, true);

    /// <summary>Creates an object and places it under a parent (local space).</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        if (typeof(Transform).IsAssignableFrom(type))
            return ReplaceTransform(type);
        var c = (Component)Activator.CreateInstance(type)!;
        // Must come before the world is told, because Component.GameObject throws until it is
        // attached. For the same reason a component's constructor cannot use its GameObject.
        c.Attach(this);
        ComponentList.Add(c);
        ComponentEpoch++;
        if (!IsTemplate) World.Current.OnComponentAdded(this, c);
        return c;
    }

    /// <summary>Swaps the plain transform for a derived kind (the UI's rect transform), keeping the tree.</summary>
    public T ReplaceTransform<T>() where T : Transform, new() => (T)ReplaceTransform(typeof(T));

    private Transform ReplaceTransform(Type type)
    {
        // Asking for the type already in place changes nothing, so repeated calls are harmless to
        // the tree and to ComponentEpoch.
        if (_transform.GetType() == type) return _transform;
        var old = _transform;
        var t = (Transform)Activator.CreateInstance(type)!;
        t.Attach(this);
        t.LocalPosition = old.LocalPosition; t.LocalRotation = old.LocalRotation; t.LocalScale = old.LocalScale;
        var parent = old.Parent;
        if (parent != null)
        {
            // The new transform takes the old one's slot, which keeps sibling order: replacing b
            // in a, b, c gives a, t, c. The parent link is therefore set below without adding to
            // the child list again.
            int idx = parent.ChildList.IndexOf(old);
            parent.ChildList[idx] = t;
        }
        t.SetParentRawNoAdd(parent);
        foreach (var child in old.ChildList) { t.ChildList.Add(child); child.ReparentRaw(t); }
        // Cleared only after the loop, since changing a list while it is being enumerated throws.
        old.ChildList.Clear();
        ComponentList[ComponentList.IndexOf(old)] = t;
        ComponentEpoch++;
        // A Transform reference taken before the swap still points at the old, now childless one,
        // so callers must read the property again.
        _transform = t;
        // Set by hand because this path does not go through OnComponentAdded.
        t.Awoken = true;
        t.OnParentChanged(false);
        foreach (var child in t.ChildList) child.OnParentChanged(false);
        return t;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        // Returns the first match in list order. Destruction is tested explicitly because a null
        // check on a plain class type parameter compares references and does not use
        // EngineObject's operator.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class { component = GetComponent<T>(); return component != null; }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) result.Add(t);
        return result.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, as nothing below it can be
        // active. Templates are created with ActiveInHierarchy false, so without the exemption
        // they would find nothing.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: a match anywhere under the first child wins over one on the second child
        // itself.
        foreach (var child in _transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>
    /// One list is passed down the recursion, so results come in tree order, parent before
    /// children, and the array is built once at the end.
    /// </summary>
    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        foreach (var c in ComponentList) if (c is T t && !c.IsDestroyed) result.Add(t);
        foreach (var child in _transform.ChildList) child.GameObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // Starts at the object itself, so its own component wins over an ancestor's. An inactive
        // level is skipped, not the end of the walk: an inactive object under an active parent can
        // still find the parent's component.
        for (var t = _transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy && !IsTemplate) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool was)
    {
        if (IsTemplate) return;
        // Under an inactive parent, SetActive(true) stores the switch but the result stays false,
        // so nothing is propagated. The object turns active later, when the parent does.
        bool now = _activeSelf && (_transform.Parent == null || _transform.Parent.GameObject.ActiveInHierarchy);
        if (now == was) return;
        World.Current.PropagateActive(this, now);
    }

    /// <summary>
    /// These two only store a value, with no propagation or callbacks. Cloner uses them while
    /// building a tree and must leave the flags consistent itself.
    /// </summary>
    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal int SceneRootIndex() => Scene?.RootIndex(this) ?? 0;

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        // A scene's root list holds only parentless objects, so a child changes its Scene alone.
        // The recursion then brings the whole subtree along.
        bool isRoot = _transform.Parent == null;
        if (isRoot) Scene?.RemoveRoot(this);
        Scene = scene;
        if (isRoot) scene?.AddRoot(this);
        foreach (var child in _transform.ChildList) child.GameObject.MoveToScene(scene);
    }

    public static GameObject? Find(string name) => World.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);
}
