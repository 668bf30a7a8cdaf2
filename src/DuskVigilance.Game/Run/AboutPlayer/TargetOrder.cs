using System.Numerics;
using System.Runtime.InteropServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Orders target lists by planar distance to a point, nearest first. A full sort sorts precomputed
/// distances (no comparer calls, no allocation); asking for only the nearest one or two moves them to
/// the front in one pass instead of sorting thousands of entries. Gone entries go behind the living ones.
/// </summary>
internal static class TargetOrder
{
    [ProcessWide("a sort buffer that only grows; its contents never outlive one sort")]
    private static float[] _keys = new float[256];

    public static void Sort(List<GameObject> list, Vector2 from)
    {
        int n = list.Count;
        if (n < 2) return;
        if (_keys.Length < n) _keys = new float[Math.Max(n, _keys.Length * 2)];
        var keys = _keys.AsSpan(0, n);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < n; i++) keys[i] = DistanceSq(items[i], from);
        keys.Sort(items);
    }

    /// <summary>
    /// Puts the nearest living entry (and with <paramref name="two"/> the second nearest after it) at the
    /// front in one pass; the rest keep their places but for the swapped ones. Ties keep the earlier entry.
    /// </summary>
    public static void BringNearest(List<GameObject> list, Vector2 from, bool two)
    {
        var items = CollectionsMarshal.AsSpan(list);
        int first = -1, second = -1;
        float d0 = float.PositiveInfinity, d1 = float.PositiveInfinity;
        for (int i = 0; i < items.Length; i++)
        {
            float d = DistanceSq(items[i], from);
            if (d < d0)
            {
                second = first; d1 = d0;
                first = i; d0 = d;
            }
            else if (two && d < d1)
            {
                second = i; d1 = d;
            }
        }
        if (first < 0) return; // only gone entries
        if (first != 0)
        {
            (items[0], items[first]) = (items[first], items[0]);
            if (second == 0) second = first;
        }
        if (two && second > 1) (items[1], items[second]) = (items[second], items[1]);
    }

    private static float DistanceSq(GameObject? go, Vector2 from)
    {
        if (go is null || go.IsDestroyed) return float.PositiveInfinity;
        var p = go.Transform.Position;
        float dx = p.X - from.X, dy = p.Y - from.Y;
        return dx * dx + dy * dy;
    }
}
