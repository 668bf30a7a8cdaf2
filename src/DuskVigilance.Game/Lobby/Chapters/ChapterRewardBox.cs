using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Chapters;

/// <summary>One box of the chapter reward strip: the chapter and the minutes of one track position.</summary>
public class ChapterRewardBox : ScriptBehaviour
{
    public const float SlotWidth = 275f;
    public const float FirstSlotX = -550f;
    public const float RowY = 90f;
    public const float MoveSeconds = 0.4f;
    public const float SideScale = 0.6f;

    public Text? _chapterText;
    public Text? _infoText;
    public int _index;
    public int _xPos;
    public int _rewardNumber;
    public int _chapterIndex;
    public RectTransform? _thisRectTrans;

    public int GetRewardNumber => _rewardNumber;

    /// <summary>The box's place on the track; a chapter before the first hides the box.</summary>
    public void SetInfoData(int chapterIndex, int rewardIndex)
    {
        _rewardNumber = rewardIndex;
        if (chapterIndex < 0)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        _chapterIndex = chapterIndex;
        RefreshText();
    }

    public void RefreshText()
    {
        if (_chapterText != null)
            _chapterText.Content = string.Format(CultureInfo.CurrentCulture, "{0} {1}", MainHomeScreen.Localized("Chapter"), _chapterIndex + 1);
        if (_infoText != null)
            _infoText.Content = _rewardNumber == 2 ? MainHomeScreen.Localized("ChapterClear")
                : MainHomeScreen.Format("Minute", GameManager.Instance?.GetMinuteData(_chapterIndex, _rewardNumber) ?? 0);
    }

    /// <summary>Puts the box in its slot at once, at its slot's scale.</summary>
    public void Place(int slot)
    {
        _index = slot;
        _xPos = (int)(FirstSlotX + SlotWidth * slot);
        var rect = _thisRectTrans ?? (RectTransform)Transform;
        rect.KillTweens();
        Transform.KillTweens();
        rect.AnchoredPosition = new Vector2(_xPos, RowY);
        Transform.LocalScale = new Vector3(slot == 2 ? 1f : SideScale);
    }

    /// <summary>One slot to the left; the box in the first slot wraps round to the last.</summary>
    public void MoveBox()
    {
        var rect = _thisRectTrans ?? (RectTransform)Transform;
        rect.KillTweens();
        Transform.KillTweens();
        if (_index == 3) Transform.TweenScale(1f, MoveSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        else if (_index == 2) Transform.TweenScale(SideScale, MoveSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        bool wasFirst = _index == 0;
        _index -= 1;
        _xPos -= (int)SlotWidth;
        if (!wasFirst)
        {
            rect.TweenAnchorPos(new Vector2(_xPos, RowY), MoveSeconds).SetUpdate(true);
            return;
        }
        _xPos = (int)(FirstSlotX + SlotWidth * 4);
        GameObject.SetActive(true);
        rect.AnchoredPosition = new Vector2(_xPos, RowY);
        _index = 4;
    }
}
