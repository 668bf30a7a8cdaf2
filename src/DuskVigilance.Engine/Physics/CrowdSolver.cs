using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DuskVigilance.Engine;

/// <summary>
/// Keeps the round bodies of a crowd layer apart without the rigid-body solver. A horde of thousands
/// packed around the player is almost all same-layer circle contacts; Aether pays for every one of
/// them as a full contact (pair bookkeeping, manifolds, islands), while a crowd only needs its members
/// not to overlap. Each fixed step, before the solver runs, overlapping members of one layer get
/// rounds of frictionless normal impulses, shared by inverse mass (a heavy knocked-back body still
/// ploughs through light ones): one set cancels their approach, a second pushes the overlap out at a
/// speed that is taken back after the step, so parted bodies do not drift on. Contacts with other
/// layers (the player, walls, bosses) stay with the solver; members are grouped on a hashed grid.
/// </summary>
internal sealed class CrowdSolver
{
    /// <summary>How much of an overlap is pushed out per step, as a speed (the solver's Baumgarte factor).</summary>
    public const float Bias = 0.2f;
    /// <summary>Overlap left alone so resting neighbours do not jitter.</summary>
    public const float Slop = 0.005f;
    /// <summary>At most this much of an overlap is corrected in one step, so a body dropped onto others does not shoot away.</summary>
    public const float MaxCorrection = 0.2f;

    // no references inside: the grid sort copies members without write barriers, and the bodies and
    // colliders stay in their own arrays in the order they were added (Source)
    private struct Member
    {
        public int Source;
        public int ColliderId;
        public Vector2 Center;
        public Vector2 Velocity;
        public float Radius;
        public float InvMass;
        public int Layer;
        public int Cell, CellX, CellY;
        public int Prev; // its place in last step's order, or -1
    }

    private struct Contact
    {
        public int A, B;            // places in grid order, A < B
        public Vector2 Normal;      // from A to B
        public float EffectiveMass;
        public float Depth;         // the overlap when found, less the slop
        public float Impulse;
    }

    // members as added (collider order), then the same in grid order: neighbours sit close in memory
    private Member[] _added = new Member[256];
    private Member[] _members = new Member[256];
    private AetherBody[] _bodyOf = new AetherBody[256];
    private Collider2D[] _colliderOf = new Collider2D[256];
    private int _count;
    private Contact[] _contacts = new Contact[512];
    private int _contactCount;
    private int[] _cellStart = new int[513];
    private int[] _cursor = new int[512];
    private int _bucketMask;
    // last step's contacts, grouped by their first member's place in last step's order (warm start without a map)
    private int[] _firstContact = new int[257], _lastFirstContact = new int[257];
    private int[] _lastPartner = new int[512];
    private float[] _lastImpulse = new float[512];
    private int _lastOrdered;
    private int _solves;

    /// <summary>Overlapping member pairs found in the last step (for benchmarks and tests).</summary>
    public int LastContactCount => _contactCount;
    public int LastMemberCount => _count;
    /// <summary>The deepest and the mean overlap of those pairs, as found before the step pushed them.</summary>
    public float LastMaxDepth { get; private set; }
    public float LastMeanDepth => _contactCount == 0 ? 0 : _depthSum / _contactCount;
    private float _depthSum;

    public void Clear()
    {
        _lastCount = _count;
        _count = 0;
    }

    // the last step's member count: slots beyond this step's are let go of, so destroyed bodies are not kept alive here
    private int _lastCount;

    /// <summary>A circle of a crowd layer whose body the solver will move this step.</summary>
    public void Add(Rigidbody2D rb, AetherBody body, Collider2D collider, Vector2 center, float radius, int layer)
    {
        if (_count == _added.Length)
        {
            Array.Resize(ref _added, _count * 2);
            Array.Resize(ref _members, _count * 2);
            Array.Resize(ref _bodyOf, _count * 2);
            Array.Resize(ref _colliderOf, _count * 2);
        }
        float invMass = 0;
        // bodies that script their own motion or are pinned are obstacles to the others
        if (rb.BodyType == RigidbodyType2D.Dynamic && !rb.HasMoveTarget
            && (rb.Constraints & (RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY)) == 0)
            invMass = 1f / rb.Mass;
        var v = body.LinearVelocity;
        // a place remembered from the solve before this one names it among last step's pairs
        int prev = collider.CrowdSolve == _solves && collider.CrowdSlot < _lastOrdered ? collider.CrowdSlot : -1;
        _bodyOf[_count] = body;
        _colliderOf[_count] = collider;
        _added[_count] = new Member
        {
            Source = _count++, ColliderId = collider.InstanceId, Center = center, Velocity = new Vector2(v.X, v.Y), Radius = radius, InvMass = invMass,
            Layer = layer, Prev = prev,
        };
    }

