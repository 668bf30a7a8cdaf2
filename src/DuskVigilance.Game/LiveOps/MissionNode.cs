using DuskVigilance.Engine;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.LiveOps;

/// <summary>A row of a missions list: its name, progress fill and text, reward texts and the claim button.</summary>
public abstract class MissionNode : ScriptBehaviour
{
    public Text? _nameText;
    public Text? _progressText;
    public Text?[] _rewardText = [];
    public Text? _claimText;
    public GameObject? _rewardButton;
    public Image? _gaugeImg;
    /// <summary>The claim button's grey-out (shown = greyed: the press jumps to the feature).</summary>
    public GameObject? _uieffect;
    public Image? _iconImg01;
    public Image? _iconImg02;

    public bool _overlapCheck;
    public bool _isComplete;

    /// <summary>Progress over target, set by <see cref="RefreshProgress"/>.</summary>
    public float _missionAchievePercent { get; protected set; }

    public abstract void RefreshTitleText();
    public abstract void RefreshProgress();
    public abstract void RefreshRewardText();
    public abstract bool CanReward();

    public void RefreshAll()
    {
        if (_isComplete) return;
        RefreshTitleText();
        RefreshProgress();
        RefreshRewardText();
    }

    public bool IsComplete() => _isComplete;

    public void RewardButtonEnabled(bool show) => _rewardButton?.SetActive(show);

    /// <summary>The claim button's label and grey-out: "Claim" when reached, "Movement" (a jump to the feature) below.</summary>
    protected void ShowReached(bool reached)
    {
        _uieffect?.SetActive(!reached);
        if (_claimText?.GetComponent<LocalizedTMP>() is { } label)
        {
            var tag = reached ? "Claim" : "Movement";
            if (label.txtTag != tag) label.SetTag(tag);
        }
    }

    protected void ShowProgress(float current, float target, int shownCurrent, int shownTarget)
    {
        _missionAchievePercent = target > 0 ? current / target : 1f;
        if (_gaugeImg != null) _gaugeImg.FillAmount = Math.Clamp(_missionAchievePercent, 0f, 1f);
        if (_progressText != null) _progressText.Content = $"{DailyReward.Number(shownCurrent)}/{DailyReward.Number(shownTarget)}";
    }

    /// <summary>The mission's text of the language tables, formatted with its target.</summary>
    protected static string MissionTitle(int type, int target)
    {
        var format = LocalizationManager.Instance?.GetMissionText(type);
        if (string.IsNullOrEmpty(format)) return DailyReward.Number(target);
        try { return string.Format(System.Globalization.CultureInfo.CurrentCulture, format, target); }
        catch (FormatException) { return format; }
    }
}
