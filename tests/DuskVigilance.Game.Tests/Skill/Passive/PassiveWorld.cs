using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Passive;

/// <summary>
/// A headless run with a normal-run skill manager carrying the twelve passives and a small passive table:
/// row r of every passive has the rate 10 × (r + 1), so a rate names the row it came from.
/// </summary>
internal sealed class PassiveWorld : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _log = [];

    public PassiveWorld(GameType type = GameType.NONE, int rows = PassiveSkill.NormalRowCount, int[]? withoutEntry = null,
        Action<PassiveWorld>? beforeStart = null)
    {
        _run = new RunTestWorld(type: type, beforeStart: run =>
        {
            _run = run;
            // the new host has just cleared every static event, so listen from here
            Log.Written += OnLog;
            Manager = new GameObject("SkillManager").AddComponent<SkillManagerBasic>();
            Manager._skillPassiveAbilityScriptable = Table(rows, withoutEntry ?? []);
            PassiveSkillSet.Attach(Manager);
            beforeStart?.Invoke(this);
        });
    }

    private RunTestWorld _run = null!;

    public RunTestWorld Run => _run;
    public SkillManagerBasic Manager { get; private set; } = null!;
    public Player Player => Run.Player;
    public PlayerHealth Health => Run.Health;
    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public static float RowRate(int row) => 10f * (row + 1);

    public PassiveSkill Passive(int id) => Manager.GetPassiveComponent(id)!;

    /// <summary>Takes a passive as a level-up card does: added when not owned, else levelled.</summary>
    public PassiveSkill Take(int id)
    {
        var owned = Manager.GetCurrentPassvieSkill(id);
        if (owned == null) Manager.AddPassive(id);
        else owned.SetSkillData();
        return Passive(id);
    }

    public PassiveSkill Take(int id, int times)
    {
        for (int i = 0; i < times; i++) Take(id);
        return Passive(id);
    }

    /// <summary>An owned active skill reading the given table row (as a skill set up at level 1).</summary>
    public ActiveSkill OwnActive(SkillActvieData row)
    {
        var skill = new GameObject("Active").AddComponent<ActiveSkill>();
        skill._skillID = 1000;
        skill._skillInit = true;
        skill._level = 1;
        skill._myAbility = new SkillActvieAbility { SkillID = 1000, skillData = Enumerable.Range(0, ActiveSkill.FinalRow + 1).Select(_ => row).ToList() };
        Manager._activeList.Add(skill);
        return skill;
    }

    private static SkillPassiveAbilityInfo Table(int rows, int[] withoutEntry)
    {
        var table = new SkillPassiveAbilityInfo();
        for (int id = PassiveSkillSet.FirstId; id <= PassiveSkillSet.LastId; id++)
        {
            if (withoutEntry.Contains(id)) continue;
            var entry = new SkillPassiveAbility { SkillID = id };
            for (int r = 0; r < rows; r++) entry.skillData.Add(new SkillPassiveData { Rate = RowRate(r) });
            table.SkillAbilityList.Add(entry);
        }
        return table;
    }

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    public void Dispose()
    {
        Log.Written -= OnLog;
        Run.Dispose();
    }
}
