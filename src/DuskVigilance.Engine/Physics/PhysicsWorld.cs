using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Category = nkast.Aether.Physics2D.Dynamics.Category;

namespace DuskVigilance.Engine;

/// <summary>
/// The 2D physics of one world. Each fixed step (after the scripts' FixedUpdate) it pushes transform
/// moves, velocities, forces and drag into the solver, steps it, writes the bodies' poses back to
/// their transforms, finds trigger overlaps, and then tells the scripts on both sides what began,
/// lasted and ended. Solid contacts are solved by Aether.Physics2D; triggers and queries use the
/// world's own per-layer sweep index (Aether's own sensor test allocates on every step).
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private const float Deg2Rad = MathF.PI / 180f;

    private readonly AetherWorld _aether;
    private readonly CrowdBroadPhase _broadPhase;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly LayerBucket[] _buckets = new LayerBucket[LayerMask.LayerCount];
    private readonly int[] _matrix = new int[LayerMask.LayerCount];
    private readonly Dictionary<long, ContactPair> _pairMap = new(256);
    private readonly List<ContactPair> _pairs = new(256);
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<Collider2D> _scratch = [];
    private readonly List<Collider2D> _attached = [];
    private bool _attachedInUse;
    // Fixtures of colliders switched off since the last step. Taking a fixture out of Aether costs a walk
    // of its broad-phase tree (and a scan of its moved-proxy buffer) each; a field wipe switches off
    // thousands at once, so they leave together just before the next step, when nothing has moved yet.
    // Until then no solver step runs, so they can touch nothing that anybody hears of.
    private readonly List<AetherFixture> _retired = new(256);
    // colliders switched off whose fixtures still hang on them: a death need not open the fixture list
    // (a crowd dying at once is memory-bound); the list is read when the batch leaves or the collider returns
    private readonly List<Collider2D> _retiring = new(256);
    // entries of _colliders whose collider left (its ListIndex no longer names the slot); the next step
    // closes them up in one order-keeping pass instead of a swap per death
    private int _leftColliders;
    private int _step;
    private int _continuousCount;
    private int _crowdLayers;
    // colliders that were crowd members when last filtered; the crowd pass drops those that no longer are
    private readonly List<Collider2D> _crowdMembers = new(256);
    private readonly CrowdSolver _crowd = new();
    private bool _inAetherStep;

    public PhysicsWorld()
    {
        _broadPhase = new CrowdBroadPhase();
        _aether = new AetherWorld(_broadPhase) { Gravity = new AVec(0, 0) };
        _aether.ContactManager.BeginContact = OnBeginContact;
        _aether.ContactManager.EndContact = OnEndContact;
        for (int i = 0; i < _buckets.Length; i++) _buckets[i] = new LayerBucket();
        for (int i = 0; i < _matrix.Length; i++) _matrix[i] = ~0;
    }

    public static PhysicsWorld For(World world) => world.GetSystem<PhysicsWorld>();

    /// <summary>Runs first among the fixed-step systems.</summary>
    public int Order => -100;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    public bool QueriesHitTriggers { get; set; } = true;
    public int VelocityIterations { get; set; } = 8;
    public int PositionIterations { get; set; } = 3;

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count - _leftColliders;
    /// <summary>Pairs being followed for callbacks (unheard pairs are not followed).</summary>
    public int TrackedPairCount => _pairs.Count;
    public int StepCount => _step;
    /// <summary>Fixtures of switched-off colliders still waiting to leave the solver (they go at the start of the next step).</summary>
    internal int RetiredFixtureCount
    {
        get
        {
            TakeRetiring();
            return _retired.Count;
        }
    }
    internal AetherWorld Aether => _aether;
    internal CrowdBroadPhase BroadPhase => _broadPhase;

    /// <summary>Stopwatch ticks spent in each phase of the step, summed since the world began (for benchmarks).</summary>
    internal long TicksPush, TicksSolver, TicksPull, TicksTriggers, TicksDispatch;
    /// <summary>The part of <see cref="TicksPush"/> spent in the crowd pass.</summary>
    internal long TicksCrowd;
    /// <summary>Aether's own split of its step: updating the contacts it has, and solving (with the broad phase), in TimeSpan ticks.</summary>
    internal long TicksAetherContacts, TicksAetherSolve;

    // ---------------- layers ----------------

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or >= LayerMask.LayerCount || b is < 0 or >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(a));
        if (ignore) { _matrix[a] &= ~(1 << b); _matrix[b] &= ~(1 << a); }
        else { _matrix[a] |= 1 << b; _matrix[b] |= 1 << a; }
        FilterAll();
    }

    private void FilterAll()
    {
        UpdateCrowdCrossing();
        CloseUpColliders();
        foreach (var c in _colliders) ApplyFilter(c);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (_matrix[a] & (1 << b)) == 0;

    /// <summary>
    /// Round bodies of a crowd layer are kept apart from each other by the crowd pass instead of the
    /// rigid-body solver (see <see cref="CrowdSolver"/>); they report no collisions among themselves.
    /// </summary>
    public void SetCrowdLayer(int layer, bool crowd)
    {
        if (layer is < 0 or >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer));
        int before = _crowdLayers;
        if (crowd) _crowdLayers |= 1 << layer; else _crowdLayers &= ~(1 << layer);
        if (before != _crowdLayers) FilterAll();
        if (_crowdLayers == 0)
        {
            // the crowd pass no longer runs to let go of them
            foreach (var c in _crowdMembers) c.CrowdListed = false;
            _crowdMembers.Clear();
        }
    }

    public bool IsCrowdLayer(int layer) => (_crowdLayers & (1 << layer)) != 0;

    /// <summary>Bodies and overlapping pairs the crowd pass handled in the last step.</summary>
    internal int CrowdMemberCount => _crowd.LastMemberCount;
    internal int CrowdContactCount => _crowd.LastContactCount;
    internal float CrowdMaxDepth => _crowd.LastMaxDepth;
    internal float CrowdMeanDepth => _crowd.LastMeanDepth;
    /// <summary>Rounds the crowd pass ran in the last step, and the pairs it solved over them.</summary>
    internal int CrowdRounds => _crowd.LastRounds;
    internal int CrowdPairSolves => _crowd.LastPairSolves;
    internal long TicksCrowdFind => _crowd.TicksFind;
    internal long TicksCrowdRounds => _crowd.TicksRounds;

    // a single circle on a body in a crowd layer that meets itself
    private bool IsCrowdMember(Collider2D c) =>
        (_crowdLayers & (1 << c.Layer)) != 0 && (_matrix[c.Layer] & (1 << c.Layer)) != 0
        && c.Body != null && !c.IsTrigger && c.PartCount == 1 && c.LocalParts[0].Kind == ColliderPart.Circle;

    // crowd members share a negative group per layer, which Aether reads as "never collide with each other"
    private short GroupOf(Collider2D c) => IsCrowdMember(c) ? (short)-(1 + c.Layer) : (short)0;

    public int CollisionMaskOf(int layer) => _matrix[layer];

    private void ApplyFilter(Collider2D c)
    {
        short group = GroupOf(c);
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = (Category)(1 << c.Layer);
            f.CollidesWith = (Category)_matrix[c.Layer];
            if (f.CollisionGroup != group) f.CollisionGroup = group;
        }
        c.CrowdGrouped = c.Fixtures.Count > 0 && c.Fixtures[0].CollisionGroup < 0;
        if (group < 0) ListCrowdMember(c);
    }

    private void ListCrowdMember(Collider2D c)
    {
        if (c.CrowdListed) return;
        c.CrowdListed = true;
        _crowdMembers.Add(c);
    }

    // ---------------- bodies ----------------

    internal void RegisterBody(Rigidbody2D rb)
    {
        if (rb.Registered) return;
        rb.Registered = true;
        rb.World_ = this;
        var b = EnsureBody(rb);
        rb.OffPath = false;
        b.Enabled = rb.Simulated;
        SetBodyPoseFromTransform(rb);
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        if (rb.CollisionDetectionMode == CollisionDetectionMode2D.Continuous) _continuousCount++;
        // colliders below that were moving with another body (or none) now move with this one
        _scratch.Clear();
        rb.GameObject.CollectInChildren(_scratch, false);
        foreach (var c in _scratch)
            if (c.Registered && !ReferenceEquals(c.Body, rb) && ReferenceEquals(c.FindBody(), rb)) Reattach(c);
        _scratch.Clear();
    }

    internal void UnregisterBody(Rigidbody2D rb, bool destroying)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        if (rb.CollisionDetectionMode == CollisionDetectionMode2D.Continuous) _continuousCount--;
        RemoveFromList(_bodies, rb, rb.ListIndex, static (x, i) => x.ListIndex = i);
        rb.ListIndex = -1;
        var attached = TakeAttached(rb);
        foreach (var c in attached)
        {
            if (!c.Registered) continue;
            Unregister(c, destroying);
            // a collider that stays on finds its next body (or none) and starts over
            if (!destroying && !c.IsDestroyRequested && c.IsActiveAndEnabled) Register(c);
        }
        GiveBackAttached(attached);
        if (rb.Aether != null)
        {
            rb.OffPath = false;
            rb.Velocity = rb.Velocity; // keep the velocity for a later switch-on
            if (destroying) { _aether.Remove(rb.Aether); rb.Aether = null; }
            else rb.Aether.Enabled = false;
        }
    }

    private AetherBody EnsureBody(Rigidbody2D rb)
    {
        if (rb.Aether != null) return rb.Aether;
        var t = rb.Transform;
        var p = t.Position;
        var b = _aether.CreateBody(new AVec(p.X, p.Y), t.Rotation * Deg2Rad, rb.AetherType);
        b.Tag = rb;
        b.SleepingAllowed = false;
        b.IgnoreGravity = true;
        b.FixedRotation = rb.FreezeRotation;
        ApplyDetection(rb, b);
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            var v = rb.StoredVelocity;
            b.LinearVelocity = new AVec(v.X, v.Y);
            b.AngularVelocity = rb.StoredAngularVelocity * Deg2Rad;
        }
        rb.Aether = b;
        rb.World_ = this;
        ApplyMass(rb);
        rb.PoseStamp = Stamp(t);
        return b;
    }

    private static void ApplyDetection(Rigidbody2D rb, AetherBody b)
    {
        bool continuous = rb.CollisionDetectionMode == CollisionDetectionMode2D.Continuous;
        b.IsBullet = continuous;
        b.IgnoreCCD = !continuous; // also keeps Aether's sweep (which allocates) out of discrete pairs
    }

    internal void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.Aether;
        if (b == null || _inAetherStep || b.BodyType != AetherBodyType.Dynamic) return;
        b.ResetMassData();
        float m0 = b.Mass, i0 = b.Inertia;
        b.Mass = rb.Mass;
        if (!b.FixedRotation && m0 > 0 && i0 > 0) b.Inertia = i0 * rb.Mass / m0;
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        var b = rb.Aether;
        if (b == null) return;
        if (rb.OffPath && !_inAetherStep) SetOffPath(rb, b, false); // a static body is always Aether's to meet
        // the solver drops the body's contacts on a type change: carry them over instead of ending them
        foreach (var c in rb.Colliders) c.Rebuilding = true;
        b.BodyType = rb.AetherType;
        foreach (var c in rb.Colliders) c.Rebuilding = false;
        ApplyMass(rb);
        // have the solver pair it up again now, so the next step finds the same contacts before anyone is told
        if (!_inAetherStep) { var p = b.Position; b.SetTransform(ref p, b.Rotation); }
    }

    internal void DetectionChanged(Rigidbody2D rb)
    {
        if (rb.Aether != null) ApplyDetection(rb, rb.Aether);
        if (!rb.Registered) return;
        _continuousCount += rb.CollisionDetectionMode == CollisionDetectionMode2D.Continuous ? 1 : -1;
    }

    internal void SimulatedChanged(Rigidbody2D rb)
    {
        if (!rb.Registered || rb.Aether == null) return;
        rb.OffPath = false;
        rb.Aether.Enabled = rb.Simulated;
        var attached = TakeAttached(rb);
        foreach (var c in attached) { Unregister(c, false); Register(c); }
        GiveBackAttached(attached);
    }

    /// <summary>A copy of the body's colliders to walk while they leave it (a reused list; a fresh one only when nested).</summary>
    private List<Collider2D> TakeAttached(Rigidbody2D rb)
    {
        var list = _attachedInUse ? new List<Collider2D>(rb.Colliders.Count) : _attached;
        _attachedInUse = true;
        list.Clear();
        list.AddRange(rb.Colliders);
        return list;
    }

    private void GiveBackAttached(List<Collider2D> list)
    {
        list.Clear();
        if (ReferenceEquals(list, _attached)) _attachedInUse = false;
    }

    internal void SyncBodyFromTransform(Rigidbody2D rb)
    {
        if (rb.Aether == null || _inAetherStep) return;
        SetBodyPoseFromTransform(rb);
        foreach (var c in rb.Colliders) Place(c);
    }

    private void SetBodyPoseFromTransform(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var p = t.Position;
        var pos = new AVec(p.X, p.Y);
        rb.Aether!.SetTransformIgnoreContacts(ref pos, t.Rotation * Deg2Rad);
        rb.PoseStamp = Stamp(t);
    }

    // ---------------- colliders ----------------

    internal void Register(Collider2D c)
    {
        if (c.Registered) return;
        var body = c.FindBody();
        if (body != null && !body.Simulated) return; // joins when the body is simulated again
        c.World_ = this;
        body?.DropLeftColliders(); // a collider that left it earlier must not be taken for this one
        c.Registered = true;
        c.CrowdSolve = 0;
        c.Body = body;
        c.ListenStamp = -1; // another body's object may listen
        if (body != null)
        {
            EnsureBody(body);
            body.Colliders.Add(c);
        }
        c.Layer = c.GameObject.Layer & (LayerMask.LayerCount - 1);
        c.LayerFlagged = false;
        if (c.RetirePending) TakeRetiring(); // its old fixtures leave first, in the order they were switched off
        c.Bake();
        c.PoseStamp = Stamp(c.Transform);
        Place(c);
        if (!c.IsTrigger) CreateFixtures(c);
        _buckets[c.Layer].Add(c);
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        if (c.IsTrigger) { c.CountedTrigger = true; ReservePairs(); }
    }

    // pairs (and room to list them) made while triggers come, two for each listed trigger (a horde's shots and
    // contact triggers peak at about one and a half): the step then takes its pairs from the pool even when
    // the contacts reach a new peak, and allocates nothing
    private const int PairsPerTrigger = 2;
    private int _pairsMade;

    private void ReservePairs()
    {
        // a quarter more at a time: shots coming and going nudge the peak of triggers up by a few now and then
        if (++_triggersRegistered * PairsPerTrigger > _pairsMade) GrowPairs(Math.Max(PairsPerTrigger, _pairsMade / 4));
    }

    private void GrowPairs(int count)
    {
        for (int i = 0; i < count; i++) _pairPool.Push(new ContactPair());
        int made = _pairsMade += count;
        if (_pairs.Capacity < made) _pairs.Capacity = Math.Max(made, _pairs.Capacity * 2);
        if (made > _pairMapRoom)
        {
            _pairMapRoom = Math.Max(made, _pairMapRoom * 2);
            _pairMap.EnsureCapacity(_pairMapRoom);
        }
    }

    private int _triggersRegistered, _pairMapRoom;

    internal void Unregister(Collider2D c, bool destroying)
    {
        if (!c.Registered) return;
        if (c.OwnStatic != null) { RemoveFixtures(c); _aether.Remove(c.OwnStatic); c.OwnStatic = null; }
        else
        {
            // its fixtures leave with the batch (see _retiring)
            _retiring.Add(c);
            c.RetirePending = true;
            c.CrowdGrouped = false;
        }
        _buckets[c.Layer].Remove(c);
        if (c.CountedTrigger) { c.CountedTrigger = false; _triggersRegistered--; }
        c.ListIndex = -1;
        _leftColliders++;
        var body = c.Body;
        if (body != null) body.LeftColliders++; // dropped from its list when the body is next read
        c.Registered = false;
        c.Body = null;
        c.ListenStamp = -1; // another body's object may listen
        // (the body's mass is set again once the retired fixtures have left it)
        // whatever it touched has now ended (the pairs stay listed until the step has told of it)
        for (var p = c.FirstPair; p != null; p = p.NextFor(c))
        {
            p.AetherContacts = 0;
            p.Contact = null;
            p.End();
        }
    }

    /// <summary>New shape, size, offset or pose on its body: contacts that still overlap go on without exit and enter.</summary>
    internal void Rebuild(Collider2D c)
    {
        if (!c.Registered) return;
        c.Rebuilding = true;
        RemoveFixtures(c);
        c.Bake();
        c.PoseStamp = Stamp(c.Transform);
        Place(c);
        if (!c.IsTrigger) CreateFixtures(c);
        c.Rebuilding = false;
        _buckets[c.Layer].Dirty = true;
    }

    private void Reattach(Collider2D c)
    {
        c.Rebuilding = true;
        RemoveFixtures(c);
        if (c.OwnStatic != null) { _aether.Remove(c.OwnStatic); c.OwnStatic = null; }
        c.Body?.Colliders.Remove(c);
        var next = c.FindBody();
        next?.DropLeftColliders();
        c.Body = next;
        c.ListenStamp = -1; // another body's object may listen
        if (c.Body != null) { EnsureBody(c.Body); c.Body.Colliders.Add(c); }
        c.Bake();
        c.PoseStamp = Stamp(c.Transform);
        Place(c);
        if (!c.IsTrigger) CreateFixtures(c);
        c.Rebuilding = false;
        _buckets[c.Layer].Dirty = true;
    }

    internal void MaterialChanged(Collider2D c)
    {
        var m = c.SharedMaterial;
        if (c.RetirePending) return; // leaving fixtures keep what they had
        foreach (var f in c.Fixtures)
        {
            f.Friction = m?.Friction ?? 0.4f;
            f.Restitution = m?.Bounciness ?? 0f;
        }
    }

    private void CreateFixtures(Collider2D c)
    {
        AetherBody host;
        if (c.Body != null) host = c.Body.Aether!;
        else
        {
            var t = c.Transform;
            var p = t.Position;
            host = c.OwnStatic ??= _aether.CreateBody(new AVec(p.X, p.Y), t.Rotation * Deg2Rad, AetherBodyType.Static);
            host.Tag = c;
            host.IgnoreCCD = true;
        }
        var mat = c.SharedMaterial;
        for (int i = 0; i < c.PartCount; i++)
        {
            ref readonly var part = ref c.LocalParts[i];
            Shape shape;
            switch (part.Kind)
            {
                case ColliderPart.Circle:
                    if (c.PartCount == 1 && TakeSpare(c, part, mat) is { } spare)
                    {
                        host.Add(spare);
                        AddFixture(c, spare);
                        continue;
                    }
                    shape = new CircleShape(part.Radius, 1f) { Position = new AVec(part.Center.X, part.Center.Y) };
                    break;
                case ColliderPart.Segment:
                {
                    var a = c.LocalVerts[part.First];
                    var b = c.LocalVerts[part.First + 1];
                    shape = new EdgeShape(new AVec(a.X, a.Y), new AVec(b.X, b.Y));
                    break;
                }
                default:
                {
                    var verts = new nkast.Aether.Physics2D.Common.Vertices(part.Count);
                    for (int k = 0; k < part.Count; k++) { var v = c.LocalVerts[part.First + k]; verts.Add(new AVec(v.X, v.Y)); }
                    if (PolygonArea(c.LocalVerts, part.First, part.Count) < 1e-8f) continue; // too thin for the solver
                    shape = new PolygonShape(verts, 1f);
                    break;
                }
            }
            var f = new AetherFixture(shape)
            {
                Tag = c,
                Friction = mat?.Friction ?? 0.4f,
                Restitution = mat?.Bounciness ?? 0f,
            };
            host.Add(f);
            AddFixture(c, f);
        }
        c.CrowdGrouped = c.Fixtures.Count > 0 && c.Fixtures[0].CollisionGroup < 0;
        if (c.CrowdGrouped) ListCrowdMember(c);
        if (c.Body != null) ApplyMass(c.Body);
    }

    private void AddFixture(Collider2D c, AetherFixture f)
    {
        // filters can only be set once the fixture has a body
        f.CollisionCategories = (Category)(1 << c.Layer);
        f.CollidesWith = (Category)_matrix[c.Layer];
        f.CollisionGroup = GroupOf(c);
        c.Fixtures.Add(f);
    }

    /// <summary>The collider's own circle fixture from its last time in the solver, when it is still the same circle of the same stuff.</summary>
    private static AetherFixture? TakeSpare(Collider2D c, in ColliderPart part, PhysicsMaterial2D? mat)
    {
        var f = c.SpareCircle;
        if (f == null) return null;
        c.SpareCircle = null;
        if (f.Body != null || f.Shape is not CircleShape circle || circle.Radius != part.Radius
            || circle.Position != new AVec(part.Center.X, part.Center.Y)
            || f.Friction != (mat?.Friction ?? 0.4f) || f.Restitution != (mat?.Bounciness ?? 0f)) return null;
        return f;
    }

    private static float PolygonArea(Vector2[] v, int first, int count)
    {
        float a = 0;
        for (int i = 0; i < count; i++) a += ShapeMath.Cross(v[first + i], v[first + (i + 1) % count]);
        return MathF.Abs(a) / 2;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        if (c.Fixtures.Count == 0) return;
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
        c.CrowdGrouped = false;
    }

    /// <summary>The switched-off colliders' fixtures stop belonging to them, in the order they were switched off, and wait for the next step.</summary>
    private void TakeRetiring()
    {
        var list = _retiring;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.RetirePending) continue;
            c.RetirePending = false;
            var fixtures = c.Fixtures;
            for (int k = 0; k < fixtures.Count; k++) _retired.Add(fixtures[k]);
            fixtures.Clear();
        }
        list.Clear();
    }

    /// <summary>Drops the slots of colliders that left, keeping the others' order.</summary>
    private void CloseUpColliders()
    {
        if (_leftColliders == 0) return;
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colliders);
        int w = 0;
        for (int r = 0; r < items.Length; r++)
        {
            var c = items[r];
            if (c.ListIndex != r) continue; // left (or listed again further on)
            c.ListIndex = w;
            items[w++] = c;
        }
        _colliders.RemoveRange(w, items.Length - w);
        _leftColliders = 0;
    }

    /// <summary>Takes the retired fixtures out of the solver (before any pose is pushed, so its moved-proxy buffer is empty and each removal is cheap).</summary>
    private void FlushRetired()
    {
        TakeRetiring();
        if (_retired.Count == 0) return;
        for (int i = 0; i < _retired.Count; i++)
        {
            var f = _retired[i];
            // a body that left the world took its fixtures with it
            if (f.Body is not { World: not null } b) continue;
            // a sole circle waits on its collider for the next time it is switched on, its filter back at
            // a new fixture's, so that joining again goes through the same steps in Aether as a new one
            var spare = f.Tag is Collider2D { Registered: false, PartCount: 1 } left && f.Shape is CircleShape ? left : null;
            if (spare != null)
            {
                f.CollisionGroup = 0;
                f.CollidesWith = Category.All;
                f.CollisionCategories = Category.Cat1;
            }
            b.Remove(f);
            if (b.Tag is Rigidbody2D rb) ApplyMass(rb);
            if (spare != null) spare.SpareCircle = f;
        }
        _retired.Clear();
    }

    /// <summary>Puts the collider's shape where its body (or its own transform) is now.</summary>
    private void Place(Collider2D c)
    {
        if (c.Body?.Aether is { } b) c.PlaceWorld(new Vector2(b.Position.X, b.Position.Y), b.Rotation);
        else
        {
            var t = c.Transform;
            var p = t.Position;
            c.PlaceWorld(new Vector2(p.X, p.Y), t.Rotation * Deg2Rad);
        }
        c.GeometryStep = _step;
        if (c.IndexSlot >= 0) _buckets[c.Layer].Moved = true;
    }

    /// <summary>A body-less collider moved since the last step: bring its shape along before a query reads it.</summary>
    internal void RefreshGeometry(Collider2D c)
    {
        if (c.Body != null) return;
        int stamp = Stamp(c.Transform);
        if (stamp == c.PoseStamp) return;
        SyncCollider(c, stamp);
        _buckets[c.Layer].Dirty = true;
    }

    private void SyncCollider(Collider2D c, int stamp)
    {
        c.PoseStamp = stamp;
        if (c.Body != null)
        {
            if (RelativePoseChanged(c)) Rebuild(c);
            return;
        }
        var ls = c.Transform.LossyScale;
        if (!Near(ls.X, c.BakedScale.X) || !Near(ls.Y, c.BakedScale.Y)) { Rebuild(c); return; }
        if (c.OwnStatic != null)
        {
            var t = c.Transform;
            var p = t.Position;
            var pos = new AVec(p.X, p.Y);
            c.OwnStatic.SetTransformIgnoreContacts(ref pos, t.Rotation * Deg2Rad);
        }
        Place(c);
    }

    private static bool RelativePoseChanged(Collider2D c)
    {
        var t = c.Transform;
        var ls = t.LossyScale;
        if (!Near(ls.X, c.BakedScale.X) || !Near(ls.Y, c.BakedScale.Y)) return true;
        var bt = c.Body!.Transform;
        if (ReferenceEquals(bt, t)) return false;
        var d = t.Position - bt.Position;
        float br = -bt.Rotation * Deg2Rad;
        var rel = ShapeMath.Rotate(new Vector2(d.X, d.Y), MathF.Cos(br), MathF.Sin(br));
        float relRot = (t.Rotation - bt.Rotation) * Deg2Rad;
        return !Near(rel.X, c.BakedRelPos.X) || !Near(rel.Y, c.BakedRelPos.Y) || !Near(relRot, c.BakedRelRot);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * MathF.Max(1f, MathF.Abs(a));

    /// <summary>A cheap change stamp of a transform's world pose: the sum of the pose versions up its chain.</summary>
    private static int Stamp(Transform t)
    {
        int s = 0;
        for (var p = t; p != null; p = p.Parent) s += p.PoseVersion;
        return s;
    }

    private static void RemoveFromList<T>(List<T> list, T item, int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) index = list.IndexOf(item);
        if (index < 0) return;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // ---------------- the step ----------------

    public void FixedStep(float fixedDelta)
    {
        if (_bodies.Count == 0 && _colliders.Count == 0 && _pairs.Count == 0 && _retired.Count == 0 && _retiring.Count == 0) return;
        _step++;
        float dt = fixedDelta;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        FlushRetired();
        CloseUpColliders();
        PushToSolver(dt);
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = _continuousCount > 0;
        var iterations = new nkast.Aether.Physics2D.Dynamics.SolverIterations
        {
            VelocityIterations = VelocityIterations,
            PositionIterations = PositionIterations,
            TOIVelocityIterations = VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        _inAetherStep = true;
        try { _aether.Step(dt, ref iterations); }
        finally { _inAetherStep = false; }
        TicksAetherContacts += _aether.ContactsUpdateTime.Ticks;
        TicksAetherSolve += _aether.SolveUpdateTime.Ticks;
        _crowd.Settle();
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        MoveFreeBodies(dt);
        _crowd.MoveOffPath(dt, this);
        PullFromSolver(dt);
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        FindTriggerContacts();
        long t4 = System.Diagnostics.Stopwatch.GetTimestamp();
        Dispatch();
        long t5 = System.Diagnostics.Stopwatch.GetTimestamp();
        TicksPush += t1 - t0; TicksSolver += t2 - t1; TicksPull += t3 - t2; TicksTriggers += t4 - t3; TicksDispatch += t5 - t4;
    }

    private void PushToSolver(float dt)
    {
        var g = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Aether;
            if (b == null || !(b.Enabled || rb.OffPath)) continue;
            int stamp = Stamp(rb.Transform);
            if (stamp != rb.PoseStamp)
            {
                // code moved the transform: the body and its shapes go there (a static body's are written
                // back by nobody else, and the queries, triggers and the crowd pass read them)
                SetBodyPoseFromTransform(rb);
                foreach (var c in rb.Colliders) Place(c);
            }
            var type = rb.BodyType;
            if (type == RigidbodyType2D.Static) continue;
            var av = b.LinearVelocity;
            var v = new Vector2(av.X, av.Y);
            float w = b.AngularVelocity;
            if (type == RigidbodyType2D.Dynamic)
            {
                float invMass = 1f / rb.Mass;
                v += (g * rb.GravityScale + rb.Force * invMass) * dt;
                v /= 1f + dt * rb.LinearDrag;
                if (!b.FixedRotation)
                {
                    float inertia = b.Inertia;
                    if (inertia > 0) w += rb.Torque * Deg2Rad / inertia * dt;
                    w /= 1f + dt * rb.AngularDrag;
                }
                var cons = rb.Constraints;
                if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
                if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
                rb.Force = Vector2.Zero;
                rb.Torque = 0;
            }
            if (rb.HasMoveTarget)
            {
                var p = b.Position;
                v = (rb.MoveTarget - new Vector2(p.X, p.Y)) / dt;
            }
            if (rb.HasRotationTarget) w = (rb.RotationTarget * Deg2Rad - b.Rotation) / dt;
            b.LinearVelocity = new AVec(v.X, v.Y);
            b.AngularVelocity = w;
            // what Aether needs to see of it: nothing (no solid shape), perhaps (one crowd circle), or all of it
            rb.MayLeave = false;
            if (!HandOff || b.LocalCenter != AVec.Zero) SetOffPath(rb, b, false);
            else if (b.FixtureList.Count == 0)
            {
                SetOffPath(rb, b, true);
                _free.Add(rb);
            }
            else if (b.FixtureList.Count == 1 && b.FixtureList[0].CollisionGroup < 0) rb.MayLeave = true; // the crowd pass decides
            else SetOffPath(rb, b, false);
        }
        _obstacles.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // a solid shape outside the crowd that a crowd layer meets: members near it stay with Aether
            if (!c.IsTrigger && !c.CrowdGrouped && c.Fixtures.Count > 0 && (_matrix[c.Layer] & _crowdLayers) != 0) _obstacles.Add(c);
            if (c.LayerFlagged)
            {
                c.LayerFlagged = false;
                int layer = c.GameObject.Layer & (LayerMask.LayerCount - 1);
                if (layer != c.Layer) ChangeLayer(c, layer);
            }
            int stamp = Stamp(c.Transform);
            if (stamp != c.PoseStamp) SyncCollider(c, stamp);
        }
        if (_crowdLayers != 0)
        {
            long c0 = System.Diagnostics.Stopwatch.GetTimestamp();
            SolveCrowd(dt);
            TicksCrowd += System.Diagnostics.Stopwatch.GetTimestamp() - c0;
        }
        if (_handedBack)
        {
            // bodies back in Aether pair up now, so this very step's contacts see them (not the next one's)
            _handedBack = false;
            _broadPhase.FlushPairs();
        }
    }

    /// <summary>
    /// Bodies that carry no solid shape, and crowd members with nothing but their crowd near, are moved by the
    /// engine (<see cref="Advance"/>) with their Aether body switched off: Aether's step would only solve each
    /// of them as an island of its own. Off only for tests and benchmarks that compare with Aether's own path.
    /// </summary>
    internal bool HandOff { get; set; } = true;

    // bodies handed back to Aether since the last pairing
    private bool _handedBack;
    // bodies without a solid shape, moved outside Aether this step
    private readonly List<Rigidbody2D> _free = new(256);
    // solid shapes outside the crowd that a crowd layer meets, gathered each step
    private readonly List<Collider2D> _obstacles = new(64);

    /// <summary>Takes a body out of Aether's step (its body switched off, the engine moving it) or gives it back.</summary>
    internal void SetOffPath(Rigidbody2D rb, AetherBody b, bool off)
    {
        if (rb.OffPath == off) return;
        rb.OffPath = off;
        b.Enabled = !off;
        if (!off) _handedBack = true;
    }

    /// <summary>
    /// One step of a body alone, as Aether's island step does it (its caps on the distance and the turn a
    /// step included, in the same float sums), so a body moved here lands exactly where Aether would put it.
    /// </summary>
    internal static Vector2 Advance(Vector2 at, ref Vector2 v, ref float turn, ref float spin, float dt)
    {
        float tx = dt * v.X, ty = dt * v.Y;
        if (tx * tx + ty * ty > nkast.Aether.Physics2D.Settings.MaxTranslationSquared)
        {
            float scale = nkast.Aether.Physics2D.Settings.MaxTranslation / MathF.Sqrt(tx * tx + ty * ty);
            v = new Vector2(v.X * scale, v.Y * scale);
        }
        float r = dt * spin;
        if (r * r > nkast.Aether.Physics2D.Settings.MaxRotationSquared) spin *= nkast.Aether.Physics2D.Settings.MaxRotation / MathF.Abs(r);
        turn += dt * spin;
        return new Vector2(at.X + dt * v.X, at.Y + dt * v.Y);
    }

    /// <summary>After the solver step: moves the bodies without a solid shape and writes their poses back.</summary>
    private void MoveFreeBodies(float dt)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            var rb = _free[i];
            var b = rb.Aether!;
            var p = b.Position;
            var bv = b.LinearVelocity;
            var v = new Vector2(bv.X, bv.Y);
            float turn = b.Rotation, spin = b.AngularVelocity;
            var at = Advance(new Vector2(p.X, p.Y), ref v, ref turn, ref spin, dt);
            var pos = new AVec(at.X, at.Y);
            b.SetTransformIgnoreContacts(ref pos, turn);
            if (v.X != bv.X || v.Y != bv.Y) b.LinearVelocity = new AVec(v.X, v.Y);
            if (spin != b.AngularVelocity) b.AngularVelocity = spin;
            PullBody(rb, b, pos, turn);
        }
        _free.Clear();
    }

    private void SolveCrowd(float dt)
    {
        _crowd.Clear();
        var list = _crowdMembers;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Registered || !c.CrowdGrouped)
            {
                // no longer a member: let go of it (it is listed again when it becomes one)
                c.CrowdListed = false;
                list[i] = list[^1];
                list.RemoveAt(list.Count - 1);
                i--;
                continue;
            }
            var rb = c.Body!;
            var b = rb.Aether;
            if (b == null || !(b.Enabled || rb.OffPath)) continue;
            var local = c.CircleCenter;
            var p = b.Position;
            var center = new Vector2(p.X, p.Y);
            // most members sit on their body's origin: no turn to work out
            if (local != Vector2.Zero)
            {
                var (sin, cos) = MathF.SinCos(b.Rotation);
                center += ShapeMath.Rotate(local, cos, sin);
            }
            _crowd.Add(rb, b, c, center, c.CircleRadius, c.Layer, rb.MayLeave && local == Vector2.Zero && (_crowdCrossing & (1 << c.Layer)) == 0);
        }
        _crowd.Prepare(dt);
        // shapes outside the crowd: members that one can reach this step stay with Aether, and the shapes
        // the crowd cannot move (walls, posts, kinematic bodies) join the rounds as fixed sides
        MarkObstacles(dt, withFixed: true);
        float assumed = _crowd.LastReach;
        _crowd.Solve(dt, VelocityIterations);
        // a push went further than the rounds were prepared for: look again, as far as it went
        if (_crowd.LastReach > assumed) MarkObstacles(dt, withFixed: false);
        _crowd.Deliver(this);
    }

    private void MarkObstacles(float dt, bool withFixed)
    {
        if (!HandOff && !withFixed) return;
        // a shape's box grown by its own move, the fastest member's move and a margin
        float reach = _crowd.LastReach + CrowdSolver.HandOffMargin;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var c = _obstacles[i];
            var host = c.Body?.Aether ?? c.OwnStatic;
            if (host == null) continue;
            int layers = _matrix[c.Layer];
            var hv = host.LinearVelocity;
            float grow = reach;
            if (host.BodyType != AetherBodyType.Static) grow += hv.Length() * dt;
            if (HandOff)
                foreach (var f in c.Fixtures)
                    for (int k = 0; k < f.ProxyCount; k++)
                    {
                        // the tree's grown box: the proxy's own copy of its box is not kept up to date
                        _broadPhase.GetFatAABB(f.Proxies[k].ProxyId, out var box);
                        _crowd.MarkNear(box.LowerBound.X - grow, box.LowerBound.Y - grow, box.UpperBound.X + grow, box.UpperBound.Y + grow, layers);
                    }
            if (!withFixed || host.BodyType == AetherBodyType.Dynamic || !host.Enabled) continue;
            int slot = _crowd.AddFixed(new Vector2(hv.X, hv.Y));
            for (int k = 0; k < c.PartCount; k++)
            {
                ref readonly var part = ref c.Parts[k];
                PartBox(c, part, out float x0, out float y0, out float x1, out float y1);
                _crowd.AddFixedContacts(slot, part, c.WorldVerts, x0, y0, x1, y1, layers, c.InstanceId, k);
            }
        }
    }

    private static void PartBox(Collider2D c, in ColliderPart part, out float minX, out float minY, out float maxX, out float maxY)
    {
        if (part.Kind == ColliderPart.Circle)
        {
            minX = part.Center.X - part.Radius; maxX = part.Center.X + part.Radius;
            minY = part.Center.Y - part.Radius; maxY = part.Center.Y + part.Radius;
            return;
        }
        float pad = part.Kind == ColliderPart.Segment ? part.Radius : 0;
        minX = minY = float.MaxValue; maxX = maxY = float.MinValue;
        for (int k = part.First, e = part.First + part.Count; k < e; k++)
        {
            var w = c.WorldVerts[k];
            minX = MathF.Min(minX, w.X - pad); maxX = MathF.Max(maxX, w.X + pad);
            minY = MathF.Min(minY, w.Y - pad); maxY = MathF.Max(maxY, w.Y + pad);
        }
    }

    // crowd layers that meet another crowd layer: their members meet the others through Aether, so they never leave it
    private int _crowdCrossing;

    private void UpdateCrowdCrossing()
    {
        _crowdCrossing = 0;
        for (int l = 0; l < LayerMask.LayerCount; l++)
            if ((_crowdLayers & (1 << l)) != 0 && (_matrix[l] & _crowdLayers & ~(1 << l)) != 0) _crowdCrossing |= 1 << l;
    }

    private void ChangeLayer(Collider2D c, int layer)
    {
        _buckets[c.Layer].Remove(c);
        c.Layer = layer;
        _buckets[layer].Add(c);
        ApplyFilter(c);
    }

    private void PullFromSolver(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Aether;
            if (b == null || !b.Enabled || rb.BodyType == RigidbodyType2D.Static || rb.PulledStep == _step) continue;
            PullBody(rb, b, b.Position, b.Rotation);
        }
        // only buckets where something moved, came or went can have fallen out of order
        for (int i = 0; i < _buckets.Length; i++)
        {
            var bucket = _buckets[i];
            if (bucket.Count > 0 && (bucket.Moved || bucket.NeedsSort)) bucket.Sort();
            bucket.Moved = false;
        }
    }

    /// <summary>Writes a body's pose after the step (<paramref name="bp"/>, <paramref name="turn"/>: where it ended) to its transform and colliders.</summary>
    internal void PullBody(Rigidbody2D rb, AetherBody b, AVec bp, float turn)
    {
        rb.PulledStep = _step;
        if (rb.HasMoveTarget || rb.HasRotationTarget)
        {
            // land exactly where asked, and keep moving as before
            var target = rb.HasMoveTarget ? new AVec(rb.MoveTarget.X, rb.MoveTarget.Y) : bp;
            float angle = rb.HasRotationTarget ? rb.RotationTarget * Deg2Rad : turn;
            b.SetTransformIgnoreContacts(ref target, angle);
            if (rb.HasMoveTarget) b.LinearVelocity = new AVec(0, 0);
            if (rb.HasRotationTarget) b.AngularVelocity = 0;
            rb.HasMoveTarget = rb.HasRotationTarget = false;
            bp = b.Position;
            turn = b.Rotation;
        }
        var t = rb.Transform;
        // the pose written below moves only this transform: what lies above it is read once
        int above = t.Parent is { } up ? Stamp(up) : 0;
        // a body the solver left where it was last written back, whose transform nobody touched since
        // (the push brought any such move into the body), has nothing to write and nothing to re-place
        if (bp.X == rb.PulledX && bp.Y == rb.PulledY && turn == rb.PulledAngle && above + t.PoseVersion == rb.PoseStamp) return;
        rb.PulledX = bp.X; rb.PulledY = bp.Y; rb.PulledAngle = turn;
        var tp = t.Position;
        if (tp.X != bp.X || tp.Y != bp.Y) t.Position = new Vector3(bp.X, bp.Y, tp.Z);
        if (!b.FixedRotation)
        {
            float deg = turn / Deg2Rad;
            if (t.Rotation != deg) t.Rotation = deg;
        }
        int stamp = above + t.PoseVersion;
        rb.PoseStamp = stamp;
        var list = rb.Colliders;
        if (list.Count == 0) return;
        // a crowd that never turns needs no trigonometry (the sine of a zero is that zero, its cosine 1)
        var (sin, cos) = turn == 0 ? (turn, 1f) : MathF.SinCos(turn);
        var at = new Vector2(bp.X, bp.Y);
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            var ct = c.Transform;
            // a collider on the body's own transform shares its stamp; one just below adds its own version
            c.PoseStamp = ReferenceEquals(ct, t) ? stamp : ReferenceEquals(ct.Parent, t) ? stamp + ct.PoseVersion : Stamp(ct);
            c.PlaceWorld(at, cos, sin);
            c.GeometryStep = _step;
            _buckets[c.Layer].Moved = true;
        }
    }

    // ---------------- trigger overlaps ----------------

    private int ListenOf(Collider2D c)
    {
        // what the scripts on both objects listen for changes only when components come or go, or the body changes
        int epoch = GameObject.ComponentEpoch;
        if (c.ListenStamp == epoch) return c.ListenMask;
        var go = c.GameObjectOrNull;
        if (go == null) return 0;
        var bodyGo = c.Body?.GameObjectOrNull;
        if (ReferenceEquals(bodyGo, go)) bodyGo = null;
        c.ListenStamp = epoch;
        c.ListenMask = ContactListeners.MaskOf(go) | ContactListeners.MaskOf(bodyGo);
        return c.ListenMask;
    }

    private void FindTriggerContacts()
    {
        int step = _step;
        for (int la = 0; la < LayerMask.LayerCount; la++)
        {
            var a = _buckets[la];
            if (a.Count == 0) continue;
            int row = _matrix[la];
            for (int lb = la; lb < LayerMask.LayerCount; lb++)
            {
                if ((row & (1 << lb)) == 0) continue;
                var b = _buckets[lb];
                if (b.Count == 0 || a.TriggerCount + b.TriggerCount == 0) continue;
                if (la == lb) SweepWithin(a, step);
                else if (a.Count <= b.Count) SweepAcross(a, b, step);
                else SweepAcross(b, a, step);
            }
        }
        // trigger pairs not seen this step have ended
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.IsTrigger && p.Touching && p.SeenStep != step) p.End();
        }
    }

    private void SweepWithin(LayerBucket bucket, int step)
    {
        var items = bucket.Items;
        var boxes = bucket.Boxes;
        int n = bucket.Count;
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref boxes[i];
            float maxX = a.MaxX, minY = a.MinY, maxY = a.MaxY;
            for (int j = i + 1; j < n; j++)
            {
                ref readonly var b = ref boxes[j];
                if (b.MinX > maxX) break;
                if (b.MaxY < minY || b.MinY > maxY) continue;
                Consider(items[i], items[j], step);
            }
        }
    }

    // below these a sweep along x is cheaper than building the grid
    private const int GridSweepLarge = 512, GridSweepSmall = 8;
    private int[] _near = new int[64];

    private void SweepAcross(LayerBucket small, LayerBucket large, int step)
    {
        if (large.Count >= GridSweepLarge && small.Count >= GridSweepSmall)
        {
            // the same pairs in the same order as the sweep below, found through the large layer's grid
            large.EnsureGrid(step);
            var fewBoxes = small.Boxes;
            var largeItems = large.Items;
            for (int i = 0; i < small.Count; i++)
            {
                int found = large.Near(fewBoxes[i], ref _near);
                for (int k = 0; k < found; k++) Consider(small.Items[i], largeItems[_near[k]], step);
            }
            return;
        }
        var items = large.Items;
        var boxes = large.Boxes;
        int n = large.Count;
        float reach = large.MaxWidth;
        var smallBoxes = small.Boxes;
        for (int i = 0; i < small.Count; i++)
        {
            var a = smallBoxes[i];
            for (int j = large.LowerBound(a.MinX - reach); j < n; j++)
            {
                ref readonly var b = ref boxes[j];
                if (b.MinX > a.MaxX) break;
                if (b.MaxX < a.MinX || b.MaxY < a.MinY || b.MinY > a.MaxY) continue;
                Consider(small.Items[i], items[j], step);
            }
        }
    }

    private void Consider(Collider2D c, Collider2D d, int step)
    {
        if (!c.IsTrigger && !d.IsTrigger) return;             // solid pairs belong to the solver
        if (c.Body != null && ReferenceEquals(c.Body, d.Body)) return;
        int wants = (ListenOf(c) | ListenOf(d)) & ContactListeners.Triggers;
        if (wants == 0) return;                                // nobody listens: not followed
        if (!PartsOverlap(c, d)) return;
        var p = GetOrAddPair(c, d, true, wants);
        p.SeenStep = step;
        p.Begin();
    }

    private static bool PartsOverlap(Collider2D a, Collider2D b)
    {
        for (int i = 0; i < a.PartCount; i++)
            for (int j = 0; j < b.PartCount; j++)
                if (ShapeMath.Overlap(a.Parts[i], a.WorldVerts, b.Parts[j], b.WorldVerts)) return true;
        return false;
    }

    // ---------------- pairs ----------------

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private ContactPair GetOrAddPair(Collider2D c, Collider2D d, bool trigger, int wants)
    {
        long key = KeyOf(c, d);
        if (_pairMap.TryGetValue(key, out var p))
        {
            p.Wants = wants;
            return p;
        }
        if (!_pairPool.TryPop(out p))
        {
            // contacts past every peak so far: half as many again in one go, so a slowly rising peak allocates rarely
            GrowPairs(Math.Max(16, _pairsMade / 2));
            p = _pairPool.Pop();
        }
        bool cFirst = c.InstanceId < d.InstanceId;
        p.A = cFirst ? c : d;
        p.B = cFirst ? d : c;
        p.BodyObjectA = BodyObjectOf(p.A);
        p.BodyObjectB = BodyObjectOf(p.B);
        p.Key = key;
        p.IsTrigger = trigger;
        p.Wants = wants;
        _pairMap.Add(key, p);
        _pairs.Add(p);
        p.Link();
        return p;
    }

    private static GameObject? BodyObjectOf(Collider2D c)
    {
        var go = c.Body?.GameObjectOrNull;
        return ReferenceEquals(go, c.GameObjectOrNull) ? null : go;
    }

    internal bool IsTouching(Collider2D a, Collider2D b)
    {
        if (_pairMap.TryGetValue(KeyOf(a, b), out var p)) return p.Touching;
        // not followed (nobody listens): answer from the shapes
        if (!a.Registered || !b.Registered) return false;
        if (a.MaxX < b.MinX || b.MaxX < a.MinX || a.MaxY < b.MinY || b.MaxY < a.MinY) return false;
        return PartsOverlap(a, b);
    }

    private bool OnBeginContact(AetherContact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        int wants = (ListenOf(a) | ListenOf(b)) & ContactListeners.Collisions;
        if (wants == 0) return true;
        var p = GetOrAddPair(a, b, false, wants);
        p.AetherContacts++;
        p.Contact = contact;
        p.Begin();
        return true;
    }

    private void OnEndContact(AetherContact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        if (!_pairMap.TryGetValue(KeyOf(a, b), out var p) || p.IsTrigger) return;
        if (ReferenceEquals(p.Contact, contact)) p.Contact = null;
        if (--p.AetherContacts > 0) return;
        p.AetherContacts = 0;
        if (a.Rebuilding || b.Rebuilding) { p.Suspended = true; return; } // the same shapes come back next step
        p.End();
    }

    // ---------------- callbacks ----------------

    private void Dispatch()
    {
        // callbacks may end pairs (switching colliders off): those are told at the next step
        int n = _pairs.Count;
        for (int i = 0; i < n && i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Suspended)
            {
                p.Suspended = false;
                if (!p.IsTrigger && p.AetherContacts <= 0) p.End();
            }
            if (p.ExitFirst)
            {
                p.ExitFirst = false;
                p.PendingExit = false;
                Send(p, 2);
                p.PendingEnter = false;
                p.Reported = true;
                Send(p, 0);
            }
            else
            {
                if (p.PendingEnter)
                {
                    p.PendingEnter = false;
                    p.Reported = true;
                    Send(p, 0);
                }
                else if (p.Touching && p.Reported && !p.PendingExit) Send(p, 1);
                if (p.PendingExit)
                {
                    p.PendingExit = false;
                    p.Reported = false;
                    Send(p, 2);
                }
            }
        }
        // let go of pairs that are over
        int w = 0;
        for (int r = 0; r < _pairs.Count; r++)
        {
            var p = _pairs[r];
            if (p.Touching || p.PendingEnter || p.PendingExit || p.Suspended) { _pairs[w++] = p; continue; }
            _pairMap.Remove(p.Key);
            p.Unlink();
            p.Reset();
            _pairPool.Push(p);
        }
        if (w < _pairs.Count) _pairs.RemoveRange(w, _pairs.Count - w);
    }

    /// <summary>kind: 0 enter, 1 stay, 2 exit.</summary>
    private void Send(ContactPair p, int kind)
    {
        if (p.IsTrigger)
        {
            int bit = ContactListeners.TriggerEnter << kind;
            if ((p.Wants & bit) == 0) return;
            SendTrigger(p.A.GameObjectOrNull, p.B, bit, kind);
            SendTrigger(p.BodyObjectA, p.B, bit, kind);
            SendTrigger(p.B.GameObjectOrNull, p.A, bit, kind);
            SendTrigger(p.BodyObjectB, p.A, bit, kind);
            return;
        }
        int cbit = ContactListeners.CollisionEnter << kind;
        if ((p.Wants & cbit) == 0) return;
        FillCollisions(p, kind == 2);
        SendCollision(p.A.GameObjectOrNull, _forA, cbit, kind);
        SendCollision(p.BodyObjectA, _forA, cbit, kind);
        SendCollision(p.B.GameObjectOrNull, _forB, cbit, kind);
        SendCollision(p.BodyObjectB, _forB, cbit, kind);
    }

    private static bool CanReceive(GameObject? go) => go is not null && !go.IsDestroyed && !go.IsDestroyRequested && go.ActiveInHierarchy;

    private static void SendTrigger(GameObject? go, Collider2D other, int bit, int kind)
    {
        if (!CanReceive(go)) return;
        var list = go!.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ScriptBehaviour sb || sb.IsDestroyed || (ContactListeners.MaskOf(sb) & bit) == 0) continue;
            if (!CanReceive(go)) return; // an earlier callback switched the object off or destroyed it
            try
            {
                if (kind == 0) sb.OnTriggerEnter2D(other);
                else if (kind == 1) sb.OnTriggerStay2D(other);
                else sb.OnTriggerExit2D(other);
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void SendCollision(GameObject? go, Collision2D collision, int bit, int kind)
    {
        if (!CanReceive(go)) return;
        var list = go!.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ScriptBehaviour sb || sb.IsDestroyed || (ContactListeners.MaskOf(sb) & bit) == 0) continue;
            if (!CanReceive(go)) return;
            try
            {
                if (kind == 0) sb.OnCollisionEnter2D(collision);
                else if (kind == 1) sb.OnCollisionStay2D(collision);
                else sb.OnCollisionExit2D(collision);
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // what collision callbacks receive, filled anew for each pair's report (the scripts read them inside the
    // callback), so a pair costs no records of its own
    private readonly Collision2D _forA = new(), _forB = new();

    private void FillCollisions(ContactPair p, bool ended)
    {
        Vector2 nAB = Vector2.Zero, p0 = Vector2.Zero, p1 = Vector2.Zero;
        int count = 0;
        var contact = p.Contact;
        if (!ended && contact != null && contact.IsTouching)
        {
            contact.GetWorldManifold(out var n, out var pts);
            count = contact.Manifold.PointCount;
            nAB = new Vector2(n.X, n.Y);
            if (!ReferenceEquals(contact.FixtureA.Tag, p.A)) nAB = -nAB;
            p0 = new Vector2(pts[0].X, pts[0].Y);
            p1 = new Vector2(pts[1].X, pts[1].Y);
        }
        var va = VelocityOf(p.A);
        var vb = VelocityOf(p.B);
        _forA.Set(p.B, p.A, -nAB, vb - va, count, p0, p1, 0, 0);
        _forB.Set(p.A, p.B, nAB, va - vb, count, p0, p1, 0, 0);
    }

    private static Vector2 VelocityOf(Collider2D c)
    {
        var b = c.Body?.Aether;
        return b == null ? Vector2.Zero : new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y);
    }

    // ---------------- queries ----------------

    private LayerBucket SortedBucket(int layer)
    {
        var b = _buckets[layer];
        if (b.NeedsSort) b.Sort();
        return b;
    }

    internal int OverlapCircle(Vector2 point, float radius, Span<Collider2D> results, int layerMask)
    {
        if (results.Length == 0) return 0;
        var probe = new ColliderPart { Kind = ColliderPart.Circle, Center = point, Radius = radius };
        int found = 0;
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            var bucket = SortedBucket(layer);
            if (bucket.Count == 0) continue;
            var items = bucket.Items;
            var boxes = bucket.Boxes;
            for (int j = bucket.LowerBound(point.X - radius - bucket.MaxWidth); j < bucket.Count; j++)
            {
                ref readonly var box = ref boxes[j];
                if (box.MinX > point.X + radius) break;
                if (box.MaxX < point.X - radius || box.MinY > point.Y + radius || box.MaxY < point.Y - radius) continue;
                var c = items[j];
                if (!QueriesHitTriggers && c.IsTrigger) continue;
                bool hit = false;
                for (int k = 0; k < c.PartCount && !hit; k++) hit = ShapeMath.Overlap(probe, c.WorldVerts, c.Parts[k], c.WorldVerts);
                if (!hit) continue;
                results[found++] = c;
                if (found == results.Length) return found;
            }
        }
        return found;
    }

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (direction.LengthSquared() < 1e-12f) return default;
        var dir = Vector2.Normalize(direction);
        float len = float.IsFinite(distance) ? MathF.Max(0, distance) : 1e6f;
        var end = origin + dir * len;
        float minX = MathF.Min(origin.X, end.X), maxX = MathF.Max(origin.X, end.X);
        float minY = MathF.Min(origin.Y, end.Y), maxY = MathF.Max(origin.Y, end.Y);
        Collider2D? best = null;
        float bestD = len;
        Vector2 bestN = default;
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            var bucket = SortedBucket(layer);
            if (bucket.Count == 0) continue;
            var items = bucket.Items;
            var boxes = bucket.Boxes;
            for (int j = bucket.LowerBound(minX - bucket.MaxWidth); j < bucket.Count; j++)
            {
                ref readonly var box = ref boxes[j];
                if (box.MinX > maxX) break;
                if (box.MaxX < minX || box.MinY > maxY || box.MaxY < minY) continue;
                var c = items[j];
                if (!QueriesHitTriggers && c.IsTrigger) continue;
                for (int k = 0; k < c.PartCount; k++)
                {
                    if (!ShapeMath.Ray(c.Parts[k], c.WorldVerts, origin, dir, bestD, out float d, out var n)) continue;
                    if (best != null && d >= bestD) continue;
                    best = c; bestD = d; bestN = n;
                }
            }
        }
        if (best == null) return default;
        return new RaycastHit2D(best, origin + dir * bestD, bestN, bestD, len > 0 ? bestD / len : 0);
    }

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            var bucket = SortedBucket(layer);
            var items = bucket.Items;
            var boxes = bucket.Boxes;
            for (int j = bucket.LowerBound(point.X - bucket.MaxWidth); j < bucket.Count; j++)
            {
                ref readonly var box = ref boxes[j];
                if (box.MinX > point.X) break;
                if (box.MaxX < point.X || box.MinY > point.Y || box.MaxY < point.Y) continue;
                var c = items[j];
                if (!QueriesHitTriggers && c.IsTrigger) continue;
                for (int k = 0; k < c.PartCount; k++)
                    if (ShapeMath.Contains(c.Parts[k], c.WorldVerts, point)) return c;
            }
        }
        return null;
    }
}
