/*
 * Equips the stun gun in a live run world and checks its beams as run time is moved on by hand.
 * WeaponWorld.Give equips the gun from the in-test table, MakeEnemy lists targets, and Run.Seconds
 * or Run.Frames lets shots leave and beams move before the asserts. Some tests fire through
 * Using(), others mark a beam as in use and call SetSkill themselves to reach the target pick
 * without waiting for a volley. Enemies have to be made before a beam starts, since a beam without
 * a target is released at once.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Weapons;

/// <summary>The stun gun: five beams only, volleys side by side, the pick of a target and the end point's chase.</summary>
public sealed class StunGunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so a case starts with its own
    /// run, gun and enemies. Field initialisers run before the constructor body, so this world
    /// already exists when the layer rules are set.
    /// </summary>
    private readonly WeaponWorld _w = new();

    public StunGunTests() => WeaponWorld.UseRunLayers();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Counts by the recycler's state, not by whether the object is active; the tests that care
    /// about both check ActiveSelf separately.
    /// </summary>
    private static int Busy(StunGun gun) => gun._stunGunProjectile.Count(b => b._recycler!._isRecycler == Recycler.Using);

    /// <summary>
    /// Shots leave 0.4 s apart, so a count of 7 gives shots at 0.4, 0.8 and so on up to 2.8 s. The
    /// first five take the five beams by 2.0 s, and those at 2.4 and 2.8 find none free. The
    /// table's life time of 10 s keeps a beam from coming back within the 3.5 s run.
    /// </summary>
    [Fact]
    public void OnlyFiveBeamsExistSoFurtherShotsOfAVolleyAreSkippedWhileAllAreBusy()
    {
        _w.MakeEnemy(new Vector3(1, 1, 0));
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        // Set after Give, because equipping fills the count from the table row, which is 1 at this
        // level.
        gun._count = 7;
        gun.Using();
        _w.Run.Seconds(0.5f);
        Assert.Equal(1, Busy(gun));
        _w.Run.Seconds(3f);
        Assert.Equal(StunGun.BeamCount, Busy(gun));
        // With no free beam the index is -1, which is what makes a shot skip instead of taking a
        // beam that is still out.
        Assert.Equal(-1, gun.GetPreparedObject());
        Assert.All(gun._stunGunProjectile, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void TwoUsesCloserThanAVolleyFireSideBySide()
    {
        _w.MakeEnemy(new Vector3(1, 1, 0));
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        gun._count = 2;
        gun.Using();
        // Shorter than the 0.4 s before the first shot, so the second use begins while the first
        // volley is still waiting. If it replaced that volley, only two beams would be out at the
        // end instead of four.
        _w.Run.Seconds(0.2f);
        gun.Using();
        _w.Run.Seconds(0.9f); // shots at 0.4 and 0.8, and at 0.6 and 1.0
        Assert.Equal(4, Busy(gun));
    }

    [Fact]
    public void WithoutTargetsABeamIsReleasedAtOnce()
    {
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        gun.Using();
        // Long enough for the shot at 0.4 s to have come, so zero busy beams means released, not
        // still waiting.
        _w.Run.Seconds(0.5f);
        Assert.Equal(0, Busy(gun));
        Assert.All(gun._stunGunProjectile, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WithOneOrTwoTargetsTheBeamTakesTheNearestAndItsEndPointClosesFivePercentAFrame(int enemies)
    {
        var first = _w.MakeEnemy(new Vector3(2, 1, 0));
        if (enemies == 2) _w.MakeEnemy(new Vector3(-3, -1.5f, 0)); // farther: the pick is among the nearest
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        var beam = gun._stunGunProjectile[0];
        // Calling SetSkill directly bypasses the gun's own shot, so the test has to mark the beam
        // as in use first.
        beam._recycler!._isRecycler = Recycler.Using;
        beam.SetSkill(5, 10);
        // The distances from the origin are about 2.24 for the first enemy and 3.35 for the
        // second, so both cases expect the first.
        Assert.Same(first.Transform, beam.currentTarget);
        // The end point starts at the character and travels to the target from there; it does not
        // appear on the enemy.
        Assert.Equal(_w.Run.Position, beam.endPos);

        _w.Run.Frames(2);
        var target = first.Transform.Position;
        // Measured just before a single frame, so the ratio covers one step of the chase: a gap of
        // 2 would become 1.9. The step is a share of what is left, so the end point slows as it
        // closes in.
        float before = Vector3.Distance(target, beam.endPos);
        _w.Run.Frames(1);
        Assert.Equal(before * 0.95f, Vector3.Distance(target, beam.endPos), 0.0001f);
        // The damage area has to travel with the end point, or the beam would hurt something other
        // than what it is drawn to.
        Assert.Equal(beam.endPos, beam._damageInput!.Transform.Position);
        // the line runs from the shooting point to the end point
        var line = beam._stunlineRenderer!.line_renderer!;
        // A line of BeamNodes segments needs one position more than that, so index BeamNodes is
        // its last point.
        Assert.Equal(WeaponTemplates.BeamNodes + 1, line.PositionCount);
        Assert.Equal(beam.endPos, line.GetPosition(WeaponTemplates.BeamNodes));
    }

    [Fact]
    public void ABeamHurtsTheEnemyItsEndPointReachesAndEndsWithItsLifeTime()
    {
        var enemy = _w.MakeEnemy(new Vector3(1.5f, 1f, 0));
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        // Replaces the table's 10 s. The shot leaves at 0.4 s and ends near 2.4 s, so the beam is
        // still out at the first check (2 s) and gone by the second (3 s).
        gun._lifeTime = 2f;
        gun.Using();
        _w.Run.Seconds(2f);
        Assert.True(WeaponWorld.Hp(enemy) < 1000, "the beam's end point hurt the enemy");
        _w.Run.Seconds(1f);
        Assert.Equal(0, Busy(gun));
        Assert.False(gun._stunGunProjectile[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFinalFormRecoloursTheBeamsAndGivesTheirLinesTheFinalMaterial()
    {
        // Give takes a level one below the gun's own, so 5 means level 6, whose table row has a
        // count of 5.
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId, level: 5);
        Assert.Equal(6, gun._level);
        Assert.Equal(5, gun._count);
        // Add returns false for a material already in the set, so two beams sharing one copy would
        // fail the test.
        var materials = new HashSet<Material>();
        foreach (var beam in gun._stunGunProjectile)
        {
            var line = beam._stunlineRenderer!.line_renderer!;
            // each line scrolls its own copy of the final material
            Assert.Equal((gun._finalMat!.Name, gun._finalMat.Color, gun._finalMat.Blend), (line.SharedMaterial!.Name, line.SharedMaterial.Color, line.SharedMaterial.Blend));
            // The scroller writes its offset into _rend, so that must be the very material the
            // line draws with; an equal copy would scroll unseen.
            Assert.Same(line.SharedMaterial, beam._stunlineRenderer._animUV!._rend);
            Assert.Same(line.SharedMaterial, beam._stunlineRenderer._glowLine!.SharedMaterial);
            Assert.True(materials.Add(line.SharedMaterial));
            Assert.All(beam._allPs, ps => Assert.Equal(StunGun.FinalColor, ps.StartColor.A));
        }
    }

    [Fact]
    public void TheBeamLinesScrollTheirMaterialByTheRateEachFrameAndFollowAMaterialChange()
    {
        _w.MakeEnemy(new Vector3(1, 1, 0));
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        var scroller = gun._stunGunProjectile[0]._stunlineRenderer!._animUV!;
        // Kept from before the shot, so the later read also shows that firing does not swap the
        // scrolled material.
        var first = scroller._rend!;
        gun.Using();
        _w.Run.Seconds(0.5f); // the beam is out
        // The offset has been growing since the beam came out, so only its growth over the next
        // second is compared with the rate.
        float start = scroller._uvOffset.X;
        _w.Run.Seconds(1f);
        Assert.Equal(scroller.uvAnimationRate.X, scroller._uvOffset.X - start, 0.001f); // a second at the rate
        Assert.Equal(0f, scroller._uvOffset.Y);
        Assert.Equal(scroller._uvOffset.X, first.GetFloat(scroller.OffsetXName));

        var other = new Material("Other");
        gun._stunGunProjectile[0].SetMaterial(other);
        // The scroller takes up the new material during a frame, so the asserts need one to pass.
        _w.Run.Frames(1);
        var line = gun._stunGunProjectile[0]._stunlineRenderer!.line_renderer!;
        Assert.Same(line.SharedMaterial, scroller._rend);
        // Compared by name because the line may hold a copy of the material passed in, not that
        // object.
        Assert.Equal("Other", scroller._rend!.Name);
        // The offset carries on across the change instead of starting from zero, so the streaks do
        // not jump.
        Assert.Equal(scroller._uvOffset.X, scroller._rend.GetFloat(scroller.OffsetXName));
        Assert.Equal(scroller._uvOffset.X, line.TextureOffset);
    }

    /// <summary>
    /// With 0.275 as the middle, a repeat is 0.55 long. Distance 0.275 is half a repeat, and an
    /// offset of 0.5 brings it to a whole one, which is dark again; an offset of 3.5 at distance 0
    /// leaves a half, which is lit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.275f, 1f)]     // the middle of the first repeat is lit
    [InlineData(0f, 0f, 0.35f)]      // its start is dark
    [InlineData(0.5f, 0f, 1f)]       // half a repeat on, the light has streamed to where the dark was
    [InlineData(0.5f, 0.275f, 0.35f)]
    [InlineData(3.5f, 0f, 1f)]       // whole repeats change nothing
    public void TheStreaksFollowTheScrolledOffsetAlongTheLine(float offset, float distance, float brightness)
    {
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        var line = gun._stunGunProjectile[0]._stunlineRenderer!.line_renderer!;
        Assert.Equal(LineTextureMode.Streak, line.TextureMode);
        line.SharedMaterial!.SetFloat(Material.MainTexOffsetX, offset);
        Assert.Equal(brightness, line.StreakBrightness(distance), 0.001f);
    }

    [Theory]
    [InlineData(EquipGrade.Rare, 1f)]
    [InlineData(EquipGrade.Epic, StunGun.EpicEnergyScale)]
    [InlineData(EquipGrade.Legend, StunGun.EpicEnergyScale)]
    public void TheGradeIsSetBeforeSetUpSoAnEpicGunKeepsItsEnergyScaleThroughTheScaleStep(EquipGrade grade, float scale)
    {
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId, grade: grade);
        Assert.Equal((int)grade, gun._equipGrade);
        // The gun's own scale stays 1, so a larger damage area can come only from the grade.
        Assert.Equal(1f, gun._scale);
        Assert.All(gun._stunGunProjectile, b => Assert.Equal(new Vector3(scale, scale, 0), b._damageInput!.Transform.LocalScale));
        // a later stat refresh keeps it too
        gun.SkillRefresh();
        Assert.All(gun._stunGunProjectile, b => Assert.Equal(scale, b._damageInput!.Transform.LocalScale.X, 0.0001f));
    }

    [Fact]
    public void TheBeamIsDrawnFromTheNearestThirdOfTheTargetsAndNotAlwaysTheNearest()
    {
        // 30 enemies at distances 1 to 30, listed farthest first
        var enemies = new List<Enemy>();
        // Listing the farthest first means that a pick which forgot to sort by distance would take
        // enemies outside the nearest ten. All share one height, so the order of X is the order of
        // distance.
        for (int i = 30; i >= 1; i--) enemies.Add(_w.MakeEnemy(new Vector3(i, 0.5f, 0)));
        var nearestThird = enemies.Where(e => e.Transform.Position.X <= 10).Select(e => e.Transform).ToHashSet();
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId);
        var beam = gun._stunGunProjectile[0];
        var picked = new HashSet<Transform>();
        // SetSkill picks anew on each call. Taking the nearest every time would leave one entry in
        // the set, while draws spread over ten targets pass three long before 200.
        for (int k = 0; k < 200; k++)
        {
            beam._recycler!._isRecycler = Recycler.Using;
            beam.SetSkill(5, 10);
            Assert.Contains(beam.currentTarget!, nearestThird);
            picked.Add(beam.currentTarget!);
        }
        Assert.True(picked.Count > 3, $"only {picked.Count} different targets in 200 picks");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void WeakEffectsDimTheLinesAndParticlesToSixtyFivePercentAndOffTheyAreUntouched(int level, bool weak)
    {
        // Written in both cases, so a value left by another test cannot decide the result. It must
        // be stored before the frames below, in which the gun reads it.
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, weak ? 1 : 0);
        var gun = _w.Give<StunGun>(WeaponTemplates.StunGunId, level: level);
        _w.Run.Frames(2); // the gun's start-up step reads the setting
        // A second gun straight from the template, not equipped or run, supplies the undimmed
        // colours to compare with.
        var reference = WeaponTemplates.BuildStunGun().GetComponent<StunGun>()!;
        for (int i = 0; i < StunGun.BeamCount; i++)
        {
            var line = gun._stunGunProjectile[i]._stunlineRenderer!.line_renderer!;
            var original = reference._stunGunProjectile[i]._stunlineRenderer!.GetComponent<LineRenderer>()!;
            if (weak)
            {
                Assert.Equal(0.65f, line.StartColor.A, 0.0001f);
                Assert.Equal(0.65f, line.EndColor.A, 0.0001f);
                // When dimmed, the far end takes the template's start colour at the new alpha, not
                // its own end colour.
                Assert.Equal(original.StartColor.WithAlpha(0.65f), line.EndColor);
            }
            else
            {
                Assert.Equal(original.StartColor, line.StartColor);
                Assert.Equal(original.EndColor, line.EndColor);
            }
        }
        var shoot = gun._allPs[0].StartColor;
        var shootBefore = reference._allPs[0].StartColor;
        // A on a particle start colour is itself a colour, which is why it has WithAlpha; on the
        // line colours above, A is the alpha number.
        Assert.Equal(weak ? shootBefore.A.WithAlpha(0.65f) : shootBefore.A, shoot.A);
        if (level == 5 && !weak)
            Assert.All(gun._stunGunProjectile.SelectMany(b => b._allPs), ps => Assert.Equal(StunGun.FinalColor, ps.StartColor.A));
    }
}
