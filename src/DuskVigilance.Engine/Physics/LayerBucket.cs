namespace DuskVigilance.Engine;

/// <summary>The colliders of one layer kept in order of their left edge, for sweeps and range queries.</summary>
internal sealed class LayerBucket
{
    public Collider2D[] Items = new Collider2D[16];
    public int Count;
    public int TriggerCount;
    public float MaxWidth;
    public bool Dirty;

    public void Add(Collider2D c)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        c.IndexSlot = Count;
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
        Count--;
        if (i < Count)
        {
            Array.Copy(Items, i + 1, Items, i, Count - i);
            for (int k = i; k < Count; k++) Items[k].IndexSlot = k;
        }
        Items[Count] = null!;
        c.IndexSlot = -1;
        if (c.IndexedAsTrigger) TriggerCount--;
    }

    /// <summary>Insertion sort: nearly free when things moved little since the last step.</summary>
    public void Sort()
    {
        var items = Items;
        float maxW = 0;
        for (int i = 0; i < Count; i++)
        {
            var c = items[i];
            float x = c.MinX;
            int j = i - 1;
            while (j >= 0 && items[j].MinX > x)
            {
                items[j + 1] = items[j];
                items[j + 1].IndexSlot = j + 1;
                j--;
            }
            items[j + 1] = c;
            c.IndexSlot = j + 1;
            float w = c.MaxX - c.MinX;
            if (w > maxW) maxW = w;
        }
        MaxWidth = maxW;
        Dirty = false;
    }

    /// <summary>First slot whose left edge is at or right of <paramref name="x"/>.</summary>
    public int LowerBound(float x)
    {
        int lo = 0, hi = Count;
        var items = Items;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].MinX < x) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
