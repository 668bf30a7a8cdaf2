using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills.Passive;

namespace DuskVigilance.Skills;

/// <summary>
/// The skill manager of every run but MidNight: it also counts damage by skill for the damage graph,
/// fills the HUD's skill inventory, saves and restores the skills of a resumed run and makes the
/// level-up offers.
/// </summary>
public partial class SkillManagerBasic : SkillManager
{
    /// <summary>HUD active inventory slots.</summary>
    public const int ActiveSlotCount = 6;

    public SkillCombo? _comboData;
    public DamageGraphUI? _damageGraphUI;
    [NonSerializedField] public List<NotSelectCount> _skillShowingCheck = new();
    [NonSerializedField] public SerializeDictionary<int, int> _damageGraph = new();
    public long _totalDamage;
    public int _upgradeCompleteSkillCount;
    public int _currentLanguageIndex;
    public string _currentLanguageCode = "en";
    public string _meatNameTag = "HPpotion";
    public string _meatDescTag = "RecoveryHP";

    /// <summary>Shows a skill in a HUD active slot (slot, skill or none to clear); without it the run's HUD is asked.</summary>
    [NonSerializedField] public Action<int, ActiveSkill?>? RefreshActiveInven;

    protected override void Awake()
    {
        base.Awake();
        Run.Current.SaveRunParts += SaveRunParts;
        Run.Current.LoadRunParts += LoadRunParts;
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
        {
            Run.Current.SaveRunParts -= SaveRunParts;
            Run.Current.LoadRunParts -= LoadRunParts;
        }
        base.OnDestroy();
    }

    protected override void Start()
    {
        FindPassives();
        if (Run.Current.Texts is { } localization)
        {
            _currentLanguageIndex = localization.currentLanguageIndex;
            _currentLanguageCode = localization.GetCurrentLanguageCode();
        }
        if (_skillPassiveAbilityScriptable != null)
            foreach (var entry in _skillPassiveAbilityScriptable.SkillAbilityList)
                _AllowPassiveSkillID.Add(entry.SkillID);
        if (Run.Current.Game?._curChapterData?.ActiveSkill is { } chapterSkills)
            _AllowActiveSkillID.AddRange(chapterSkills);
    }

    // ---------------- weapon and cool-downs ----------------

    public override void SetPlayerWeapon(ActiveSkill weapon)
    {
        _AllowActiveSkillID.Add(weapon._skillID);
        _curMyWeapon = weapon;
        if (_attackCoolTimeBar != null) _attackCoolTimeBar.FillAmount = 0;
    }

    public override void CheckWeaponCoolTime()
    {
        // skills that arrive during the walk tick from the next frame
        int count = _activeList.Count;
        ShowWeaponCoolDown();
        for (int i = 0; i < count && i < _activeList.Count; i++)
        {
            var skill = _activeList[i];
            if (skill != null) skill.CheckCoolTime();
        }
    }

    public override void SelectActiveSkill(int id, EquipGrade grade, int level, bool isWeapon)
    {
        _skillShowingCheck.RemoveAll(e => e._id == id);
        base.SelectActiveSkill(id, grade, level, isWeapon);
    }

    // ---------------- combos and icons ----------------

    public int GetActiveSkillCombo(int id) => _comboData != null ? _comboData.GetActiveSkillComboData(id) : 0;

    public PassiveSkillComboInfo? GetPassiveSkillCombo(int id) => _comboData?.GetPassiveSkillCombo(id);

    /// <summary>The icon of an owned active skill: the final-form icon at level 6.</summary>
    public Sprite? GetCurrentActiveSprite(int id)
    {
        var skill = GetCurrentActiveSkill(id);
        return ActiveSprite(id, skill != null && skill._level >= ActiveSkill.FinalLevel);
    }

