using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>
/// The chapter packages' carousel at the top of the shop: one view per offered chapter, side by side on
/// a strip that slides a page at a time with the arrows. A bought package leaves it; with nothing left
/// to offer it hides, and it shows again at the next refresh that finds something.
/// </summary>
public class ChapterPackage : ScriptBehaviour
{
    /// <summary>Distance between two views on the strip, and the strip's height in the carousel.</summary>
    public const float PageWidth = 640f;
    public const float StripY = -130f;
    public const float SlideSeconds = 0.5f;

    public ChapterPackageNode? _nodePrefab;
    public RectTransform? _rectTrans;
    public ButtonSelectable? _leftSelectable;
    public ButtonSelectable? _rightSelectable;
    public List<int> _packgeList = [];
    public Dictionary<int, ChapterPackageNode> _nodeDict = new();
    public int _curIndex;
    public int _maxIndex = -1;
    public bool _moved;
    public Sequence? _sequence;
    public bool _onServer;

    /// <summary>The section's title, shown and hidden with the carousel.</summary>
    public GameObject? _header;

    // views in strip order (the dictionary keeps no order of its own)
    private readonly List<ChapterPackageNode> _views = [];

    public IReadOnlyList<ChapterPackageNode> Views => _views;

    /// <summary>The view on the page shown, none when the carousel is empty.</summary>
    public ChapterPackageNode? CurrentView => _curIndex >= 0 && _curIndex < _views.Count ? _views[_curIndex] : null;

    public void SetPackageChapter(ScrollRect? scroll)
    {
        _onServer = true;
        _packgeList.Clear();
        ShopManager.Instance?.GetChapterPackageList(_packgeList);
        // a package bought outside this carousel (restored, or granted before it was built) leaves it too
        foreach (var gone in _nodeDict.Keys.Where(c => !_packgeList.Contains(c)).ToList())
        {
            _views.Remove(_nodeDict[gone]);
            Destroy(_nodeDict[gone].GameObject);
            _nodeDict.Remove(gone);
        }
        foreach (var chapter in _packgeList)
        {
            if (_nodeDict.ContainsKey(chapter) || _nodePrefab == null || _rectTrans == null) continue;
            var view = Instantiate(_nodePrefab, _rectTrans);
            _nodeDict[chapter] = view;
            _views.Add(view);
            view.GameObject.SetActive(true);
            view.SetCSV_ChapterPackage(chapter, scroll);
        }
        PlaceViews();
        _curIndex = 0;
        SetStrip(0f);
        _maxIndex = _views.Count - 1;
        Show(_views.Count > 0);
        if (_views.Count > 0) UpdateButton();
    }

    public void OnChapterPackageBuy(int chapter)
    {
        _packgeList.Remove(chapter);
        if (_nodeDict.Remove(chapter, out var view))
        {
            _views.Remove(view);
            Destroy(view.GameObject);
            PlaceViews();
        }
        _maxIndex = _views.Count - 1;
        if (_views.Count == 0)
        {
            Show(false);
            return;
        }
        MoveNode(_curIndex > _maxIndex ? -1 : 0);
    }

    public void UpdateButton()
    {
        if (_maxIndex <= 0)
        {
            _leftSelectable?.GameObject.SetActive(false);
            _rightSelectable?.GameObject.SetActive(false);
            return;
        }
        _rightSelectable?.GameObject.SetActive(_curIndex != _maxIndex);
        _leftSelectable?.GameObject.SetActive(_curIndex != 0);
    }

    public void ClickLeft()
    {
        if (_moved || _leftSelectable?.IsDrag() == true) return;
        MoveNode(-1);
    }

    public void ClickRight()
    {
        if (_moved || _rightSelectable?.IsDrag() == true) return;
        MoveNode(1);
    }

    public void MoveNode(int step)
    {
        _moved = true;
        _curIndex += step;
        UpdateButton();
        if (step == 0 || _rectTrans == null)
        {
            _moved = false;
            SetStrip(_curIndex * -PageWidth);
            return;
        }
        _sequence?.Kill();
        var sequence = Tweens.Sequence();
        sequence.Append(_rectTrans.TweenAnchorPosX(_curIndex * -PageWidth, SlideSeconds).SetEase(Ease.InOutCirc));
        sequence.AppendCallback(KillSequence);
        _sequence = sequence;
    }

    public void KillSequence()
    {
        if (_sequence is { IsActive: true, IsPlaying: true }) _sequence.Kill();
        _sequence = null;
        _moved = false;
        SetStrip(_curIndex * -PageWidth);
    }

    protected override void OnEnable()
    {
        // shown before the shop knows what to offer, it stays out of sight
        if (!_onServer) GameObject.SetActive(false);
        else foreach (var view in _views) view.Refresh();
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        KillSequence();
    }

    private void Show(bool show)
    {
        if (!show) KillSequence();
        GameObject.SetActive(show);
        _header?.SetActive(show);
    }

    private void PlaceViews()
    {
        for (var i = 0; i < _views.Count; i++)
            ((RectTransform)_views[i].Transform).AnchoredPosition = new Vector2(i * PageWidth, -StripY);
    }

    private void SetStrip(float x)
    {
        if (_rectTrans != null) _rectTrans.AnchoredPosition = new Vector2(x, StripY);
    }
}
