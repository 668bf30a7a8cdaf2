using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Data;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills.Passive;

namespace DuskVigilance.Skills;

// The level-up offers: three cards per level-up, and what taking one does.
public partial class SkillManagerBasic
{
    public const int CardCount = 3;
    public const int PotionId = 0;
    public const int FirstPassiveId = SkillIds.FirstPassive;
    public const int PassiveSlotCount = 6;
    /// <summary>The highest level an ordinary card leads to; the next one is the final form.</summary>
    public const int MaxNormalLevel = 5;
    public const float PotionHealPercent = 30f;
    /// <summary>Offers that show a new active without its being taken before it rests.</summary>
    public const int ShowsBeforeRest = 3;
    /// <summary>Picks a resting active sits out (counted from the pick of its last showing).</summary>
    public const int RestPicks = 5;

    /// <summary>
    /// The random source of the offers' draws; the world's source when none is set. Tests put a scripted
    /// one here to choose the rolls.
    /// </summary>
    [NonSerializedField] public System.Random? OfferRandom;

    /// <summary>The ids dealt to the three cards by the last offer (0 is the potion).</summary>
    [NonSerializedField] public readonly int[] _offerIds = new int[CardCount];

    /// <summary>Whether each card of the last offer leans to active skills.</summary>
    [NonSerializedField] public readonly bool[] _offerActiveFirst = new bool[CardCount];

    private static UIManagerBasic? Hud => Run.Current.Screens as UIManagerBasic;

    private int Draw(int min, int maxExclusive) =>
        OfferRandom != null ? (maxExclusive <= min ? min : OfferRandom.Next(min, maxExclusive)) : Rng.Range(min, maxExclusive);

    // ---------------- opening an offer ----------------

    /// <summary>Opens an offer; pressedEvent runs half a second after a card is taken.</summary>
    public override void LevelUpEvent(Action pressedEvent)
    {
        var hud = Hud;
        hud?.UISkillPanelReset();
        callBackActionEvent = pressedEvent;
        var (a0, a1, a2) = OfferWeights(Run.Current.Level?._pLevel ?? 1, GetActiveSkillTotalLevelCount(), GetPassiveSkillTotalLevelCount(),
            _activeList.Count, _passiveList.Count, _upgradeCompleteSkillCount);
        RandomSkill(a0, a1, a2);
        hud?.SkillPanelOn();
    }

    /// <summary>New cards for the level-up that is waiting for its pick.</summary>
    public void RerollOffer()
    {
        if (callBackActionEvent is { } pending) LevelUpEvent(pending);
    }

    /// <summary>
    /// The three weights of the card kinds for a level (L), the summed levels of owned actives (A) and
    /// passives (P), their numbers (a, p) and the actives already in final form. What they leave of 100 is
    /// the chance of three active-first cards.
    /// </summary>
    public static (int ActiveCount0, int ActiveCount1, int ActiveCount2) OfferWeights(int level, int activeLevels, int passiveLevels,
        int activeCount, int passiveCount, int upgradeCompleteCount)
    {
        if (level <= 2) return (0, 0, 0);
        if (activeLevels >= passiveLevels + 8) return (25, 45, 30);
        if (activeCount == ActiveSlotCount)
        {
            if (upgradeCompleteCount == 1) return (10, 60, 30);
            if (upgradeCompleteCount >= 2) return (20, 70, 10);
            return (15, 40, 40);
        }
        if (activeCount >= passiveCount + 2) return (10, 45, 35);
        return (5, 25, 55);
    }

    public int GetActiveSkillTotalLevelCount()
    {
        int sum = 0;
        foreach (var skill in _activeList) if (skill != null) sum += skill._level;
        return sum;
    }

    public int GetPassiveSkillTotalLevelCount()
    {
        int sum = 0;
        foreach (var passive in _passiveList) if (passive != null) sum += passive._skillLevel;
        return sum;
    }

