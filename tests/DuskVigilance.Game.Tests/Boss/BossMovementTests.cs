/*
 * Checks how a walking boss picks its velocity, direction and facing by setting a probe boss's
 * private fields and then stepping it. Some tests let the world run frames, while others call one
 * movement method directly and read back the field it changed. Walls are placed in the physics
 * world and followed by two frames before the step that should notice them. The timers, the
 * current direction and the vector toward the player are shared between steps, so each test sets
 * the ones its case depends on first.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>The five walking modes: each step's velocity and direction choices, and the facing rules.</summary>
public class BossMovementTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Spawns a probe with a speed of 100, so a unit direction gives 100 * 0.02 = 2 as the expected
    /// velocity. The state is set after the spawn, and tests that step the boss by hand replace it
    /// with Idle.
    /// </summary>
    private static ProbeBoss Walker(BossWorld w, BossMoveType type, Vector3 at = default)
    {
        var record = BossWorld.Record();
        record.MoveType = type;
        record.CharacterSpeed = 100;
        var boss = w.SpawnProbe(record, at);
        boss._bossState = BossState.Move;
        return boss;
    }

    [Fact]
    public void Normal_walks_straight_at_the_player_and_mirrors_when_the_player_is_left()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(-3, 0, 0);
        var boss = Walker(w, BossMoveType.Normal);
        w.Frames(2);
        Assert.Equal(new Vector2(-1, 0) * 100 * Step, boss._rigid!.Velocity);
        Assert.True(boss._filpX);
        Assert.Equal(-1, boss.skeletonAnimation!.Skeleton.ScaleX);
    }

    /// <summary>
    /// At x = -0.03 the walking facing stays put while the attack facing mirrors; at -0.06 both
    /// mirror, so the edge of the dead band lies between the two. The flag is cleared between the
    /// calls because the first may have set it.
    /// </summary>
    [Theory]
    [InlineData(-0.03f, false, true)]
    [InlineData(0.03f, false, false)]
    [InlineData(-0.06f, true, true)]
    [InlineData(0f, false, false)]
    public void Walking_facing_has_a_dead_band_the_attack_facing_has_none(float x, bool walkMirrors, bool attackMirrors)
    {
        using var w = new BossWorld();
        var boss = Walker(w, BossMoveType.Normal);
        boss._curVelocity = new Vector2(x, 1);
        boss.MovementFilp();
        Assert.Equal(walkMirrors, boss._filpX);
        boss._filpX = false;
        boss.PlayerDirFlip();
        Assert.Equal(attackMirrors, boss._filpX);
    }

    /// <summary>
    /// One step turns the angle by 20 * 0.02 = 0.4 degrees: 100 becomes 100.4 and 359.5 becomes
    /// 359.9. From 359.9 the sum is 360.3, which restarts at 0 and does not carry the 0.3 over.
    /// </summary>
    [Theory]
    [InlineData(359.9f, 0f)]
    [InlineData(100f, 100.4f)]
    [InlineData(359.5f, 359.9f)]
    public void The_orbit_angle_turns_20_degrees_a_second_and_wraps_to_zero(float before, float after)
    {
        using var w = new BossWorld();
        var boss = Walker(w, BossMoveType.PlayerAround);
        boss._randomTimer = before;
        boss._moveTimer = Time.TimeSinceStart;
        boss.AroundRayCast();
        Assert.Equal(after, boss._randomTimer, 3);
    }

    [Fact]
    public void An_orbiting_boss_backs_off_when_close_drifts_after_and_approaches_with_a_wall_behind()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(3, 0, 0);
        var boss = Walker(w, BossMoveType.PlayerAround);
        boss._curVelocity = new Vector2(3, 0);
        // The player stands 3 units to the right and the last change was 5 s ago, so the boss
        // backs off to the left at the full speed of 2.
        boss._randomTimer = 90;
        boss._moveTimer = Time.TimeSinceStart - 5;
        boss.AroundRayCast();
        Assert.Equal(new Vector2(-1, 0) * 100 * Step, boss._rigid!.Velocity);

        // 1.5 s after backing off, still close: it drifts along the orbit
        boss._moveTimer = Time.TimeSinceStart - 1.5f;
        boss.AroundRayCast();
        // The angle is read after the call because the step turns it first and then moves along
        // the new value.
        var orbit = boss._randomTimer * MathF.PI / 180f;
        Assert.Equal(new Vector2(MathF.Cos(orbit), MathF.Sin(orbit)) * 100 * Step, boss._rigid.Velocity);

        // a wall right behind: it comes at the player once more than a second has passed
        BossWorld.Wall(new Vector2(-1.2f, 0), new Vector2(0.4f, 4));
        w.Frames(2);
        boss._bossState = BossState.Idle;
        boss._moveTimer = Time.TimeSinceStart - 1.2f;
        boss.AroundRayCast();
        Assert.Equal(new Vector2(1, 0) * 100 * Step, boss._rigid.Velocity);
    }

    /// <summary>
    /// The player at (4, -3) gives the signs (+, -), hence the diagonal (0.35, -0.35), and the
    /// velocity stays zero on that step. With a wall on that diagonal the direction becomes the
    /// vector to the player as it stands, (4, -3), without being normalised.
    /// </summary>
    [Fact]
    public void Cross_first_step_picks_the_diagonal_toward_the_player_without_moving_and_a_wall_turns_it_at_the_player()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(4, -3, 0);
        var boss = Walker(w, BossMoveType.Cross);
        boss._bossState = BossState.Idle;
        boss._curVelocity = new Vector2(4, -3);
        boss._rigid!.Velocity = Vector2.Zero;
        boss._moveTimer = Time.TimeSinceStart;
        boss._randomTimer = 0;
        boss.CrossMove();
        Assert.Equal(new Vector2(0.35f, -0.35f), boss._currentDir);
        Assert.Equal(Vector2.Zero, boss._rigid.Velocity);

        BossWorld.Wall(new Vector2(1.2f, -1.2f), new Vector2(0.6f, 0.6f));
        w.Frames(2);
        boss._randomTimer = 10;
        boss.CrossMove();
        Assert.Equal(new Vector2(4, -3), boss._currentDir);
    }

    /// <summary>
    /// The wall is 0.2 thick and centred 0.1 beyond wallAhead, so its near face is exactly
    /// wallAhead from the boss: 0.8 is within reach and 1.2 is not.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.2f, false)]
    public void A_linear_boss_draws_again_only_with_a_wall_within_one_unit(float wallAhead, bool turned)
    {
        using var w = new BossWorld();
        var boss = Walker(w, BossMoveType.Linear);
        boss._bossState = BossState.Idle;
        BossWorld.Wall(new Vector2(wallAhead + 0.1f, 0), new Vector2(0.2f, 4));
        w.Frames(2);
        boss._currentDir = new Vector2(1, 0);
        boss.LinearMove();
        Assert.Equal(turned ? new Vector2(-1, 0) : new Vector2(1, 0), boss._currentDir);
    }

    [Fact]
    public void A_boss_boxed_in_on_every_side_stops_drawing_after_eight_tries_and_walks_at_the_player()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, 5, 0);
        var boss = Walker(w, BossMoveType.Step_Cross);
        boss._bossState = BossState.Idle;
        BossWorld.Wall(new Vector2(0, 0), new Vector2(0.4f, 0.4f)).Transform.Position = new Vector3(5, 5, 0);
        // Four bars centred 0.8 out and 3 long overlap at the corners, so no diagonal is open. The
        // expected direction (0, 5) is the vector to the player set below.
        foreach (var (x, y) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
            BossWorld.Wall(new Vector2(x, y) * 0.8f, x == 0 ? new Vector2(3, 0.3f) : new Vector2(0.3f, 3));
        w.Frames(2);
        boss._curVelocity = new Vector2(0, 5);
        boss._currentDir = new Vector2(0.35f, 0.35f);
        boss.StepCrossRayCast();
        Assert.Equal(new Vector2(0, 5), boss._currentDir);
    }

    [Fact]
    public void Step_cross_keeps_a_diagonal_for_two_periods_then_draws_again()
    {
        using var w = new BossWorld();
        var boss = Walker(w, BossMoveType.Step_Cross);
        boss._bossState = BossState.Idle;
        // Equal limits fix the random period at 1 s. Each loop runs 50 + 1 = 51 steps, so the
        // first ends one period and counts 1, and the second ends the next and returns the count
        // to 0.
        boss._minTimer = boss._maxTimer = 1;
        boss._moveTimer = 0;
        boss._randomTimer = 1;
        boss._stepCount = 0;
        int steps = (int)(1 / Step) + 1; // the summed steps reach the period on the step after the fiftieth
        for (int i = 0; i < steps; i++) boss.StepCrossMove();
        Assert.Equal(1, boss._stepCount);
        for (int i = 0; i < steps; i++) boss.StepCrossMove();
        Assert.Equal(0, boss._stepCount);
    }

    /// <summary>
    /// Values outside the enum must still select a movement, checked here by the name of the method
    /// behind the delegate.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_unknown_move_type_walks_as_normal(int type)
    {
        using var w = new BossWorld();
        var boss = Walker(w, (BossMoveType)type);
        boss.AssignMovement();
        Assert.Equal(nameof(Boss.NormalMove), boss._moveAction!.Method.Name);
    }
}
