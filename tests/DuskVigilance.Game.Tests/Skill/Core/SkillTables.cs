namespace DuskVigilance.Tests.Skill.Core;

/// <summary>
/// Small skill tables whose numbers tell the row they came from: row r of an active skill has
/// cool time r + 1, life time 10 + r, count r + 1, damage rate r + 1, speed 2 x (r + 1) and scale
/// 1 + r / 10 (skill 11 has cool time 0 everywhere); row r of a passive has rate 10 x (r + 1).
/// </summary>
internal static class SkillTables
{
    public static readonly int[] ActiveIds = [10, 11, 900, 901, 1000];

    public static SkillActiveAbillityInfo Active()
    {
        var table = new SkillActiveAbillityInfo();
        foreach (var id in ActiveIds)
        {
            var entry = new SkillActvieAbility { SkillID = id };
            entry.myNameDic["en"] = "Skill " + id;
            entry.FinalNameDic["en"] = "Final " + id;
            for (int r = 0; r < 6; r++)
            {
                var row = new SkillActvieData
                {
                    SkillCount = r + 1,
                    CoolTime = id == 11 ? 0 : r + 1,
                    LifeTime = 10 + r,
                    DamageRate = r + 1,
                    ProjectileSpeed = 2 * (r + 1),
                    Scale = 1 + r / 10f,
                };
                row.DescDic["en"] = $"Row {r}";
                entry.skillData.Add(row);
            }
            table.SkillAbilityList.Add(entry);
        }
        return table;
    }

    public static SkillPassiveAbilityInfo Passive(int rows)
    {
        var table = new SkillPassiveAbilityInfo();
        for (int id = 1100; id <= 1111; id++)
        {
            var entry = new SkillPassiveAbility { SkillID = id };
            entry.myNameDic["en"] = "Passive " + id;
            for (int r = 0; r < rows; r++) entry.skillData.Add(new SkillPassiveData { Rate = 10 * (r + 1) });
            table.SkillAbilityList.Add(entry);
        }
        return table;
    }

    public const string ComboJson = """
        {
          "_activeComboData": [ {"myID": 10, "comboID": 1110}, {"myID": 900, "comboID": 901}, {"myID": 901, "comboID": 900} ],
          "_passiveComboData": [ {"myID": 1110, "comboID": [10, 11]}, {"myID": 1111, "comboID": [1000]} ]
        }
        """;
}
