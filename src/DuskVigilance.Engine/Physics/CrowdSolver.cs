using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
/// speed that is taken back after the step, so parted bodies do not drift on. Both are accumulated per
/// pair and clamped, so a pair whose members nobody moves any more has nothing left to add: a round
/// solves only the pairs with a member that moved in the round before, and the rounds stop once none
/// does. Contacts with other layers (the player, walls, bosses) stay with the solver; members are
/// grouped on a grid.
/// </summary>
internal sealed class CrowdSolver
{
    /// <summary>The share of an overlap (past the slop) pushed out in one step.</summary>
    public const float Bias = 0.5f;
    /// <summary>Overlap left alone so resting neighbours do not jitter.</summary>
    public const float Slop = 0.005f;
    /// <summary>At most this much of an overlap is corrected in one step, so a body dropped onto others does not shoot away.</summary>
    public const float MaxCorrection = 0.2f;
    /// <summary>A member whose speed a round changes by less than this (per second) has settled: its pairs with other settled members rest.</summary>
    public const float SettleSpeed = 1e-2f;

    /// <summary>
    /// A member stays with Aether while a solid shape outside the crowd comes this close, past what both can
    /// move in the step (Aether pairs shapes whose boxes, grown by a tenth, overlap).
    /// </summary>
    public const float HandOffMargin = 0.25f;