    /// <summary>
    /// Decides each card's kind by the weights, deals the cards from the candidate lists and fills them. A card
    /// whose kind has no candidate left takes the other kind; with nothing at all it is the potion. Potion
    /// cards are hidden while another card has a skill.
    /// </summary>
    public void RandomSkill(int activeCount0, int activeCount1, int activeCount2)
    {
        int r = Draw(1, 101);
        if (r <= activeCount0) SetKinds(false, false, false);
        else
        {
            int b = Draw(0, CardCount);
            bool single = r <= activeCount0 + activeCount1;
            bool singlePassive = !single && r <= activeCount0 + activeCount1 + activeCount2;
            for (int i = 0; i < CardCount; i++)
                _offerActiveFirst[i] = single ? i == b : singlePassive ? i != b : true;
        }

        var actives = new List<int>();
        var passives = new List<int>();
        IsSelectActive(actives);
        IsSelectPassive(passives);

        bool anySkill = false;
        for (int i = 0; i < CardCount; i++)
        {
            var own = _offerActiveFirst[i] ? actives : passives;
            var other = _offerActiveFirst[i] ? passives : actives;
            int id = GetRandomSkill(own);
            if (id == -1) id = GetRandomSkill(other);
            if (id == -1) id = PotionId;
            _offerIds[i] = id;
            anySkill |= id != PotionId;
        }

        var cards = Hud?._uiSkillPanel ?? [];
        for (int i = 0; i < CardCount && i < cards.Length; i++)
        {
            // a card hidden by an earlier offer comes back before this offer decides
            if (cards[i] == null) continue;
            cards[i].GameObject.SetActive(!(anySkill && _offerIds[i] == PotionId));
        }
        for (int i = 0; i < CardCount; i++) SendResultSkillToPopUp(_offerIds[i], i);
    }

    private void SetKinds(bool a, bool b, bool c)
    {
        _offerActiveFirst[0] = a;
        _offerActiveFirst[1] = b;
        _offerActiveFirst[2] = c;
    }

    /// <summary>A random element of the list, taken out of it; -1 for an empty list.</summary>
    public int GetRandomSkill(List<int> skills)
    {
        if (skills.Count == 0) return -1;
        int index = Draw(0, skills.Count);
        int id = skills[index];
        skills.RemoveAt(index);
        return id;
    }

    // ---------------- candidates ----------------

    /// <summary>Six actives, or seven counting the merged skull pair as one.</summary>
    public bool HasFreeActiveSlot() => _activeList.Count < ActiveSlotCount || (_activeList.Count == ActiveSlotCount && _isDroneFinal);

    public bool HasFreePassiveSlot() => _passiveList.Count < PassiveSlotCount;

    private static bool IsSkeletonPair(int id) => SkillIds.IsSkullPair(id);

    /// <summary>
    /// Adds the actives that may be offered: with a free slot every allowed one but the resting, the final
    /// forms and the level-5 skills whose partner is missing; with all slots taken the owned ones that can
    /// still go up.
    /// </summary>
    public void IsSelectActive(List<int> ableActieList)
    {
        if (!HasFreeActiveSlot())
        {
            foreach (var skill in _activeList)
            {
                if (skill == null) continue;
                if (skill._level <= MaxNormalLevel - 1) ableActieList.Add(skill._skillID);
                else if (skill._level == MaxNormalLevel && CanReachFinal(skill, ableActieList)) ableActieList.Add(skill._skillID);
            }
            return;
        }

        ableActieList.AddRange(_AllowActiveSkillID);
        foreach (var entry in _skillShowingCheck)
            if (entry._showCount >= ShowsBeforeRest) ableActieList.Remove(entry._id);
        for (int i = ableActieList.Count - 1; i >= 0; i--)
        {
            var owned = GetCurrentActiveSkill(ableActieList[i]);
            if (owned == null) continue;
            if (owned._level >= ActiveSkill.FinalLevel) ableActieList.RemoveAt(i);
            else if (owned._level == MaxNormalLevel && !CanReachFinal(owned, ableActieList)) ableActieList.RemoveAt(i);
        }
    }

    /// <summary>
    /// A level-5 skill may take its final form with its partner: an owned passive at any level, or an owned
    /// active that is not a candidate already (the skull pair's partner at level 5 itself).
    /// </summary>
    private bool CanReachFinal(ActiveSkill skill, List<int> candidates)
    {
        int partner = skill._comboSkillID;
        if (GetCurrentPassvieSkill(partner) != null) return true;
        var partnerActive = GetCurrentActiveSkill(partner);
        if (partnerActive == null || candidates.Contains(partner)) return false;
        return !IsSkeletonPair(skill._skillID) || partnerActive._level == MaxNormalLevel;
    }

    /// <summary>Adds the passives that may be offered: with a free slot every allowed one not yet at level 5, else the owned ones below 5.</summary>
    public void IsSelectPassive(List<int> ablePassiveList)
    {
        if (HasFreePassiveSlot())
        {
            foreach (int id in _AllowPassiveSkillID)
                if (GetCurrentPassvieSkill(id) is not { } owned || owned._skillLevel < MaxNormalLevel) ablePassiveList.Add(id);
            return;
        }
        foreach (var passive in _passiveList)
            if (passive != null && passive._skillLevel <= MaxNormalLevel - 1) ablePassiveList.Add(passive._skillID);
    }

    // ---------------- filling a card ----------------

