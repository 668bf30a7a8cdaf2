/*
 * Runs one row of the cumulative mission list from a progress entry and the tier list for its
 * type. SetNode must come first, as it supplies both; Tier then looks up the list at the entry's
 * ClearIndex, and the refresh methods draw from the two. OnClickClear changes the entry in place,
 * queues it for saving and redraws or hides the row.
 */
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps;

/// <summary>
/// A cumulative row: the current tier's target, progress and soul-stone reward. Each claim pays one
/// tier step and raises the target; the claim at a tier's change value moves on to the next tier,
/// and the claim that uses up the last tier hides the row for good.
/// </summary>
public class CalmulativeMissionNode : MissionNode
{
    public int TypeID;
    public FS_CalmulativeMission? _curmissionInfo;
    public CalmulativeNodeData? _missionData;

    public void SetNode(int id, FS_CalmulativeMission entry, CalmulativeNodeData row)
    {
        TypeID = id;
        _curmissionInfo = entry;
        _missionData = row;
        // ClearIndex counts the tiers used up, so with 3 tiers 0 to 2 are playable; 3 or more, or
        // a negative value, hides the row.
        if (row._achieveChangeLists.Count > entry.ClearIndex && entry.ClearIndex >= 0) RefreshAll();
        else Finish();
    }

    private void Finish()
    {
        _isComplete = true;
        Transform.SetAsLastSibling();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Null before SetNode or when ClearIndex is outside the list, so callers skip their work
    /// instead of indexing out of range.
    /// </summary>
    private AchieveChange? Tier => _missionData != null && _curmissionInfo != null && _curmissionInfo.ClearIndex >= 0
        && _curmissionInfo.ClearIndex < _missionData._achieveChangeLists.Count ? _missionData._achieveChangeLists[_curmissionInfo.ClearIndex] : null;

    public override void RefreshTitleText()
    {
        if (_nameText != null && _curmissionInfo != null) _nameText.Content = MissionTitle(TypeID, _curmissionInfo.MaxValue);
    }

    public override void RefreshProgress()
    {
        if (_curmissionInfo == null) return;
        ShowProgress(_curmissionInfo.CurValue, _curmissionInfo.MaxValue, _curmissionInfo.CurValue, _curmissionInfo.MaxValue);
        ShowReached(_missionAchievePercent >= 1f);
    }

    public override void RefreshRewardText()
    {
        if (_rewardText.Length > 0 && _rewardText[0] is { } stones && Tier is { } tier) stones.Content = DailyReward.Number(tier.RewardValue);
    }

    public override bool CanReward() => !_isComplete && _curmissionInfo != null && _curmissionInfo.CurValue >= _curmissionInfo.MaxValue;

    /// <summary>The row's button: pays one tier step when reached, else jumps to the feature.</summary>
    public void OnClickClear()
    {
        var window = AllScreenManager.Instance?.AchieveManagerInstance;
        if (_isComplete || _overlapCheck || FirebaseManager.Instance?.IsServerConnected() != true) return;
        if (_curmissionInfo is not { } entry || Tier is not { } tier) return;
        // Blocks a second press while this one is handled; the finally block releases it on the
        // early returns and on exceptions too.
        _overlapCheck = true;
        try
        {
            if (entry.CurValue < entry.MaxValue)
            {
                window?.MoveToMission((CalmulativeMissionType)TypeID);
                return;
            }
            var tabs = TabManager.Instance;
            tabs?.ResetItem();
            tabs?.AddItem(ITEM_ID.SoulStone, tier.RewardValue, EquipGrade.None);
            var path = $"{MissionManager.CumulativePath}.MissionDic.{MissionManager.Key(TypeID)}";
            var queue = FirebaseUpdateManager.Instance;
            // Compares the target just reached, before it is raised. With ChangeValue 30, AddValue
            // 10 and a target of 10, the claims at 10 and 20 stay in the tier and the claim at 30
            // advances ClearIndex.
            if (entry.MaxValue >= tier.ChangeValue)
            {
                entry.ClearIndex += 1;
                if (entry.ClearIndex >= _missionData!._achieveChangeLists.Count)
                {
                    queue?.AddMissionUpdate(path, entry);
                    tabs?.GetAllItem(null);
                    Finish();
                    window?.MissionRewardNoticeSetActive();
                    window?.RefreshMarks();
                    return;
                }
            }
            // The tier was read before ClearIndex moved, so the step added is that of the tier
            // just paid, even when the claim opened the next one.
            entry.MaxValue = MissionManager.AddCapped(entry.MaxValue, tier.AddValue);
            queue?.AddMissionUpdate(path, entry);
            tabs?.GetAllItem(null);
            // Progress may already cover the new target; the row then keeps its place and can be
            // claimed again at once.
            if (entry.CurValue < entry.MaxValue) window?.SortMission();
            RefreshAll();
            window?.MissionRewardNoticeSetActive();
            window?.RefreshMarks();
        }
        finally
        {
            _overlapCheck = false;
        }
    }
}
