/*
 * Drives the red and blue skull skills in a simulated run and checks what they launch, when they
 * sound and how they merge. The test framework builds a new instance, and so a fresh world, per
 * test. The usual path is Give to add a skill, Using to start a volley, then stepping time and
 * reading bullets, missiles and sound counts. The first shot leaves inside Using and later ones
 * need time to pass, so the order of stepping and reading matters.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelSkills;

/// <summary>The skull pets: the red skull's fans, the blue skull's ring of missiles, and the merge into the drone barrage in either order.</summary>
public sealed class SkullPetTests : IDisposable
{
    private readonly LevelSkillWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The level counts from zero: 0 gives the first level, and the 4 used by the merge tests gives
    /// a skull whose _level is 5.
    /// </summary>
    private RedSkeleton Red(int level = 0)
    {
        var red = _w.Give<RedSkeleton>(SkillIds.RedSkull, level);
        // the bullet template arrives a frame after the skull
        _w.Run.Frames(3);
        return red;
    }

    /// <summary>
    /// The list also holds idle missiles kept for reuse, so the recycler state picks out those in
    /// flight.
    /// </summary>
    private List<DroneMissile> Flying() => _w.Missiles._missileList.Where(m => m._isRecycler == Recycler.Using).ToList();

    // missiles are reused as soon as they are back, so launches are read frame by frame: a missile launched
    // in a frame has not moved along its path yet at the frame's end
    private List<Vector2> LaunchesOver(float seconds, List<Vector2>? into = null)
    {
        into ??= [];
        // A frame is 0.02 s. Rounding matters because a float quotient can land just under a whole
        // number: 0.32 s must give 16 frames, not 15.
        int frames = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < frames; i++)
        {
            _w.Run.Frames(1);
            // The timer is zero just in the launch frame, so a reused missile is recorded once per
            // launch. Its third path point is the marker it flies to.
            foreach (var m in Flying())
                if (m.m_timerCurrent == 0f) into.Add(m.m_points[2]);
        }
        return into;
    }

    /// <summary>
    /// Three fans of three bullets: one at once, the next by 0.16 s and the last by 0.32 s. The
    /// further 0.3 s shows that no fourth fan comes and that the volley clears its flag and
    /// routine. The sound goes with the fan, not the bullet.
    /// </summary>
    [Fact]
    public void A_red_volley_of_count_three_is_nine_bullets_over_0_3_s_with_three_sounds()
    {
        _w.MakeEnemy(new Vector3(0, 9, 0));
        var red = Red();
        Assert.Equal(3, red._count);
        red.Using();
        Assert.Equal(3, _w.FlyingBullets().Count);
        Assert.True(red._isPlaying);
        _w.Run.Seconds(0.16f);
        Assert.Equal(6, _w.FlyingBullets().Count);
        _w.Run.Seconds(0.16f);
        Assert.Equal(9, _w.FlyingBullets().Count);
        _w.Run.Seconds(0.3f);
        Assert.Equal(9, _w.FlyingBullets().Count);
        Assert.False(red._isPlaying);
        Assert.Null(red._volleyRoutine);
        Assert.Equal(3, _w.Plays(SoundName.Active_Skull_Red));
    }

    [Fact]
    public void A_fan_is_the_aim_and_ten_degrees_to_either_side()
    {
        // The enemy is almost straight above, so the angles lie near 90 degrees, away from the
        // wrap-around, and sorting gives aim - 10, aim, aim + 10.
        _w.MakeEnemy(new Vector3(0.4f, 8, 0));
        var red = Red();
        red._count = 1;
        red.Using();
        var angles = _w.FlyingBullets().Select(b => LevelSkillWorld.AngleOf(b._rigid!.Velocity)).Order().ToList();
        Assert.Equal(3, angles.Count);
        var skull = red.Transform.Position;
        float aim = LevelSkillWorld.AngleOf(new Vector2(0.4f - skull.X, 8 - skull.Y));
        Assert.Equal(-10f, LevelSkillWorld.Delta(angles[0], aim), 0.1f);
        Assert.Equal(0f, LevelSkillWorld.Delta(angles[1], aim), 0.1f);
        Assert.Equal(10f, LevelSkillWorld.Delta(angles[2], aim), 0.1f);
    }

    [Fact]
    public void With_no_enemy_the_red_skull_fires_at_the_point_ahead_of_the_character()
    {
        _w.Run.Player._lastDir = new Vector2(1, 0);
        var red = Red();
        red._count = 1;
        red.Using();
        var ahead = Player.PointAhead();
        var skull = red.Transform.Position;
        float expected = LevelSkillWorld.AngleOf(new Vector2(ahead.X - skull.X, ahead.Y - skull.Y));
        var angles = _w.FlyingBullets().Select(b => LevelSkillWorld.AngleOf(b._rigid!.Velocity)).ToList();
        Assert.Contains(angles, a => MathF.Abs(LevelSkillWorld.Delta(a, expected)) < 0.1f);
    }

    [Fact]
    public void A_plain_blue_volley_of_six_sounds_on_the_first_and_fourth_shot_and_turns_the_ring_30_then_6_degrees()
    {
        // With the range at zero the markers fall on the ring to within 1e-3, which the position
        // checks below rely on.
        _w.Targets._template!._missileRange = 0;
        var blue = _w.Give<BlueSkeleton>(SkillIds.BlueSkull);
        Assert.Equal(6, blue._count);
        blue.Using();
        var ends = Flying().Select(m => m.m_points[2]).ToList();
        Assert.Single(ends);
        Assert.Equal(1, _w.Plays(SoundName.Active_Skull_Blue));
        // The steps bracket the fourth shot: after 0.32 s there is still one sound, after 0.48 s
        // there are two, and the last 0.5 s lets the volley finish without a third.
        LaunchesOver(0.32f, ends);
        Assert.Equal(1, _w.Plays(SoundName.Active_Skull_Blue));
        LaunchesOver(0.16f, ends);
        Assert.Equal(2, _w.Plays(SoundName.Active_Skull_Blue));
        LaunchesOver(0.5f, ends);
        Assert.Equal(2, _w.Plays(SoundName.Active_Skull_Blue));
        Assert.False(blue._isPlaying);

        // the markers of the six shots, in order, on the unit ring around the character at 120, 126, ... 150 degrees
        Assert.Equal(6, ends.Count);
        for (int k = 0; k < 6; k++)
        {
            float a = (120f + 6f * k) * MathF.PI / 180f;
            Assert.True(Vector2.Distance(new Vector2(MathF.Cos(a), MathF.Sin(a)), ends[k]) < 1e-3f, $"shot {k} went to {ends[k]}");
        }
        // the next volley goes on from there: 30 degrees past the last turn
        blue.Using();
        // The sixth shot went to 150 degrees and the turn of 6 after it leaves the ring at 156.
        // Adding 30 sends the new volley's first shot to 186 degrees.
        float next = (156f + 30f) * MathF.PI / 180f;
        var last = Flying().Single(m => m.m_timerCurrent == 0f).m_points[2];
        Assert.True(Vector2.Distance(new Vector2(MathF.Cos(next), MathF.Sin(next)), last) < 1e-3f, $"went to {last}");
    }

    /// <summary>
    /// The second call neither restarts the volley nor adds to it. It fires shot two without
    /// waiting for the gap, so two missiles are out before a frame has run, and the other four
    /// follow within the 2 s.
    /// </summary>
    [Fact]
    public void A_use_while_a_volley_runs_goes_on_at_once_with_its_next_shot()
    {
        var blue = _w.Give<BlueSkeleton>(SkillIds.BlueSkull);
        blue.Using();
        blue.Using();
        var launches = Flying().Select(m => m.m_points[2]).ToList();
        Assert.Equal(2, launches.Count);
        LaunchesOver(2f, launches);
        // still six shots in all
        Assert.Equal(6, launches.Count);
        Assert.False(blue._isPlaying);
    }

    public static TheoryData<bool> BothOrders => new() { true, false };

    [Theory]
    [MemberData(nameof(BothOrders))]
    public void Whichever_skull_reaches_level_six_first_the_blue_skull_ends_final_and_the_red_one_hidden(bool redFirst)
    {
        var red = _w.Give<RedSkeleton>(SkillIds.RedSkull, 4);
        var blue = _w.Give<BlueSkeleton>(SkillIds.BlueSkull, 4);
        Assert.Equal(5, red._level);
        Assert.Equal(5, blue._level);
        // Unequal amounts make the sum telling: 42 shows that the red skull's 40 moved over and
        // the blue skull's own 2 was kept.
        _w.Manager._damageGraph[SkillIds.RedSkull] = 40;
        _w.Manager._damageGraph[SkillIds.BlueSkull] = 2;

        if (redFirst) red.SetSkillData(true);
        else blue.SetSkillData(true);

        Assert.Equal(6, red._level);
        Assert.Equal(6, blue._level);
        Assert.True(red._isFinalSkill);
        Assert.False(red.GameObject.ActiveSelf);
        Assert.True(blue._finalLook!.ActiveSelf);
        Assert.False(blue._normalLook!.ActiveSelf);
        Assert.True(_w.Manager._isDroneFinal);
        Assert.False(_w.Manager._damageGraph.ContainsKey(SkillIds.RedSkull));
        Assert.Equal(42, _w.Manager._damageGraph[SkillIds.BlueSkull]);
        // the blue skull fights with its final row
        Assert.Equal(10, blue._count);

        // only the blue skull attacks from now on
        red.Using();
        Assert.Empty(_w.FlyingBullets());
    }

    public static TheoryData<int[]> SavedOrders => new() { new[] { SkillIds.RedSkull, SkillIds.BlueSkull }, new[] { SkillIds.BlueSkull, SkillIds.RedSkull } };

    [Theory]
    [MemberData(nameof(SavedOrders))]
    public void A_resumed_run_with_the_merged_skulls_comes_back_merged_in_either_order(int[] order)
    {
        // The saved 6 is the level as _level shows it, not the zero-based number that Give takes.
        // The ids go in in the order under test.
        var data = new InGameLocalData();
        foreach (int id in order) data._activeSkillID[id] = 6;
        _w.Manager.LoadSkillManagerData(data);
        _w.Run.Host.Until(() => _w.Manager._activeList.Count == 2, 20);
        var red = Assert.IsType<RedSkeleton>(_w.Manager.GetCurrentActiveSkill(SkillIds.RedSkull));
        var blue = Assert.IsType<BlueSkeleton>(_w.Manager.GetCurrentActiveSkill(SkillIds.BlueSkull));
        Assert.Equal(6, red._level);
        Assert.Equal(6, blue._level);
        Assert.True(red._isFinalSkill);
        Assert.False(red.GameObject.ActiveSelf);
        Assert.True(blue._finalLook!.ActiveSelf);
        Assert.True(_w.Manager._isDroneFinal);
    }

    [Fact]
    public void The_final_volley_sends_two_trailed_missiles_a_shot_to_opposite_sides_of_the_ring()
    {
        _w.Targets._template!._missileRange = 0;
        _w.Give<RedSkeleton>(SkillIds.RedSkull, 4);
        var blue = _w.Give<BlueSkeleton>(SkillIds.BlueSkull, 4);
        blue.SetSkillData(true);
        blue.Using();
        var pair = Flying();
        Assert.Equal(2, pair.Count);
        Assert.All(pair, m => Assert.True(m._applyLastSprite));
        // ten shots: the sound comes when the shots left are a multiple of three (9, 6, 3)
        Assert.Equal(0, _w.Plays(SoundName.Active_Skull_Final));
        var a = pair[0].m_points[2];
        var b = pair[1].m_points[2];
        float first = 120f * MathF.PI / 180f;
        var ring = new Vector2(MathF.Cos(first), MathF.Sin(first));
        // The pair is opposed: the first marker lies near the 120 degree point, about (-0.5,
        // 0.87), the second near its mirror image, about (0.5, -0.87), hence minus for one and
        // plus for the other.
        Assert.InRange(a.X - ring.X, -0.5f, 0.5f);
        Assert.InRange(a.Y - ring.Y, -0.5f, 0.5f);
        Assert.InRange(b.X + ring.X, -0.5f, 0.5f);
        Assert.InRange(b.Y + ring.Y, -0.5f, 0.5f);
        // both leave from just under the skull
        var skull = blue.Transform.Position;
        Assert.Equal(skull.Y - 0.1f, pair[0].m_points[0].Y, 3);
        // The first shot went with ten left, no multiple of three. By 0.16 s the second has gone
        // with nine left, so four missiles fly and one sound has played.
        _w.Run.Seconds(0.16f);
        Assert.Equal(4, Flying().Count);
        Assert.Equal(1, _w.Plays(SoundName.Active_Skull_Final));
    }

    [Fact]
    public void A_skull_follows_the_character_to_its_resting_point_and_faces_away_from_its_facing()
    {
        var blue = _w.Give<BlueSkeleton>(SkillIds.BlueSkull);
        _w.Run.Body.Position = new Vector2(3, -2);
        _w.Run.Player._flipx = true;
        // The skull gets a second to catch up with the moved character before its place is
        // compared; the change of facing further down needs a single frame.
        _w.Run.Seconds(1f);
        var at = blue.Transform.Position;
        // the template's resting point: beside the shoulder, the blue skull on the left
        var home = _w.Run.Position + new Vector3(blue._pivotPosition.X, blue._pivotPosition.Y, 0);
        Assert.True(blue._pivotPosition.X < 0);
        Assert.True(Vector3.Distance(home, at) < 0.05f, $"skull at {at}, home {home}");
        Assert.False(blue._filpX);
        _w.Run.Player._flipx = false;
        _w.Run.Frames(1);
        Assert.True(blue._filpX);
        Assert.True(blue._spriteRenderer!.FlipX);
    }
}
