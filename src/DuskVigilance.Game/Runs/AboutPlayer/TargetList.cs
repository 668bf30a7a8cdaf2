using System.Runtime.InteropServices;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// A target list whose removals leave it together in one order-keeping pass instead of one search and
/// shift each, so hundreds of deaths in a frame stay linear. Each removal takes the earliest entry of
/// its object, as one removal after another would have; a removal of an object the list does not hold
/// takes nothing. Reading the list, adding an object with a removal pending and the owner's late
/// update sweep first, so nobody ever sees an entry that was asked to go.
/// </summary>
internal sealed class TargetList
{
    private readonly List<GameObject> _items = [];
    private readonly Dictionary<GameObject, int> _pending = new(ReferenceEqualityComparer.Instance);

    /// <summary>The targets in list order, with every removal asked for so far gone.</summary>
    public List<GameObject> Items
    {
        get
        {
            Sweep();
            return _items;
        }
    }

    public void Add(GameObject target)
    {
        if (_pending.Count > 0 && _pending.ContainsKey(target)) Sweep();
        _items.Add(target);
        // the removals' room grows with the list, as targets come in, so a field wiped at once
        // (hundreds of removals in one frame) does not grow it step by step in the middle of that frame
        if (_items.Capacity > _reserved) _reserved = _pending.EnsureCapacity(_items.Capacity);
    }

    private int _reserved;

    public void Remove(GameObject target)
    {
        // a gone object equals every other gone one: that removal takes the list's order as it stands
        if (target is null || target.IsDestroyed) Items.Remove(target!);
        else if (_items.Count > 0) CollectionsMarshal.GetValueRefOrAddDefault(_pending, target, out _)++; // an empty list holds nothing to take
    }

    public void Clear()
    {
        _pending.Clear();
        _items.Clear();
    }

    public void Sweep()
    {
        var list = _items;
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