    /// <summary>Runs <paramref name="iterations"/> rounds over the overlapping pairs (the world's velocity iterations).</summary>
    public void Solve(float dt, int iterations)
    {
        _contactCount = 0;
        _depthSum = 0;
        LastMaxDepth = 0;
        _pushedCount = 0;
        if (_lastCount > _count)
        {
            Array.Clear(_bodyOf, _count, _lastCount - _count);
            Array.Clear(_colliderOf, _count, _lastCount - _count);
        }
        _solves++;
        if (_count < 2 || dt <= 0)
        {
            // no pairs to remember
            _lastOrdered = 0;
            Array.Clear(_bodyOf, 0, _count);
            Array.Clear(_colliderOf, 0, _count);
            return;
        }
        FindContacts();
        var m = _members;
        var cs = _contacts;
        int n = _count;
        // the rounds touch only speeds, pushes and masses: kept together, one member is one read
        if (_state.Length < n) _state = new Motion[m.Length];
        var st = _state;
        for (int i = 0; i < n; i++) st[i] = new Motion { Vel = m[i].Velocity, Push = Vector2.Zero, Inv = m[i].InvMass };
        // a pile stays put only if each pair starts from last step's push, as the rigid-body solver's contacts do
        for (int k = 0; k < _contactCount; k++)
        {
            ref var c = ref cs[k];
            float last = c.Impulse;
            if (last == 0) continue;
            var p = c.Normal * last;
            ref var sa = ref st[c.A];
            sa.Vel -= p * sa.Inv;
            ref var sb = ref st[c.B];
            sb.Vel += p * sb.Inv;
        }
        // the approach is cancelled in the real velocities; the overlap is pushed out by a separate
        // speed that moves the bodies this step only, so parted neighbours do not keep flying apart
        float pushScale = Bias / dt;
        float maxPush = MaxCorrection / dt;
        for (int it = 0; it < iterations; it++)
        {
            // pairs come grouped by their first member: it is held in registers through its group
            // (the same sums in the same order, without a store and reload per pair)
            int cur = -1;
            Vector2 va = default, pa = default;
            float wa = 0;
            for (int k = 0; k < _contactCount; k++)
            {
                ref var c = ref cs[k];
                if (c.A != cur)
                {
                    if (cur >= 0) { st[cur].Vel = va; st[cur].Push = pa; }
                    cur = c.A;
                    va = st[cur].Vel; pa = st[cur].Push; wa = st[cur].Inv;
                }
                ref var sb = ref st[c.B];
                float wb = sb.Inv;
                var n2 = c.Normal;
                float vn = Vector2.Dot(sb.Vel - va, n2);
                float next = MathF.Max(c.Impulse - vn * c.EffectiveMass, 0);
                float lambda = next - c.Impulse;
                c.Impulse = next;
                var p = n2 * lambda;
                va -= p * wa;
                sb.Vel += p * wb;

                // the overlap as it stands after this step's pushes so far, along the pair's normal
                // (the pushes are small next to the distance, so no square root per round)
                float depth = c.Depth - Vector2.Dot(sb.Push - pa, n2) * dt;
                if (depth <= 0) continue;
                var q = n2 * (MathF.Min(pushScale * depth, maxPush) * c.EffectiveMass);
                pa -= q * wa;
                sb.Push += q * wb;
            }
            if (cur >= 0) { st[cur].Vel = va; st[cur].Push = pa; }
        }
        Remember();
        for (int i = 0; i < n; i++)
        {
            ref var mi = ref m[i];
            if (mi.InvMass == 0) continue;
            var pi = st[i].Push;
            var vi = st[i].Vel;
            if (vi == mi.Velocity && pi == Vector2.Zero) continue; // untouched: its own speed stands
            var v = vi + pi;
            var body = _bodyOf[mi.Source];
            body.LinearVelocity = new AVec(v.X, v.Y);
            if (pi == Vector2.Zero) continue;
            if (_pushed.Length == _pushedCount) Array.Resize(ref _pushed, _pushedCount * 2);
            _pushed[_pushedCount++] = (body, pi);
        }
    }

