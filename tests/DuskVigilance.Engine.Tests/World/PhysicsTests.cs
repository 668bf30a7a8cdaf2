/*
 * Drives the engine's 2D physics from outside through a headless host and checks what scripts hear
 * and what queries find. A typical test builds objects with the Body and Area helpers, runs
 * frames, and then reads the contact lines that Recorder scripts wrote to the shared static Log,
 * the collisions a CollisionRecorder kept for itself, or the answers of Physics2D and
 * PhysicsWorld. Since Log outlives a test, a test that reads it clears it first, and some clear it
 * again half-way to look at a single step. Presser and Pusher keep bodies moving by setting their
 * velocity in FixedUpdate.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

/// <summary>
/// xUnit makes a new instance for each test case, so a case starts with its own host and Dispose
/// ends it; only the static Log carries over.
/// </summary>
public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// Distances in the tests follow from this: a velocity of 10 moves a body 0.2 per frame.
    /// Changing the frame time shifts the frame counts and expected positions below.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f }); // one physics step per frame
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Shared by the recorders of a test, so the order of its lines is the order in which the
    /// callbacks were told across objects.
    /// </summary>
    private static readonly List<string> Log = [];

    /// <summary>
    /// Writes lines of the form listener:kind:other, so a contact between two listening objects
    /// gives two lines, one from each side.
    /// </summary>
    private sealed class Recorder : ScriptBehaviour
    {
        /// <summary>
        /// Runs after the line is logged, so the enter is on record even when the action switches
        /// objects off in the middle of the dispatch.
        /// </summary>
        public Action<Recorder, Collider2D>? OnEnterDo;
        protected internal override void OnTriggerEnter2D(Collider2D other) { Log.Add($"{Name}:enter:{other.Name}"); OnEnterDo?.Invoke(this, other); }
        protected internal override void OnTriggerStay2D(Collider2D other) => Log.Add($"{Name}:stay:{other.Name}");
        protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add($"{Name}:exit:{other.Name}");
    }

    /// <summary>
    /// Keeps solid collisions in a list of its own, so unlike Log it starts empty with each new
    /// component.
    /// </summary>
    private sealed class CollisionRecorder : ScriptBehaviour
    {
        public readonly List<(string Kind, string Other, Vector2 Normal, int Points)> Seen = [];
        protected internal override void OnCollisionEnter2D(Collision2D c) => Seen.Add(("enter", c.GameObject.Name, c.Normal, c.ContactCount));
        protected internal override void OnCollisionExit2D(Collision2D c) => Seen.Add(("exit", c.GameObject.Name, c.Normal, c.ContactCount));
    }

    /// <summary>
    /// Makes a round body, by default dynamic, solid and with a Recorder. With listen off, the
    /// object hears nothing and its name appears only as the other party in someone else's lines.
    /// No gravity pulls on these bodies unless a test sets GravityScale, which is why they can hang
    /// still at the given position.
    /// </summary>
    private static GameObject Body(string name, Vector2 pos, RigidbodyType2D type = RigidbodyType2D.Dynamic, float radius = 0.5f, bool trigger = false, bool listen = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(pos, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (listen) go.AddComponent<Recorder>();
        return go;
    }

    /// <summary>
    /// Makes a trigger box without a Rigidbody2D, so it stands still by itself. The size is the
    /// full extent: a box at x 3 with width 1 covers 2.5 to 3.5.
    /// </summary>
    private static GameObject Area(string name, Vector2 pos, Vector2 size, bool listen = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(pos, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        if (listen) go.AddComponent<Recorder>();
        return go;
    }

    /// <summary>
    /// Picks lines by the listener, not by the other party. The colon in the prefix keeps a name
    /// such as m1 from matching the lines of m10.
    /// </summary>
    private static List<string> Of(string who) => Log.Where(l => l.StartsWith(who + ":")).ToList();

    /// <summary>
    /// The resting bodies stand at x 0.5, 2.5 and so on to 10.5, while the mover stops at whole
    /// numbers from -2 to 13. Its centre is therefore never nearer than 0.5 to a resting one, and a
    /// query of radius 0.05 against a shape of radius 0.3 reaches only 0.35, so exactly one body
    /// may answer. The three cases move it by the solver, by the transform and by the body.
    /// </summary>
    [Theory]
    [InlineData("velocity")]
    [InlineData("transform")]
    [InlineData("body position")]
    public void ABodyPassingRestingOnesIsFoundWhereItIsAndTheRestWhereTheyStayed(string how)
    {
        // bodies at rest are not written back; the index must still follow the one that overtakes them
        var resting = Enumerable.Range(0, 6).Select(i => Body($"rest{i}", new Vector2(i * 2 + 0.5f, 5), radius: 0.3f, trigger: true, listen: false)).ToArray();
        // The mover is solid but the resting ones are triggers, so it passes through them without
        // being slowed or pushing them away.
        var mover = Body("mover", new Vector2(-3, 5), radius: 0.3f, listen: false);
        var rb = mover.GetComponent<Rigidbody2D>()!;
        _host.Frames(3);
        for (int step = 0; step < 16; step++)
        {
            // One unit per step in all three cases: the velocity case uses 50, and 50 x 0.02 is 1.
            var next = new Vector2(-3 + step + 1, 5);
            if (how == "velocity") rb.Velocity = new Vector2(50, 0);
            else if (how == "transform") mover.Transform.Position = new Vector3(next, 0);
            else rb.Position = next;
            _host.Frame();
            var at = rb.Position;
            Assert.Equal([mover], Physics2D.OverlapCircleAll(at, 0.05f).Select(c => c.GameObject));
        }
        // The mover has ended at 13, beyond the last resting body at 10.5, so each place must give
        // back its own body alone.
        foreach (var r in resting)
            Assert.Equal([r], Physics2D.OverlapCircleAll(new Vector2(r.Transform.Position.X, r.Transform.Position.Y), 0.05f).Select(c => c.GameObject));
    }

    /// <summary>
    /// The zone spans x 2.5 to 3.5 and the ball has radius 0.25, which gives the touching range.
    /// Thirty steps of 0.2 carry the ball to x 6, well clear of the zone, so the exit is certain to
    /// have come.
    /// </summary>
    [Fact]
    public void AMovingBodyEntersStaysOnceAStepAndLeavesATrigger()
    {
        Log.Clear();
        var zone = Area("zone", new Vector2(3, 0), new Vector2(1, 4));
        var ball = Body("ball", new Vector2(0, 0), radius: 0.25f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(10, 0); // 0.2 per step: touches from x 2.25 to x 3.75
        _host.Frames(30);
        var z = Of("zone");
        Assert.Equal("zone:enter:ball", z[0]);
        Assert.Equal("zone:exit:ball", z[^1]);
        int stays = z.Count(l => l == "zone:stay:ball");
        Assert.InRange(stays, 5, 8); // about 1.5 / 0.2 steps inside, less the entering one
        Assert.Equal(z.Count - 2, stays); // nothing else came between
        // Turns the zone's lines into the ball's: zone:stay:ball becomes ball:stay:ball and then
        // ball:stay:zone. The second replacement looks for the colon before the name, so the
        // leading ball is left alone.
        Assert.Equal(z.Select(l => l.Replace("zone:", "ball:").Replace(":ball", ":zone")), Of("ball")); // both sides hear the same
        Assert.Equal(new Vector3(6, 0, 0).X, ball.Transform.Position.X, 3); // the transform followed the body
    }

    /// <summary>
    /// The hit box has no body of its own; only its transform is set. The contact must still be
    /// found at the next step, go on in the one after, and end once the box is put at x 4.
    /// </summary>
    [Fact]
    public void AHitBoxMovedByItsTransformMeetsABody()
    {
        Log.Clear();
        Body("enemy", new Vector2(0, 0), listen: false);
        var hitBox = new GameObject("hit");
        hitBox.Transform.Position = new Vector3(-3, 0, 0);
        hitBox.AddComponent<CircleCollider2D>().IsTrigger = true;
        hitBox.AddComponent<Recorder>();
        _host.Frames(2);
        // At x -3 nothing touches yet, which shows that the enter below comes from the move and
        // not from setting up.
        Assert.Empty(Log);
        hitBox.Transform.Position = new Vector3(-0.5f, 0, 0);
        _host.Frame();
        _host.Frame();
        hitBox.Transform.Position = new Vector3(4, 0, 0);
        _host.Frame();
        Assert.Equal(["hit:enter:enemy", "hit:stay:enemy", "hit:exit:enemy"], Log);
    }

    /// <summary>
    /// The mover goes 0.2 a step from x 2, so after six steps it is at 0.8, where its radius of 0.3
    /// just reaches the wall's face at 0.5. It is then stopped there so the contact holds while the
    /// wall's collider is switched.
    /// </summary>
    [Fact]
    public void KinematicBodyAndStaticColliderMeetAndASwitchBetweenStepsGivesExitThenEnter()
    {
        Log.Clear();
        var wall = Area("wall", new Vector2(0, 0), new Vector2(1, 1));
        var mover = Body("mover", new Vector2(2, 0), RigidbodyType2D.Kinematic, 0.3f);
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-10, 0);
        _host.Frames(6);
        mover.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        Assert.Equal("wall:enter:mover", Of("wall")[0]);
        _host.Frame();
        // Drops the enter and any stays so far, so the next lines come only from the switch.
        Log.Clear();
        var box = wall.GetComponent<BoxCollider2D>()!;
        box.Enabled = false; // off and on again before the next step
        box.Enabled = true;
        _host.Frame();
        // Although the overlap never ended in space, the switch counts as a new contact: both
        // sides hear the exit first and the enter second within one step, with no stay between
        // them.
        Assert.Equal(["wall:exit:mover", "wall:enter:mover"], Of("wall"));
        Assert.Equal(["mover:exit:wall", "mover:enter:wall"], Of("mover"));
        Log.Clear();
        _host.Frame();
        // One step later the new contact is an ordinary one, so only a stay follows.
        Assert.Equal(["wall:stay:mover"], Of("wall"));
    }

    /// <summary>
    /// Changing a radius or a scale while shapes overlap must not look like leaving and coming
    /// back. The target has radius 0.5 and its centre is 0.8 away, so the aura covers part of it
    /// from the start.
    /// </summary>
    [Fact]
    public void AResizedTriggerKeepsItsContact()
    {
        Log.Clear();
        var aura = Body("aura", Vector2.Zero, RigidbodyType2D.Kinematic, 1f, trigger: true);
        Body("target", new Vector2(0.8f, 0), listen: false);
        _host.Frames(2);
        var circle = aura.GetComponent<CircleCollider2D>()!;
        // Five steps of 0.3 take the radius from 1 to 2.5, with a physics step after each change
        // so that a false exit would have its chance to show.
        for (int i = 0; i < 5; i++) { circle.Radius += 0.3f; _host.Frame(); }
        aura.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); // scaling rebuilds it too; 0.5 x 2.5 still reaches 0.8
        _host.Frames(2);
        // Stays are filtered out; a single enter with no exit means the contact lived through six
        // changes of shape.
        Assert.Equal(["aura:enter:target"], Of("aura").Where(l => !l.Contains(":stay:")));
        // The scale of 0.5 still applies, so the aura reaches 0.1. With the target's 0.5 that
        // makes 0.6, short of the 0.8 between the centres.
        circle.Radius = 0.2f; // now it really ends
        _host.Frame();
        Assert.Equal("aura:exit:target", Of("aura")[^1]);
    }

    /// <summary>
    /// Both bodies sit inside the zone and leave it without moving, one by being switched off and
    /// one by being destroyed. The zone must hear an exit for each.
    /// </summary>
    [Fact]
    public void SwitchingTheObjectOffOrDestroyingItEndsItsContacts()
    {
        Log.Clear();
        var zone = Area("zone", Vector2.Zero, new Vector2(2, 2));
        var a = Body("a", new Vector2(0.2f, 0), RigidbodyType2D.Kinematic, 0.2f, listen: false);
        var b = Body("b", new Vector2(-0.2f, 0), RigidbodyType2D.Kinematic, 0.2f, listen: false);
        _host.Frames(2);
        a.SetActive(false);
        EngineObject.Destroy(b);
        _host.Frames(2);
        var z = Of("zone");
        Assert.Contains("zone:exit:a", z);
        Assert.Contains("zone:exit:b", z);
        // The exits alone are not enough: the pairs must also be dropped, or the world would go on
        // following objects that have gone.
        Assert.Equal(0, PhysicsWorld.For(World.Current).TrackedPairCount);
    }

    /// <summary>
    /// Ten bodies stand at x -9, -7 and so on to 9 inside a zone from -10 to 10. The ones with an
    /// even index go, alternately switched off (0, 4, 8) and destroyed (2, 6), while the odd ones
    /// must notice nothing.
    /// </summary>
    [Fact]
    public void SwitchingOffPartOfACrowdEndsOnlyTheirContactsOnceAndQueriesSeeTheRest()
    {
        Log.Clear();
        var zone = Area("zone", Vector2.Zero, new Vector2(20, 2));
        var crowd = new GameObject[10];
        for (int i = 0; i < crowd.Length; i++) crowd[i] = Body("m" + i, new Vector2(-9 + 2 * i, 0), RigidbodyType2D.Kinematic, 0.3f, listen: false);
        _host.Frames(2);
        // every other one goes, left to right, with a query between removals
        for (int i = 0; i < crowd.Length; i += 2)
        {
            if (i % 4 == 0) crowd[i].SetActive(false); else EngineObject.Destroy(crowd[i]);
            // No step runs after the removal, so the query must already miss the body that has
            // just gone and find only the zone in its place.
            Assert.Equal([zone], Physics2D.OverlapCircleAll(new Vector2(-9 + 2 * i, 0), 0.1f).Select(c => c.GameObject));
            // After the pass with index i, i/2 + 1 bodies are gone. At i = 4 that is three,
            // leaving seven bodies and the zone: 8, which is 10 - 2.
            Assert.Equal(crowd.Length - i / 2, Physics2D.OverlapCircleAll(Vector2.Zero, 12f).Length); // the rest and the zone
        }
        // From here on only the two steps after the removals count: one exit for a body that went,
        // two stays for one that remained.
        Log.Clear();
        _host.Frames(2);
        var z = Of("zone");
        for (int i = 0; i < crowd.Length; i++)
        {
            if (i % 2 == 0) { Assert.Single(z, "zone:exit:m" + i); Assert.DoesNotContain("zone:stay:m" + i, z); }
            else { Assert.DoesNotContain("zone:exit:m" + i, z); Assert.Equal(2, z.Count(l => l == "zone:stay:m" + i)); }
        }
        // Five bodies are left and each forms one pair with the zone; the query below counts the
        // zone too and so gives six.
        Assert.Equal(5, PhysicsWorld.For(World.Current).TrackedPairCount);
        Assert.Equal(6, Physics2D.OverlapCircleAll(Vector2.Zero, 12f).Length);
    }

    /// <summary>
    /// The zone overlaps both bodies in the same step. While it is being told about the killer it
    /// switches the victim off, so the victim's own callback, due later in the same dispatch, must
    /// not be delivered.
    /// </summary>
    [Fact]
    public void CallbacksReachDisabledScriptsButNotAnObjectSwitchedOffEarlierInTheDispatch()
    {
        Log.Clear();
        var zone = Area("zone", Vector2.Zero, new Vector2(2, 2));
        zone.GetComponent<Recorder>()!.Enabled = false; // disabled scripts still hear contacts
        var victim = Body("victim", new Vector2(0.3f, 0), RigidbodyType2D.Kinematic, 0.2f);
        var killer = Body("killer", new Vector2(-0.3f, 0), RigidbodyType2D.Kinematic, 0.2f, listen: false);
        zone.GetComponent<Recorder>()!.OnEnterDo = (_, other) => { if (other.Name == "killer") victim.SetActive(false); };
        // the killer lies left of the victim, so its pair is found and told first
        _host.Frame();
        // Proves two things at once: the disabled Recorder was called, and the action that
        // switches the victim off did run.
        Assert.Contains("zone:enter:killer", Log);
        Assert.DoesNotContain(Log, l => l.StartsWith("victim:"));
    }

    /// <summary>
    /// The bodies stand 0.5 apart with radius 0.5, so they overlap their neighbours, and all lie
    /// within the quiet area from x -1 to 5. There are plenty of contacts, but with no script to
    /// tell, none may be tracked.
    /// </summary>
    [Fact]
    public void PairsNobodyListensToAreNotFollowed()
    {
        for (int i = 0; i < 10; i++) Body("e" + i, new Vector2(i * 0.5f, 0), listen: false);
        Area("quiet", new Vector2(2, 0), new Vector2(6, 2), listen: false);
        _host.Frames(3);
        Assert.Equal(0, PhysicsWorld.For(World.Current).TrackedPairCount);
    }

    /// <summary>
    /// The holder carries the body and its child box carries the collider, so a script can listen
    /// on the trigger's object or on the body above the other collider. Both must work when the
    /// script is added after the shapes already overlap.
    /// </summary>
    [Theory]
    [InlineData("on the trigger's object")]
    [InlineData("on the body above the collider")]
    public void AListenerAddedOrRemovedLaterIsHeardFromTheNextStep(string where)
    {
        // the physics keeps what each collider listens for; a script joining or leaving must show
        Log.Clear();
        var area = Area("area", Vector2.Zero, new Vector2(2, 2), listen: false);
        var holder = new GameObject("holder");
        holder.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = GameObject.Create("box", holder.Transform);
        var boxCollider = box.AddComponent<CircleCollider2D>();
        boxCollider.Radius = 0.5f;
        boxCollider.IsTrigger = true;
        _host.Frames(2);
        // The overlap exists but has no listener, so the pair starts out untracked; this makes the
        // enter below the work of the added script.
        Assert.Equal(0, PhysicsWorld.For(World.Current).TrackedPairCount);
        var listener = (where.StartsWith("on the trigger") ? area : holder).AddComponent<Recorder>();
        _host.Frames(2);
        // To the area the other party is the box, the object with the collider, not the holder
        // with the body. A listener that joins late still hears an enter first and then a stay.
        Assert.Equal(where.StartsWith("on the trigger") ? ["area:enter:box", "area:stay:box"] : ["holder:enter:area", "holder:stay:area"], Log);
        // The overlap goes on but nobody listens now, so neither a stay nor a parting exit may
        // arrive.
        EngineObject.DestroyImmediate(listener);
        Log.Clear();
        _host.Frames(2);
        Assert.Empty(Log);
    }

    /// <summary>
    /// Momentum is 1 x 5 + 4 x -5 = -15 over a mass of 5, so the shared velocity is -3. With full
    /// bounce each velocity is mirrored about -3: the light one goes from 5 to -11 and the heavy
    /// one from -5 to -1, and -11 + 4 x -1 is again -15.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, -3f)]   // no bounce: they go on together with the shared momentum
    [InlineData(1f, -11f, -1f)]  // full bounce: the light one flies back much faster
    public void CollisionsPushBodiesApartByMassAndReportNormals(float bounciness, float lightAfter, float heavyAfter)
    {
        var light = Body("light", new Vector2(-1, 0), listen: false);
        var heavy = Body("heavy", new Vector2(1, 0), listen: false);
        var rec = light.AddComponent<CollisionRecorder>();
        // Both colliders get the same material, so the outcome does not hinge on how two different
        // bounce values would be combined.
        var material = new PhysicsMaterial2D("m", 0, bounciness);
        light.GetComponent<Collider2D>()!.SharedMaterial = material;
        heavy.GetComponent<Collider2D>()!.SharedMaterial = material;
        var lrb = light.GetComponent<Rigidbody2D>()!;
        var hrb = heavy.GetComponent<Rigidbody2D>()!;
        lrb.Mass = 1; hrb.Mass = 4;
        lrb.Velocity = new Vector2(5, 0);
        hrb.Velocity = new Vector2(-5, 0);
        // The gap between the surfaces is 1 and closes by 0.2 a step, so they meet after about
        // five steps and the rest lets the velocities settle.
        _host.Frames(15);
        Assert.Equal(-15f, lrb.Velocity.X * 1 + hrb.Velocity.X * 4, 1); // momentum is kept
        // Precision 0 compares whole numbers, leaving the solver some room; the momentum above is
        // held to one decimal.
        Assert.Equal(lightAfter, lrb.Velocity.X, 0);
        Assert.Equal(heavyAfter, hrb.Velocity.X, 0);
        // The radii add up to 1, so up to 0.02 of overlap is accepted from the solver.
        Assert.True(light.Transform.Position.X < heavy.Transform.Position.X - 0.98f); // not overlapping
        var enter = rec.Seen.First(s => s.Kind == "enter");
        Assert.Equal("heavy", enter.Other);
        Assert.True(enter.Normal.X < -0.9f); // from the other body towards this one
        Assert.True(enter.Points >= 1);
    }

    /// <summary>
    /// Each step divides the velocity by 1 + 0.02 x drag. A drag of 14 gives 1.28, so 10 falls to
    /// 7.8125, then 6.1035, then 4.7684; a drag of 0 leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(14f)]
    [InlineData(1f)]
    [InlineData(0f)]
    public void DragDividesTheVelocityEachStep(float drag)
    {
        var go = Body("d", Vector2.Zero, listen: false);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.LinearDrag = drag;
        rb.Velocity = new Vector2(10, 0);
        _host.Frames(3);
        float expected = 10f / MathF.Pow(1 + 0.02f * drag, 3);
        Assert.Equal(expected, rb.Velocity.X, 3);
        float travelled = 0, v = 10;
        // The drag acts before the move within a step: with drag 14 the first step covers 7.8125 x
        // 0.02 = 0.15625, not 0.2.
        for (int i = 0; i < 3; i++) { v /= 1 + 0.02f * drag; travelled += v * 0.02f; }
        Assert.Equal(travelled, go.Transform.Position.X, 3);
    }

    [Fact]
    public void ImpulsesDivideByMassAndSettingTheTransformMovesTheBody()
    {
        var go = Body("k", Vector2.Zero, listen: false);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.Mass = 30;
        rb.AddForce(new Vector2(60, 0), ForceMode2D.Impulse);
        // 60 / 30 = 2, and it is there before a step has run: an impulse changes the velocity at
        // once.
        Assert.Equal(2f, rb.Velocity.X, 4);
        _host.Frame();
        go.Transform.Position = new Vector3(10, 10, 0);
        // Without this the velocity of 2 would carry the body 0.04 past the place just set, and
        // the exact comparison would fail.
        rb.Velocity = Vector2.Zero;
        _host.Frame();
        Assert.Equal(new Vector2(10, 10), rb.Position);
        rb.IsKinematic = true; // switching at any step
        rb.Velocity = new Vector2(0, 5);
        _host.Frame();
        // 5 x 0.02 = 0.1 above 10: the body still moves by its velocity once it is kinematic.
        Assert.Equal(10.1f, go.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The near box begins at x 1.5 and the far one at 4.5. With the Wall mask the ray must go
    /// through the near one and report the far box's left face; with all layers the near one stops
    /// it.
    /// </summary>
    [Fact]
    public void RaycastWithAMaskSeesOnlyThoseLayers()
    {
        var near = Area("near", new Vector2(2, 0), new Vector2(1, 1), listen: false);
        near.Layer = LayerMask.NameToLayer("Enemy");
        var far = Area("far", new Vector2(5, 0), new Vector2(1, 1), listen: false);
        far.Layer = LayerMask.NameToLayer("Wall");
        _host.Frame();
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.GetMask("Wall"));
        Assert.True(hit);
        Assert.Same(far.GetComponent<Collider2D>(), hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(4.5f, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Same(near.GetComponent<Collider2D>(), Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, Physics2D.AllLayers).Collider);
        // A ray of length 4 ends half a unit before the far box's face, so the length limits the
        // search as well as the mask does.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4, LayerMask.GetMask("Wall")));
    }

    /// <summary>
    /// The buffer version fills what it is given and returns the number written, while the array
    /// version returns all twelve. The count can therefore not be used to learn how many there were
    /// beyond the buffer's length.
    /// </summary>
    [Fact]
    public void OverlapIntoAFiveSlotBufferReturnsAtMostFive()
    {
        for (int i = 0; i < 12; i++) Body("e" + i, new Vector2(0.1f * i, 0), RigidbodyType2D.Kinematic, 0.3f, listen: false);
        _host.Frame();
        var buffer = new Collider2D[5];
        Assert.Equal(5, Physics2D.OverlapCircle(Vector2.Zero, 5f, buffer));
        Assert.All(buffer, Assert.NotNull);
        Assert.Equal(12, Physics2D.OverlapCircleAll(Vector2.Zero, 5f).Length);
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(20, 0), 1f, buffer));
        // The reach is 0.25 + 0.3 = 0.55 from x -0.3, that is up to centres at 0.25, so the body
        // at 0.3 is the first one missed.
        Assert.Equal(3, Physics2D.OverlapCircle(new Vector2(-0.3f, 0), 0.25f, buffer)); // reaches centres 0, 0.1, 0.2
    }

    /// <summary>
    /// The shot and the enemy overlap all the time; only the rule between their layers changes.
    /// Allowing the pair again must produce an enter at the next step although neither has moved.
    /// </summary>
    [Fact]
    public void LayerCollisionMatrixKeepsLayersApart()
    {
        Log.Clear();
        int a = LayerMask.NameToLayer("PlayerAttack"), e = LayerMask.NameToLayer("Enemy");
        Physics2D.IgnoreLayerCollision(a, e);
        var shot = Area("shot", Vector2.Zero, Vector2.One);
        shot.Layer = a;
        var enemy = Body("enemy", Vector2.Zero, RigidbodyType2D.Kinematic, listen: false);
        enemy.Layer = e;
        _host.Frames(2);
        Assert.Empty(Log);
        Physics2D.IgnoreLayerCollision(a, e, false);
        _host.Frame();
        Assert.Equal(["shot:enter:enemy"], Log);
    }

    /// <summary>
    /// The enemy goes to a layer that the shot ignores, which ends the contact, or goes there and
    /// back before the step. Going back must leave the contact as it was, with a stay rather than
    /// an exit and an enter, unlike a collider that is switched off and on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALayerSetOnARunningColliderTakesEffectAtTheNextStep(bool setBack)
    {
        // the layer lives on the object; its switched-on colliders must follow it into their new layer
        Log.Clear();
        int a = LayerMask.NameToLayer("PlayerAttack"), e = LayerMask.NameToLayer("Enemy"), w = LayerMask.NameToLayer("Wall");
        Physics2D.IgnoreLayerCollision(a, w);
        var shot = Area("shot", Vector2.Zero, Vector2.One);
        shot.Layer = a;
        var enemy = Body("enemy", Vector2.Zero, RigidbodyType2D.Kinematic, listen: false);
        enemy.Layer = e;
        _host.Frame();
        Assert.Equal(["shot:enter:enemy"], Log);
        Log.Clear();
        enemy.Layer = w;
        if (setBack) enemy.Layer = e;
        _host.Frame();
        Assert.Equal(setBack ? ["shot:stay:enemy"] : ["shot:exit:enemy"], Log);
        // Queries take a bit mask with one bit per layer. The enemy must be found in the layer it
        // ended up in and no longer, or not at all, in the other.
        var hit = Physics2D.OverlapPoint(Vector2.Zero, 1 << (setBack ? e : w));
        Assert.Same(enemy, hit?.GameObject);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << (setBack ? w : e)));
    }

    /// <summary>
    /// The box reaches 1 from its centre, so from (3, 0.5) the nearest point is straight across on
    /// its right face. The circle at x 5 with radius 1 is nearest to the origin at x 4.
    /// </summary>
    [Fact]
    public void ClosestPointLiesOnTheShape()
    {
        var box = Area("box", new Vector2(0, 0), new Vector2(2, 2), listen: false);
        var circle = Body("c", new Vector2(5, 0), RigidbodyType2D.Static, 1f, listen: false);
        _host.Frame();
        var bc = box.GetComponent<Collider2D>()!;
        Assert.Equal(new Vector2(1, 0.5f), Physics2D.ClosestPoint(new Vector2(3, 0.5f), bc));
        Assert.Equal(new Vector2(0.2f, 0.2f), bc.ClosestPoint(new Vector2(0.2f, 0.2f))); // inside: the point itself
        var cc = circle.GetComponent<Collider2D>()!;
        Assert.Equal(new Vector2(4, 0), cc.ClosestPoint(Vector2.Zero));
        // No step runs between the turn and the query, so the answer must use the transform as it
        // is now. The corner of a square with half side 1 lies at the square root of 2, about
        // 1.414.
        box.Transform.Rotation = 45;
        var p = bc.ClosestPoint(new Vector2(3, 0)); // the box's corner now points along +x
        Assert.Equal(MathF.Sqrt(2), p.X, 3);
    }

    /// <summary>
    /// A body without velocity that is placed by its transform must take its collider along, so the
    /// new place answers and the old one is empty. The left face of the unit box at x 20 is at
    /// 19.5.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void ABodyMovedByItsTransformTakesItsShapesAlongForQueries(RigidbodyType2D type)
    {
        // the way a scene lays its walls once the camera is known: the transform is set, nothing else
        var wall = new GameObject("wall");
        var rb = wall.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        _host.Frame();
        wall.Transform.Position = new Vector3(20, 5, 0);
        _host.Frame();
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(20.2f, 5.2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f)));
        Assert.Equal(new Vector2(19.5f, 5), wall.GetComponent<Collider2D>()!.ClosestPoint(new Vector2(10, 5)));
    }

    [Fact]
    public void EdgesAndPolygonsBlockAndTrigger()
    {
        Log.Clear();
        var floor = new GameObject("floor");
        var edge = floor.AddComponent<EdgeCollider2D>();
        edge.Points = [new(-5, 0), new(5, 0)];
        var ball = Body("ball", new Vector2(0, 2), radius: 0.5f, listen: false);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // The other bodies float; this one needs gravity to fall from y 2 onto the line. A hundred
        // steps are 2 s, enough to drop 1.5 and come to rest one radius above it.
        rb.GravityScale = 1;
        _host.Frames(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1); // resting on the line
        var lShape = new GameObject("L");
        lShape.Transform.Position = new Vector3(10, 0, 0);
        var poly = lShape.AddComponent<PolygonCollider2D>();
        // The shape is concave. In world terms the notch covers x 11 to 12 and y 1 to 2, so
        // filling the outline as if it were convex would wrongly find part of it.
        poly.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        poly.IsTrigger = true;
        lShape.AddComponent<Recorder>();
        _host.Frame();
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10.5f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.5f, 1.5f))); // the notch of the L
    }

    /// <summary>
    /// Touching needs the line's radius plus the ball's to cover the distance: 0.3 + 0.35 = 0.65 is
    /// enough for 0.6 but not for 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, false)]    // a bare line 0.6 away does not reach a ball of radius 0.3
    [InlineData(0.35f, 0.6f, true)]  // thick enough: 0.3 + 0.35 reaches past 0.6
    [InlineData(0.35f, 0.7f, false)]
    public void AThickEdgeTriggersWhatComesWithinItsRadius(float radius, float distance, bool touches)
    {
        Log.Clear();
        var tail = new GameObject("tail");
        var edge = tail.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        edge.EdgeRadius = radius;
        edge.SetPoints([new(-2, 0), new(0, 0), new(2, 0)]);
        tail.AddComponent<Recorder>();
        // beyond the line's end the round cap counts the same way
        Body("ball", new Vector2(0, distance), RigidbodyType2D.Kinematic, radius: 0.3f, listen: false);
        // Sits beyond the last point at x 2, so its distance is measured to the end point and must
        // give the same answer as the ball above the middle.
        Body("capped", new Vector2(2 + distance, 0), RigidbodyType2D.Kinematic, radius: 0.3f, listen: false);
        _host.Frames(2);
        Assert.Equal(touches, Of("tail").Contains("tail:enter:ball"));
        Assert.Equal(touches, Of("tail").Contains("tail:enter:capped"));
    }

    /// <summary>
    /// A line that is reshaped all the time, such as a trail, must not allocate on each change. The
    /// ball at x 5 is out of reach of the first line, which ends at 3 with radius 0.5.
    /// </summary>
    [Fact]
    public void EdgePointsSetFromAListReuseTheirBufferAndOnePointTouchesNothing()
    {
        Log.Clear();
        var tail = new GameObject("tail");
        var edge = tail.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        edge.EdgeRadius = 0.5f;
        tail.AddComponent<Recorder>();
        Body("ball", new Vector2(5, 0), RigidbodyType2D.Kinematic, radius: 0.3f, listen: false);
        var points = new List<Vector2> { new(0, 0), new(1, 0), new(2, 0), new(3, 0) };
        // Four points come first so that the buffer has already grown; the two-point sets in the
        // loop then fit into it.
        edge.SetPoints(points);
        _host.Frames(1);

        // the line moves to the ball and back to a single point, frame after frame, without garbage
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frames run in here, so the measurement covers the setting of the points alone. The
        // last pass has i = 49, which is odd, so the line ends up running from 4 to 5.
        for (int i = 0; i < 50; i++)
        {
            points.Clear();
            points.Add(new(i % 2 == 0 ? 3 : 4, 0));
            points.Add(new(5, 0));
            edge.SetPoints(points);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, edge.PointCount);
        Assert.Equal([new Vector2(4, 0), new Vector2(5, 0)], edge.Points);
        _host.Frames(1);
        Assert.Contains("tail:enter:ball", Of("tail"));

        // The point lies in the centre of the ball and the radius is still 0.5, yet a single point
        // makes no line, so the contact must end. The count still reports the one point.
        edge.SetPoints([new(5, 0)]);
        _host.Frames(1);
        Assert.Contains("tail:exit:ball", Of("tail"));
        Assert.Equal(1, edge.PointCount);
    }

    /// <summary>
    /// Contacts that the solver drops when a body changes its type must not reach scripts as an
    /// exit and a new enter. Only a real parting, when the ball is driven away at the end, may be
    /// told.
    /// </summary>
    [Fact]
    public void ASolidContactSurvivesAResizeAndABodyTypeSwitch()
    {
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 6);
        var ball = Body("ball", new Vector2(-1, 0), listen: false);
        var rec = ball.AddComponent<CollisionRecorder>();
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // The ball starts with its edge on the wall's face at x -0.5, and this script renews the
        // push at each step so that the contact does not come loose.
        var pusher = ball.AddComponent<Pusher>();
        _host.Frames(20); // pressed against the wall
        Assert.Equal(["enter"], rec.Seen.Select(s => s.Kind));
        ball.GetComponent<CircleCollider2D>()!.Radius = 0.55f;
        _host.Frames(3);
        var other = Body("other", new Vector2(-2.2f, 0), listen: false); // pressed between the wall and the ball's back
        other.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
        _host.Frames(10);
        // Forgets the enters of the wall and the other body, so what is recorded next comes from
        // the type switch alone.
        rec.Seen.Clear();
        rb.IsKinematic = true;  // the solver drops its contacts on a type change; they carry over
        rb.IsKinematic = false;
        _host.Frames(3);
        Assert.DoesNotContain(rec.Seen, s => s.Kind == "exit");
        Assert.DoesNotContain(rec.Seen, s => s.Kind == "enter");
        // Must come before the new velocity, or its FixedUpdate would set it back to 2 at the next
        // step. The other body is switched off as well because it stands in the way to the left.
        pusher.Enabled = false;
        rb.Velocity = new Vector2(-8, 0);
        other.SetActive(false);
        _host.Frames(5);
        Assert.Contains(rec.Seen, s => s.Kind == "exit" && s.Other == "wall");
    }

    /// <summary>
    /// Steers its body towards the world origin at 2 units a second and stops within 0.01 of it, as
    /// the limit is on the squared length. Normalizing a zero vector would give NaN.
    /// </summary>
    private sealed class Presser : ScriptBehaviour
    {
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            var p = rb.Position;
            rb.Velocity = p.LengthSquared() > 1e-4f ? -Vector2.Normalize(p) * 2f : Vector2.Zero;
        }
    }

    /// <summary>
    /// Six bodies of radius 0.3 stand 0.8 from a core of radius 0.5, so they touch it from the
    /// start. Neighbours are 0.8 apart as well, more than their joint 0.6, so they do not touch one
    /// another and each contact belongs to the core.
    /// </summary>
    [Fact]
    public void SolidCollidersSwitchedOffTogetherEndOnceAtTheNextStepAndStopPushing()
    {
        var core = Body("core", Vector2.Zero, RigidbodyType2D.Kinematic, listen: false);
        var rec = core.AddComponent<CollisionRecorder>();
        var ring = new GameObject[6];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / ring.Length;
            ring[i] = Body("r" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.8f, radius: 0.3f, listen: false);
            ring[i].AddComponent<Presser>();
        }
        _host.Frames(10);
        Assert.Equal(ring.Length, rec.Seen.Count(s => s.Kind == "enter"));
        rec.Seen.Clear();
        var world = PhysicsWorld.For(World.Current);
        Collider2D Col(int i) => ring[i].GetComponent<Collider2D>()!;
        // Several ways of going off are mixed within one step: plainly off, off and on, off and
        // then destroyed, off with its object. Each must give the core one exit, and only r2 an
        // enter after it.
        Col(0).Enabled = false;
        Col(1).Enabled = false;
        Col(2).Enabled = false; // off and on again before the step
        Col(2).Enabled = true;
        Col(3).Enabled = false; // off, then the whole object goes
        EngineObject.Destroy(ring[3]);
        Col(4).Enabled = false; // off, then its object is switched off
        ring[4].SetActive(false);
        _host.Frame();
        // The lines are sorted because the order between different bodies is not part of the
        // promise; for r2 alone the order matters and is checked below.
        Assert.Equal(["exit r0", "exit r1", "exit r3", "exit r4"], rec.Seen.Where(s => s.Other != "r2").Select(s => $"{s.Kind} {s.Other}").Order());
        Assert.Equal(["exit", "enter"], rec.Seen.Where(s => s.Other == "r2").Select(s => s.Kind));
        // Switched-off shapes are held as retired until a step has dealt with them, so after the
        // step none may be left.
        Assert.Equal(0, world.RetiredFixtureCount);
        Assert.Empty(ring[0].GetComponent<Rigidbody2D>()!.Aether!.FixtureList); // they left the solver
        rec.Seen.Clear();
        _host.Frames(10);
        Assert.Empty(rec.Seen); // told once only
        // Its Presser still drives it inwards by 0.04 a step. Eleven steps without a collider
        // bring it well inside the 0.8 at which the core would have held it.
        Assert.True(ring[0].GetComponent<Rigidbody2D>()!.Position.Length() < 0.6f); // walked into the core: nothing pushes it now
        Assert.True(ring[5].GetComponent<Rigidbody2D>()!.Position.Length() > 0.75f); // still held off
        // Both the object and its collider were switched off, so both have to be switched on
        // before the contact can return.
        ring[4].SetActive(true);
        Col(4).Enabled = true;
        _host.Frames(3);
        Assert.Equal(["enter r4"], rec.Seen.Select(s => $"{s.Kind} {s.Other}"));
    }

    /// <summary>
    /// The collider is switched off and then takes one of four ways before the next step. Whichever
    /// it is, the world, the body and the solver must agree afterwards: one entry and one shape, or
    /// none if it was destroyed.
    /// </summary>
    [Theory]
    [InlineData("back on")]
    [InlineData("back on twice")]
    [InlineData("onto another body")]
    [InlineData("destroyed")]
    public void AColliderSwitchedOffAndBackBeforeTheStepIsListedOnceWithOneShape(string how)
    {
        var first = Body("first", Vector2.Zero, RigidbodyType2D.Kinematic, listen: false);
        var second = Body("second", new Vector2(5, 0), RigidbodyType2D.Kinematic, listen: false);
        // Leaves second with no collider in use, so the totals below are only first's own circle
        // and the hand.
        second.GetComponent<Collider2D>()!.Enabled = false;
        var hand = GameObject.Create("hand", first.Transform);
        var c = hand.AddComponent<CircleCollider2D>();
        c.Radius = 0.2f;
        _host.Frames(2);
        var world = PhysicsWorld.For(World.Current);
        int before = world.ColliderCount;
        Rigidbody2D Rb(GameObject go) => go.GetComponent<Rigidbody2D>()!;
        c.Enabled = false;
        switch (how)
        {
            case "back on": c.Enabled = true; break;
            case "back on twice": c.Enabled = true; c.Enabled = false; c.Enabled = true; break;
            // The hand changes parent while its collider is off, so switching it on must look up
            // the body above anew and attach to second rather than first.
            case "onto another body": hand.Transform.SetParent(second.Transform, false); c.Enabled = true; break;
            case "destroyed": EngineObject.Destroy(hand); break;
        }
        _host.Frames(2);
        bool gone = how == "destroyed";
        var owner = how == "onto another body" ? second : first;
        Assert.Equal(gone ? before - 1 : before, world.ColliderCount);
        Assert.Equal(gone ? 1 : 2, Rb(first).AttachedColliderCount + Rb(second).AttachedColliderCount); // first's own circle and the hand
        // A fixture's Tag points back to its collider, so counting by it shows a shape added twice
        // even where the collider lists look right.
        Assert.Equal(gone ? 0 : 1, Rb(owner).Aether!.FixtureList.Count(f => ReferenceEquals(f.Tag, c)));
        Assert.Equal(0, world.RetiredFixtureCount);
        if (how == "onto another body")
        {
            Assert.Equal(1, Rb(first).AttachedColliderCount);
            Assert.DoesNotContain(Rb(first).Aether!.FixtureList, f => ReferenceEquals(f.Tag, c));
        }
    }

    /// <summary>
    /// Sets the velocity anew before each step, so the push goes on although the wall keeps
    /// stopping the body.
    /// </summary>
    private sealed class Pusher : ScriptBehaviour
    {
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2, 0);
    }

    /// <summary>
    /// The hand has only a collider and belongs to the body of its parent. It enters the zone
    /// first, one unit ahead, and the zone hears it under its own name, not the body's.
    /// </summary>
    [Fact]
    public void AChildColliderWithoutABodyMovesWithTheBodyAbove()
    {
        Log.Clear();
        Area("zone", new Vector2(3, 0), new Vector2(1, 1));
        var mover = Body("mover", Vector2.Zero, RigidbodyType2D.Kinematic, 0.1f, listen: false);
        var hand = GameObject.Create("hand", mover.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        hand.AddComponent<CircleCollider2D>().Radius = 0.1f;
        Assert.Same(mover.GetComponent<Rigidbody2D>(), hand.GetComponent<Collider2D>()!.AttachedRigidbody);
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0); // the hand reaches the zone at mover x 1.4, the body at 2.4
        // 26 steps of 0.1 take the body to x 2.6, past the 2.4 at which its own circle enters too.
        _host.Frames(26);
        Assert.Equal(["zone:enter:hand", "zone:enter:mover"], Of("zone").Where(l => l.Contains("enter")));
        Assert.Equal(mover.Transform.Position.X + 0.9f, hand.GetComponent<Collider2D>()!.BoundsMin.X, 3); // one unit ahead of the body, radius 0.1
    }
}
