/*
 * Shows one chapter's challenge state in a reusable row and passes level presses on to the screen.
 * ChallengeScreen binds a row with SetNode, moves it with MoveRect, and binds it again to another
 * chapter as the list scrolls. A press goes through OnSelectChallenge, which checks IsOpen on the
 * bound data before asking the screen to open its popup.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Challenge;

/// <summary>One row of the challenge list: a cleared chapter and its three levels (cover, lock line, check mark, reward box each).</summary>
public class ChallengeNode : ScriptBehaviour
{
    public RectTransform? _myRect;
    public Text? _titletext;
    public Image?[] _chapterImages = [];
    /// <summary>
    /// The four arrays below are indexed by level, 0 to 2; the other three hold children of this
    /// cover.
    /// </summary>
    public GameObject?[] _blackLayer = new GameObject?[3];
    public GameObject?[] _descText = new GameObject?[3];
    public GameObject?[] _checkObject = new GameObject?[3];
    public GameObject?[] _boxObejct = new GameObject?[3];
    public FS_ChallengeNodeData? _nodeData;
    public int _chapterIndex = 1;
    /// <summary>The screen whose popup the level buttons open.</summary>
    public ChallengeScreen? _screen;

    /// <summary>
    /// Since rows are reused, each state writes what the previous chapter may have left visible.
    /// The data is stored before the loop because IsOpen reads it.
    /// </summary>
    public void SetNode(int chapterIndex, FS_ChallengeNodeData nodeData)
    {
        _chapterIndex = chapterIndex;
        _nodeData = nodeData;
        nodeData.EnsureFlags();
        // Chapters count from 1 and pictures from 0. When no picture is found the row keeps the
        // one it had.
        var picture = GameManager.Instance?.GetSprite_ChapterIcon(chapterIndex - 1);
        foreach (var image in _chapterImages)
            if (image != null && picture != null) image.Sprite = picture;
        TitleRefresh();
        for (var i = 0; i < ChallengeScreen.Levels; i++)
        {
            if (nodeData.ClearChallenge[i])
            {
                // Cleared: the cover stays on without the lock, showing the check mark if the
                // reward bit is set and the box if not.
                _blackLayer[i]?.SetActive(true);
                _descText[i]?.SetActive(false);
                var taken = (nodeData.RewardChallenge & ChallengeScreen.Flag(i)) != 0;
                _checkObject[i]?.SetActive(taken);
                _boxObejct[i]?.SetActive(!taken);
            }
            else if (IsOpen(i))
            {
                // Open but not cleared: hiding the cover hides its lock, check mark and box too.
                _blackLayer[i]?.SetActive(false);
            }
            else
            {
                _blackLayer[i]?.SetActive(true);
                _descText[i]?.SetActive(true);
                _checkObject[i]?.SetActive(false);
                _boxObejct[i]?.SetActive(false);
            }
        }
    }

    /// <summary>Level 1 is always open; a later one once the one before it is cleared.</summary>
    public bool IsOpen(int level) => level == 0 || _nodeData != null && _nodeData.ClearChallenge[level - 1];

    public void MoveRect(float y)
    {
        if (_myRect != null) _myRect.AnchoredPosition = new Vector2(0, y);
    }

    public void TitleRefresh()
    {
        // Chapter 3 reads name entry 2 and shows "3." followed by the name; without a name only
        // "3." remains.
        if (_chapterIndex <= 0 || _titletext == null) return;
        var names = LocalizationManager.Instance?.GetChapterText(_chapterIndex - 1);
        var name = names is { Length: > 0 } ? names[0] : "";
        _titletext.Content = string.Format(CultureInfo.CurrentCulture, "{0}.{1}", _chapterIndex, name);
    }

    public void OnSelectChallenge(int level)
    {
        if (!IsOpen(level))
        {
            FloatingMessage.Instance?.ShowMessage("ChallengeLockNotice");
            return;
        }
        (_screen ?? ChallengeScreen.Instance)?.ClickNodePopUp(level, _chapterIndex, this);
    }

    /// <summary>
    /// Parameterless wrappers, because ChallengeLook binds the buttons by method name; they turn
    /// levels 1 to 3 into indexes 0 to 2.
    /// </summary>
    public void OnSelectLevel1() => OnSelectChallenge(0);
    public void OnSelectLevel2() => OnSelectChallenge(1);
    public void OnSelectLevel3() => OnSelectChallenge(2);

    /// <summary>After a level's reward: its check mark instead of its box.</summary>
    public void ShowRewarded(int level)
    {
        _checkObject[level]?.SetActive(true);
        _boxObejct[level]?.SetActive(false);
    }
}
