using DuskVigilance.Engine;

namespace DuskVigilance.Equipment;

/// <summary>
/// A strip of tabs over <see cref="TabItemButton"/>s. It starts with every tab shown and none
/// selected; the page a tab stands for listens to <see cref="TabChanged"/>.
/// </summary>
public class TabController : ScriptBehaviour
{
    public List<TabItemButton> _tabButtons = new();
    public int _SelectTab = -1;
    public int _ShowTabCount = -1;
    public int _HideTabCount;

    private TabItemButton? _activeButton;
    private bool _bound;

    /// <summary>After each <see cref="ClickTab"/>: the selected index, or -1 when no tab is selected.</summary>
    public event Action<int>? TabChanged;

    public TabItemButton? ActiveButton => _activeButton;

    protected override void Start() => BindButtons();

    /// <summary>Each button's tap selects its tab (done once, also when a caller clicks before the strip starts).</summary>
    public void BindButtons()
    {
        if (_bound) return;
        _bound = true;
        for (var i = 0; i < _tabButtons.Count; i++)
        {
            var index = i;
            _tabButtons[i]._button?.OnClick.AddListener(() => ClickTab(index));
        }
    }

    public void ClickTab(int index)
    {
        _SelectTab = index == -1 ? 0 : index;
        _activeButton?.SetSelect(false);
        _activeButton = null;
        if (_ShowTabCount == -1) _ShowTabCount = _tabButtons.Count;
        if (_SelectTab >= 0 && _SelectTab < _ShowTabCount && _SelectTab < _tabButtons.Count)
        {
            _activeButton = _tabButtons[_SelectTab];
            _activeButton.SetSelect(true);
        }
        TabChanged?.Invoke(_activeButton != null ? _SelectTab : -1);
    }

    public void ShowTabCount(int n)
    {
        _ShowTabCount = n;
        for (var i = 0; i < _tabButtons.Count; i++) _tabButtons[i].GameObject.SetActive(i < n);
    }

    /// <summary>Hides a tab; hiding the selected one moves the selection index on (the caller then clicks it).</summary>
    public void HideTabIndex(int i)
    {
        if (i >= 0 && i < _tabButtons.Count) _tabButtons[i].GameObject.SetActive(false);
        if (i == _SelectTab) _SelectTab = i + 1;
        _HideTabCount++;
    }

    public void ForceHideTabIndexShow(int i)
    {
        if (i >= 0 && i < _tabButtons.Count) _tabButtons[i].GameObject.SetActive(true);
        _SelectTab = i;
        _HideTabCount--;
    }

    /// <summary>The tabs shown less those hidden; a strip not yet told its count shows all its buttons.</summary>
    public int GetRealShowTabCount() => (_ShowTabCount == -1 ? _tabButtons.Count : _ShowTabCount) - _HideTabCount;
}
