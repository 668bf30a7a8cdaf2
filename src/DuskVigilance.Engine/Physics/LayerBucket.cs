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

    // ---- a grid over the boxes, for sweeping a few boxes of another layer across a big crowd ----
    // A sweep in x alone walks every box in a strip as tall as the crowd; the grid finds those near each
    // box instead. Each box sits in the cell of its lower-left corner (cells are as wide as the boxes
    // that fit in them); bigger boxes are kept aside and always tested.

    private int _gridStamp = -1;
    private float _cell, _inv;
    private int _gridMask;
    private int[] _gridStart = new int[17];
    private int[] _gridSlots = new int[16];
    private int[] _gridFill = new int[16];
    private int[] _oversize = new int[4];
    private int _oversizeCount;

    /// <summary>Builds the grid over the boxes as they are now, once per <paramref name="stamp"/>.</summary>
    public void EnsureGrid(int stamp)
    {
        if (_gridStamp == stamp) return;
        _gridStamp = stamp;
        var boxes = Boxes;
        int n = Count;
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var b = ref boxes[i];
            sum += MathF.Max(b.MaxX - b.MinX, b.MaxY - b.MinY);
        }
        // cells as big as the biggest box up to four times the mean size: a crowd of a few kinds fits,
        // a boss among them goes aside
        float cap = n > 0 ? (float)(4 * sum / n) : 1f, cell = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var b = ref boxes[i];
            float size = MathF.Max(b.MaxX - b.MinX, b.MaxY - b.MinY);
            if (size <= cap && size > cell) cell = size;
        }
        if (!(cell > 1e-4f) || !float.IsFinite(cell)) cell = 1f;
        _cell = cell;
        _inv = 1f / cell;
        int buckets = 16;
        while (buckets < n * 2) buckets <<= 1;
        _gridMask = buckets - 1;
        if (_gridStart.Length < buckets + 1) _gridStart = new int[buckets + 1];
        if (_gridSlots.Length < n) _gridSlots = new int[Items.Length];
        var start = _gridStart;
        Array.Clear(start, 0, buckets + 1);
        _oversizeCount = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var b = ref boxes[i];
            if (Gridded(b, cell)) start[CellOf(b.MinX, b.MinY) + 1]++;
        }
        for (int k = 0; k < buckets; k++) start[k + 1] += start[k];
        // slots go in ascending order within each cell (a counting sort)
        var fill = _gridFill.Length >= buckets ? _gridFill : _gridFill = new int[buckets];
        Array.Copy(start, fill, buckets);
        for (int i = 0; i < n; i++)
        {
            ref readonly var b = ref boxes[i];
            if (!Gridded(b, cell))
            {
                if (_oversizeCount == _oversize.Length) Array.Resize(ref _oversize, _oversizeCount * 2);
                _oversize[_oversizeCount++] = i;
                continue;
            }
            _gridSlots[fill[CellOf(b.MinX, b.MinY)]++] = i;
        }
    }

    // at most a cell each way, with a corner that has a cell
    private static bool Gridded(in Box b, float cell) =>
        b.MaxX - b.MinX <= cell && b.MaxY - b.MinY <= cell && float.IsFinite(b.MinX) && float.IsFinite(b.MinY);

    private int CellOf(float x, float y) => Hash((int)MathF.Floor(x * _inv), (int)MathF.Floor(y * _inv));

    private int Hash(int x, int y) => (int)((uint)(x * 73856093) ^ (uint)(y * 19349663)) & _gridMask;

    /// <summary>
    /// Slots of the boxes overlapping <paramref name="a"/> (edges touching count), in ascending order,
    /// written to <paramref name="found"/> (grown when full): the same boxes, in the same order, as a
    /// sweep along the sorted slots finds. Call <see cref="EnsureGrid"/> first.
    /// </summary>
    public int Near(in Box a, ref int[] found)
    {
        var boxes = Boxes;
        int count = 0;
        // a box of at most one cell overlapping a has its corner at most a cell below and left of a's
        // (a hundredth of a cell more keeps the rounding of the subtraction on the safe side)
        float reach = _cell * 1.01f;
        long x0 = (long)MathF.Floor((a.MinX - reach) * _inv), x1 = (long)MathF.Floor(a.MaxX * _inv);
        long y0 = (long)MathF.Floor((a.MinY - reach) * _inv), y1 = (long)MathF.Floor(a.MaxY * _inv);
        if (!(x1 - x0 < 64 && y1 - y0 < 64 && (x1 - x0 + 1) * (y1 - y0 + 1) <= _gridMask + 1) || !(MathF.Abs(a.MinX) < 1e5f && MathF.Abs(a.MinY) < 1e5f))
        {
            // a box far bigger than the crowd's: test them all, already in order
            for (int j = 0; j < Count; j++)
                if (Overlaps(boxes[j], a)) Put(ref found, ref count, j);
            return count;
        }
        var start = _gridStart;
        var slots = _gridSlots;
        for (long cy = y0; cy <= y1; cy++)
            for (long cx = x0; cx <= x1; cx++)
            {
                int h = Hash((int)cx, (int)cy);
                for (int k = start[h], e = start[h + 1]; k < e; k++)
                {
                    int j = slots[k];
                    if (Overlaps(boxes[j], a)) Put(ref found, ref count, j);
                }
            }
        for (int k = 0; k < _oversizeCount; k++)
        {
            int j = _oversize[k];
            if (Overlaps(boxes[j], a)) Put(ref found, ref count, j);
        }
        if (count > 1)
        {
            // cells come in no order, and cells that share a bucket list their boxes again
            Array.Sort(found, 0, count);
            int w = 1;
            for (int k = 1; k < count; k++)
                if (found[k] != found[w - 1]) found[w++] = found[k];
            count = w;
        }
        return count;
    }

    private static bool Overlaps(in Box b, in Box a) => !(b.MinX > a.MaxX || b.MaxX < a.MinX || b.MaxY < a.MinY || b.MinY > a.MaxY);

    private static void Put(ref int[] found, ref int count, int j)
    {
        if (count == found.Length) Array.Resize(ref found, count * 2);
        found[count++] = j;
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
