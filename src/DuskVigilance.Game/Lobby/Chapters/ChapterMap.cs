using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby.Chapters;

/// <summary>One page of the chapter carousel: the chapter's picture and, while it is not playable, a lock.</summary>
public class ChapterMap : ScriptBehaviour
{
    public Image? _chapterImage;
    public GameObject? _lockIcon;

    public bool IsLocked => _lockIcon is { ActiveSelf: true };

    public void SetImage(Sprite? picture)
    {
        if (_chapterImage != null && picture != null) _chapterImage.Sprite = picture;
    }

    public void Lock()
    {
        if (_lockIcon == null) return;
        _lockIcon.SetActive(true);
        if (_chapterImage != null) _chapterImage.Color = Theme.Home.LockedTint;
    }

    public void UnLock()
    {
        _lockIcon?.SetActive(false);
        if (_chapterImage != null) _chapterImage.Color = Color.White;
    }
}
