using System.Numerics;
using System.Runtime.InteropServices;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// Orders target lists by planar distance to a point, nearest first. A full sort sorts precomputed
/// distances (no comparer calls, no allocation); asking for only the nearest one or two moves them to
/// the front in one pass, and asking for the nearest k selects them, instead of sorting thousands of
/// entries. Gone entries go behind the living ones.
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

    /// <summary>
    /// Moves the <paramref name="k"/> nearest entries to the front of the list, in no particular order among
    /// themselves (a selection, linear on average, not a sort); the rest follow in no particular order.
    /// </summary>
    public static void SelectNearest(List<GameObject> list, Vector2 from, int k)
    {
        int n = list.Count;
        if (k <= 0 || n < 2) return;
        if (k == 1)
        {
            BringNearest(list, from, false);
            return;
        }
        if (k >= n) return;
        if (_keys.Length < n) _keys = new float[Math.Max(n, _keys.Length * 2)];
        var keys = _keys.AsSpan(0, n);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < n; i++) keys[i] = DistanceSq(items[i], from);
        // quickselect for the boundary between the k-th and the (k+1)-th nearest
        int lo = 0, hi = n - 1, target = k - 1;
        while (lo < hi)
        {
            int mid = lo + (hi - lo) / 2;
            // median of three keeps nearly sorted lists (the usual case: a crowd barely moves) linear
            if (keys[mid] < keys[lo]) Swap(keys, items, mid, lo);
            if (keys[hi] < keys[lo]) Swap(keys, items, hi, lo);
            if (keys[hi] < keys[mid]) Swap(keys, items, hi, mid);
            float pivot = keys[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (keys[i] < pivot) i++;
                while (keys[j] > pivot) j--;
                if (i > j) break;
                Swap(keys, items, i, j);
                i++;
                j--;
            }
            if (target <= j) hi = j;
            else if (target >= i) lo = i;
            else break;
        }
    }

    private static void Swap(Span<float> keys, Span<GameObject> items, int a, int b)
    {
        (keys[a], keys[b]) = (keys[b], keys[a]);
        (items[a], items[b]) = (items[b], items[a]);
    }

    private static float DistanceSq(GameObject? go, Vector2 from)
    {
        if (go is null || go.IsDestroyed) return float.PositiveInfinity;
        var p = go.Transform.Position;
        float dx = p.X - from.X, dy = p.Y - from.Y;
        return dx * dx + dy * dy;
    }
}
