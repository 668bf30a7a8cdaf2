/*
 * Tests lightning at two depths. The skill tests obtain it through Give, start a cast with Using
 * and step the run, watching the strike areas switch on in turn and, at level 6, the bolts appear.
 * The later tests build a single LightningBoltScript with the Bolt helper and call its methods
 * directly, with no frames in between, so results are read straight after each call. Bolt shapes
 * are random, so the checks cover end points, point counts and limits, not exact inner points.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelSkills;

/// <summary>Lightning: strikes in turn across the strike areas, the fallback point, the damage passive, and the final form's jagged bolts.</summary>
public sealed class LightningTests : IDisposable
{
    private readonly LevelSkillWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_cast_of_four_over_three_strike_areas_uses_0_1_2_0_and_leaves_the_cursor_at_1()
    {
        _w.MakeEnemy(new Vector3(1, 1, 0));
        var skill = _w.Give<Lightning>(SkillIds.Lightning);
        // Fewer areas than the count of 4, which forces the cursor to wrap: after four strikes it
        // stands at 4 mod 3 = 1.
        skill._collider = skill._collider.Take(3).ToArray();
        Assert.Equal(4, skill._count);
        skill.Using();
        var lit = new List<int>();
        int? last = null;
        // Samples before each frame, beginning with the state Using left behind; 40 frames are 0.8
        // s, enough for the cast to finish.
        for (int frame = 0; frame < 40; frame++)
        {
            // FindIndex gives -1 while all areas are dark. That resets last to null, so an area is
            // logged once per lighting, however many frames it stays on, and can be logged again
            // after a dark gap.
            int on = Array.FindIndex(skill._collider, c => c.Enabled);
            if (on >= 0 && on != last) lit.Add(on);
            last = on >= 0 ? on : null;
            _w.Run.Frames(1);
        }
        Assert.Equal([0, 1, 2, 0], lit);
        Assert.Equal(1, skill._curIndex);
        Assert.False(skill._isPlaying);
        Assert.All(skill._collider, c => Assert.False(c.Enabled));
        Assert.Equal(4, _w.Plays(SoundName.Active_Lightning));
    }

    [Fact]
    public void A_strike_lands_on_an_enemy_near_the_character_and_hurts_it()
    {
        var enemy = _w.MakeEnemy(new Vector3(1.5f, -1, 0));
        var skill = _w.Give<Lightning>(SkillIds.Lightning);
        skill._count = 1;
        skill.Using();
        // Read before any frame has run: the first strike is placed within Using itself.
        Assert.Equal(new Vector3(1.5f, -1, 0), skill._collider[0].Transform.Position);
        _w.Run.Seconds(0.2f);
        // Exact equality needs a single hit and no critical; the count of 1 gives the former, and
        // the world sets the critical chance to zero for the latter.
        Assert.Equal(100000 - skill._damage, LevelSkillWorld.Hp(enemy));
    }

    [Fact]
    public void With_no_enemy_near_a_strike_lands_one_unit_ahead_of_the_character()
    {
        _w.Run.Player._lastDir = new Vector2(0, -1);
        var skill = _w.Give<Lightning>(SkillIds.Lightning);
        skill._count = 1;
        skill.Using();
        Assert.Equal(Player.PointAhead(), skill._collider[0].Transform.Position);
    }

    [Theory]
    [InlineData(4)] // level 5
    [InlineData(5)] // level 6, the final form
    public void The_damage_passive_reaches_the_strikes_and_the_bolts_alike(int given)
    {
        // A table holding just the passive under test, put in place before AddPassive has to look
        // up id 1100.
        _w.Manager._skillPassiveAbilityScriptable = new SkillPassiveAbilityInfo
        {
            SkillAbilityList = [new SkillPassiveAbility { SkillID = 1100, skillData = [new() { Rate = 50 }, new() { Rate = 60 }] }],
        };
        _w.Run.Player._playerOriginDamageValue = 10;
        var skill = _w.Give<Lightning>(SkillIds.Lightning, given);
        int before = skill._damage;
        _w.Manager.AddPassive(1100);
        Assert.True(skill._damage > before, $"damage {before} -> {skill._damage}");
        // The skill's damage is held again in each damage object, so a raise has to be passed on
        // to strikes and bolts alike; an object left out would go on hitting for the old amount.
        Assert.All(skill._damageObjects, d => Assert.Equal(skill._damage, d._damageModify));
        Assert.All(skill._boltObjects, d => Assert.Equal(skill._damage, d._damageModify));
        Assert.All(skill._boltObjects, d => Assert.Equal(SkillIds.Lightning, d._id));
    }

    [Fact]
    public void The_final_form_throws_its_bolts_one_after_the_other_and_each_goes_out_after_its_life()
    {
        _w.MakeEnemy(new Vector3(2, 1, 0));
        var skill = _w.Give<Lightning>(SkillIds.Lightning, 5);
        skill.Using();
        var bolts = skill._lightningBolts;
        Assert.True(bolts[0].GameObject.ActiveSelf);
        Assert.False(bolts[1].GameObject.ActiveSelf);
        _w.Run.Seconds(0.06f);
        Assert.True(bolts[1].GameObject.ActiveSelf);
        // Now 0.18 s after the cast: the last bolt has started and the first has not yet gone out.
        _w.Run.Seconds(0.12f);
        Assert.All(bolts, b => Assert.True(b.GameObject.ActiveSelf));
        var line = bolts[0].lineRenderer!;
        // Six generations give 2^6 = 64 pieces and so 65 points, with index 64 at the enemy.
        Assert.Equal(65, line.PositionCount);
        Assert.Equal(new Vector3(2, 1, 0), line.GetPosition(64));
        Assert.Equal(_w.Run.Position, line.GetPosition(0));
        // The first bolt was lit by Using, so waiting its full life on top of the 0.18 s is
        // certain to pass its end.
        _w.Run.Seconds(bolts[0].lifeTime);
        Assert.False(bolts[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bolt_takes_a_new_shape_every_0_05_s_toward_the_same_end()
    {
        _w.MakeEnemy(new Vector3(-2, 2, 0));
        var skill = _w.Give<Lightning>(SkillIds.Lightning, 5);
        skill.Using();
        var line = skill._lightningBolts[0].lineRenderer!;
        // ToArray copies the points now. Left lazy, the query would read the line after its redraw
        // and compare the new shape with itself.
        var shape = Enumerable.Range(0, line.PositionCount).Select(line.GetPosition).ToArray();
        // the timer runs out after three frames of 0.02 s; the new shape comes in the frame that finds it out
        _w.Run.Seconds(0.08f);
        var next = Enumerable.Range(0, line.PositionCount).Select(line.GetPosition).ToArray();
        Assert.NotEqual(shape, next);
        Assert.Equal(shape[^1], next[^1]);
    }

    /// <summary>
    /// Builds a bolt outside any skill, ending at (3, 4, 0), which is 5 units from the origin. No
    /// start object is given: the line begins at the character. The renderer, its material and the
    /// bolt's settings are in place before Init is called.
    /// </summary>
    private LightningBoltScript Bolt(int generations)
    {
        var go = new GameObject("Bolt");
        go.AddComponent<LineRenderer>().SharedMaterial = new Material("Bolt");
        var end = new GameObject("End");
        end.Transform.Position = new Vector3(3, 4, 0);
        var bolt = go.AddComponent<LightningBoltScript>();
        bolt.EndObject = end;
        bolt.Generations = generations;
        bolt.Init();
        return bolt;
    }

    /// <summary>
    /// Each generation splits every piece in two, so n of them give 2^n pieces and one more point
    /// than that: 3 gives 8 pieces and 9 points. Counts outside 0 to 8 draw nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(6, 65)]
    [InlineData(8, 257)]
    [InlineData(9, 0)]
    [InlineData(12, 0)]
    [InlineData(-1, 0)]
    public void A_bolt_of_n_generations_has_2_to_the_n_plus_1_line_points_and_none_past_eight(int generations, int points)
    {
        var bolt = Bolt(generations);
        bolt.Trigger();
        var line = bolt.lineRenderer!;
        Assert.Equal(points, line.PositionCount);
        // An empty line has no first or last point to read.
        if (points == 0) return;
        Assert.Equal(RunContext.PlayerPosition, line.GetPosition(0));
        Assert.Equal(new Vector3(3, 4, 0), line.GetPosition(points - 1));
        // the pieces are cleared once drawn, ready for the next shape
        Assert.Empty(bolt.segments);
    }

    [Fact]
    public void The_first_pass_pushes_the_middle_sideways_by_at_most_the_chaos_share_of_the_length()
    {
        // One generation leaves three points, so index 1 is the middle after a single push, with
        // no later pass to move it.
        var bolt = Bolt(1);
        // The push is random, so the limit is tried on many shapes.
        for (int i = 0; i < 50; i++)
        {
            bolt.Trigger();
            var start = bolt.lineRenderer!.GetPosition(0);
            var mid = bolt.lineRenderer.GetPosition(1);
            // With the character at the origin this is (1.5, 2, 0) and the length is 5, so the
            // push may reach 5 times ChaosFactor.
            var centre = (start + new Vector3(3, 4, 0)) * 0.5f;
            var push = mid - centre;
            float length = (new Vector3(3, 4, 0) - start).Length();
            Assert.True(push.Length() <= length * bolt.ChaosFactor + 1e-4f);
            // sideways only: nothing along the bolt
            Assert.Equal(0f, Vector3.Dot(push, Vector3.Normalize(new Vector3(3, 4, 0) - start)), 3);
        }
    }

    /// <summary>
    /// Frame order over eight calls. PingPong turns round without showing an end frame twice, Loop
    /// jumps from 3 back to 0, and None stays on frame 0.
    /// </summary>
    public static TheoryData<LightningBoltAnimationMode, int[]> Frames => new()
    {
        { LightningBoltAnimationMode.PingPong, [0, 1, 2, 3, 2, 1, 0, 1] },
        { LightningBoltAnimationMode.Loop, [0, 1, 2, 3, 0, 1, 2, 3] },
        { LightningBoltAnimationMode.None, [0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_texture_frames_of_a_four_frame_strip_follow_the_animation_mode(LightningBoltAnimationMode mode, int[] expected)
    {
        var bolt = Bolt(2);
        bolt.Columns = 4;
        bolt.AnimationMode = mode;
        // Called after Columns is set, because it derives the texture scale from it: four columns
        // make each frame 1/4 of the width.
        bolt.UpdateFromMaterialChange();
        var material = bolt.lineRenderer!.SharedMaterial!;
        Assert.Equal(new Vector2(0.25f, 1f), material.MainTextureScale);
        var seen = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            // One call does two things: it returns the frame index and shifts the material to that
            // frame, so index 2 means an offset of 0.5.
            int index = bolt.SelectOffsetFromAnimationMode();
            seen.Add(index);
            Assert.Equal(new Vector2(index * 0.25f, 0), material.MainTextureOffset);
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Includes each axis on its own, since a cross product with a fixed axis vanishes when the
    /// direction lies along that axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void A_perpendicular_is_a_unit_vector_square_to_the_direction(float x, float y, float z)
    {
        var d = Vector3.Normalize(new Vector3(x, y, z));
        var p = LightningBoltScript.GetPerpendicularVector(d);
        Assert.Equal(1f, p.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(p, d), 4);
        // A zero direction has no perpendicular and cannot be normalized, so a fixed unit vector
        // comes back instead.
        Assert.Equal(new Vector3(1, 0, 0), LightningBoltScript.GetPerpendicularVector(Vector3.Zero));
    }
}
