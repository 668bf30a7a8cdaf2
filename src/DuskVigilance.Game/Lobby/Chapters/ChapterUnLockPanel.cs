using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Chapters;

/// <summary>
/// The new-chapter panel ("ChapterUnLockPanel") shown after a first clear: the chapter that opened,
/// with its picture and texts. Closing it lets the lobby's start-up chain go on and releases it.
/// </summary>
public class ChapterUnLockPanel : ScriptBehaviour
{
    public const string Key = "ChapterUnLockPanel";

    public Image? _chapterIcon;
    public Text? _titleText;
    public Text? _descText;
    public GameObject? _addressableReference;

    public void SetUnLock(int index)
    {
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Chapter_Unlock);
        if (_chapterIcon != null && GameManager.Instance?.GetSprite_ChapterIcon(index) is { } picture) _chapterIcon.Sprite = picture;
        var texts = MainHomeScreen.ChapterTexts(index);
        if (_titleText != null) _titleText.Content = MainHomeScreen.ChapterTitle(index, texts.Title);
        if (_descText != null) _descText.Content = MainHomeScreen.WithLineBreaks(texts.Desc);
        GameObject.SetActive(true);
    }

    public void SetReference(GameObject? reference) => _addressableReference = reference;

    public void ClickDestroy()
    {
        TabManager.Instance?.CheckLevelUp();
        if (AddressablesController.Instance != null) AddressablesController.Instance.ReleaseInstance(GameObject);
        else Destroy(GameObject);
    }
}
