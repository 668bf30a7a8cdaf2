using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelSkills;

/// <summary>Each of the four skills, at level 1 and in its final form, with and without weak effects: a cast hurts a near enemy and logs nothing.</summary>
public sealed class LevelSkillCastTests
{
    public static TheoryData<int, int, bool> Casts()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (int id in new[] { SkillIds.BlueSkull, SkillIds.RedSkull, SkillIds.GreenHeads, SkillIds.Lightning })
            foreach (int level in new[] { 1, 6 })
                foreach (bool weak in new[] { false, true })
                    data.Add(id, level, weak);
        return data;
    }

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_cast_hurts_a_near_enemy_and_logs_no_error(int id, int level, bool weak)
    {
        var problems = new List<string>();
        void OnLog(LogLevel l, string m) { if (l >= LogLevel.Warning) problems.Add(m); }
        Log.Written += OnLog;
        try
        {
            using var w = new LevelSkillWorld(weak);
            // a ring of enemies around the character: every skill's reach finds some
            var enemies = Enumerable.Range(0, 12).Select(k =>
            {
                float a = k * MathF.PI / 6f;
                return w.MakeEnemy(new Vector3(MathF.Cos(a) * 1.1f, MathF.Sin(a) * 1.1f, 0));
            }).ToList();
            if (SkillIds.IsSkullPair(id) && level == ActiveSkill.FinalLevel)
            {
                int partner = id == SkillIds.RedSkull ? SkillIds.BlueSkull : SkillIds.RedSkull;
                w.Give<ActiveSkill>(partner, ActiveSkill.FinalRow - 1);
            }
            var skill = w.Give<ActiveSkill>(id, level - 1);
            Assert.Equal(level, skill._level);
            w.Run.Frames(3);
            // the merged red skull hands its attacks to the blue one
            var attacker = id == SkillIds.RedSkull && level == ActiveSkill.FinalLevel ? w.Manager.GetCurrentActiveSkill(SkillIds.BlueSkull)! : skill;
            attacker.Using();
            w.Run.Seconds(2.5f);
            Assert.Contains(enemies, e => LevelSkillWorld.Hp(e) < 100000);
        }
        finally { Log.Written -= OnLog; }
        Assert.Empty(problems);
    }
}
