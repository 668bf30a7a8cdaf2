using System.Numerics;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace DuskVigilance.Engine;

/// <summary>
/// Base of the 2D colliders. A collider moves with the nearest <see cref="Rigidbody2D"/> on its object or
/// above it; without one it stays where its transform puts it (moving it by the transform is fine:
/// hit boxes do that). Triggers report enter/stay/exit to the scripts on their object (and on the
/// body's object); solid colliders push dynamic bodies and report collisions. Changing the size,
/// offset or scale keeps running contacts; switching the collider off ends them.
/// </summary>
public abstract partial class Collider2D : Behaviour
{
    private const float Deg2Rad = MathF.PI / 180f;

    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector2 _offset;
    [SerializeField] private PhysicsMaterial2D? _sharedMaterial;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // a trigger and a solid collider meet different things: start its contacts afresh
            if (Registered) { var w = World_!; w.Unregister(this, false); w.Register(this); }
        }
    }

    /// <summary>Shift of the shape in the collider's local space.</summary>
    public Vector2 Offset { get => _offset; set { if (_offset == value) return; _offset = value; OnShapeChanged(); } }

    public PhysicsMaterial2D? SharedMaterial { get => _sharedMaterial; set { _sharedMaterial = value; if (Registered) World_!.MaterialChanged(this); } }

    /// <summary>The body this collider moves with (its own object's or the nearest above), or null.</summary>
    public Rigidbody2D? AttachedRigidbody => Registered ? Body : FindBody();

    /// <summary>World bounds of the shape as of the last physics step (or when it was switched on).</summary>
    public Vector2 BoundsMin => new(MinX, MinY);
    public Vector2 BoundsMax => new(MaxX, MaxY);
    public Vector2 BoundsCenter => new((MinX + MaxX) / 2, (MinY + MaxY) / 2);

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside). A collider that is off gives the point back.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        if (!Registered || PartCount == 0) return point;
        World_!.RefreshGeometry(this);
        var best = point;
        float bestD = float.MaxValue;
        for (int i = 0; i < PartCount; i++)
        {
            var q = ShapeMath.Closest(Parts[i], WorldVerts, point);
            float d = Vector2.DistanceSquared(q, point);
            if (d < bestD) { bestD = d; best = q; }
            if (d == 0) break;
        }
        return best;
    }

    public bool OverlapPoint(Vector2 point)
    {
        if (!Registered) return false;
        World_!.RefreshGeometry(this);
        for (int i = 0; i < PartCount; i++)
            if (ShapeMath.Contains(Parts[i], WorldVerts, point)) return true;
        return false;
    }

    /// <summary>True while this collider and <paramref name="other"/> are in contact (as of the last step).</summary>
    public bool IsTouching(Collider2D other) => Registered && other is not null && World_!.IsTouching(this, other);

    /// <summary>Shape changed: rebuilt at once, keeping contacts that still overlap.</summary>
    protected void OnShapeChanged()
    {
        if (Registered) World_!.Rebuild(this);
    }

    // ---------------- shape building (derived colliders) ----------------

    /// <summary>Adds this collider's pieces in its own local space (offset included, scale not), through the Add methods.</summary>
    private protected abstract void BuildShape();

    private protected void AddCircle(Vector2 center, float radius)
    {
        EnsureLocal(1, 0);
        LocalParts[PartCount++] = new ColliderPart { Kind = ColliderPart.Circle, Center = center, Radius = radius };
    }

    /// <summary>A convex polygon of 3 to 8 points, either winding.</summary>
    private protected void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return;
        EnsureLocal(1, points.Length);
        int first = VertCount;
        points.CopyTo(LocalVerts.AsSpan(first));
        VertCount += points.Length;
        LocalParts[PartCount++] = new ColliderPart { Kind = ColliderPart.Polygon, First = first, Count = points.Length };
    }

    /// <summary>A segment; with a radius, everything within that distance of it touches it.</summary>
    private protected void AddSegment(Vector2 a, Vector2 b, float radius = 0)
    {
        EnsureLocal(1, 2);
        int first = VertCount;
        LocalVerts[first] = a; LocalVerts[first + 1] = b;
        VertCount += 2;
        LocalParts[PartCount++] = new ColliderPart { Kind = ColliderPart.Segment, First = first, Count = 2, Radius = radius };
    }

    private void EnsureLocal(int parts, int verts)
    {
        if (PartCount + parts > LocalParts.Length) Array.Resize(ref LocalParts, Math.Max(LocalParts.Length * 2, PartCount + parts));
        if (VertCount + verts > LocalVerts.Length) Array.Resize(ref LocalVerts, Math.Max(LocalVerts.Length * 2, VertCount + verts));
    }

    // ---------------- state kept by the physics world ----------------

    internal PhysicsWorld? World_;
    internal bool Registered;
    // counted among the registered triggers (for the pair reserve) until it leaves
    internal bool CountedTrigger;
    internal Rigidbody2D? Body;
    internal nkast.Aether.Physics2D.Dynamics.Body? OwnStatic;
    internal readonly List<AetherFixture> Fixtures = [];
    // its last circle's fixture once it left the solver (a pooled enemy switched on again takes it back)
    internal AetherFixture? SpareCircle;
    /// <summary>Switched off with its fixtures still listed: they leave the solver with the next batch.</summary>
    internal bool RetirePending;
    internal ColliderPart[] LocalParts = new ColliderPart[1];   // frame-local after Bake
    internal Vector2[] LocalVerts = new Vector2[4];
    internal int PartCount, VertCount;
    internal ColliderPart[] Parts = new ColliderPart[1];        // world
    internal Vector2[] WorldVerts = new Vector2[4];
    internal float MinX, MinY, MaxX, MaxY;
    internal int Layer = -1;
    internal int IndexSlot = -1;
    /// <summary>The layer index holding it (its box is kept there at <see cref="IndexSlot"/>), or null.</summary>
    internal LayerBucket? Bucket;
    internal int ListIndex = -1;
    internal bool IndexedAsTrigger;
    internal int PoseStamp;
    internal Vector2 BakedScale;
    internal Vector2 BakedRelPos;
    internal float BakedRelRot;
    internal int ListenMask;
    internal int ListenStamp = -1;
    internal bool Rebuilding;
    internal int GeometryStep = -1;
    /// <summary>Its place in the crowd pass's last order and the pass that gave it, which name it among last step's pairs; forgotten at each registration.</summary>
    internal int CrowdSlot, CrowdSolve;
    /// <summary>On the world's list of crowd members (which lets go of it lazily once it is none).</summary>
    internal bool CrowdListed;
    /// <summary>Its fixtures are in a crowd group (kept with the filter, so the crowd pass reads a flag instead of the fixtures).</summary>
    internal bool CrowdGrouped;
    /// <summary>Its object's layer was set since the physics last looked (the next step moves it to its new layer's index).</summary>
    internal bool LayerFlagged;
    /// <summary>The first part's centre and radius in the body's frame as of the last bake (a crowd member's circle).</summary>
    internal Vector2 CircleCenter;
    internal float CircleRadius;
    /// <summary>Its shape is one circle (placing it needs no walk over the parts).</summary>
    internal bool SoleCircle;
    /// <summary>The first of the followed pairs this collider is in (see <see cref="ContactPair.NextFor"/>), so switching it off ends only its own.</summary>
    internal ContactPair? FirstPair;

    internal Rigidbody2D? FindBody()
    {
        var go = GameObjectOrNull;
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && !rb.IsDestroyRequested && !rb.IsDestroyed && t.GameObject.ActiveInHierarchy) return rb;
        }
        return null;
    }

    /// <summary>Builds the shape in the frame's space: the attached body's, or the collider's own transform.</summary>
    internal void Bake()
    {
        PartCount = 0; VertCount = 0;
        BuildShape();
        var t = Transform;
        var ls = t.LossyScale;
        var scale = new Vector2(ls.X, ls.Y);
        Vector2 rel = Vector2.Zero;
        float relRot = 0;
        if (Body != null && Body.Transform != t)
        {
            var bt = Body.Transform;
            var d = t.Position - bt.Position;
            float br = -bt.Rotation * Deg2Rad;
            rel = ShapeMath.Rotate(new Vector2(d.X, d.Y), MathF.Cos(br), MathF.Sin(br));
            relRot = (t.Rotation - bt.Rotation) * Deg2Rad;
        }
        BakedScale = scale; BakedRelPos = rel; BakedRelRot = relRot;
        float c = MathF.Cos(relRot), s = MathF.Sin(relRot);
        float rScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        bool mirrored = scale.X * scale.Y < 0;
        for (int i = 0; i < PartCount; i++)
        {
            ref var p = ref LocalParts[i];
            if (p.Kind == ColliderPart.Circle)
            {
                p.Center = rel + ShapeMath.Rotate(p.Center * scale, c, s);
                p.Radius = MathF.Abs(p.Radius) * rScale;
                continue;
            }
            for (int k = 0; k < p.Count; k++)
            {
                ref var v = ref LocalVerts[p.First + k];
                v = rel + ShapeMath.Rotate(v * scale, c, s);
            }
            if (p.Kind == ColliderPart.Segment) p.Radius = MathF.Abs(p.Radius) * rScale;
            if (p.Kind == ColliderPart.Polygon && (mirrored ^ (SignedArea(LocalVerts, p.First, p.Count) < 0)))
                Array.Reverse(LocalVerts, p.First, p.Count);
        }
        // the crowd pass reads a lone circle from here, not from the parts array
        if (PartCount > 0) { CircleCenter = LocalParts[0].Center; CircleRadius = LocalParts[0].Radius; }
        SoleCircle = PartCount == 1 && LocalParts[0].Kind == ColliderPart.Circle;
        if (Parts.Length < PartCount) Parts = new ColliderPart[LocalParts.Length];
        if (WorldVerts.Length < VertCount) WorldVerts = new Vector2[LocalVerts.Length];
        Array.Copy(LocalParts, Parts, PartCount);
    }

    private static float SignedArea(Vector2[] v, int first, int count)
    {
        float a = 0;
        for (int i = 0; i < count; i++) a += ShapeMath.Cross(v[first + i], v[first + (i + 1) % count]);
        return a;
    }

    /// <summary>World shape from the frame's pose.</summary>
    internal void PlaceWorld(Vector2 pos, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        PlaceWorld(pos, c, s);
    }

    internal void PlaceWorld(Vector2 pos, float c, float s)
    {
        if (SoleCircle)
        {
            // most colliders of a horde: the same sums as the walk below, from the fields kept at the bake
            var w = pos + ShapeMath.Rotate(CircleCenter, c, s);
            Parts[0].Center = w;
            float r = CircleRadius;
            // (compared as the walk does, so even a position gone bad gives the same box)
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            if (w.X - r < x0) x0 = w.X - r;
            if (w.Y - r < y0) y0 = w.Y - r;
            if (w.X + r > x1) x1 = w.X + r;
            if (w.Y + r > y1) y1 = w.Y + r;
            MinX = x0; MinY = y0; MaxX = x1; MaxY = y1;
            if (Bucket is { } home) home.Boxes[IndexSlot] = new LayerBucket.Box { MinX = x0, MinY = y0, MaxX = x1, MaxY = y1 };
            return;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < PartCount; i++)
        {
            ref readonly var lp = ref LocalParts[i];
            ref var wp = ref Parts[i];
            if (lp.Kind == ColliderPart.Circle)
            {
                var w = pos + ShapeMath.Rotate(lp.Center, c, s);
                wp.Center = w;
                if (w.X - lp.Radius < minX) minX = w.X - lp.Radius;
                if (w.Y - lp.Radius < minY) minY = w.Y - lp.Radius;
                if (w.X + lp.Radius > maxX) maxX = w.X + lp.Radius;
                if (w.Y + lp.Radius > maxY) maxY = w.Y + lp.Radius;
                continue;
            }
            // a thick segment reaches its radius past its ends
            float pad = lp.Kind == ColliderPart.Segment ? lp.Radius : 0;
            for (int k = lp.First, end = lp.First + lp.Count; k < end; k++)
            {
                var w = pos + ShapeMath.Rotate(LocalVerts[k], c, s);
                WorldVerts[k] = w;
                if (w.X - pad < minX) minX = w.X - pad;
                if (w.Y - pad < minY) minY = w.Y - pad;
                if (w.X + pad > maxX) maxX = w.X + pad;
                if (w.Y + pad > maxY) maxY = w.Y + pad;
            }
        }
        if (PartCount == 0) { minX = maxX = pos.X; minY = maxY = pos.Y; }
        MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
        if (Bucket is { } bucket) bucket.Boxes[IndexSlot] = new LayerBucket.Box { MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY };
    }

    // ---------------- lifecycle ----------------

    internal override void EngineEnable() => PhysicsWorld.For(World.Current).Register(this);
    internal override void EngineDisable() { if (Registered) World_!.Unregister(this, false); }
    internal override void EngineDestroyRequested() { if (Registered) World_!.Unregister(this, true); }
    internal override void EngineDestroy() { if (Registered) World_!.Unregister(this, true); }
}
