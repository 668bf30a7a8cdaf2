namespace DuskVigilance.Engine;

/// <summary>
/// The colliders of one layer kept in order of their left edge, for sweeps and range queries. Each
/// collider's box sits in an array beside it (written whenever the collider is placed), so sorting,
/// sweeps and queries run over packed floats and open a collider only where boxes overlap.
/// </summary>
internal sealed class LayerBucket
{
    public struct Box
    {
        public float MinX, MinY, MaxX, MaxY;
    }

    public Collider2D[] Items = new Collider2D[16];
    public Box[] Boxes = new Box[16];
    public int Count;
    public int TriggerCount;
    public float MaxWidth;
    public bool Dirty;
    /// <summary>A member was placed anew since the last step's sort (the step sorts again; queries before it read the old order).</summary>
    public bool Moved;
    private int _holes; // emptied slots below Count, closed up by the next Sort

    /// <summary>True when a query must sort (and close up removed slots) before it can read the items.</summary>
    public bool NeedsSort => Dirty || _holes > 0;

    public void Add(Collider2D c)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
            Array.Resize(ref Boxes, Items.Length);
        }
        c.IndexSlot = Count;
        c.Bucket = this;
        Boxes[Count] = new Box { MinX = c.MinX, MinY = c.MinY, MaxX = c.MaxX, MaxY = c.MaxY };
        Items[Count++] = c;
        c.IndexedAsTrigger = c.IsTrigger;
        if (c.IndexedAsTrigger) TriggerCount++;
        Dirty = true;
    }

    public void Remove(Collider2D c)
    {
        int i = c.IndexSlot;
        if (i < 0 || i >= Count || !ReferenceEquals(Items[i], c)) i = Array.IndexOf(Items, c, 0, Count);
        if (i < 0) return;
        // leave a hole rather than shift and renumber the rest: a wipe of many colliders stays linear
        Items[i] = null!;
        if (i == Count - 1) Count--;
        else _holes++;
        c.IndexSlot = -1;
        c.Bucket = null;
        if (c.IndexedAsTrigger) TriggerCount--;
    }

    /// <summary>Closes up removed slots, keeping the order of the rest.</summary>
    private void Compact()
    {
        var items = Items;
        var boxes = Boxes;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            if (w != r) { items[w] = c; boxes[w] = boxes[r]; c.IndexSlot = w; }
            w++;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        _holes = 0;
    }

    /// <summary>Insertion sort on the boxes: nearly free when things moved little since the last step; only entries out of order are touched.</summary>
    public void Sort()
    {
        if (_holes > 0) Compact();
        var items = Items;
        var boxes = Boxes;
        int n = Count;
        float maxW = 0;
        for (int i = 0; i < n; i++)
        {
            float x = boxes[i].MinX;
            float w = boxes[i].MaxX - x;
            if (w > maxW) maxW = w;
            if (i == 0 || boxes[i - 1].MinX <= x) continue;
            var c = items[i];
            var box = boxes[i];
            int j = i - 1;
            while (j >= 0 && boxes[j].MinX > x)
            {
                items[j + 1] = items[j];
                boxes[j + 1] = boxes[j];
                items[j + 1].IndexSlot = j + 1;
                j--;
            }
            items[j + 1] = c;
            boxes[j + 1] = box;
            c.IndexSlot = j + 1;
        }
        MaxWidth = maxW;
        Dirty = false;
    }

    /// <summary>First slot whose left edge is at or right of <paramref name="x"/>.</summary>
    public int LowerBound(float x)
    {
        int lo = 0, hi = Count;
        var boxes = Boxes;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (boxes[mid].MinX < x) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
