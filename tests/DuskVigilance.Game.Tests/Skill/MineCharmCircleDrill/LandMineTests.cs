/*
 * Checks both forms of the land mine. Below the final level, Using lays the mine at _curIndex
 * where the character stands and moves the cursor on, and that mine then runs through its drop,
 * fuse and blast as time passes. At the final level Using lays nothing and starts _finalObject,
 * whose circular hit box grows and then closes. Timings come from LandMineTemplate's constants, so
 * most waits follow the template, while hits are read as health lost by enemies placed at chosen
 * distances.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.MineCharmCircleDrill;

/// <summary>The land mine: mines laid in turn at the character's feet, each blowing up on its own timing; the final blast grows round the character.</summary>
public sealed class LandMineTests : IDisposable
{
    private readonly MineCharmCircleDrillWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Runs one frame after the move so the world has taken in the new position before a mine is
    /// laid there.
    /// </summary>
    private void MoveCharacter(float x, float y)
    {
        _w.Run.Player.playerTrans!.Position = new Vector3(x, y, 0);
        _w.Run.Frames(1);
    }

    [Fact]
    public void ThreeMinesAreLaidInTurnAndTheFourthCastTakesMineZeroBeforeItsBlast()
    {
        var skill = _w.Give<LandMine>(SkillIds.LandMine);
        // Cutting the array to three makes the fourth cast wrap to index 0, giving the order 0, 1,
        // 2, 0.
        skill._mines = skill._mines[..3];
        var spots = new[] { new Vector2(1, 0), new Vector2(0, 2), new Vector2(-3, 0), new Vector2(2, 2) };
        var laid = new List<int>();
        foreach (var spot in spots)
        {
            MoveCharacter(spot.X, spot.Y);
            // Read before Using, which advances the cursor to the next mine.
            int index = skill._curIndex;
            skill.Using();
            laid.Add(index);
            var p = skill._mines[index].Transform.Position;
            Assert.Equal(spot, new Vector2(p.X, p.Y));
        }
        Assert.Equal([0, 1, 2, 0], laid);

        // mine 0 was laid again within its fuse: its warning starts small, its sprites show, its hit box waits
        var mine = skill._mines[0];
        Assert.True(mine._warningRender!.Transform.LocalScale.X < 1.5f);
        Assert.True(mine._mineRender!.Enabled);
        Assert.False(mine._damageColl!.Enabled);
        // One laying sound for each of the four casts, including the one that takes a mine still
        // waiting to blow.
        Assert.Equal(4, _w.Plays(SoundName.Active_Landmine_Laying));
    }

    [Fact]
    public void AMineHurtsWhatStandsInItsBlastOnceAndClosesItsHitBoxATenthOfASecondLater()
    {
        var near = _w.MakeEnemy(new Vector3(0.8f, 0, 0));
        var far = _w.MakeEnemy(new Vector3(3f, 0, 0));
        var skill = _w.Give<LandMine>(SkillIds.LandMine);
        skill.Using();
        var mine = skill._mines[0];
        // The time from the cast to the blast: the mine drops first, and then its fuse burns.
        float fuse = LandMineTemplate.DropTime + LandMineTemplate.FuseTime;

        _w.Run.Seconds(fuse - 0.1f);
        Assert.Equal(100_000, MineCharmCircleDrillWorld.Hp(near));
        Assert.True(mine._mineRender!.Enabled);

        // Ends 0.06 s after the blast, while the hit box, open for a tenth of a second, can still
        // strike.
        _w.Run.Seconds(0.16f);
        Assert.Equal(100_000 - skill._damage, MineCharmCircleDrillWorld.Hp(near));
        Assert.Equal(100_000, MineCharmCircleDrillWorld.Hp(far));
        Assert.False(mine._mineRender.Enabled);
        Assert.Equal(1, _w.Plays(SoundName.Active_Landmine_Bomb));
        // the explosion went off where the mine lies
        Assert.Equal(mine.Transform.Position, mine._ps!.Transform.Position);
        Assert.True(mine._ps.ParticleCount > 0);

        // Now about 0.26 s after the blast, well past the closing of the hit box.
        _w.Run.Seconds(0.2f);
        Assert.False(mine._damageColl!.Enabled);
        _w.Run.Seconds(1f);
        // The near enemy has not moved, so an unchanged loss a second later shows that one mine
        // strikes it once.
        Assert.Equal(100_000 - skill._damage, MineCharmCircleDrillWorld.Hp(near));
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.5f, 0.75f)]
    public void TheHalfScalePartsTakeHalfTheSkillsScale(float scale, float half)
    {
        var skill = _w.Give<LandMine>(SkillIds.LandMine);
        // Set directly and then applied by SettingScale, which sizes two lists: full-scale parts
        // take the value itself and half-scale parts take scale / 2, so 1.5 gives 0.75.
        skill._scale = scale;
        skill.SettingScale();
        Assert.All(skill._mineScaleTrans, t => Assert.Equal(new Vector3(scale, scale, 0), t.LocalScale));
        Assert.All(skill._halfScaleTrans, t => Assert.Equal(new Vector3(half, half, 0), t.LocalScale));
        // The final blast belongs to the full-scale list, so its reach grows with the skill's
        // scale.
        Assert.Contains(skill._finalObject!.Transform, skill._mineScaleTrans);
    }

    [Fact]
    public void WithWeakEffectsMinesAreDrawnAtAThirdAndTheFinalParticlesAtTwoThirds()
    {
        // Set before Give, because the test makes no later call that would dim the parts.
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
        var skill = _w.Give<LandMine>(SkillIds.LandMine);
        foreach (var mine in skill._mines)
        {
            // Warning, fixed warning and mine sprites share the 0.3 alpha of the mine's particles,
            // while the final form's particles stay at 0.65.
            foreach (var sr in new[] { mine._warningRender!, mine._warningFixedRender!, mine._mineRender! }) Assert.Equal(0.3f, sr.Color.A, 3);
            Assert.Equal(0.3f, mine._ps!.StartColor.A.A, 3);
            Assert.All(mine._childPs, ps => Assert.Equal(0.3f, ps.StartColor.B.A, 3));
        }
        Assert.All(skill._finalPs, ps => Assert.Equal(0.65f, ps.StartColor.A.A, 3));
    }

    [Fact]
    public void TheFinalFormLaysNoMineAndItsBlastGrowsToItsFullRadiusThenCloses()
    {
        // With the character at x = 0.5, the enemies are 2.7 and 4.0 away. Each has radius 0.3, so
        // the test holds while the full blast radius lies between about 2.4 and 3.7.
        var inReach = _w.MakeEnemy(new Vector3(3.2f, 0, 0));
        var beyond = _w.MakeEnemy(new Vector3(4.5f, 0, 0));
        var skill = _w.Give<LandMine>(SkillIds.LandMine, ActiveSkill.FinalLevel);
        MoveCharacter(0.5f, 0);
        skill.Using();

        Assert.All(skill._mines, m => Assert.False(m._mineRender!.Enabled));
        var blast = skill._finalObject!;
        Assert.True(blast.ActiveSelf);
        // The blast is centred on the character's position at the cast, not on the origin.
        Assert.Equal(new Vector3(0.5f, 0, 0), blast.Transform.Position);
        Assert.Equal(1, _w.Plays(SoundName.Active_Landmine_Final));
        var collider = skill._colliderAnimation!._collider!;
        Assert.True(collider.Enabled);

        // Halfway through the growth the radius must already have left its start without passing
        // the full size.
        _w.Run.Seconds(LandMineTemplate.FinalGrowTime * 0.5f);
        Assert.InRange(collider.Radius, 0.5f, LandMineTemplate.FinalRadius);
        // Completes the growth and adds 0.1 s, by which time the hit box must have closed.
        _w.Run.Seconds(LandMineTemplate.FinalGrowTime * 0.5f + 0.1f);
        Assert.False(collider.Enabled);
        Assert.Equal(100_000 - skill._damage, MineCharmCircleDrillWorld.Hp(inReach));
        Assert.Equal(100_000, MineCharmCircleDrillWorld.Hp(beyond));
    }
}