    private static Sprite? ActiveSprite(int id, bool final)
    {
        var gm = Run.Current.Game;
        if (gm == null) return null;
        return final ? gm.GetSprite_ActiveSkill_Special(id) : gm.GetSprite_ActiveSkill_Normal(id);
    }

    // ---------------- reward slot machine candidates ----------------

    /// <summary>Shortest symbol strip of a reel; shorter lists are padded with gold symbols.</summary>
    public const int SlotStripLength = 15;

    /// <summary>
    /// The owned actives a reward may level, in owned order: up to level 4 always; at level 5 only when not
    /// already levelled by this spin and its partner is owned (a skull's partner at level 5 itself).
    /// </summary>
    public List<ActiveSkill> IsPossibleToUpgradeActive()
    {
        var able = new List<ActiveSkill>();
        foreach (var skill in _activeList)
        {
            if (skill == null) continue;
            if (skill._level <= 4) able.Add(skill);
            else if (skill._level == 5 && !_limitActiveSkill.Contains(skill._skillID) && PartnerOwned(skill)) able.Add(skill);
        }
        return able;
    }

    private bool PartnerOwned(ActiveSkill skill)
    {
        int partner = skill._comboSkillID;
        if (GetCurrentPassvieSkill(partner) != null) return true;
        var active = GetCurrentActiveSkill(partner);
        if (active == null) return false;
        return !SkillIds.IsSkullPair(skill._skillID) || active._level == 5;
    }

    /// <summary>The owned passives a reward may level (level 4 or less), in owned order.</summary>
    public List<PassiveSkill> IsPossibleToUpgradePassive()
    {
        var able = new List<PassiveSkill>();
        foreach (var passive in _passiveList)
            if (passive != null && passive._skillLevel <= 4) able.Add(passive);
        return able;
    }

    /// <summary>A final form first (the first skill at level 5), else any; none from an empty list.</summary>
    public ActiveSkill? GetRandomActiveSlot(List<ActiveSkill> skills)
    {
        if (skills.Count == 0) return null;
        foreach (var skill in skills)
            if (skill._level == 5) return skill;
        return skills[Rng.Range(0, skills.Count)];
    }

    public PassiveSkill? GetRandomPassiveSlot(List<PassiveSkill> skills) =>
        skills.Count == 0 ? null : skills[Rng.Range(0, skills.Count)];

    /// <summary>A reel's symbols: the active ids, then the passive ids, padded with coins (0 small, 1 big) to a full strip.</summary>
    public List<int> GenerateSlotMachineSkillList(List<ActiveSkill> actives, List<PassiveSkill> passives)
    {
        var ids = new List<int>(SlotStripLength);
        foreach (var skill in actives) ids.Add(skill._skillID);
        foreach (var passive in passives) ids.Add(passive._skillID);
        while (ids.Count < SlotStripLength) ids.Add(Rng.Range(0, 2));
        return ids;
    }

    // ---------------- damage graph ----------------

    /// <summary>Starts (or restarts) a skill's damage counter at 0.</summary>
    public void AddActiveDamageGraph(int id) => _damageGraph[id] = 0;

    /// <summary>A hit of a skill: its counter (when it has one) and the run's total.</summary>
    public void AddDamageToGraph(int id, int damage)
    {
        if (_damageGraph.TryGetValue(id, out var sum)) _damageGraph[id] = sum + damage;
        _totalDamage += damage;
    }

    /// <summary>Moves a skill's damage onto another's counter and drops its own.</summary>
    public void RemoveActiveDamageGraph(int id, int addID)
    {
        if (!_damageGraph.TryGetValue(id, out var sum)) return;
        if (_damageGraph.TryGetValue(addID, out var into)) _damageGraph[addID] = into + sum;
        _damageGraph.Remove(id);
    }

