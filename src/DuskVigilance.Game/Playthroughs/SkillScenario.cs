using System.Globalization;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.LevelUp;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "skill:&lt;id&gt;:&lt;level&gt;[:&lt;grade&gt;]": starts chapter 1 with a chosen main weapon (equipped
/// for this run at the grade given) or a chosen skill, brings it to the level asked and lets the run play,
/// so the window and screenshots show that weapon or skill at work: it calls in a crowd around the
/// watcher, keeps the watcher standing and takes the first card of every level-up. It passes once the
/// skill has fought for a while at its level. A skull asked at level 6 comes with the other skull at
/// level 5, since its final form is the two merged.
/// </summary>
public sealed class SkillScenario : ChapterRunScenario
{
    /// <summary>How long the run plays at the chosen level before the scenario passes.</summary>
    public const float PlaySeconds = 10f;
    /// <summary>A skill that has not arrived by then never will.</summary>
    public const float ArriveSeconds = 20f;
    /// <summary>The crowd kept on the field, topped up every second, for the skill to clear.</summary>
    public const int Crowd = 150;

    public int SkillId { get; }
    public int Level { get; }
    public EquipGrade Grade { get; }

    private readonly EngineHost? _host;
    private bool _asked;
    private bool _partnerAsked;
    private float _waited;
    private float _played;
    private float _sinceCrowd = 1f;
    private int _panelFrames;

    public SkillScenario(int skillId, int level, EquipGrade grade, EngineHost? host = null) : base("Skill")
    {
        _host = host;
        SkillId = skillId;
        Level = level;
        Grade = grade;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.AddFamily("skill", (host, args) => Parse(args, host));
#pragma warning restore CA2255

    /// <summary>Reads "id:level[:grade]"; null (with a logged error) when the id, level or grade cannot be used.</summary>
    public static SkillScenario? Parse(string[] args, EngineHost? host = null)
    {
        var grade = EquipGrade.Low;
        if (args.Length < 2 || args.Length > 3
            || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || level is < 1 or > ActiveSkill.FinalLevel
            || args.Length == 3 && !TryParseGrade(args[2], out grade))
        {
            Log.Error($"The skill scenario is \"skill:<id>:<level>[:<grade>]\" with a level from 1 to {ActiveSkill.FinalLevel} and a grade of {GradeNames}; got \"skill:{string.Join(':', args)}\".");
            return null;
        }
        return new SkillScenario(id, level, grade, host);
    }

    /// <summary>The grades a scenario argument may name, by number or name.</summary>
    public static string GradeNames => string.Join(", ", Enum.GetValues<EquipGrade>().Where(g => g != EquipGrade.None).Select(g => $"{(int)g} ({g})"));

    /// <summary>A grade by number or name; false for anything else.</summary>
    public static bool TryParseGrade(string text, out EquipGrade grade)
    {
        grade = EquipGrade.Low;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            if (!Enum.IsDefined(typeof(EquipGrade), number) || (EquipGrade)number == EquipGrade.None) return false;
            grade = (EquipGrade)number;
            return true;
        }
        if (!Enum.TryParse(text, true, out EquipGrade named) || named == EquipGrade.None || !Enum.IsDefined(named)) return false;
        grade = named;
        return true;
    }

    private bool IsWeapon => SkillManagerBasic.IsWeaponId(SkillId);

    protected override void BeforeStart()
    {
        if (!IsWeapon) return;
        // the run takes its weapon from the equipped slot; this changes only the loaded copy, nothing is stored
        var equipped = EquipDataManager.Instance?._FS_UsingEquipData?.EquipDataDict;
        if (equipped == null)
        {
            Log.Warning("Skill scenario: no equipment is loaded; the run keeps its own weapon.");
            return;
        }
        equipped[nameof(EquipType.Weapon)] = EquipDataManager.GetIdGradeLvString((ITEM_ID)SkillId, Grade, 0);
    }

    protected override void Play()
    {
        if (SkillManager.Instance is not { } skills) return;
        if (Player.Instance?.PlayerHealth is { } health) health._curHp = health._curMaxHp;
        if (UIManager.Instance is { _isSkillPanelOn: true })
        {
            // the panel scales in first; then the first card is taken the way a player takes it
            if (++_panelFrames % 30 == 0) _host?.Input.TapKey(KeyCode.Alpha1);
            return;
        }
        _panelFrames = 0;
        CallInCrowd();
        var skill = skills.GetCurrentActiveSkill(SkillId);
        // a skull's final form is the merge, which needs the other skull at level 5 first
        if (skill == null && Level == ActiveSkill.FinalLevel && SkillIds.IsSkullPair(SkillId))
        {
            int partner = SkillId == SkillIds.RedSkull ? SkillIds.BlueSkull : SkillIds.RedSkull;
            if (skills.GetCurrentActiveSkill(partner) == null)
            {
                _waited += Time.DeltaTime;
                if (!_partnerAsked) skills.SelectActiveSkill(partner, EquipGrade.None, ActiveSkill.FinalRow - 1, false);
                _partnerAsked = true;
                if (_waited > ArriveSeconds) Finish(false, $"skill {partner} never arrived");
                return;
            }
        }
        if (skill == null)
        {
            _waited += Time.DeltaTime;
            if (!IsWeapon && !_asked)
            {
                skills.SelectActiveSkill(SkillId, EquipGrade.None, Level - 1, false);
                _asked = true;
            }
            if (_waited > ArriveSeconds) Finish(false, $"skill {SkillId} never arrived (is it a skill with a template?)");
            return;
        }
        // a level-up pick, as many times as the level asks
        while (skill._level < Level)
        {
            int before = skill._level;
            skill.SetSkillData(true);
            if (skill._level == before) break;
        }
        _played += Time.DeltaTime;
        if (_played >= PlaySeconds) Finish(true, $"skill {SkillId} fought at level {skill._level}");
    }

    /// <summary>Tops the field up to <see cref="Crowd"/> enemies of the chapter's first kind, once a second.</summary>
    private void CallInCrowd()
    {
        _sinceCrowd += Time.DeltaTime;
        if (_sinceCrowd < 1f || EnemyManager.Instance is not { } director || director.curEnemyData.Count == 0) return;
        _sinceCrowd = 0;
        int kind = director.curEnemyData.Keys.Min();
        for (int i = director._usingEnemy.Count; i < Crowd; i++) director.GetNormalEnemyFromID(kind, null);
    }
}
