using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Chapters;

/// <summary>The carousel's pages in order: one per chapter, the last for the chapters still to come.</summary>
public class ChapterMapPanelList : ScriptBehaviour
{
    public List<ChapterMap> _Maps = new();

    protected override void Start()
    {
        SetChapterImage();
        Lock();
    }

    public int GetMapCount() => _Maps.Count;

    /// <summary>Every chapter page takes its chapter's picture; the last page keeps its own.</summary>
    public void SetChapterImage()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        ChapterPictures.FillPack(gm);
        for (int i = 0; i < _Maps.Count - 1; i++) _Maps[i].SetImage(gm.GetSprite_ChapterIcon(i));
    }

    /// <summary>Pages past the first uncleared chapter are locked (the last page always is); the others open.</summary>
    public void Lock()
    {
        int cleared = FirebaseManager.Instance?.GetChapterClear() ?? 0;
        for (int i = 0; i < _Maps.Count; i++)
        {
            if (i > cleared || i == _Maps.Count - 1) _Maps[i].Lock();
            else _Maps[i].UnLock();
        }
    }
}
