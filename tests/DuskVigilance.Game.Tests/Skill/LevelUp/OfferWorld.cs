using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.LevelUp;

/// <summary>
/// A headless run (character and HUD with the three level-up cards) with a normal-run skill manager that
/// reads small tables of its own: actives named "Active {id}" / "Final {id}" with row r described "Active
/// row r", passives 1100-1111 named "Passive {id}" with row r described "Passive row r". The chapter allows
/// the actives given; each has a keyed template. Combo partners: every active pairs with 1110 unless told
/// otherwise, 900 and 901 with each other.
/// </summary>
internal sealed class OfferWorld : IDisposable
{
    public const string ActivePath = "Tests/LevelUp/ActiveSkills";
    public const string PassivePath = "Tests/LevelUp/PassiveSkills";
    public const int DefaultPartner = 1110;

    private readonly Dictionary<int, int> _partners = [];

    public OfferWorld(int[] allowedActives, Dictionary<int, int>? partners = null, (int Passive, int[] Actives)[]? passiveCombos = null)
    {
        foreach (var id in allowedActives) _partners[id] = id switch { 900 => 901, 901 => 900, _ => DefaultPartner };
        if (partners != null) foreach (var (id, partner) in partners) _partners[id] = partner;
        Run = new RunTestWorld(beforeStart: w =>
        {
            var world = w.Host.World;
            world.Resources.SetText(ActivePath, EncDec.Encrypt2(JsonRecord.ToJson(ActiveTable(_partners.Keys))));
            world.Resources.SetText(PassivePath, EncDec.Encrypt2(JsonRecord.ToJson(PassiveTable())));
            foreach (var id in _partners.Keys)
            {
                int skillId = id;
                world.Assets.Register(SkillManager.ActiveSkillKey(id), () => Template(skillId).GameObject);
            }
            w.Game._curChapterData.ActiveSkill = [.. allowedActives];

            var go = new GameObject("SkillManager");
            go.SetActive(false);
            Manager = go.AddComponent<SkillManagerBasic>();
            Manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
            Manager._activeSkillDataText = ActivePath;
            Manager._passiveSkillDataText = PassivePath;
            var combo = go.AddComponent<SkillCombo>();
            foreach (var (id, partner) in _partners) combo._activeComboData.Add(new ActiveSkillComboInfo { myID = id, comboID = partner });
            foreach (var (passive, actives) in passiveCombos ?? []) combo._passiveComboData.Add(new PassiveSkillComboInfo { myID = passive, comboID = actives });
            Manager._comboData = combo;
            PassiveSkillSet.Attach(Manager);
            go.SetActive(true);
        });
        Manager.OfferRandom = Random;
    }

    public RunTestWorld Run { get; }
    public SkillManagerBasic Manager { get; private set; } = null!;
    public UIManagerBasic Hud => Run.Hud;
    public UISkillPanel[] Cards => Hud._uiSkillPanel;

    /// <summary>The offers' draws: queued values first (each clamped into its range), then the lowest value of the range.</summary>
    public Queue<int> Draws { get; } = new();
    public ScriptedRandom Random => _random ??= new ScriptedRandom((min, max) => Draws.Count > 0 ? Math.Clamp(Draws.Dequeue(), min, max - 1) : min);
    private ScriptedRandom? _random;

    public void Frames(int n) => Run.Frames(n);

    public void Dispose() => Run.Dispose();

    /// <summary>An owned active at a level (its object made from the template, as a pick would).</summary>
    public ActiveSkill OwnActive(int id, int level)
    {
        var skill = EngineObject.Instantiate(Template(id), Manager._worldSkillTransform);
        Manager._activeList.Add(skill);
        skill.SetLoadLevel(level - 1);
        return skill;
    }

    /// <summary>An owned passive at a level.</summary>
    public PassiveSkill OwnPassive(int id, int level)
    {
        Manager.AddPassive(id);
        var passive = Manager.GetCurrentPassvieSkill(id)!;
        passive._skillLevel = level;
        return passive;
    }

    /// <summary>A level-up offer whose callback counts its calls.</summary>
    public void Offer(CallCounter? counter = null) => Manager.LevelUpEvent((counter ?? new CallCounter()).Call);

    public bool Shown(int card) => Cards[card].GameObject.ActiveSelf;

    private ActiveSkill Template(int id)
    {
        var go = GameObject.CreateTemplate("Skill" + id);
        var skill = go.AddComponent<ActiveSkill>();
        skill._skillID = id;
        skill._comboSkillID = _partners.TryGetValue(id, out var partner) ? partner : DefaultPartner;
        return skill;
    }

    private static SkillActiveAbillityInfo ActiveTable(IEnumerable<int> ids)
    {
        var table = new SkillActiveAbillityInfo();
        foreach (var id in ids)
        {
            var entry = new SkillActvieAbility { SkillID = id };
            entry.myNameDic["en"] = "Active " + id;
            entry.FinalNameDic["en"] = "Final " + id;
            for (int r = 0; r < 6; r++)
            {
                var row = new SkillActvieData { SkillCount = 1, CoolTime = 1, LifeTime = 1, DamageRate = 1, ProjectileSpeed = 1, Scale = 1 };
                row.DescDic["en"] = "Active row " + r;
                entry.skillData.Add(row);
            }
            table.SkillAbilityList.Add(entry);
        }
        return table;
    }

    private static SkillPassiveAbilityInfo PassiveTable()
    {
        var table = new SkillPassiveAbilityInfo();
        for (int id = 1100; id <= 1111; id++)
        {
            var entry = new SkillPassiveAbility { SkillID = id };
            entry.myNameDic["en"] = "Passive " + id;
            for (int r = 0; r < 5; r++)
            {
                var row = new SkillPassiveData { Rate = r + 1 };
                row.DescDic["en"] = "Passive row " + r;
                entry.skillData.Add(row);
            }
            table.SkillAbilityList.Add(entry);
        }
        return table;
    }
}

/// <summary>Counts the calls of a level-up callback.</summary>
internal sealed class CallCounter
{
    public int Calls;
    public void Call() => Calls++;
}
