/*
 * Checks the magic circle, which works without any call to Using: a test gives the skill, advances
 * time and reads sounds, health and enemy speed. _magicDefend holds the normal circle at index 0
 * and the final one at index 1, and reaching the final level swaps which is active. The slow
 * depends on that level, on contact and on the enemy's _dist, so the slow tests build enemies with
 * Walker, which sets speed and _dist by hand.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.MineCharmCircleDrill;

/// <summary>The magic circle: it stays round the character and hurts what stands in it; its sound comes once per level; the final circle slows what it hurts.</summary>
public sealed class MagicCircleTests : IDisposable
{
    private readonly MineCharmCircleDrillWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Current and original speed start equal at 25, so a slow and its end both show in
    /// characterSpeed. _dist points from the enemy to the origin, where the character stands.
    /// </summary>
    private Enemy Walker(Vector3 at)
    {
        var enemy = _w.MakeEnemy(at);
        enemy.characterSpeed = enemy.originSpeed = 25;
        enemy._dist = new Vector2(-at.X, -at.Y);
        return enemy;
    }

    [Fact]
    public void ItsSoundPlaysOnceAtTheFirstFramePastTheCoolTimeAndAtOnceForALaterLevel()
    {
        var circle = _w.Give<MagicDefend>(SkillIds.MagicCircle);
        Assert.Equal(0.5f, circle._coolTime);
        _w.Run.Seconds(0.4f);
        Assert.Equal(0, _w.Plays(SoundName.Active_MagicCircle));
        _w.Run.Seconds(0.2f);
        Assert.Equal(1, _w.Plays(SoundName.Active_MagicCircle));
        // Several more cool times of 0.5 s pass here, yet the sound must not repeat while the
        // level stays the same.
        _w.Run.Seconds(2f);
        Assert.Equal(1, _w.Plays(SoundName.Active_MagicCircle));
        Assert.False(circle._isPlaying);

        circle.SetSkillData(true);
        // One frame is enough for the new level's sound; it does not wait through another cool
        // time.
        _w.Run.Frames(1);
        Assert.Equal(2, _w.Plays(SoundName.Active_MagicCircle));
        _w.Run.Seconds(1f);
        Assert.Equal(2, _w.Plays(SoundName.Active_MagicCircle));
    }

    [Fact]
    public void TheCircleRidesWithTheCharacterAndHurtsWhatStandsInItTwiceASecond()
    {
        var inside = _w.MakeEnemy(new Vector3(2.8f, 0, 0));
        var outside = _w.MakeEnemy(new Vector3(5f, 0, 0));
        var circle = _w.Give<MagicDefend>(SkillIds.MagicCircle);
        // Moving the character to 1.5 puts the enemies 1.3 and 3.5 away, so the circle has to
        // follow to keep the first in reach.
        _w.Run.Player.playerTrans!.Position = new Vector3(1.5f, 0, 0);
        _w.Run.Seconds(1.01f);
        Assert.Equal(new Vector3(1.5f, 0, 0), circle._magicDefend[0]!.Transform.Position);
        float lost = 100_000 - MineCharmCircleDrillWorld.Hp(inside);
        // At one strike every half second, 1.01 s holds two or three strikes, depending on when
        // the first one falls.
        Assert.InRange(lost, 2 * circle._damage, 3 * circle._damage);
        Assert.Equal(100_000, MineCharmCircleDrillWorld.Hp(outside));
    }

    [Fact]
    public void AfterTheFinalLevelAnEnemyItTouchesWithinTheDistanceRuleWalksAtSeventyPercentForOneSecond()
    {
        var enemy = Walker(new Vector3(1f, 0, 0));
        var circle = _w.Give<MagicDefend>(SkillIds.MagicCircle, ActiveSkill.FinalLevel);
        Assert.True(_w.Manager.MagicDefendFinal);
        Assert.False(circle._magicDefend[0]!.ActiveSelf);
        Assert.True(circle._magicDefend[1]!.ActiveSelf);
        _w.Run.Frames(3);
        Assert.True(enemy._moveDebuff);
        // 25 * 0.7 = 17.5 while the slow lasts.
        Assert.Equal(25 * 0.7f, enemy.characterSpeed, 3);

        // out of the circle the slow lasts its second
        enemy.Transform.Position = new Vector3(6f, 0, 0);
        _w.Run.Seconds(0.8f);
        Assert.Equal(25 * 0.7f, enemy.characterSpeed, 3);
        // 1.2 s after leaving the circle, past the one-second slow, so the speed is back to 25.
        _w.Run.Seconds(0.4f);
        Assert.False(enemy._moveDebuff);
        Assert.Equal(25f, enemy.characterSpeed);
    }

    [Theory]
    [InlineData(5, 1f)]  // below the final form the circle only hurts
    [InlineData(6, 6f)]  // farther than the slow reaches (squared distance 36 over 30)
    public void NoSlowBeforeTheFinalFormOrBeyondTheDistanceRule(int level, float distance)
    {
        var enemy = Walker(new Vector3(1f, 0, 0));
        // Overrides _dist while the body stays at x = 1 inside the circle, so contact still
        // happens and the distance rule alone differs.
        enemy._dist = new Vector2(distance, 0);
        var circle = _w.Give<MagicDefend>(SkillIds.MagicCircle, level);
        _w.Run.Frames(3);
        // Proves the circle touched the enemy, so the missing slow is not due to a missed contact.
        Assert.True(MineCharmCircleDrillWorld.Hp(enemy) < 100_000);
        Assert.False(enemy._moveDebuff);
        Assert.Equal(25f, enemy.characterSpeed);
        Assert.Equal(level == ActiveSkill.FinalLevel, circle._magicDefend[1]!.ActiveSelf);
    }
}
