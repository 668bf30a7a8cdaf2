/*
 * Keeps a local pose per object and derives world values by walking the parent links. Points go up
 * the chain through LocalToParent and come back down through InverseTransformPoint, which undoes
 * the same steps in reverse order. World setters convert to local values and use the local
 * setters, so pose changes end in Touch, which raises PoseVersion and calls the hook. SetParent
 * keeps three things in step: the child lists, the scene's root list and the active state; the raw
 * variants only touch the links.
 */
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Position, rotation (degrees about z) and scale in a parent-child tree. World values are derived
/// on demand through the parent chain; trees are shallow in this game so no caching is kept.
/// </summary>
public class Transform : Component
{
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private float _localRotation;
    [SerializeField] private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> ChildList = [];

    /// <summary>Raised after the local pose changes (physics bodies follow their transform through this).</summary>
    internal int PoseVersion;

    public Transform? Parent => _parent;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }
    /// <summary>
    /// A transform without a parent has no list to be found in here, so its place among the scene
    /// roots is asked of the GameObject.
    /// </summary>
    public int SiblingIndex => _parent?.ChildList.IndexOf(this) ?? GameObject.SceneRootIndex();

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public float LocalRotation { get => _localRotation; set { _localRotation = value; Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>Local rotation as Euler angles; only z is kept in a 2D game.</summary>
    public Vector3 LocalEulerAngles { get => new(0, 0, _localRotation); set => LocalRotation = value.Z; }
    public Vector3 EulerAngles { get => new(0, 0, Rotation); set => Rotation = value.Z; }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            // Multiplies the scales axis by axis and ignores rotation, so under a turned parent
            // with uneven scale this is only an approximation.
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector3 Right { get { float r = Rotation * MathF.PI / 180f; return new(MathF.Cos(r), MathF.Sin(r), 0); } }
    public Vector3 Up { get { float r = Rotation * MathF.PI / 180f; return new(-MathF.Sin(r), MathF.Cos(r), 0); } }

    /// <summary>
    /// Applies scale, then rotation, then offset at each level. With position (10,0), rotation 90
    /// and scale 2, local (1,0) becomes (2,0), then (0,2), then (10,2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = this;
        var v = local;
        while (p != null)
        {
            v = p.LocalToParent(v);
            p = p._parent;
        }
        return v;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The outermost ancestor is undone first, so the recursion runs before this level's own
        // steps. In reverse of the example at TransformPoint, (10,2) becomes (0,2), then (2,0),
        // then (1,0).
        var v = _parent == null ? world : _parent.InverseTransformPoint(world);
        v -= _localPosition;
        // most parents (pools, holders) are neither turned nor scaled: no trigonometry for them
        if (_localRotation != 0)
        {
            float r = -_localRotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            v = new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
        }
        if (_localScale == Vector3.One) return v;
        return new Vector3(Div(v.X, _localScale.X), Div(v.Y, _localScale.Y), Div(v.Z, _localScale.Z));
    }

    /// <summary>
    /// Only rotation applies: a direction keeps its length whatever the scale or position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 dir)
    {
        float r = Rotation * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c, dir.Z);
    }

    private Vector3 LocalToParent(Vector3 v)
    {
        v = new Vector3(v.X * _localScale.X, v.Y * _localScale.Y, v.Z * _localScale.Z);
        if (_localRotation != 0)
        {
            float r = _localRotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            v = new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
        }
        return v + _localPosition;
    }

    /// <summary>
    /// An axis scaled to zero cannot be inverted; 0 keeps infinity and NaN out of the poses.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(float degrees) => LocalRotation += degrees;

    public void SetPositionAndRotation(Vector3 position, float rotation) { Position = position; Rotation = rotation; }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("A transform cannot be its own parent");
        // Both checks come before any change, so a refused call leaves the tree as it was. A loop
        // in the parent links would make the upward walks endless.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under its own child");
        // World values and the active state depend on the old parent, so they must be read before
        // the link changes.
        Vector3 worldPos = Position; float worldRot = Rotation; Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        _parent?.ChildList.Remove(this);
        if (_parent == null) GameObject.Scene?.RemoveRoot(GameObject);
        _parent = parent;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            // An object lives in its parent's scene, so a move under a parent elsewhere takes it
            // along; templates are left out.
            if (!GameObject.IsTemplate && parent.GameObject.Scene != GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else GameObject.Scene?.AddRoot(GameObject);
        if (worldPositionStays)
        {
            // These setters now convert through the new parent, which is why the link is already
            // in place.
            Position = worldPos; Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scaled 4 gives a local scale of 0.5. On z a zero
            // counts as 1 on both sides, so flat objects keep a usable depth scale.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z == 0 ? 1 : worldScale.Z, ps.Z == 0 ? 1 : ps.Z));
        }
        OnParentChanged(worldPositionStays);
        Touch();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public void SetAsLastSibling() { if (_parent != null) { _parent.ChildList.Remove(this); _parent.ChildList.Add(this); } }
    public void SetAsFirstSibling() { if (_parent != null) { _parent.ChildList.Remove(this); _parent.ChildList.Insert(0, this); } }
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent.ChildList.Remove(this);
        // The count is taken after the removal: with three children, index 5 is clamped to 2,
        // which puts this one last.
        _parent.ChildList.Insert(Math.Clamp(index, 0, _parent.ChildList.Count), this);
    }

    public Transform? Find(string name)
    {
        // Supports "a/b/c" paths like the usual engines do.
        var t = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildList) if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Leaves the scene's root list alone; World.DestroyImmediate removes the root entry itself.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?.ChildList.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// Sets the link only: the caller must see to the parent's ChildList, and neither pose, scene
    /// nor active state is updated.
    /// </summary>
    internal void SetParentRawNoAdd(Transform? parent) => _parent = parent;
    internal void ReparentRaw(Transform parent) => _parent = parent;

    internal void SetParentRaw(Transform? parent)
    {
        _parent = parent;
        parent?.ChildList.Add(this);
    }

    private void Touch()
    {
        PoseVersion++;
        OnPoseChanged();
    }

    /// <summary>Hook for derived transforms (the UI's rect transform re-lays out on change).</summary>
    protected virtual void OnPoseChanged() { }

    /// <summary>
    /// Hook for derived transforms, raised when the parent changed: after the world pose was restored
    /// (when asked to stay) and before the pose-changed hook. The rect transform recomputes its rect here.
    /// </summary>
    protected internal virtual void OnParentChanged(bool worldPositionStays) { }

    internal override void EngineCopyFrom(Component template, Func<object?, object?> remap) { }
}