    private struct Motion
    {
        public Vector2 Vel, Push;
        public float Inv;
    }

    private Motion[] _state = new Motion[256];

    /// <summary>Keeps this step's impulses, grouped by first member, for the next step's warm start.</summary>
    private void Remember()
    {
        if (_lastPartner.Length < _contactCount)
        {
            _lastPartner = new int[_contacts.Length];
            _lastImpulse = new float[_contacts.Length];
        }
        var cs = _contacts;
        for (int k = 0; k < _contactCount; k++)
        {
            _lastPartner[k] = cs[k].B;
            _lastImpulse[k] = cs[k].Impulse;
        }
        (_firstContact, _lastFirstContact) = (_lastFirstContact, _firstContact);
        _lastOrdered = _count;
        var m = _members;
        for (int i = 0; i < _count; i++)
        {
            var c = _colliderOf[m[i].Source];
            c.CrowdSlot = i;
            c.CrowdSolve = _solves;
        }
    }

    private float LastImpulse(int prevA, int prevB)
    {
        if (prevA < 0 || prevB < 0) return 0;
        if (prevA > prevB) (prevA, prevB) = (prevB, prevA);
        var first = _lastFirstContact;
        for (int k = first[prevA], e = first[prevA + 1]; k < e; k++)
            if (_lastPartner[k] == prevB) return _lastImpulse[k];
        return 0;
    }

    private (AetherBody Body, Vector2 Push)[] _pushed = new (AetherBody, Vector2)[256];
    private int _pushedCount;

    /// <summary>After the solver step: takes the push speed back out of the bodies it moved.</summary>
    public void Settle()
    {
        for (int i = 0; i < _pushedCount; i++)
        {
            var (body, push) = _pushed[i];
            var v = body.LinearVelocity;
            body.LinearVelocity = new AVec(v.X - push.X, v.Y - push.Y);
            _pushed[i].Body = null!;
        }
        _pushedCount = 0;
    }

    private void FindContacts()
    {
        var added = _added;
        int n = _count;
        float maxRadius = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref added[i];
            if (a.Radius > maxRadius) maxRadius = a.Radius;
            if (a.Center.X < minX) minX = a.Center.X;
            if (a.Center.Y < minY) minY = a.Center.Y;
            if (a.Center.X > maxX) maxX = a.Center.X;
            if (a.Center.Y > maxY) maxY = a.Center.Y;
        }
        bool usable = maxRadius > 0 && float.IsFinite(minX) && float.IsFinite(minY) && float.IsFinite(maxX) && float.IsFinite(maxY);
        // cells as wide as the largest circle: any overlapping pair lies in neighbouring cells. A crowd's
        // box is small, so its cells are numbered row by row (neighbours sit close in memory); strays far
        // away would make that grid huge, and then cells are hashed into buckets instead
        float cell = usable ? 2 * maxRadius : 1;
        float inv = 1f / cell;
        long x0 = usable ? (long)MathF.Floor(minX * inv) : 0, y0 = usable ? (long)MathF.Floor(minY * inv) : 0;
        long width = usable ? (long)MathF.Floor(maxX * inv) - x0 + 1 : 1, height = usable ? (long)MathF.Floor(maxY * inv) - y0 + 1 : 1;
        bool dense = width * height <= Math.Max(4L * n, 1024);
        int buckets;
        if (dense) buckets = (int)(width * height);
        else
        {
            buckets = 1;
            while (buckets < n * 2) buckets <<= 1;
        }
        _bucketMask = buckets - 1;
        int w = (int)Math.Min(width, int.MaxValue);
        if (_cellStart.Length < buckets + 1) _cellStart = new int[buckets + buckets / 2 + 1];
        var start = _cellStart;
        Array.Clear(start, 0, buckets + 1);
        for (int i = 0; i < n; i++)
        {
            ref var a = ref added[i];
            if (!usable) { a.Cell = 0; a.CellX = a.CellY = 0; start[1]++; continue; }
            a.CellX = (int)MathF.Floor(a.Center.X * inv);
            a.CellY = (int)MathF.Floor(a.Center.Y * inv);
            a.Cell = dense ? (int)((a.CellY - y0) * w + (a.CellX - x0)) : Hash(a.CellX, a.CellY);
            start[a.Cell + 1]++;
        }
        for (int b = 0; b < buckets; b++) start[b + 1] += start[b];
        if (_cursor.Length < buckets) _cursor = new int[_cellStart.Length];
        Array.Copy(start, _cursor, buckets);
        var m = _members;
        for (int i = 0; i < n; i++) m[_cursor[added[i].Cell]++] = added[i];
        if (_firstContact.Length < n + 1) _firstContact = new int[_members.Length + 1];
        if (_lastFirstContact.Length < n + 1) Array.Resize(ref _lastFirstContact, _members.Length + 1);