    /// <summary>Fills card <paramref name="index"/> with the potion, an active or a passive, and counts the showing of a new active.</summary>
    public void SendResultSkillToPopUp(int id, int index)
    {
        string name, desc;
        Sprite? icon;
        int level;
        bool isNew = false;

        if (id == PotionId)
        {
            var localization = Run.Current.Texts;
            name = localization?.GetLocalizedTextForTag(_meatNameTag) ?? _meatNameTag;
            desc = localization?.GetLocalizedTextForTag(_meatDescTag) ?? _meatDescTag;
            icon = Run.Current.Items?.GetItemSprite(ItemType.Meat) ?? SkillCardIcons.Potion;
            level = MaxNormalLevel;
        }
        else if (id < FirstPassiveId)
        {
            var entry = GetActiveData(id);
            if (entry != null) id = entry.SkillID;
            var owned = GetCurrentActiveSkill(id);
            if (owned == null)
            {
                name = Localized(entry?.myNameDic);
                desc = RowText(entry, 0);
                icon = SkillCardIcons.Active(id, false);
                level = 0;
                isNew = true;
                CountShowing(id);
            }
            else if (owned._level >= MaxNormalLevel)
            {
                name = Localized(entry?.FinalNameDic);
                desc = RowText(entry, ActiveSkill.FinalRow);
                icon = SkillCardIcons.Active(id, true);
                level = MaxNormalLevel;
            }
            else
            {
                name = Localized(entry?.myNameDic);
                desc = RowText(entry, owned._level);
                icon = SkillCardIcons.Active(id, false);
                level = owned._level;
            }
        }
        else
        {
            var entry = GetPassiveData(id);
            var owned = GetCurrentPassvieSkill(id);
            level = owned?._skillLevel ?? 0;
            isNew = owned == null;
            name = Localized(entry?.myNameDic);
            desc = PassiveRowText(entry, level);
            icon = SkillCardIcons.Passive(id);
        }

        var cards = Hud?._uiSkillPanel;
        if (cards != null && index >= 0 && index < cards.Length && cards[index] != null)
            cards[index].SkillUI(id, name, desc, icon, level, isNew);
    }

    /// <summary>A new active on a card counts one more showing (a first showing is noted only while a slot is free).</summary>
    private void CountShowing(int id)
    {
        foreach (var entry in _skillShowingCheck)
        {
            if (entry._id != id) continue;
            entry._showCount++;
            return;
        }
        if (HasFreeActiveSlot()) _skillShowingCheck.Add(new NotSelectCount(id, 1, RestPicks));
    }

    private string Localized(SerializeDictionary<string, string>? texts)
    {
        if (texts == null) return "";
        if (texts.TryGetValue(_currentLanguageCode, out var text)) return text;
        // a language missing from a row still shows a name rather than a blank card
        return texts.TryGetValue("en", out var english) ? english : "";
    }

    private string RowText(SkillActvieAbility? entry, int row)
    {
        var rows = entry?.skillData;
        if (rows == null || rows.Count == 0) return "";
        return Localized(rows[Math.Clamp(row, 0, rows.Count - 1)]?.DescDic);
    }

    private string PassiveRowText(SkillPassiveAbility? entry, int level)
    {
        var rows = entry?.skillData;
        if (rows == null || rows.Count == 0) return "";
        int row = Math.Min(level, PassiveSkill.NormalRowCount - 1);
        return Localized(rows[Math.Clamp(row, 0, rows.Count - 1)]?.DescDic);
    }

    // ---------------- taking a card ----------------

    /// <summary>
    /// Applies the card the player took: the potion heals, a passive is learned or levelled, an active is
    /// loaded or levelled. Then every resting new active has sat out one more pick.
    /// </summary>
    public override void SelectSkillEvent(UISkillPanel selectPanel) => SelectSkill(selectPanel._ID);

    /// <summary>The card pick by id (the card's own entry point forwards here).</summary>
    public void SelectSkill(int id)
    {
        if (id == PotionId)
        {
            Run.Current.Player?.PlayerHealth?.HpRecovery(PotionHealPercent, false);
        }
        else if (id >= FirstPassiveId)
        {
            var owned = GetCurrentPassvieSkill(id);
            if (owned == null) AddPassive(id);
            else owned.SetSkillData();
        }
        else
        {
            _skillShowingCheck.RemoveAll(e => e._id == id);
            var owned = GetCurrentActiveSkill(id);
            if (owned == null)
            {
                LoadActiveSkill(id, skill =>
                {
                    _activeList.Add(skill);
                    skill.Init();
                });
            }
            else
            {
                owned.SetSkillData(true);
                if (owned._level > MaxNormalLevel) _upgradeCompleteSkillCount++;
            }
        }

        foreach (var entry in _skillShowingCheck)
            if (entry._showCount >= ShowsBeforeRest) entry._notShowCount--;
        _skillShowingCheck.RemoveAll(e => e._notShowCount <= 0);
    }
}
