/*
 * Runs each skill against a ring of enemies for six seconds, collecting messages logged at error
 * level or above through a handler on Log.Written. A case passes when nothing was collected and at
 * least one enemy lost health.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUpSkills;

/// <summary>Each of the four skills, at level 1 and in its final form, dimmed or not, fighting a small crowd without a fault.</summary>
public sealed class SkyAndFireRunTests : IDisposable
{
    private readonly List<string> _faults = new();
    private readonly SkyAndFireWorld _w;

    public SkyAndFireRunTests()
    {
        // Subscribed before the world is built, and removed after it is disposed, so faults in
        // set-up are recorded too.
        Log.Written += Record;
        _w = new SkyAndFireWorld();
    }

    private void Record(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) _faults.Add(message);
    }

    public void Dispose()
    {
        // Resets the setting so a dimmed case does not carry over into later tests.
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0);
        _w.Dispose();
        Log.Written -= Record;
    }

    public static TheoryData<int, int, bool> Cases()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (int id in new[] { SkillIds.Owl, SkillIds.Axe, SkillIds.Tornado, SkillIds.FireFlask })
            foreach (int level in new[] { 0, 5 })
                data.Add(id, level, level == 5);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSkillFightsACrowdForAWhileWithoutAFault(int id, int level, bool weak)
    {
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, weak ? 1 : 0);
        var crowd = new List<Enemy>();
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            // Enemies stand 22.5 degrees apart at radii 1, 1.8, 2.6 and 3.4 in turn.
            crowd.Add(_w.MakeEnemy(new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (1 + i % 4 * 0.8f)));
        }
        var skill = _w.Give<ActiveSkill>(id, level);
        Assert.Equal(level + 1, skill._level);
        // Replaces the table's 30 s so the skill can fire repeatedly within the six seconds.
        skill._coolTime = 0.5f;
        _w.Run.Seconds(6f);
        Assert.Empty(_faults);
        Assert.Contains(crowd, e => SkyAndFireWorld.Hp(e) < 100_000);
    }
}