        var first = _firstContact;
        for (int i = 0; i < n; i++)
        {
            first[i] = _contactCount;
            ref readonly var mi = ref m[i];
            if (!usable) { for (int j = i + 1; j < n; j++) Consider(i, j); continue; }
            if (dense)
            {
                // same cell after i, then the four cells numbered after it (left-below is before it, and so on)
                int c = mi.Cell;
                for (int j = i + 1, e = start[c + 1]; j < e; j++) Consider(i, j);
                long row = mi.CellY - y0, col = mi.CellX - x0;
                if (col + 1 < width) Cell(i, c + 1);
                if (row + 1 < height)
                {
                    if (col > 0) Cell(i, c + w - 1);
                    Cell(i, c + w);
                    if (col + 1 < width) Cell(i, c + w + 1);
                }
                continue;
            }
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = mi.CellX + dx, cy = mi.CellY + dy;
                    int h = Hash(cx, cy);
                    for (int j = start[h], e = start[h + 1]; j < e; j++)
                    {
                        if (j <= i) continue;
                        // another cell sharing the bucket
                        if (m[j].CellX != cx || m[j].CellY != cy) continue;
                        Consider(i, j);
                    }
                }
        }
        first[n] = _contactCount;
    }

    private void Cell(int i, int cell)
    {
        var start = _cellStart;
        for (int j = start[cell], e = start[cell + 1]; j < e; j++) Consider(i, j);
    }

    private void Consider(int i, int j)
    {
        var m = _members;
        ref readonly var mi = ref m[i];
        ref readonly var mj = ref m[j];
        if (mj.Layer != mi.Layer) return;
        float wSum = mi.InvMass + mj.InvMass;
        if (wSum == 0) return;
        var d = mj.Center - mi.Center;
        float r = mi.Radius + mj.Radius;
        float d2 = d.LengthSquared();
        if (d2 >= r * r) return;
        if (ReferenceEquals(_bodyOf[mi.Source], _bodyOf[mj.Source])) return;
        float dist = MathF.Sqrt(d2);
        // bodies on the same spot part along a fixed but per-pair direction
        var normal = dist > 1e-6f ? d / dist : Spread(mi.ColliderId, mj.ColliderId);
        float depth = r - dist;
        _depthSum += depth;
        if (depth > LastMaxDepth) LastMaxDepth = depth;
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contactCount * 2);
        _contacts[_contactCount++] = new Contact
        {
            A = i, B = j, Normal = normal, EffectiveMass = 1f / wSum, Depth = depth - Slop, Impulse = LastImpulse(mi.Prev, mj.Prev),
        };
    }

    private int Hash(int x, int y) => (int)((uint)(x * 73856093) ^ (uint)(y * 19349663)) & _bucketMask;

    /// <summary>From the first to the second, the same way whichever comes first in the grid.</summary>
    private static Vector2 Spread(int first, int second)
    {
        int i = Math.Min(first, second), j = Math.Max(first, second);
        float a = (int)((uint)(i * 7919 + j * 104729) % 6283) / 1000f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return first < second ? dir : -dir;
    }
}
