/*
 * Resolves the competing sizes of one object's components into a single value per property. The
 * named getters all end in Property, which the layout groups and ContentSizeFitter reach through
 * the axis versions. Nothing is cached, so results are only as fresh as the elements' last
 * calculation.
 */
namespace DuskVigilance.Engine;

/// <summary>Reads the layout sizes of an object from its layout element components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, static e => e.MinWidth, 0);
    public static float GetMinHeight(RectTransform rect) => Property(rect, static e => e.MinHeight, 0);
    /// <summary>
    /// Raised to the minimum because the two may come from different components: a minimum of 100
    /// and a preferred width of 60 give 100.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Property(rect, static e => e.PreferredWidth, 0));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Property(rect, static e => e.PreferredHeight, 0));
    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, static e => e.FlexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, static e => e.FlexibleHeight, 0);

    /// <summary>The value of the highest-priority component with an opinion (not negative); the larger one on a tie.</summary>
    public static float Property(RectTransform rect, Func<ILayoutElement, float> getter, float defaultValue)
    {
        float best = defaultValue;
        // Starts at the lowest integer so that a component of negative priority can still be
        // chosen over the default.
        int bestPriority = int.MinValue;
        var comps = rect.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !IsOn(comps[i])) continue;
            int priority = e.LayoutPriority;
            if (priority < bestPriority) continue;
            float v = getter(e);
            // Skipped before its priority is recorded, so an element without an opinion does not
            // block lower ones: -1 at priority 1 and 80 at priority 0 give 80.
            if (v < 0) continue;
            // Priority outranks size: 30 at priority 1 replaces 80 at priority 0. Size counts only
            // between equals.
            if (priority > bestPriority) { best = v; bestPriority = priority; }
            else if (v > best) best = v;
        }
        return best;
    }

    /// <summary>
    /// Components that are not a Behaviour have no enabled flag here and count as on until
    /// destroyed.
    /// </summary>
    internal static bool IsOn(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);

    /// <summary>
    /// One enabled component asking to be left out is enough, whatever its priority.
    /// </summary>
    internal static bool Ignored(RectTransform rect)
    {
        var comps = rect.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { IgnoreLayout: true } && IsOn(comps[i])) return true;
        return false;
    }
}
