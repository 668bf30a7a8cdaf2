using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DuskVigilance.Engine;

/// <summary>
/// A 2D body: dynamic (moved by its velocity, forces and contacts), kinematic (moved only by its
/// velocity, pushing dynamic bodies) or static. Game code usually sets <see cref="Velocity"/> in
/// FixedUpdate. Drag slows it by v / (1 + step × drag); gravity is off unless <see cref="GravityScale"/>
/// is set; bodies never sleep. Its transform follows it after every step, and setting the transform
/// moves it. Colliders on its object and below it (without a body of their own) move with it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float Deg2Rad = MathF.PI / 180f;

    [SerializeField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _linearDrag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private float _gravityScale;
    [SerializeField] private RigidbodyConstraints2D _constraints;
    [SerializeField] private CollisionDetectionMode2D _collisionDetection = CollisionDetectionMode2D.Discrete;
    [SerializeField] private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    // ---------------- kept by the physics world ----------------
    internal AetherBody? Aether;
    internal PhysicsWorld? World_;
    internal bool Registered;
    private readonly List<Collider2D> _colliders = [];
    // colliders that left since the list was last read: they are dropped then, in one pass, so a body
    // whose collider switches off (a crowd dying at once) is not searched each time
    internal int LeftColliders;

    /// <summary>The colliders moving with this body, in the order they joined.</summary>
    internal List<Collider2D> Colliders
    {
        get
        {
            DropLeftColliders();
            return _colliders;
        }
    }

    /// <summary>Drops the entries of colliders that are no longer registered on this body (called before one is pointed at it).</summary>
    internal void DropLeftColliders()
    {
        if (LeftColliders == 0) return;
        LeftColliders = 0;
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colliders);
        int w = 0;
        foreach (var c in items)
            if (c.Registered && ReferenceEquals(c.Body, this)) items[w++] = c;
        if (w < items.Length) _colliders.RemoveRange(w, items.Length - w);
    }
    internal Vector2 Force;
    internal float Torque;
    internal bool HasMoveTarget, HasRotationTarget;
    internal Vector2 MoveTarget;
    internal float RotationTarget;
    internal int PoseStamp;
    /// <summary>The solver's pose last written back to the transform (NaN until the first write-back).</summary>
    internal float PulledX = float.NaN, PulledY = float.NaN, PulledAngle = float.NaN;
    internal int ListIndex = -1;
    /// <summary>Its Aether body is switched off while the engine moves it itself (nothing solid but its own crowd is near).</summary>
    internal bool OffPath;
    /// <summary>It carries nothing Aether must see this step but one crowd circle: the crowd pass may move it itself.</summary>
    internal bool MayLeave;
    /// <summary>The step whose pose was last written back to its transform.</summary>
    internal int PulledStep = -1;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            World_?.BodyTypeChanged(this);
        }
    }

    /// <summary>Kinematic when true, dynamic when false; can switch at any step.</summary>
    public bool IsKinematic { get => _bodyType == RigidbodyType2D.Kinematic; set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    public float Mass
    {
        get => _mass;
        set { _mass = value > 0 ? value : 0.0001f; if (Aether != null) World_!.ApplyMass(this); }
    }

    /// <summary>Linear drag d: each step the velocity becomes v / (1 + step × d).</summary>
    public float LinearDrag { get => _linearDrag; set => _linearDrag = MathF.Max(0, value); }
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0, value); }
    /// <summary>Share of <see cref="Physics2D.Gravity"/> that pulls this body (0 by default: the game is seen from above).</summary>
    public float GravityScale { get => _gravityScale; set => _gravityScale = value; }

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Aether != null) Aether.FixedRotation = FreezeRotation; }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => _collisionDetection;
        set { if (_collisionDetection == value) return; _collisionDetection = value; World_?.DetectionChanged(this); }
    }

    /// <summary>When false the body and its colliders take no part in physics (no contacts, no queries).</summary>
    public bool Simulated
    {
        get => _simulated;
        set { if (_simulated == value) return; _simulated = value; World_?.SimulatedChanged(this); }
    }

    public Vector2 Velocity
    {
        get => Aether != null ? new Vector2(Aether.LinearVelocity.X, Aether.LinearVelocity.Y) : _velocity;
        set
        {
            _velocity = value;
            if (Aether != null && _bodyType != RigidbodyType2D.Static) Aether.LinearVelocity = new AVec(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Aether != null ? Aether.AngularVelocity / Deg2Rad : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Aether != null && _bodyType != RigidbodyType2D.Static) Aether.AngularVelocity = value * Deg2Rad;
        }
    }

    /// <summary>The body's position (the transform follows after the step; setting it moves the body at once).</summary>
    public Vector2 Position
    {
        get => Aether != null ? new Vector2(Aether.Position.X, Aether.Position.Y) : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            World_?.SyncBodyFromTransform(this);
        }
    }

    /// <summary>Rotation in degrees about z.</summary>
    public float Rotation
    {
        get => Aether != null ? Aether.Rotation / Deg2Rad : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World_?.SyncBodyFromTransform(this);
        }
    }

    public int AttachedColliderCount => Colliders.Count;

    /// <summary>A force acts through the next step (v += F / m × step); an impulse changes the velocity at once (v += J / m).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) { Force += force; return; }
        Velocity += force / _mass;
    }

    /// <summary>Torque in degrees-based units: an impulse adds torque / inertia to the angular velocity.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || FreezeRotation) return;
        if (mode == ForceMode2D.Force) { Torque += torque; return; }
        float inertia = Aether != null && Aether.Inertia > 0 ? Aether.Inertia : _mass;
        AngularVelocity += torque / inertia;
    }

    /// <summary>Moves the body to a position during the next step (sweeping through what lies between), keeping its velocity after.</summary>
    public void MovePosition(Vector2 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    public void MoveRotation(float degrees)
    {
        HasRotationTarget = true;
        RotationTarget = degrees;
    }

    /// <summary>Bodies never sleep here; these keep the usual calls harmless.</summary>
    public void WakeUp() { }
    public void Sleep() { }
    public bool IsAwake() => true;
    public bool IsSleeping() => false;

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    internal AetherBodyType AetherType => _bodyType switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal override void EngineEnable() => PhysicsWorld.For(World.Current).RegisterBody(this);
    internal override void EngineDisable() { if (Registered) World_!.UnregisterBody(this, false); }
    internal override void EngineDestroyRequested() { if (Registered) World_!.UnregisterBody(this, true); }
    internal override void EngineDestroy() { if (Registered) World_!.UnregisterBody(this, true); }
}
