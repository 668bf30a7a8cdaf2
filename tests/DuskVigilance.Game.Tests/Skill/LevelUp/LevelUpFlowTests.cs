/*
 * Runs a LevelManager beside the offer world, so that experience or a reward box opens the cards,
 * a key tap picks one, and the run then resumes or a further offer is dealt. A level-up pick
 * raises the level, a reward box pick does not.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUp;

/// <summary>The cards with the run level: a full bar opens them, a pick raises the level and the run goes on.</summary>
public sealed class LevelUpFlowTests : IDisposable
{
    private readonly OfferWorld _w = new([10, 11, 12]);
    private readonly LevelManager _level;

    public LevelUpFlowTests()
    {
        _level = new GameObject("LevelManager").AddComponent<LevelManager>();
        // The manager was added after the world was built and gets a frame to start before a test
        // adds experience.
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void AFullBarOpensTheCardsAndAPickRaisesTheLevelAndResumesTheRun()
    {
        _level.AddExp((int)_level._pMaxExp);
        _w.Frames(15);
        Assert.True(_w.Hud._isSkillPanelOn);
        Assert.Equal(0, Time.TimeScale);

        _w.Run.Tap(KeyCode.Alpha1);
        _w.Frames(40);

        Assert.Equal(2, _level._pLevel);
        Assert.False(_w.Hud._isSkillPanelOn);
        Assert.Equal(1, Time.TimeScale);
        Assert.Single(_w.Manager._activeList);
    }

    [Fact]
    public void ARewardBoxWithoutASlotMachineGivesAFreePickAndTheRunGoesOn()
    {
        _w.Hud.GetRewardBoxItem();
        _w.Frames(15);
        Assert.True(_w.Hud._isSkillPanelOn);
        Assert.Equal(0, Time.TimeScale);

        _w.Run.Tap(KeyCode.Alpha1);
        _w.Frames(40);

        Assert.False(_w.Hud._isSkillPanelOn);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(1, _level._pLevel); // a pick, not a level
        Assert.Single(_w.Manager._activeList);
    }

    [Fact]
    public void ExperienceForTwoLevelsDealsASecondOfferWithoutResumingBetween()
    {
        _level.AddExp((int)(_level._pMaxExp + _level.RequireExpOf(2)));
        _w.Frames(15);

        _w.Run.Tap(KeyCode.Alpha1);
        // About 0.56 s: long enough for the callback to raise the level and deal the second offer,
        // which must find the run still paused.
        _w.Frames(28);

        Assert.Equal(2, _level._pLevel);
        Assert.True(_w.Hud._isSkillPanelOn);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(_w.Hud.SkillCardsTakePresses);

        _w.Run.Tap(KeyCode.Alpha2);
        _w.Frames(40);

        Assert.Equal(3, _level._pLevel);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(2, _w.Manager._activeList.Count);
    }
}
