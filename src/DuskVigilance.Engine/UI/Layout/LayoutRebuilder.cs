namespace DuskVigilance.Engine;

/// <summary>
/// Keeps the layouts of the world settled. A change marks the outermost layout group around it;
/// marked layouts are rebuilt before input and before drawing (or at once on request): first
/// every width (sizes bottom-up, then placement top-down), then every height the same way.
/// </summary>
public sealed class LayoutRebuilder
{
    private readonly HashSet<RectTransform> _dirty = [];
    private readonly List<RectTransform> _batch = [];

    /// <summary>True while a layout pass runs: its own writes do not ask for another pass.</summary>
    public bool IsRebuilding { get; private set; }

    /// <summary>How many layout roots have been rebuilt (for benchmarks and tests).</summary>
    public long RebuildCount { get; private set; }

    public int DirtyCount => _dirty.Count;

    /// <summary>Marks the layout that contains this rectangle for rebuilding.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.GameObjectOrNull is not { IsTemplate: false } || !World.HasCurrent) return;
        UiSystem.For(World.Current).Layout.Mark(rect);
    }

    /// <summary>Lays out this rectangle's subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect.GameObjectOrNull is not { IsTemplate: false } || !World.HasCurrent) return;
        var b = UiSystem.For(World.Current).Layout;
        b._dirty.Remove(rect);
        b.Rebuild(rect);
    }

    internal void Mark(RectTransform rect)
    {
        if (IsRebuilding) return;
        var root = rect;
        while (root.Parent is RectTransform parent && HasGroup(parent)) root = parent;
        if (root == rect && !HasController(rect)) return;
        _dirty.Add(root);
    }

    /// <summary>Rebuilds every marked layout, outer ones first.</summary>
    public void RebuildDirty()
    {
        for (int guard = 0; guard < 4 && _dirty.Count > 0; guard++)
        {
            _batch.Clear();
            _batch.AddRange(_dirty);
            _dirty.Clear();
            _batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var root in _batch)
                if (!root.IsDestroyed && root.GameObject.ActiveInHierarchy) Rebuild(root);
        }
        _batch.Clear();
    }

    private void Rebuild(RectTransform root)
    {
        bool was = IsRebuilding;
        IsRebuilding = true;
        RebuildCount++;
        try
        {
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        catch (Exception e) { Log.Exception(e); }
        finally { IsRebuilding = was; }
    }

    // sizes: children before their parents, as a parent's size is made of its children's
    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var comps = rect.GameObject.ComponentList;
        bool any = false;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is ILayoutElement && LayoutUtility.IsOn(comps[i])) { any = true; break; }
        if (!any && !HasGroup(rect)) return;
        foreach (var child in rect.ChildList)
            if (child is RectTransform crt) Calculate(crt, horizontal);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !LayoutUtility.IsOn(comps[i])) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    // placement: parents before children; an object's own size (fitters) before it places its children
    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var comps = rect.GameObject.ComponentList;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutSelfController c || !LayoutUtility.IsOn(comps[i])) continue;
            any = true;
            if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutController c || c is ILayoutSelfController || !LayoutUtility.IsOn(comps[i])) continue;
            any = true;
            if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
        }
        if (!any) return;
        foreach (var child in rect.ChildList)
            if (child is RectTransform crt) Control(crt, horizontal);
    }

    internal static bool HasGroup(RectTransform rect)
    {
        var comps = rect.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is ILayoutGroup && LayoutUtility.IsOn(comps[i])) return true;
        return false;
    }

    internal static bool HasController(RectTransform rect)
    {
        var comps = rect.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is ILayoutController && LayoutUtility.IsOn(comps[i])) return true;
        return false;
    }

    private static int Depth(Transform t) { int d = 0; for (var p = t.Parent; p != null; p = p.Parent) d++; return d; }
}
