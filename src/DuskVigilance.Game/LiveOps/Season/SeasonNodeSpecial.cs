/*
 * Runs the row for the special ranks, which follow the normal levels and all pay the same box.
 * SetSeasonNodeSpecial sets level and pass; UpdateSpecialNode derives the open claims from ranks
 * earned and ranks claimed, and UpdateSpecialBox picks the box. A claim goes through the manager,
 * and OnClaimed then refreshes the row and grants the reward.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps.Season;

/// <summary>The row past level 30: up to 20 special ranks, each paying the special box (a better one with a pass).</summary>
public class SeasonNodeSpecial : ScriptBehaviour
{
    public int CurLevel;
    public bool Buyed;
    /// <summary>
    /// This count and the next two are derived values, rewritten by UpdateSpecialNode; a value set
    /// by hand lasts until its next run.
    /// </summary>
    public int SpecialRankCount;
    public int SpecialClaimedCount;
    public int NoticeCount;
    /// <summary>
    /// Index 0 is the box without a pass, index 1 the one with a pass; the sprite list follows the
    /// same order.
    /// </summary>
    public List<CSV_ItemAmount> _ItemAmountList = new();
    public List<ITEM_ID> _boxSpriteList = new();
    public CSV_ItemAmount _CurItemAmount = new();
    public Image? _boxImage;
    public GameObject? _unlockBtn;
    public GameObject? _noticeObject;
    public Text? _countText;
    public ButtonSelectable? _ClaimButtonSelectable;
    public ButtonSelectable? _UnlockButtonSelectable;

    /// <summary>
    /// Level and pass are stored first because both update methods read them. Level 0 hides the row
    /// and leaves the counts as they were.
    /// </summary>
    public void SetSeasonNodeSpecial(int curLevel, bool buyed)
    {
        CurLevel = curLevel;
        Buyed = buyed;
        GameObject.SetActive(curLevel != 0);
        if (curLevel == 0) return;
        UpdateSpecialNode();
        UpdateSpecialBox();
    }

    /// <summary>
    /// Refreshes counts and buttons but neither shows the row nor changes the box.
    /// </summary>
    public void SetCurLevel(int level)
    {
        CurLevel = level;
        UpdateSpecialNode();
    }

    /// <summary>
    /// With 3 ranks earned and 1 claimed the dot shows 2 and the unlock button is hidden; with 3
    /// claimed the dot goes and the button may show. IsUnlockShown compares the two counts, so it
    /// has to be asked after they are set.
    /// </summary>
    public void UpdateSpecialNode()
    {
        SpecialRankCount = SeasonManager.SpecialRankCount(CurLevel);
        // Without a manager instance the count is read from the season record directly.
        SpecialClaimedCount = SeasonManager.Instance?.GetSeeasonSpecialClaimed() ?? SeasonManager.Record.SpecialClaimed;
        // Held at zero, so more claims than ranks cannot give a negative number.
        NoticeCount = Math.Max(0, SpecialRankCount - SpecialClaimedCount);
        _noticeObject?.SetActive(NoticeCount > 0);
        if (_countText != null) _countText.Content = NoticeCount.ToString(CultureInfo.InvariantCulture);
        _unlockBtn?.SetActive(IsUnlockShown());
    }

    /// <summary>The experience purchase is offered from level 30 to 49 once every earned rank is claimed.</summary>
    public bool IsUnlockShown() =>
        CurLevel >= SeasonManager.NormalLevels && CurLevel < SeasonManager.NormalLevels + SeasonManager.SpecialRanks
        && SpecialRankCount == SpecialClaimedCount;

    /// <summary>
    /// If a list is too short for the index, the previous amount or picture stays.
    /// </summary>
    public void UpdateSpecialBox()
    {
        var index = Buyed ? 1 : 0;
        if (index < _ItemAmountList.Count) _CurItemAmount = _ItemAmountList[index];
        if (_boxImage != null && index < _boxSpriteList.Count) SeasonPictures.Current?.ShowItem(_boxImage, _boxSpriteList[index]);
    }

    public void SetBuyed()
    {
        if (Buyed) return;
        Buyed = true;
        UpdateSpecialBox();
    }

    public bool IsShowNewObject() => NoticeCount > 0;

    /// <summary>
    /// With 3 ranks and 2 claimed it claims one; with 3 of 3 it shows the box's contents; once all
    /// special ranks are claimed it does nothing.
    /// </summary>
    public void ClickClaim()
    {
        if (_ClaimButtonSelectable != null && _ClaimButtonSelectable.IsDrag()) return;
        if (FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        if (SeasonManager.Instance is not { _SeasonStart: true } manager) return;
        if (SpecialClaimedCount >= SeasonManager.SpecialRanks) return;
        if (SpecialClaimedCount < SpecialRankCount) manager.SetSeasonSpecialRewardClaim(this);
        else TooltipManager.Instance?.ShowItemTooltip([_CurItemAmount._ItemID], [_CurItemAmount._ItemCount], [EquipGrade.None], _boxImage?.Transform ?? Transform, 1);
    }

    public void ClickUnlock()
    {
        if (_UnlockButtonSelectable != null && _UnlockButtonSelectable.IsDrag()) return;
        SeasonManager.Instance?._season?.OpenUnlock();
    }

    /// <summary>
    /// The counts are read again from the record, so the claim must be recorded before this is
    /// called, or the dot would still count it.
    /// </summary>
    public void OnClaimed()
    {
        UpdateSpecialNode();
        SeasonManager.Instance?._season?.UpdateNewObject();
        TabManager.Instance?.RewardItem((int)_CurItemAmount._ItemID, _CurItemAmount._ItemCount, (int)EquipGrade.None);
    }

    public void SetScrollRect(ScrollRect? scroll)
    {
        _ClaimButtonSelectable?.SetScrollRect(scroll);
        _UnlockButtonSelectable?.SetScrollRect(scroll);
    }
}
