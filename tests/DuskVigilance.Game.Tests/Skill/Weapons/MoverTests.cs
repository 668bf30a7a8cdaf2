/*
 * Flies the skill movers without a weapon, so that each test sets speed, life, direction and
 * collider itself. The helpers Mover, DistanceMover and BallIntoWall assemble the objects with
 * their recyclers or bodies; a test then launches one, steps the world and checks position,
 * velocity and pool state. A recycler going from Using to Prepared means that the mover may be
 * handed out again, so several tests check when that change happens. Bounces are tested both by
 * calling BounceObject directly and by letting the physics run a body into a wall.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>The skill movers flown in a headless run with the character standing at the origin.</summary>
public sealed class MoverTests : IDisposable
{
    private readonly RunTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds a mover as if it had just been taken from a pool. With a body, gravity and rotation
    /// are switched off so that neither disturbs the flight. It is a trigger unless solid is true,
    /// and a trigger would pass through a wall instead of colliding.
    /// </summary>
    private static MoveObject Mover(Vector3 at, bool body, bool solid = false)
    {
        var go = new GameObject("Mover") { Layer = LayerMask.NameToLayer("PlayerAttack") };
        go.Transform.Position = at;
        var recycler = go.AddComponent<RecycleObject>();
        // Marked as taken by hand, since no pool is involved; without it the later change to
        // Prepared would prove nothing.
        recycler._isRecycler = Recycler.Using;
        var mover = go.AddComponent<MoveObject>();
        mover._recycler = recycler;
        if (body)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0;
            rb.FreezeRotation = true;
            mover._myRigid = rb;
        }
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.15f;
        c.IsTrigger = !solid;
        return mover;
    }

    /// <summary>
    /// Squared distance from the origin, where the character stands. It is the same measure as the
    /// boomerang's turning limit, so the two compare without a square root.
    /// </summary>
    private static float DistanceSqr(MoveObject m)
    {
        var p = m.Transform.Position;
        return p.X * p.X + p.Y * p.Y;
    }

    // ---------------- boomerang ----------------

    [Fact]
    public void ABoomerangTurnsBackPastTheSquaredDistanceAndIsReusableOnlyOnceHome()
    {
        var m = Mover(Vector3.Zero, body: true);
        m._boomerang = true;
        // For a boomerang the first value is a squared distance and not a time: 9 means that it
        // turns 3 units out, after about 0.6 s.
        m.SetLifeTimeAndSpeed(9, 250); // 250 x 0.02 s = 5 units a second on the way out
        m.SetDirAndPos(new Vector2(1, 0), Vector2.Zero, true);

        // The value -1 means that no turn was seen, which makes the later check for more than 9
        // fail instead of passing by accident.
        float turnedAt = -1, beforeTurn = -1, furthest = 0;
        for (int i = 0; i < 400 && m.GameObject.ActiveSelf; i++)
        {
            // State and distance are read before the frame and again after it, so the pair
            // encloses the one step in which _comeback switches on.
            bool wasOut = !m._comeback;
            float before = DistanceSqr(m);
            _w.Frames(1);
            furthest = MathF.Max(furthest, DistanceSqr(m));
            if (wasOut && m._comeback) (beforeTurn, turnedAt) = (before, DistanceSqr(m));
            // While it is visible the boomerang must stay marked Using, or a pool could hand it
            // out in mid-flight.
            if (m.GameObject.ActiveSelf) Assert.Equal(Recycler.Using, m._recycler!._isRecycler);
        }

        Assert.True(turnedAt > 9f && beforeTurn <= 9.001f, $"turned at {turnedAt} after {beforeTurn}");
        // Overshooting 3 units by a tenth gives 9.61, so a limit of 11 allows a few steps past the
        // turning point but no long drift.
        Assert.True(furthest < 11f, $"flew out to a squared distance of {furthest}");
        Assert.False(m.GameObject.ActiveSelf);
        Assert.False(m._comeback);
        Assert.Equal(Recycler.Prepared, m._recycler!._isRecycler);
    }

    [Fact]
    public void ABoomerangHasNoLifeTimeoutWhileItIsStillOnItsWayOut()
    {
        var m = Mover(Vector3.Zero, body: true);
        m._boomerang = true;
        // The limit of 1 would be over within the 3 s run if it were read as seconds. The mover
        // covers only about 0.15 units in that time, far short of turning.
        m.SetLifeTimeAndSpeed(1, 2.5f); // 0.05 units a second: 20 s to the turning point
        m.SetDirAndPos(new Vector2(0, 1), Vector2.Zero, true);

        _w.Seconds(3);

        Assert.True(m.GameObject.ActiveSelf);
        Assert.False(m._comeback);
        Assert.Equal(Recycler.Using, m._recycler!._isRecycler);
        Assert.True(m.Transform.Position.Y > 0.05f);
    }

    // ---------------- straight flight and the end of life ----------------

    [Fact]
    public void AStraightMoverFliesItsSpeedByTranslationAndGoesBackToItsPoolAtTheEndOfItsLife()
    {
        var m = Mover(new Vector3(0, 2, 0), body: true);
        m.SetLifeTimeAndSpeed(0.5f, 4);
        // The direction has length 3, yet the speed alone sets the pace: 4 units a second for 0.3
        // s gives 1.2, not 3.6.
        m.SetDirAndPos(new Vector2(3, 0), new Vector2(0, 2), true);
        _w.Seconds(0.3f);
        Assert.True(m.GameObject.ActiveSelf);
        Assert.Equal(1.2f, m.Transform.Position.X, 0.05f);
        Assert.Equal(2f, m.Transform.Position.Y, 0.001f);

        _w.Seconds(0.3f);
        Assert.False(m.GameObject.ActiveSelf);
        Assert.Equal(Recycler.Prepared, m._recycler!._isRecycler);
        // The clock goes back to zero with the return to the pool, so the next flight gets its
        // full life.
        Assert.Equal(0, m._elapsedTime);
    }

    [Fact]
    public void AFlaskLeavesItsPoolWhereItLandsAndADestroyingMoverIsGone()
    {
        var m = Mover(Vector3.Zero, body: false);
        var pool = new GameObject("Fire");
        // Starts hidden, so finding it active later shows that the end event released it.
        pool.SetActive(false);
        var end = m.GameObject.AddComponent<FlaskEnd>();
        end.Setobject(pool);
        end._isRecycler = m._recycler;
        m._lifeEndEvent = end;
        m.SetLifeTimeAndSpeed(0.2f, 5);
        m.SetDirAndPos(new Vector2(0, -1), Vector2.Zero, true);

        _w.Seconds(0.4f);

        Assert.True(pool.ActiveSelf);
        Assert.Equal(m.Transform.Position, pool.Transform.Position);
        // 5 units a second for 0.2 s carries the flask about one unit down, and the pool has to
        // appear there and not at the launch point.
        Assert.True(pool.Transform.Position.Y < -0.9f);
        Assert.Equal(Recycler.Prepared, m._recycler!._isRecycler);

        var gone = Mover(Vector3.Zero, body: false);
        gone._isDestroy = true;
        gone.SetLifeTimeAndSpeed(0.1f, 1);
        _w.Seconds(0.2f);
        // The variable still holds its reference, so this relies on the engine's == reporting a
        // destroyed object as null; a plain reference check would fail.
        Assert.True(gone == null);
    }

    [Fact]
    public void AnEndEventThatReturnsTheMoverItselfFindsItWaiting()
    {
        var m = Mover(Vector3.Zero, body: false);
        var end = m.GameObject.AddComponent<RecordingEnd>();
        m._lifeEndEvent = end;
        m.SetLifeTimeAndSpeed(0.1f, 1);
        _w.Seconds(0.2f);
        // The state is already Wait when the event runs and is still Wait afterwards, so returning
        // the mover to its pool is left to the event.
        Assert.Equal(Recycler.Wait, end.StateSeen);
        Assert.Equal(Recycler.Wait, m._recycler!._isRecycler);

        var kept = Mover(Vector3.Zero, body: false);
        // With this flag set the state is not changed to Wait before the event, which therefore
        // still sees Using.
        kept._lifeTimeEndRecycle = true;
        var keptEnd = kept.GameObject.AddComponent<RecordingEnd>();
        kept._lifeEndEvent = keptEnd;
        kept.SetLifeTimeAndSpeed(0.1f, 1);
        _w.Seconds(0.2f);
        Assert.Equal(Recycler.Using, keptEnd.StateSeen);
    }

    private sealed class RecordingEnd : LifeTimeEndEvent
    {
        /// <summary>
        /// Nullable, so that an event that never ran stays distinct from any real state.
        /// </summary>
        public Recycler? StateSeen;
        public override void EndEvent() => StateSeen = GetComponent<RecycleObject>()!._isRecycler;
    }

    // ---------------- bouncing ----------------

    [Theory]
    [InlineData("RightWall", -5, 0, -1, 0, -1, 0)]   // moving left into a right wall keeps moving left
    [InlineData("RightWall", 5, 0, -1, 0, -1, 0)]
    [InlineData("LeftWall", -5, 0, 1, 0, 1, 0)]
    [InlineData("TopWall", 3, 4, 0, -1, 0.6f, -0.8f)]
    [InlineData("BottomWall", 0, -5, 0, 1, 0, 1)]
    public void ABounceOffAScreenWallStaysOnItsInnerSide(string tag, float vx, float vy, float nx, float ny, float ex, float ey)
    {
        var m = Mover(Vector3.Zero, body: true);
        m._isBounce = true;
        m._speed = 10;
        // Stands in for the incoming flight, because BounceObject is called directly and no
        // collision supplies one.
        m._lastVelocity = new Vector3(vx, vy, 0);
        var wall = new GameObject("Wall") { Tag = tag };
        var c = wall.AddComponent<BoxCollider2D>();

        m.BounceObject(new Vector2(nx, ny), c);

        // The length comes from _speed and not from the incoming velocity. For the top wall (3, 4)
        // has length 5 and direction (0.6, 0.8); the bounce flips Y and gives (6, -8). In the
        // first case a plain reflection would send the mover to the right, into the wall.
        Assert.Equal(ex * 10, m._lastVelocity.X, 0.001f);
        Assert.Equal(ey * 10, m._lastVelocity.Y, 0.001f);
        Assert.Equal(new Vector2(ex * 10, ey * 10), m._myRigid!.Velocity);
    }

    [Fact]
    public void ABounceOffAnEnemyIsSentAwayFromItWhateverTheContactNormalSays()
    {
        var m = Mover(new Vector3(-1, 0, 0), body: true);
        m._speed = 6;
        m._lastVelocity = new Vector3(4, 3, 0);
        m._isDirRotate = true;
        var enemy = new GameObject("Enemy") { Tag = MyDefine.EnemyTag };
        enemy.Transform.Position = new Vector3(0, 1, 0);
        var c = enemy.AddComponent<CircleCollider2D>();

        // a glancing normal would reflect the flight onward to the right and up, toward the enemy
        m.BounceObject(new Vector2(0, 1), c);

        // The enemy sits up and to the right, so away from it means that both parts are negative.
        // Reflecting (4, 3) in the given normal would keep X positive, which shows that the
        // enemy's position decides.
        Assert.True(m._lastVelocity.X < 0 && m._lastVelocity.Y < 0, $"went {m._lastVelocity}");
        Assert.Equal(6f, new Vector2(m._lastVelocity.X, m._lastVelocity.Y).Length(), 0.001f);
        // With _isDirRotate set the mover also turns to face its new direction; the rotation is in
        // degrees, hence the conversion from radians.
        Assert.Equal(MathF.Atan2(m._bounceDir.Y, m._bounceDir.X) * 180f / MathF.PI, m.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void ABouncingMoverKeepsItsSpeedOffAWallItReallyHits()
    {
        // Solid, because this bounce has to come from a real collision and not from a direct call.
        var m = Mover(new Vector3(-2, 4, 0), body: true, solid: true);
        m._isBounce = true;
        m.SetLifeTimeAndSpeed(10, 8);
        m.Move(new Vector2(-1, 0), 8);
        var box = m.GameObject.AddComponent<PlayerDamageCollisionEnter>();
        box._moveObject = m.GameObject;
        var wall = new GameObject("Wall") { Tag = MyDefine.LeftWallTag };
        // The wall's face is at -3.75 and the mover's radius is 0.15, so they touch at about -3.6.
        // That is 1.6 units from the start, or 0.2 s at speed 8, and leaves 0.4 s to see the
        // flight back.
        wall.Transform.Position = new Vector3(-4, 4, 0);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 6);

        _w.Seconds(0.6f);

        Assert.True(m._lastVelocity.X > 7.9f, $"velocity {m._lastVelocity}");
        Assert.True(m.Transform.Position.X > -3.5f);
        Assert.Equal(8f, m._myRigid!.Velocity.Length(), 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABulletsBounceHandlerReleasesItsHazardAtHalfAndBouncesOnlyWhenToldTo(bool bounceUse)
    {
        var go = BallIntoWall(out var body);
        var projectile = go.AddComponent<RecordingProjectile>();
        // Set by hand to match the body's velocity, since this projectile is not launched through
        // its own methods.
        projectile._lastVelocity = new Vector3(-8, 0, 0);
        var ball = go.AddComponent<BounceBall>();
        ball._projectileObjectUse = true;
        ball._bounceUse = bounceUse;
        ball._projectileObject = projectile;

        _w.Seconds(0.6f);

        // Exactly one entry is expected, so the hazard is released once for the hit and with the
        // divisor 0.5.
        Assert.Equal(new[] { 0.5f }, projectile.Explosions);
        // A zero _bounceDir means that no bounce was worked out, so it must differ from zero only
        // when _bounceUse is set.
        Assert.Equal(bounceUse, projectile._bounceDir != Vector2.Zero);
    }

    [Fact]
    public void AMoversBounceHandlerWithoutAnEventOnlyBouncesTheMover()
    {
        var go = BallIntoWall(out _);
        var mover = go.AddComponent<MoveObject>();
        // The mover steers the same body that the helper set in motion, so a bounce changes the
        // motion of the ball itself.
        mover._myRigid = go.GetComponent<Rigidbody2D>();
        mover._isBounce = true;
        mover.SetLifeTimeAndSpeed(10, 8);
        mover.Move(new Vector2(-1, 0), 8);
        var ball = go.AddComponent<BounceBall>();
        ball._moveObject = mover;

        _w.Seconds(0.6f);

        Assert.True(mover._lastVelocity.X > 7.9f, $"velocity {mover._lastVelocity}");
    }

    /// <summary>
    /// Sets a solid ball moving left at 8 units a second toward a static wall, with no mover or
    /// handler attached. The caller adds those before stepping time; contact comes after about 0.2
    /// s.
    /// </summary>
    private static GameObject BallIntoWall(out Rigidbody2D body)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = new Vector3(-2, 4, 0);
        body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        go.AddComponent<CircleCollider2D>().Radius = 0.15f;
        body.Velocity = new Vector2(-8, 0);
        var wall = new GameObject("Wall") { Tag = MyDefine.LeftWallTag };
        wall.Transform.Position = new Vector3(-4, 4, 0);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 6);
        return go;
    }

    private sealed class RecordingProjectile : ProjectileObject
    {
        public List<float> Explosions { get; } = [];
        /// <summary>
        /// Replaces the real explosion with a record of its argument, so both the number of calls
        /// and their values can be checked.
        /// </summary>
        public override void PlayExplosion(float divide) => Explosions.Add(divide);
    }

    // ---------------- the distance mover ----------------

    [Fact]
    public void ADistanceMoverFarFromTheCharacterGoesWithoutItsExplosionAndATouchLeavesIt()
    {
        var far = DistanceMover(out var farBlast);
        // Starting at (1, -3), the squared distance passes 40 once X exceeds about 5.57, which
        // takes some 0.23 s at speed 20 and falls well inside the wait.
        far.MoveDir(new Vector3(1, 0, 0), 20, new Vector3(1, -3, 0));
        _w.Seconds(0.4f); // out past the square root of 40 (about 6.32) from the character
        Assert.False(far.GameObject.ActiveSelf);
        Assert.False(farBlast.ActiveSelf);
        Assert.Equal(Recycler.Prepared, far._recycler!._isRecycler);
        _w.Seconds(0.4f);
        // Checked only after a further wait, because the collider's switch-off follows the reset
        // with a delay.
        Assert.False(far._damageColl!.Enabled);

        var near = DistanceMover(out var nearBlast);
        var target = new GameObject("Target") { Tag = MyDefine.EnemyTag };
        target.Transform.Position = new Vector3(2, 3, 0);
        target.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        target.AddComponent<CircleCollider2D>().Radius = 0.3f;
        near.MoveDir(new Vector3(1, 0, 0), 5, new Vector3(0, 3, 0));
        _w.Seconds(0.6f);
        Assert.False(near.GameObject.ActiveSelf);
        Assert.True(nearBlast.ActiveSelf);
        // With radii of 0.2 and 0.3 the two meet when the shot is at about X = 1.5, and the blast
        // has to appear there, not at the launch point or beyond the target.
        Assert.InRange(nearBlast.Transform.Position.X, 1.3f, 2f);
    }

    /// <summary>
    /// Wires a shot by hand with its own trigger as damage collider. The blast starts hidden and is
    /// handed back, so a test can tell an ending with an explosion from one without.
    /// </summary>
    private static MoveDistanceObject DistanceMover(out GameObject blast)
    {
        var go = new GameObject("Shot");
        var recycler = go.AddComponent<RecycleObject>();
        recycler._isRecycler = Recycler.Using;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        var c = go.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        c.Radius = 0.2f;
        var m = go.AddComponent<MoveDistanceObject>();
        m._myRigid = rb;
        m._damageColl = c;
        m._recycler = recycler;
        blast = new GameObject("Blast");
        blast.SetActive(false);
        m._explosion = blast;
        return m;
    }
}
