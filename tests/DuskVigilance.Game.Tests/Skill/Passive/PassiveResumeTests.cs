/*
 * Writes saved passive levels into the game data before the run starts, then checks that maximum
 * health and magnet radius still carry them once the character's own start has run.
 */
namespace DuskVigilance.Tests.Skill.Passive;

/// <summary>A resumed run: the passives come back at their saved levels before the character's own start.</summary>
public sealed class PassiveResumeTests
{
    [Fact]
    public void TheResumedHitPointAndMagnetPassivesOutlastTheCharactersStart()
    {
        using var w = new PassiveWorld(beforeStart: p =>
        {
            // Marks the run as a resumed one; this and the levels must be set in the callback,
            // since the constructor returns only after the start.
            p.Run.Game._isExistPreviosGame = true;
            p.Run.Game._inGameData._passiveSkillID[1103] = 2;
            p.Run.Game._inGameData._passiveSkillID[1109] = 3;
        });

        Assert.Equal(2, w.Passive(1103)._skillLevel);
        Assert.Equal(w.Health._ogHp * 1.2f, w.Health._curMaxHp, 3);
        var range = w.Player._playerExpRangeTrigger!;
        Assert.Equal(range._originRadius * 1.3f, range._currentRadius, 4);
        Assert.Equal(new[] { 1103, 1109 }, w.Manager._passiveList.Select(x => x._skillID));
    }
}
