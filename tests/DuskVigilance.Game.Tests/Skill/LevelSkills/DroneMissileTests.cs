/*
 * Flies pooled missiles to their ground markers in a stepped run and reads timing, facing, colour
 * and pool state as the frames pass. Launch takes one missile and one marker from the run's two
 * pools and starts the flight; the test then advances the run itself, since nothing moves between
 * calls on _w.Run. Expected times rest on frames of 0.02 s. xUnit builds a new instance, and so a
 * new world, for each test and disposes it afterwards, which keeps pool contents from carrying
 * over.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelSkills;

/// <summary>Drone missiles and their markers: the flight and blast times, the facing of trailed missiles, the weak effects and the hand-out.</summary>
public sealed class DroneMissileTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the weak-effects test swaps in a second world; Dispose then closes
    /// whichever one is current.
    /// </summary>
    private LevelSkillWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Starts the flight at the world origin and gives marker and missile the same speed, so that
    /// the marker's disappearance can be compared with the start of the blast. Both pool calls must
    /// yield an object; the null-forgiving marks do not check that.
    /// </summary>
    private (DroneMissile Missile, DroneTarget Marker) Launch(Vector2 to, float speed, bool trail, float controlDistance = 0)
    {
        var missile = _w.Missiles.GetMissile()!;
        var marker = _w.Targets.GetTarget(to, speed)!;
        missile.Init(SkillIds.BlueSkull, 25, Vector3.Zero, marker, speed, controlDistance, trail, 1f);
        return (missile, marker);
    }

    [Fact]
    public void At_speed_two_a_missile_flies_for_0_4_s_then_blasts_for_0_2_s_and_the_marker_goes_as_the_blast_begins()
    {
        var (missile, marker) = Launch(new Vector2(3, 0), speed: 2, trail: false);
        // Each holds the first frame in which its event was seen. One that stays null makes the
        // later .Value throw, so an event that never comes fails the test.
        int? blastFrame = null, markerGoneFrame = null, freeFrame = null;
        for (int frame = 1; frame <= 40; frame++)
        {
            _w.Run.Frames(1);
            if (blastFrame == null && missile._damageCollider!.Enabled) blastFrame = frame;
            if (markerGoneFrame == null && !marker.GameObject.ActiveSelf) markerGoneFrame = frame;
            if (freeFrame == null && missile._isRecycler == Recycler.Prepared) freeFrame = frame;
        }
        // 0.8 of path at 2 a second is 20 frames of 0.02 s; the blast begins in the frame after the path ends
        Assert.InRange(blastFrame!.Value, 21, 22);
        Assert.Equal(blastFrame, markerGoneFrame);
        Assert.Equal(Recycler.Prepared, marker._isRecycler);
        // the blast is dangerous for 0.2 s, ten frames
        Assert.InRange(freeFrame!.Value - blastFrame.Value, 9, 10);
        Assert.False(missile.GameObject.ActiveSelf);
        Assert.False(missile._damageCollider.Enabled);
        Assert.Equal(0f, missile.m_timerCurrent);
    }

    [Fact]
    public void The_body_ends_its_flight_on_the_marker_and_the_blast_stands_there()
    {
        var (missile, marker) = Launch(new Vector2(2, 1), speed: 2, trail: false, controlDistance: 4);
        var end = marker.Transform.Position;
        // About 21 frames: just past the 0.4 s flight but inside the 0.2 s blast, so the missile
        // is still in use and its parts stand where the flight ended.
        _w.Run.Seconds(0.42f);
        Assert.True(Vector3.Distance(end, missile._missile!.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(end, missile._explosion!.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_missile_once_launched_with_a_trail_faces_its_flight_in_every_later_use()
    {
        var (first, _) = Launch(new Vector2(2, 0), speed: 2, trail: true);
        Assert.True(first._applyLastSprite);
        Assert.Same(_w.Missiles._skeletonMissile, first._spriteRenderer!.Sprite);
        // Outlasts 0.4 s of flight and 0.2 s of blast, so the missile is back in its pool before
        // the second request.
        _w.Run.Seconds(0.8f);
        Assert.Equal(Recycler.Prepared, first._isRecycler);
        // the trail was that launch's only
        Assert.False(first._trailPs!.IsPlaying);

        // launched again without a trail, up and to the left: it faces that way and is flipped
        var missile = _w.Missiles.GetMissile()!;
        // The facing flag lives on the instance, so the rest of the test means something only if
        // the pool returns this same missile.
        Assert.Same(first, missile);
        var marker = _w.Targets.GetTarget(new Vector2(-2, 2), 2)!;
        var to = marker.Transform.Position;
        missile.Init(SkillIds.BlueSkull, 25, Vector3.Zero, marker, 2, 0, false, 1f);
        _w.Run.Seconds(0.1f);
        // The missile starts at the origin with control distance 0, so its direction of flight is
        // simply the marker's position. Delta wraps the difference, giving -2 for 359 against 1,
        // and the final 1f is a tolerance in degrees, not a number of decimals.
        float heading = LevelSkillWorld.AngleOf(new Vector2(to.X, to.Y));
        Assert.Equal(0f, LevelSkillWorld.Delta(missile._missile!.Transform.Rotation, heading), 1f);
        Assert.True(missile._spriteRenderer!.FlipY);
        Assert.True(missile._applyLastSprite);
    }

    [Fact]
    public void A_plain_missile_spins_as_it_flies()
    {
        var (missile, _) = Launch(new Vector2(2, 0), speed: 2, trail: false);
        _w.Run.Frames(5);
        Assert.Equal(5 * 0.02f * missile._rotateSpeed, missile._rotateValue, 1f);
        Assert.Equal(missile._rotateValue, missile._missile!.Transform.Rotation, 1f);
        Assert.Same(WorldSprites.Shape(SpriteShape.Diamond), missile._spriteRenderer!.Sprite);
    }

    [Fact]
    public void With_weak_effects_new_missiles_and_markers_are_made_at_0_65_and_the_outer_ring_does_not_fade_in()
    {
        // The old world must go first: its Dispose deletes the weak-effects preference, which the
        // new world's constructor writes before it builds the pools. In the opposite order the
        // setting would be erased again.
        _w.Dispose();
        _w = new LevelSkillWorld(weakEffects: true);
        var (missile, marker) = Launch(new Vector2(2, 0), speed: 2, trail: false);
        Assert.Equal(0.65f, missile._spriteRenderer!.Color.A, 3);
        Assert.Equal(0.65f, missile._explosion!.StartColor.A.A, 3);
        Assert.Equal(0.65f, missile._trailPs!.StartColor.B.A, 3);
        Assert.Equal(0.65f, marker._smallTargetImg!.Color.A, 3);
        Assert.Equal(0.65f, marker._bigTargetImg!.Color.A, 3);
        _w.Run.Seconds(0.2f);
        Assert.Equal(0.65f, marker._bigTargetImg.Color.A, 3);
    }

    [Fact]
    public void Without_weak_effects_the_outer_ring_fills_in_while_the_inner_ring_shrinks()
    {
        var (_, marker) = Launch(new Vector2(2, 0), speed: 2, trail: false);
        float start = marker._bigTargetImg!.Color.A;
        var inner = marker._smallTargetImg!.Transform.LocalScale.X;
        // Halfway through the marker's 0.4 s. The further 0.3 s below brings the total to 0.5 s,
        // past its end, so the last check sees a recycled marker.
        _w.Run.Seconds(0.2f);
        Assert.True(marker._bigTargetImg.Color.A > start + 0.2f, $"alpha {marker._bigTargetImg.Color.A}");
        Assert.True(marker._smallTargetImg.Transform.LocalScale.X < inner);
        // back in the pool the inner ring has its size again
        _w.Run.Seconds(0.3f);
        Assert.Equal(inner, marker._smallTargetImg.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Two_requests_in_one_frame_get_two_objects_and_a_freed_one_is_handed_out_again()
    {
        // No Init and no frame comes between the two calls, so a missile has to count as taken
        // from the moment it is handed out.
        var a = _w.Missiles.GetMissile();
        var b = _w.Missiles.GetMissile();
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        var m1 = _w.Targets.GetTarget(Vector2.Zero, 1);
        var m2 = _w.Targets.GetTarget(Vector2.Zero, 1);
        Assert.NotSame(m1, m2);
        Assert.Equal(2, _w.Missiles._missileList.Count);
        a!.Recycle();
        Assert.Same(a, _w.Missiles.GetMissile());
        // The list keeps busy and free missiles alike; a count still at 2 shows that the third
        // request created nothing.
        Assert.Equal(2, _w.Missiles._missileList.Count);
    }

    [Fact]
    public void The_blast_hurts_an_enemy_standing_on_the_marker_and_spares_one_on_the_path()
    {
        // Set on the template before any marker is requested, so that the marker stands exactly on
        // the enemy at (3, 0).
        _w.Targets._template!._missileRange = 0;
        var onMarker = _w.MakeEnemy(new Vector3(3, 0, 0));
        var onPath = _w.MakeEnemy(new Vector3(1.5f, 0, 0));
        Launch(new Vector2(3, 0), speed: 2, trail: false);
        _w.Run.Seconds(0.7f);
        Assert.True(LevelSkillWorld.Hp(onMarker) < 100000);
        // 100000 is MakeEnemy's default health. This enemy stands midway on the straight path, so
        // full health shows that the body does no harm in flight.
        Assert.Equal(100000, LevelSkillWorld.Hp(onPath));
    }
}
