using DuskVigilance.Engine;

namespace DuskVigilance.LiveOps;

/// <summary>
/// A daily or weekly mission row: counting (greyed "Movement", a press jumps to the feature),
/// claimable ("Claim") or claimed (no button, at the bottom). The ad mission swaps the claim button
/// for its ad button while it counts. The row shows what its claim pays: the skull coins.
/// </summary>
public class OneTimeMissionNode : MissionNode
{
    public int TypeID;
    public FS_OneTimeMission? _curmissionInfo;
    public OneTimeNodeData? _missionData;
    public GameObject? _btnAD;

    private AchieveMissionUI? _window;
    private bool _weekly;

    public bool IsBound => _curmissionInfo != null && _missionData != null;
    public bool Claimed => _curmissionInfo is { IsReward: true };
    public bool IsAdMission => TypeID == (int)OneTimeMissionType.AD_REWARD_PLAY;

    /// <summary>The window and board whose claims this row's buttons make.</summary>
    public void Bind(AchieveMissionUI window, bool weekly)
    {
        _window = window;
        _weekly = weekly;
    }

    /// <summary>A row the tables no longer fill: it holds no mission and stays hidden.</summary>
    public void Unbind()
    {
        TypeID = 0;
        _curmissionInfo = null;
        _missionData = null;
        GameObject.SetActive(false);
    }

    public void SetNode(int id, FS_OneTimeMission entry, OneTimeNodeData row)
    {
        TypeID = id;
        _curmissionInfo = entry;
        _missionData = row;
        // the ad mission's own buttons are set by its progress, after this
        RewardButtonEnabled(!entry.IsReward);
        RefreshAll();
    }

    public override void RefreshTitleText()
    {
        if (_nameText != null && _missionData != null) _nameText.Content = MissionTitle(TypeID, _missionData.MaxAchieveValue);
    }

    public override void RefreshProgress()
    {
        if (_curmissionInfo == null || _missionData == null) return;
        ShowProgress(_curmissionInfo.CurValue, _missionData.MaxAchieveValue, _curmissionInfo.CurValue, _missionData.MaxAchieveValue);
        bool reached = _missionAchievePercent >= 1f;
        ShowReached(reached);
        if (!IsAdMission) return;
        RewardButtonEnabled(reached && !_curmissionInfo.IsReward);
        _btnAD?.SetActive(!reached);
    }

    // the soul stones of a table row are paid by the starter claims alone, so these rows do not show them
    public override void RefreshRewardText()
    {
        if (_missionData == null) return;
        if (_rewardText.Length > 0 && _rewardText[0] is { } coins) coins.Content = "x" + DailyReward.Number(_missionData.RewardSkullGold);
    }

    public override bool CanReward() => _missionAchievePercent >= 1f && _curmissionInfo is { IsReward: false };

    /// <summary>The claim button: claims when reached, else jumps to the feature.</summary>
    public void OnClickReward()
    {
        if (_window == null) return;
        if (_weekly) _window.UpdateWeekly_Reward(this);
        else _window.UpdateDaily_Reward(this);
    }

    public void OnClickAD()
    {
        if (_window == null) return;
        if (_weekly) _window.ClickWeeklyMissionADReward(this);
        else _window.ClickDailyMissionADReward(this);
    }
}
