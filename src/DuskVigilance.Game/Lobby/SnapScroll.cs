using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Lobby;

/// <summary>
/// The chapter carousel of the home tab: a row of pages that snaps page by page (chapter indices from
/// 0). A move tells <see cref="OnSnapping"/> when it starts and <see cref="OnSelected"/> with the page
/// once it has settled; placing the starting page tells neither.
/// </summary>
public class SnapScroll : ScriptBehaviour
{
    public int CenteredPage;
    public int SelectedPage;
    public int StartingPage;

    /// <summary>The row of pages; it slides by one page width per page.</summary>
    public RectTransform? _content;
    public float _pageWidth = 600f;
    public int _pageCount = 1;
    public float _snapSeconds = 0.25f;

    public Action<int>? OnSelected;
    public Action? OnSnapping;

    public bool IsMoving { get; private set; }

    /// <summary>Puts the carousel on a page at once, without the callbacks.</summary>
    public void SetStartingPage(int page)
    {
        page = Math.Clamp(page, 0, Math.Max(0, _pageCount - 1));
        StartingPage = CenteredPage = SelectedPage = page;
        if (_content == null) return;
        _content.KillTweens();
        IsMoving = false;
        _content.AnchoredPosition = new Vector2(-page * _pageWidth, _content.AnchoredPosition.Y);
    }

    public void Next() => GoTo(CenteredPage + 1);

    public void Previous() => GoTo(CenteredPage - 1);

    /// <summary>Snaps to a page (kept inside the row); a move to the page it stands on does nothing.</summary>
    public void GoTo(int page)
    {
        page = Math.Clamp(page, 0, Math.Max(0, _pageCount - 1));
        if (page == CenteredPage && !IsMoving) return;
        CenteredPage = page;
        IsMoving = true;
        OnSnapping?.Invoke();
        if (_content == null)
        {
            Settle(page);
            return;
        }
        _content.KillTweens();
        _content.TweenAnchorPosX(-page * _pageWidth, _snapSeconds).SetEase(Ease.OutCubic).SetUpdate(true).OnComplete(() => Settle(page));
    }

    private void Settle(int page)
    {
        IsMoving = false;
        SelectedPage = page;
        OnSelected?.Invoke(page);
    }

    protected override void OnDestroy() => _content?.KillTweens();
}