    /// <summary>Fills the damage graph's rows with icon and name, in owned order (the merged skull once).</summary>
    public void RefreshDamageGraphSkillIcon()
    {
        if (_damageGraphUI == null) return;
        int row = 0;
        foreach (var skill in _activeList)
        {
            if (skill == null || (skill._skillID == SkillIds.RedSkull && skill._level == ActiveSkill.FinalLevel)) continue;
            bool final = skill._level == ActiveSkill.FinalLevel;
            var entry = GetActiveData(skill._skillID);
            var names = final ? entry?.FinalNameDic : entry?.myNameDic;
            string name = names != null && names.TryGetValue(_currentLanguageCode, out var text) ? text : "";
            _damageGraphUI.AddActiveGraph(ActiveSprite(skill._skillID, final), name, row);
            row++;
        }
    }

    /// <summary>The graph screen opens: rows get icon and name, then each counter its share and amount, paired by position.</summary>
    public void RefreshAllGraph()
    {
        if (_totalDamage <= 0) return;
        RefreshDamageGraphSkillIcon();
        if (_damageGraphUI == null) return;
        int row = 0;
        foreach (var pair in _damageGraph)
        {
            _damageGraphUI.RefreshGraph(row, (float)(pair.Value / (double)_totalDamage), pair.Value);
            row++;
        }
    }

    // ---------------- inventory ----------------

    /// <summary>Shows the owned actives in the HUD's active slots (the merged skull pair in one).</summary>
    public void RefreshSkillInventory()
    {
        int k = 0;
        foreach (var skill in _activeList)
        {
            if (skill == null || (skill._skillID == SkillIds.RedSkull && skill._level > 5)) continue;
            ShowActiveSlot(k, skill);
            k++;
        }
        if (!_isDroneFinal) return;
        for (; k < ActiveSlotCount; k++) ShowActiveSlot(k, null);
    }

    private void ShowActiveSlot(int slot, ActiveSkill? skill)
    {
        if (RefreshActiveInven != null) RefreshActiveInven(slot, skill);
        else Run.Current.Screens?.RefreshActiveInven(slot, skill);
    }

    // ---------------- run-resume record ----------------

    private void SaveRunParts(InGameLocalData data, bool midNight)
    {
        if (!midNight) SaveSkillManagerData(data);
    }

    private void LoadRunParts(InGameLocalData data, bool midNight)
    {
        if (!midNight) LoadSkillManagerData(data);
    }

    /// <summary>Writes each owned skill's level under its id.</summary>
    public void SaveSkillManagerData(InGameLocalData data)
    {
        foreach (var skill in _activeList)
            if (skill != null) data._activeSkillID[skill._skillID] = skill._level;
        foreach (var passive in _passiveList)
            if (passive != null) data._passiveSkillID[passive._skillID] = passive._skillLevel;
    }

    /// <summary>Brings the saved skills back at their saved levels: weapons through the weapon road, other actives from their templates, then the passives.</summary>
    public void LoadSkillManagerData(InGameLocalData data)
    {
        foreach (var (id, level) in data._activeSkillID)
        {
            if (level < 1)
            {
                Log.Warning($"Resumed run: skill {id} was saved at level {level}; it is not restored");
                continue;
            }
            if (IsWeaponId(id))
            {
                var grade = Run.Current.Equipment?._weapon?.GradeType ?? EquipGrade.None;
                SelectActiveSkill(id, grade, level - 1, true);
                continue;
            }
            int saved = level;
            LoadActiveSkill(id, skill =>
            {
                skill.SetLoadLevel(saved - 1);
                _activeList.Add(skill);
            });
        }
        foreach (var (id, level) in data._passiveSkillID)
        {
            if (GetPassiveComponent(id) == null)
            {
                Log.Warning($"Resumed run: passive {id} is not a passive; it is not restored");
                continue;
            }
            AddPassive(id);
            GetCurrentPassvieSkill(id)?.SetLevel(level - 1);
        }
    }

    /// <summary>The weapon skills: the equipment ids of the weapons.</summary>
    public static bool IsWeaponId(int id) => SkillIds.IsWeapon(id);
}
