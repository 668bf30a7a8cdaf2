using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>
/// A headless run with the normal-run skill manager built as the chapter scene builds it, reading small
/// tables of its own (see <see cref="SkillTables"/>), the twelve passive components on its object and
/// keyed templates of <see cref="FixtureSkill"/> under "ActiveSkill/{id}" for the table's ids but the weapon's.
/// </summary>
internal sealed class SkillWorld : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _log = [];

    public SkillWorld(GameType type = GameType.NONE, bool withPassiveTable = true, Action<RunTestWorld>? beforeStart = null)
    {
        Run = new RunTestWorld(type: type, beforeStart: w =>
        {
            // a new host starts with fresh log listeners
            Log.Written += OnLog;
            var resources = w.Host.World.Resources;
            resources.SetText(SkillManager.ActiveTablePath, EncDec.Encrypt2(JsonRecord.ToJson(SkillTables.Active())));
            resources.SetText(SkillManager.PassiveTablePath, withPassiveTable ? EncDec.Encrypt2(JsonRecord.ToJson(SkillTables.Passive(5))) : "");
            resources.SetText(SkillManager.ComboTablePath, EncDec.Encrypt2(SkillTables.ComboJson));
            // no weapon template: the equipment's start-up would give the run its weapon (see RegisterTemplate)
            foreach (var id in SkillTables.ActiveIds)
                if (id != 1000) RegisterTemplate(w.Host.World, id);
            w.Game._curChapterData.ActiveSkill = [10, 11, 1000];
            Manager = SkillRunPart.BuildSkillManager(w.Player, w.Hud, w.Camera);
            AddPassives(Manager.GameObject);
            beforeStart?.Invoke(w);
        });
    }

    public RunTestWorld Run { get; }
    public SkillManagerBasic Manager { get; private set; } = null!;
    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Frames(int n) => Run.Frames(n);

    public static void RegisterTemplate(World world, int id) =>
        world.Assets.Register(SkillManager.ActiveSkillKey(id), () => FixtureSkill.Template(id).GameObject);

    /// <summary>The twelve passives as the passives' scene part adds them: one component per id on the manager's object.</summary>
    public static void AddPassives(GameObject on)
    {
        Add<PassiveDamage>(on, 1100);
        Add<PassiveGoldIncrease>(on, 1101);
        Add<PassiveArmor>(on, 1102);
        Add<PassiveHp>(on, 1103);
        Add<PassiveRecovery>(on, 1104).Enabled = false;
        Add<PassiveRange>(on, 1105);
        Add<PassiveExp>(on, 1106);
        Add<PassiveProjectileSpeed>(on, 1107);
        Add<PassiveMoveSpeed>(on, 1108);
        Add<PassiveMagnet>(on, 1109);
        Add<PassiveCoolTime>(on, 1110);
        Add<PassiveLifeTime>(on, 1111);
    }

    private static T Add<T>(GameObject on, int id) where T : PassiveSkill, new()
    {
        var passive = on.AddComponent<T>();
        passive._skillID = id;
        return passive;
    }

    /// <summary>A skill object of the table's id, not owned by the manager, set up at level 1.</summary>
    public FixtureSkill Loose(int id, int level = 0)
    {
        var skill = EngineObject.Instantiate(FixtureSkill.Template(id));
        skill.SetLoadLevel(level);
        return skill;
    }

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    public void Dispose()
    {
        Log.Written -= OnLog;
        Run.Dispose();
    }
}
