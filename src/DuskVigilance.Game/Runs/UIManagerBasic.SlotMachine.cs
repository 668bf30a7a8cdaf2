using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.Buff;
using DuskVigilance.Runs.SlotMachine;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills;

namespace DuskVigilance.Runs;

// The reward slot machine's set-up: the outcome of every reel is decided, and its skill raised, before
// anything spins; the reels only show it.
public partial class UIManagerBasic
{
    /// <summary>The cage's buff cards (its object is <see cref="_buffPanel"/>).</summary>
    public BuffPanel? _buffPanelScript;

    /// <summary>The machine itself (its object is <see cref="_slotManager"/>).</summary>
    public SlotManager? _slotMachine;

    /// <summary>Which reels pay for a machine type: 1 three (two of gold), 2 three skills, 3 five skills.</summary>
    public void SetSlotMachine(int type)
    {
        if (Run.Current.SkillSet is not SkillManagerBasic skills) return;
        skills._limitActiveSkill.Clear();
        foreach (var card in _uiLuckyPanel) card?.GameObject.SetActive(false);
        SelectSlotSkill(2, SkillRequest);
        switch (type)
        {
            case 2:
                SelectSlotSkill(1, SkillRequest);
                SelectSlotSkill(3, SkillRequest);
                break;
            case 3:
                SelectSlotSkill(1, SkillRequest);
                SelectSlotSkill(3, SkillRequest);
                SelectSlotSkill(0, SkillRequest);
                SelectSlotSkill(4, SkillRequest);
                break;
            default:
                SelectSlotSkill(1, Rng.Range(0, 2));
                SelectSlotSkill(3, Rng.Range(0, 2));
                break;
        }
        // the reels that do not pay this spin still turn, behind their overlays
        if (type is 1 or 2)
        {
            FillIdleReel(0, skills);
            FillIdleReel(4, skills);
            _slotMachine?.OnBlock(true);
        }
        skills.RefreshSkillInventory();
    }

    /// <summary>A request that asks for a skill (0 and 1 ask for the small and the large gold).</summary>
    public const int SkillRequest = 2;

    /// <summary>One paying reel: its list of symbols, its result decided (and paid) now, the reel aimed at it.</summary>
    public void SelectSlotSkill(int reel, int request)
    {
        if (Run.Current.SkillSet is not SkillManagerBasic skills) return;
        var list = skills.GenerateSlotMachineSkillList(skills.IsPossibleToUpgradeActive(), skills.IsPossibleToUpgradePassive()).ShuffleList();
        var result = Rng.Range(1, 101) <= 50 ? SetRandomSlotActvie(reel, request) : SetRandomSlotPassive(reel, request);
        _slotMachine?.GetReelsSlot(reel)?.SetSlots(list, result);
    }

    private void FillIdleReel(int reel, SkillManagerBasic skills)
    {
        var list = skills.GenerateSlotMachineSkillList(skills.IsPossibleToUpgradeActive(), skills.IsPossibleToUpgradePassive()).ShuffleList();
        _slotMachine?.GetReelsSlot(reel)?.SetSlots(list, -1);
    }

    /// <summary>A result card, an active skill first: the skill raised at once; a passive when no active can be; else gold.</summary>
    public int SetRandomSlotActvie(int reel, int request) => FillLuckyCard(reel, request, activeFirst: true);

    /// <summary>The same, a passive skill first.</summary>
    public int SetRandomSlotPassive(int reel, int request) => FillLuckyCard(reel, request, activeFirst: false);

    private int FillLuckyCard(int reel, int request, bool activeFirst)
    {
        if (reel < 0 || reel >= _uiLuckyPanel.Length || _uiLuckyPanel[reel] is not { } card) return LuckyUipanel.SmallGoldId;
        card.GameObject.SetActive(true);
        if (request is not (LuckyUipanel.SmallGoldId or LuckyUipanel.LargeGoldId) && Run.Current.SkillSet is SkillManagerBasic skills)
        {
            var id = activeFirst ? RaiseActive(card, skills) ?? RaisePassive(card, skills) : RaisePassive(card, skills) ?? RaiseActive(card, skills);
            if (id is { } raised) return raised;
            request = Rng.Range(0, 2);
        }
        SetGoldLuckyCard(reel, request);
        return LuckyUipanel.SmallGoldId;
    }

    private static int? RaiseActive(LuckyUipanel card, SkillManagerBasic skills)
    {
        var skill = skills.GetRandomActiveSlot(skills.IsPossibleToUpgradeActive());
        if (skill == null) return null;
        skills._limitActiveSkill.Add(skill._skillID);
        var (name, desc, icon) = skills.LuckyActiveCard(skill);
        card.SettingLuckySkill(skill._skillID, name, desc, icon, skill._level);
        skills.SelectActiveSkill(skill._skillID, EquipGrade.None, 0, false);
        return skill._skillID;
    }

    private static int? RaisePassive(LuckyUipanel card, SkillManagerBasic skills)
    {
        var skill = skills.GetRandomPassiveSlot(skills.IsPossibleToUpgradePassive());
        if (skill == null) return null;
        var (name, desc, icon) = skills.LuckyPassiveCard(skill);
        card.SettingLuckySkill(skill._skillID, name, desc, icon, skill._skillLevel);
        skill.SetSkillData();
        return skill._skillID;
    }
}
