/*
 * Builds a horde scene in a headless host, waits until it reports itself ready, plays six more
 * seconds and then reads the live state: the skill levels, the projectile pool, the enemies'
 * speeds and the drills' positions. A listener gathers error messages for the whole run, and the
 * last check wants that list empty. The listener and the console echo are static state of the log,
 * so both are put back whether the checks pass or throw.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.MineCharmCircleDrill;

/// <summary>The four final forms together in a crowd of the game's own enemies, on the shipped tables, inside walls that ride with the point.</summary>
public sealed class SkillHordeTests
{
    [Fact]
    public void InACrowdTheFinalCircleSlowsTheDrillsSplitAndNothingIsLogged()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.Register });
        Log.EchoToConsole = false;
        // Attached after the host is built, because a new host clears the static events; attached
        // earlier it would hear nothing.
        Log.Written += OnLog;
        try
        {
            var stand = SkillHordeScene.Create(120, SkillHordeScene.FinalSkills, null);
            Assert.True(host.Until(() => stand.Ready, 10));
            foreach (var id in SkillHordeScene.FinalSkills)
                Assert.Equal(ActiveSkill.FinalLevel, stand.Manager.GetCurrentActiveSkill(id)!._level);
            Assert.True(stand.Manager.MagicDefendFinal);

            host.Seconds(6);
            var pool = stand.Driver.Pool;
            Assert.Contains(pool._PlayerProjectileLists, p => p._bullettype == PlayerBulletType.Mini_Drill);
            // The flag alone is not enough: the enemy's speed must really be below its original
            // one.
            Assert.Contains(stand.Driver.Director._usingEnemy, e => e._moveDebuff && e.characterSpeed < e.originSpeed);
            // the drills are still inside the view
            var centre = stand.Transform.Position;
            var drill = (Drill)stand.Manager.GetCurrentActiveSkill(SkillIds.Drill)!;
            foreach (var m in drill._moveObject.Where(m => m.GameObject.ActiveSelf))
            {
                // Measured from the character's present position, because the walls move with it;
                // half a unit of overshoot is allowed.
                var d = m.Transform.Position - centre;
                Assert.InRange(d.X, -SkillHordeScene.ViewHalfWidth - 0.5f, SkillHordeScene.ViewHalfWidth + 0.5f);
                Assert.InRange(d.Y, -SkillHordeScene.ViewSize - 0.5f, SkillHordeScene.ViewSize + 0.5f);
            }
            Assert.Empty(errors);
        }
        finally
        {
            Log.Written -= OnLog;
            Log.EchoToConsole = true;
        }
    }
}