    // no references inside: the grid sort copies members without write barriers, and the bodies and
    // colliders stay in their own array in the order they were added (Source)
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
        public bool MayLeave; // its body carries nothing but this circle: it may move outside Aether
    }

    // a struct around the references: storing one into an array slot needs no type check
    private struct Owner
    {
        public AetherBody Body;
        public Collider2D Collider;
        public Rigidbody2D Rigidbody;
    }

    // a pair as the rounds read it, in 32 bytes (two to a cache line): in a pressing crowd nearly every
    // pair is solved in every round, so its members and its sums are read together
    private struct Row
    {
        public int A, B;            // places in grid order, A < B (B: a fixed shape's slot)
        public Vector2 Normal;      // from A to B
        public float EffectiveMass;
        public float Target;        // the push speed apart the overlap asks for (negative: how fast they may still close)
        public float Impulse;       // the approach cancelled, kept for the next step's warm start
        public float PushImpulse;   // the push, this step only
    }

    // members as added (collider order), then the same in grid order: neighbours sit close in memory
    private Member[] _added = new Member[256];
    private Member[] _members = new Member[256];
    private Owner[] _owners = new Owner[256];
    // each member's place in grid order, by the order they were added: the passes that open the members'
    // objects walk them as added (the order they sit in memory), not in grid order
    private int[] _gridOf = new int[256];
    private int _count;
    private Row[] _rows = new Row[512];
    // with a fixed shape: the member's and the shape's ids (0 between members), beside the rows
    private long[] _keys = new long[512];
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
    /// <summary>Rounds run and pairs solved over them in the last step (a pair solved in three rounds counts three times).</summary>
    public int LastRounds { get; private set; }
    public int LastPairSolves { get; private set; }

    public void Clear()
    {
        _lastCount = _count;
        _count = 0;
    }

    // the last step's member count: slots beyond this step's are let go of, so destroyed bodies are not kept alive here
    private int _lastCount;

    /// <summary>A circle of a crowd layer whose body the solver will move this step.</summary>
    public void Add(Rigidbody2D rb, AetherBody body, Collider2D collider, Vector2 center, float radius, int layer, bool mayLeave)
    {
        if (_count == _added.Length)
        {
            Array.Resize(ref _added, _count * 2);
            Array.Resize(ref _members, _count * 2);
            Array.Resize(ref _owners, _count * 2);
            Array.Resize(ref _gridOf, _count * 2);
        }
        float invMass = 0;
        // bodies that script their own motion or are pinned are obstacles to the others
        if (rb.BodyType == RigidbodyType2D.Dynamic && !rb.HasMoveTarget
            && (rb.Constraints & (RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezePositionY)) == 0)
            invMass = 1f / rb.Mass;
        var v = body.LinearVelocity;
        // a place remembered from the solve before this one names it among last step's pairs
        int prev = collider.CrowdSolve == _solves && collider.CrowdSlot < _lastOrdered ? collider.CrowdSlot : -1;
        ref var owner = ref _owners[_count];
        owner.Body = body;
        owner.Collider = collider;
        owner.Rigidbody = rb;
        _added[_count] = new Member
        {
            Source = _count++, ColliderId = collider.InstanceId, Center = center, Velocity = new Vector2(v.X, v.Y), Radius = radius, InvMass = invMass,
            Layer = layer, Prev = prev, MayLeave = mayLeave,
        };
    }

    /// <summary>Finds the overlapping pairs and sets up the members' speeds (before shapes outside the crowd are told, and the rounds).</summary>
    public void Prepare(float dt)
    {
        _contactCount = 0;
        _depthSum = 0;
        LastMaxDepth = 0;
        LastRounds = 0;
        LastPairSolves = 0;
        _pushedCount = 0;
        if (_lastCount > _count) Array.Clear(_owners, _count, _lastCount - _count);
        _solves++;
        _dt = dt;
        _gridUsable = false;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_count >= 2 && dt > 0) FindContacts(dt);
        else
        {
            // no pairs: the order they came in
            Array.Copy(_added, _members, _count);
            for (int i = 0; i < _count; i++) _gridOf[i] = i;
        }
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        TicksFind += t1 - t0;
        var m = _members;
        int n = _count;
        // the rounds touch only speeds, pushes and masses: kept together, one member is one read
        if (_state.Length < n)
        {
            _state = new Motion[m.Length];
            _inv = new float[m.Length];
            _moved = new int[m.Length];
        }
        var st = _state;
        var inv = _inv;
        var moved = _moved;
        float fastest = 0;
        for (int i = 0; i < n; i++)
        {
            st[i] = new Motion { Vel = m[i].Velocity, Push = Vector2.Zero };
            inv[i] = m[i].InvMass;
            moved[i] = -1;
            fastest = MathF.Max(fastest, m[i].Velocity.LengthSquared());
        }
        _fixedCount = 0;
        (_wallImpulse, _lastWallImpulse) = (_lastWallImpulse, _wallImpulse);
        _wallImpulse.Clear();
        if (_near.Length < n) _near = new bool[m.Length];
        else Array.Clear(_near, 0, n);
        // before the rounds a member can move by its speed and the largest push of one pair
        LastReach = MathF.Sqrt(fastest) * dt + MaxCorrection;
    }

    /// <summary>Runs at most <paramref name="iterations"/> rounds over the overlapping pairs (the world's velocity iterations).</summary>
    public void Solve(float dt, int iterations)
    {
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        var m = _members;
        int n = _count;
        var st = _state;
        var inv = _inv;
        var moved = _moved;
        var rows = _rows;
        // a pile stays put only if each pair starts from last step's push, as the rigid-body solver's contacts do
        for (int k = 0; k < _contactCount; k++)
        {
            float last = rows[k].Impulse;
            if (last == 0) continue;
            var p = rows[k].Normal * last;
            int a = rows[k].A, b = rows[k].B;
            ref var sa = ref st[a];
            sa.Vel -= p * inv[a];
            ref var sb = ref st[b];
            sb.Vel += p * inv[b];
        }
        // the approach is cancelled in the real velocities; the overlap is pushed out by a separate
        // speed that moves the bodies this step only, so parted neighbours do not keep flying apart.
        // Round 0 solves every pair; later rounds only those with a member the round before moved (or
        // this round already has): a pair of members nobody moved would add nothing
        int solves = 0, rounds = 0;
        // (refs without bounds checks: the rounds are the crowd pass's inner loop)
        ref var row0 = ref MemoryMarshal.GetArrayDataReference(rows);
        ref var st0 = ref MemoryMarshal.GetArrayDataReference(st);
        ref var inv0 = ref MemoryMarshal.GetArrayDataReference(inv);
        ref var moved0 = ref MemoryMarshal.GetArrayDataReference(moved);
        int count = _contactCount;
        for (int it = 0; it < iterations; it++)
        {
            rounds++;
            int since = it - 1;
            bool any = false;
            for (int k = 0; k < count; k++)
            {
                ref var r = ref Unsafe.Add(ref row0, k);
                ref int movedA = ref Unsafe.Add(ref moved0, r.A);
                ref int movedB = ref Unsafe.Add(ref moved0, r.B);
                if (movedA < since && movedB < since) continue;
                solves++;
                ref var sa = ref Unsafe.Add(ref st0, r.A);
                ref var sb = ref Unsafe.Add(ref st0, r.B);
                // speeds and pushes side by side: (vx, vy, px, py) against the normal twice
                var nrm = new Vector4(r.Normal, r.Normal.X, r.Normal.Y);
                var along = (sb.VP - sa.VP) * nrm;
                float vn = along.X + along.Y;
                float next = MathF.Max(r.Impulse - vn * r.EffectiveMass, 0);
                float lambda = next - r.Impulse;
                r.Impulse = next;
                float pn = along.Z + along.W;
                float nextPush = MathF.Max(r.PushImpulse + (r.Target - pn) * r.EffectiveMass, 0);
                float mu = nextPush - r.PushImpulse;
                r.PushImpulse = nextPush;
                if (lambda == 0 && mu == 0) continue;
                var delta = new Vector4(lambda, lambda, mu, mu) * nrm;
                float invA = Unsafe.Add(ref inv0, r.A), invB = Unsafe.Add(ref inv0, r.B);
                sa.VP -= delta * invA;
                sb.VP += delta * invB;
                float change = MathF.Abs(lambda) + MathF.Abs(mu);
                if (change * invA > SettleSpeed) { movedA = it; any = true; }
                if (change * invB > SettleSpeed) { movedB = it; any = true; }
            }
            if (!any) break;
        }
        LastRounds = rounds;
        LastPairSolves = solves;
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        TicksRounds += t2 - t1;
        Remember();
        float fastest = 0;
        for (int i = 0; i < n; i++) fastest = MathF.Max(fastest, (st[i].Vel + st[i].Push).LengthSquared());
        LastReach = MathF.Sqrt(fastest) * dt;
    }

    /// <summary>How far the fastest member can move this step: a bound before the rounds, the real move after <see cref="Solve"/>.</summary>
    public float LastReach { get; private set; }

    // shapes outside the crowd that the crowd cannot move (walls, posts, kinematic bodies): each has a
    // state slot after the members', with its speed and no inverse mass, and its pairs with the members
    // it overlaps are solved in the rounds with the rest, so a packed crowd presses on the wall instead
    // of squeezing its front row into it. Their impulses are kept by member and shape for the warm start.
    private int _fixedCount;
    private Dictionary<long, float> _wallImpulse = new(256), _lastWallImpulse = new(256);
    private int[] _inBox = new int[64];

    /// <summary>A shape the crowd cannot move, at this speed: the place of its state slot.</summary>
    public int AddFixed(Vector2 velocity)
    {
        int slot = _count + _fixedCount++;
        if (_state.Length <= slot)
        {
            Array.Resize(ref _state, slot * 2);
            Array.Resize(ref _inv, slot * 2);
            Array.Resize(ref _moved, slot * 2);
        }
        _state[slot] = new Motion { Vel = velocity, Push = Vector2.Zero };
        _inv[slot] = 0;
        _moved[slot] = -1;
        return slot;
    }

    /// <summary>Pairs the members of <paramref name="layers"/> overlapping one part of a fixed shape with its slot.</summary>
    public void AddFixedContacts(int slot, in ColliderPart part, Vector2[] verts, float minX, float minY, float maxX, float maxY, int layers, int shapeId, int partIndex)
    {
        int found = MembersIn(minX, minY, maxX, maxY, layers);
        var m = _members;
        for (int k = 0; k < found; k++)
        {
            int i = _inBox[k];
            ref readonly var mi = ref m[i];
            if (mi.InvMass == 0) continue;
            float gap = ShapeMath.Surface(part, verts, mi.Center, out var outward);
            float depth = mi.Radius - gap;
            if (depth <= 0) continue;
            _depthSum += depth;
            if (depth > LastMaxDepth) LastMaxDepth = depth;
            long key = ((long)mi.ColliderId << 32) | (uint)(shapeId * 64 + partIndex);
            float excess = depth - Slop;
            float target = (excess > 0 ? MathF.Min(Bias * excess, MaxCorrection) : excess) / _dt;
            if (_contactCount == _rows.Length) GrowRows();
            // the normal from the member into the shape
            _keys[_contactCount] = key;
            _rows[_contactCount++] = new Row
            {
                A = i, B = slot, Normal = -outward, EffectiveMass = 1f / mi.InvMass, Target = target, Impulse = _lastWallImpulse.GetValueOrDefault(key),
            };
        }
    }

    // members that a shape outside the crowd may reach this step (by grid order)
    private bool[] _near = new bool[256];
    // the grid of the last pair search, kept for the near test
    private bool _gridUsable, _gridDense;
    private float _gridInv, _maxRadius;
    private long _gridX0, _gridY0, _gridWidth, _gridHeight;

    /// <summary>
    /// Marks the members of the layers in <paramref name="layers"/> whose circle reaches into the box:
    /// they stay with Aether this step. The box should already be grown by what both sides can move.
    /// </summary>
    public void MarkNear(float minX, float minY, float maxX, float maxY, int layers)
    {
        int found = MembersIn(minX, minY, maxX, maxY, layers);
        for (int k = 0; k < found; k++) _near[_inBox[k]] = true;
    }

    /// <summary>The members of <paramref name="layers"/> whose circle's box reaches into the box, by grid place, in <see cref="_inBox"/>.</summary>
    private int MembersIn(float minX, float minY, float maxX, float maxY, int layers)
    {
        int n = _count;
        _foundCount = 0;
        if (n == 0) return 0;
        var m = _members;
        // centres within the box grown by the largest radius can reach it
        float r = _maxRadius;
        if (_gridUsable)
        {
            long cx0 = (long)MathF.Floor((minX - r) * _gridInv), cx1 = (long)MathF.Floor((maxX + r) * _gridInv);
            long cy0 = (long)MathF.Floor((minY - r) * _gridInv), cy1 = (long)MathF.Floor((maxY + r) * _gridInv);
            if (_gridDense)
            {
                cx0 = Math.Max(cx0, _gridX0); cy0 = Math.Max(cy0, _gridY0);
                cx1 = Math.Min(cx1, _gridX0 + _gridWidth - 1); cy1 = Math.Min(cy1, _gridY0 + _gridHeight - 1);
                if (cx0 > cx1 || cy0 > cy1) return 0;
            }
            long cells = (cx1 - cx0 + 1) * (cy1 - cy0 + 1);
            if (cells > 0 && cells <= n)
            {
                var start = _cellStart;
                for (long cy = cy0; cy <= cy1; cy++)
                    for (long cx = cx0; cx <= cx1; cx++)
                    {
                        int cell = _gridDense ? (int)((cy - _gridY0) * _gridWidth + (cx - _gridX0)) : Hash((int)cx, (int)cy);
                        for (int j = start[cell], e = start[cell + 1]; j < e; j++)
                            if (_gridDense || (m[j].CellX == cx && m[j].CellY == cy)) Take(j, minX, minY, maxX, maxY, layers);
                    }
                return _foundCount;
            }
        }
        for (int j = 0; j < n; j++) Take(j, minX, minY, maxX, maxY, layers);
        return _foundCount;
    }

    private int _foundCount;

    private void Take(int j, float minX, float minY, float maxX, float maxY, int layers)
    {
        ref readonly var mj = ref _members[j];
        if ((layers & (1 << mj.Layer)) == 0) return;
        var c = mj.Center;
        float r = mj.Radius;
        if (c.X + r < minX || c.X - r > maxX || c.Y + r < minY || c.Y - r > maxY) return;
        if (_foundCount == _inBox.Length) Array.Resize(ref _inBox, _foundCount * 2);
        _inBox[_foundCount++] = j;
    }

    /// <summary>
    /// Hands the results over: members that may leave and that nothing outside the crowd is near move
    /// outside Aether this step (see <see cref="MoveOffPath"/>); the others get their speed and push for
    /// the solver step, as before.
    /// </summary>
    public void Deliver(PhysicsWorld world)
    {
        var m = _members;
        var st = _state;
        for (int s = 0; s < _count; s++)
        {
            int i = _gridOf[s];
            ref var mi = ref m[i];
            ref readonly var owner = ref _owners[s];
            bool off = mi.MayLeave && !_near[i];
            world.SetOffPath(owner.Rigidbody, owner.Body, off);
            _near[i] = !off; // from here on: stays with Aether
            if (off || mi.InvMass == 0) continue;
            var pi = st[i].Push;
            var vi = st[i].Vel;
            if (vi == mi.Velocity && pi == Vector2.Zero) continue; // untouched: its own speed stands
            var v = vi + pi;
            var body = owner.Body;
            body.LinearVelocity = new AVec(v.X, v.Y);
            if (pi == Vector2.Zero) continue;
            if (_pushed.Length == _pushedCount) Array.Resize(ref _pushed, _pushedCount * 2);
            _pushed[_pushedCount++] = (body, pi);
        }
    }

    /// <summary>
    /// After the solver step: moves the members that stayed out of it by their speed and push, the same
    /// sums as Aether's step of a body alone, and writes their poses back straight from these arrays.
    /// </summary>
    public void MoveOffPath(float dt, PhysicsWorld world)
    {
        var m = _members;
        var st = _state;
        for (int s = 0; s < _count; s++)
        {
            int i = _gridOf[s];
            if (_near[i]) continue;
            ref readonly var mi = ref m[i];
            ref readonly var owner = ref _owners[s];
            var push = st[i].Push;
            var v = st[i].Vel + push;
            var body = owner.Body;
            float turn = body.Rotation, spin = body.AngularVelocity;
            var at = PhysicsWorld.Advance(mi.Center, ref v, ref turn, ref spin, dt);
            if (push != Vector2.Zero) v -= push;
            var pos = new AVec(at.X, at.Y);
            body.SetTransformIgnoreContacts(ref pos, turn);
            var bv = body.LinearVelocity;
            if (bv.X != v.X || bv.Y != v.Y) body.LinearVelocity = new AVec(v.X, v.Y);
            if (spin != body.AngularVelocity) body.AngularVelocity = spin;
            world.PullBody(owner.Rigidbody, body, pos, turn);
        }
    }

    /// <summary>Stopwatch ticks of the pair search and of the rounds, summed (for benchmarks).</summary>
    public long TicksFind, TicksRounds;

    // 16 bytes: one aligned read a member (the inverse masses, read only where a pair changes, sit apart)
    private struct Motion
    {
        public Vector4 VP; // the speed, then the push
        public Vector2 Vel { readonly get => new(VP.X, VP.Y); set { VP.X = value.X; VP.Y = value.Y; } }
        public Vector2 Push { readonly get => new(VP.Z, VP.W); set { VP.Z = value.X; VP.W = value.Y; } }
    }

    private Motion[] _state = new Motion[256];
    private float[] _inv = new float[256];
    // the last round that changed each member's speed by more than the settle speed (-1: none yet)
    private int[] _moved = new int[256];

    /// <summary>Keeps this step's impulses, grouped by first member, for the next step's warm start.</summary>
    private void Remember()
    {
        if (_lastPartner.Length < _contactCount)
        {
            _lastPartner = new int[_rows.Length];
            _lastImpulse = new float[_rows.Length];
        }
        var rows = _rows;
        var keys = _keys;
        for (int k = 0; k < _contactCount; k++)
        {
            _lastPartner[k] = rows[k].B;
            _lastImpulse[k] = rows[k].Impulse;
            if (keys[k] != 0) _wallImpulse[keys[k]] = rows[k].Impulse;
        }
        (_firstContact, _lastFirstContact) = (_lastFirstContact, _firstContact);
        // without a pair search this step the groups were not written: nothing to warm-start from
        _lastOrdered = _contactCount == 0 ? 0 : _count;
        for (int i = 0; i < _count; i++)
        {
            var c = _owners[i].Collider;
            c.CrowdSlot = _gridOf[i];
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

    private void FindContacts(float dt) => FindContactsInGrid();

    private float _dt;

    private void FindContactsInGrid()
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
        _gridUsable = usable; _gridDense = dense; _gridInv = inv; _maxRadius = maxRadius;
        _gridX0 = x0; _gridY0 = y0; _gridWidth = width; _gridHeight = height;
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
        var gridOf = _gridOf;
        for (int i = 0; i < n; i++)
        {
            int at = _cursor[added[i].Cell]++;
            m[at] = added[i];
            gridOf[i] = at;
        }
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
        if (ReferenceEquals(_owners[mi.Source].Body, _owners[mj.Source].Body)) return;
        float dist = MathF.Sqrt(d2);
        // bodies on the same spot part along a fixed but per-pair direction
        var normal = dist > 1e-6f ? d / dist : Spread(mi.ColliderId, mj.ColliderId);
        float depth = r - dist;
        _depthSum += depth;
        if (depth > LastMaxDepth) LastMaxDepth = depth;
        if (_contactCount == _rows.Length) GrowRows();
        // past the slop the pair is pushed apart (a share of it this step, within the cap); within it,
        // pushes of others may close it only as far as the slop
        float excess = depth - Slop;
        float target = (excess > 0 ? MathF.Min(Bias * excess, MaxCorrection) : excess) / _dt;
        _keys[_contactCount] = 0;
        _rows[_contactCount++] = new Row
        {
            A = i, B = j, Normal = normal, EffectiveMass = 1f / wSum, Target = target, Impulse = LastImpulse(mi.Prev, mj.Prev),
        };
    }

    private void GrowRows()
    {
        Array.Resize(ref _rows, _rows.Length * 2);
        Array.Resize(ref _keys, _rows.Length);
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
