using System.Runtime.InteropServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Removals from a target list that leave it together in one order-keeping pass instead of one search
/// and shift each, so hundreds of deaths in a frame stay linear. Each removal takes the earliest entry
/// of its object, as one removal after another would have; a removal of an object the list does not
/// hold takes nothing. The owner sweeps before anyone reads the list and before it adds an object with
/// a removal pending.
/// </summary>
internal sealed class TargetRemovals
{
    private readonly Dictionary<GameObject, int> _pending = new(ReferenceEqualityComparer.Instance);

    public bool Any => _pending.Count > 0;

    public bool IsPending(GameObject target) => _pending.ContainsKey(target);

    public void Add(GameObject target) => CollectionsMarshal.GetValueRefOrAddDefault(_pending, target, out _)++;

    public void Clear() => _pending.Clear();

    public void Sweep(List<GameObject> list)
    {
        if (_pending.Count == 0) return;
        var items = CollectionsMarshal.AsSpan(list);
        int w = 0;
        for (int r = 0; r < items.Length; r++)
        {
            var go = items[r];
            if (go is not null && _pending.Count > 0)
            {
                ref int left = ref CollectionsMarshal.GetValueRefOrNullRef(_pending, go);
                if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref left))
                {
                    if (--left == 0) _pending.Remove(go);
                    continue;
                }
            }
            items[w++] = go;
        }
        if (w < items.Length) list.RemoveRange(w, items.Length - w);
        // what is left was asked of objects the list did not hold
        _pending.Clear();
    }
}
