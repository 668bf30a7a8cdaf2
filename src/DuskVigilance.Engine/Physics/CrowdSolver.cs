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

    private struct Member
    {
        public AetherBody Body;
        public Vector2 Center;
        public Vector2 Velocity;
        public Vector2 Push;
        public bool Touched;
        public float Radius;
        public float InvMass;
        public int Layer;
        public int Id;
        public int CellX, CellY;
    }

    private struct Contact
    {
        public int A, B;
        public Vector2 Normal;      // from A to B
        public float EffectiveMass;
        public float Reach;         // the radii's sum
        public float Impulse;
        public long Key;
    }

    private Member[] _members = new Member[256];
    private int _count;
    private Contact[] _contacts = new Contact[512];
    private int _contactCount;
    private int[] _bucketStart = new int[513];
    private int[] _sorted = new int[256];
    private int _bucketMask;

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
    public void Add(Rigidbody2D rb, AetherBody body, Vector2 center, float radius, int layer, int id)
    {
        if (_count == _members.Length) Array.Resize(ref _members, _count * 2);
        float invMass = 0;
        // bodies that script their own motion or are pinned are obstacles to the others
        if (rb.BodyType == RigidbodyType2D.Dynamic && !rb.HasMoveTarget
            && (rb.Constraints & (RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY)) == 0)
            invMass = 1f / rb.Mass;
        var v = body.LinearVelocity;
        _members[_count++] = new Member { Body = body, Center = center, Velocity = new Vector2(v.X, v.Y), Radius = radius, InvMass = invMass, Layer = layer, Id = id };
    }

    /// <summary>Runs <paramref name="iterations"/> rounds over the overlapping pairs (the world's velocity iterations).</summary>
    public void Solve(float dt, int iterations)
    {
        _contactCount = 0;
        _depthSum = 0;
        LastMaxDepth = 0;
        _pushedCount = 0;
        if (_lastCount > _count) Array.Clear(_members, _count, _lastCount - _count);
        if (_count < 2 || dt <= 0) return;
        FindContacts();
        if (_contactCount == 0) return;
        var m = _members;
        var cs = _contacts;
        // a pile stays put only if each pair starts from last step's push, as the rigid-body solver's contacts do
        for (int k = 0; k < _contactCount; k++)
        {
            ref var c = ref cs[k];
            if (!_lastImpulse.TryGetValue(c.Key, out float last)) continue;
            c.Impulse = last;
            var p = c.Normal * last;
            m[c.A].Velocity -= p * m[c.A].InvMass;
            m[c.B].Velocity += p * m[c.B].InvMass;
            m[c.A].Touched = m[c.B].Touched = true;
        }
        // the approach is cancelled in the real velocities; the overlap is pushed out by a separate
        // speed that moves the bodies this step only, so parted neighbours do not keep flying apart
        for (int it = 0; it < iterations; it++)
        {
            for (int k = 0; k < _contactCount; k++)
            {
                ref var c = ref cs[k];
                ref var a = ref m[c.A];
                ref var b = ref m[c.B];
                float vn = Vector2.Dot(b.Velocity - a.Velocity, c.Normal);
                float next = MathF.Max(c.Impulse - vn * c.EffectiveMass, 0);
                float lambda = next - c.Impulse;
                c.Impulse = next;
                if (lambda != 0) a.Touched = b.Touched = true;
                var p = c.Normal * lambda;
                a.Velocity -= p * a.InvMass;
                b.Velocity += p * b.InvMass;

                // the overlap as it stands after this step's pushes so far, as the solver's position pass does
                var gap = (b.Center + b.Push * dt) - (a.Center + a.Push * dt);
                float dist = gap.Length();
                float depth = c.Reach - dist;
                if (depth <= Slop) continue;
                var n = dist > 1e-6f ? gap / dist : c.Normal;
                float push = MathF.Min(Bias * (depth - Slop), MaxCorrection) * c.EffectiveMass / dt;
                a.Touched = b.Touched = true;
                a.Push -= n * (push * a.InvMass);
                b.Push += n * (push * b.InvMass);
            }
        }
        _lastImpulse.Clear();
        for (int k = 0; k < _contactCount; k++)
            if (cs[k].Impulse > 0) _lastImpulse[cs[k].Key] = cs[k].Impulse;
        for (int i = 0; i < _count; i++)
        {
            ref var mi = ref m[i];
            if (mi.InvMass == 0) continue;
            if (!mi.Touched) continue;
            var v = mi.Velocity + mi.Push;
            mi.Body.LinearVelocity = new AVec(v.X, v.Y);
            if (mi.Push == Vector2.Zero) continue;
            if (_pushed.Length == _pushedCount) Array.Resize(ref _pushed, _pushedCount * 2);
            _pushed[_pushedCount++] = (mi.Body, mi.Push);
        }
    }

    private readonly Dictionary<long, float> _lastImpulse = new(1024);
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
        var m = _members;
        int n = _count;
        float maxRadius = 0;
        for (int i = 0; i < n; i++) if (m[i].Radius > maxRadius) maxRadius = m[i].Radius;
        if (maxRadius <= 0) return;
        // cells as wide as the largest circle: any overlapping pair lies in neighbouring cells
        float cell = 2 * maxRadius;
        float inv = 1f / cell;
        int buckets = 1;
        while (buckets < n * 2) buckets <<= 1;
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        if (_sorted.Length < n) _sorted = new int[m.Length];
        _bucketMask = buckets - 1;
        var start = _bucketStart;
        Array.Clear(start, 0, buckets + 1);
        for (int i = 0; i < n; i++)
        {
            ref var mi = ref m[i];
            mi.CellX = (int)MathF.Floor(mi.Center.X * inv);
            mi.CellY = (int)MathF.Floor(mi.Center.Y * inv);
            start[Hash(mi.CellX, mi.CellY) + 1]++;
        }
        for (int b = 0; b < buckets; b++) start[b + 1] += start[b];
        if (_cursor.Length < buckets) _cursor = new int[_bucketStart.Length];
        Array.Copy(start, _cursor, buckets);
        for (int i = 0; i < n; i++) _sorted[_cursor[Hash(m[i].CellX, m[i].CellY)]++] = i;
        for (int i = 0; i < n; i++)
        {
            ref var mi = ref m[i];
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = mi.CellX + dx, cy = mi.CellY + dy;
                    int h = Hash(cx, cy);
                    for (int s = start[h], e = start[h + 1]; s < e; s++)
                    {
                        int j = _sorted[s];
                        if (j <= i) continue;
                        ref var mj = ref m[j];
                        // another cell sharing the bucket
                        if (mj.CellX != cx || mj.CellY != cy) continue;
                        if (mj.Layer != mi.Layer || ReferenceEquals(mj.Body, mi.Body)) continue;
                        float wSum = mi.InvMass + mj.InvMass;
                        if (wSum == 0) continue;
                        var d = mj.Center - mi.Center;
                        float r = mi.Radius + mj.Radius;
                        float d2 = d.LengthSquared();
                        if (d2 >= r * r) continue;
                        float dist = MathF.Sqrt(d2);
                        // bodies on the same spot part along a fixed but per-pair direction
                        var normal = dist > 1e-6f ? d / dist : Spread(i, j);
                        float depth = r - dist;
                        _depthSum += depth;
                        if (depth > LastMaxDepth) LastMaxDepth = depth;
                        AddContact(i, j, normal, 1f / wSum, r, PairKey(mi.Id, mj.Id));
                    }
                }
        }
    }

    // where each bucket's next member goes while the buckets are filled
    private int[] _cursor = new int[512];

    private int Hash(int x, int y) => (int)((uint)(x * 73856093) ^ (uint)(y * 19349663)) & _bucketMask;

    private static Vector2 Spread(int i, int j)
    {
        float a = (i * 7919 + j * 104729) % 6283 / 1000f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static long PairKey(int a, int b) => a < b ? (long)a << 32 | (uint)b : (long)b << 32 | (uint)a;

    private void AddContact(int a, int b, Vector2 normal, float effectiveMass, float reach, long key)
    {
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contactCount * 2);
        _contacts[_contactCount++] = new Contact { A = a, B = b, Normal = normal, EffectiveMass = effectiveMass, Reach = reach, Key = key };
    }
}
