using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// The growth-fund window: one tab per fund the account level has reached, each fund a list of rows
/// with its free, Hunter and Advance rewards and the buy buttons of its two packs. Built once per lobby,
/// then only updated: level-ups unlock rows and move the latest-level mark, pack grants open tracks,
/// claims mark rewards. A fully claimed fund loses its tab, never its rows.
/// </summary>
public class GrowthFund : ScriptBehaviour
{
    public const int FundCount = 4;

    /// <summary>Height of a row in the scroll content, spacing included.</summary>
    public const float RowHeight = 160f;

    public List<GrowthFundNode>[] _nodeList = [new(), new(), new(), new()];
    public GrowthFundNode? _nodeTemplate;
    public GameObject?[] _Bgbjects = new GameObject?[FundCount];
    public GameObject?[] _FundObjects = new GameObject?[FundCount];
    public GameObject?[] _Buttonbjects = new GameObject?[FundCount];
    public FundBuyButton?[] _HunterBuyButtons = new FundBuyButton?[FundCount];
    public FundBuyButton?[] _AdvanceBuyButtons = new FundBuyButton?[FundCount];
    public RectTransform?[] _scrollRect = new RectTransform?[FundCount];
    public RectTransform?[] _ContentTrans = new RectTransform?[FundCount];
    public ScrollRect?[] _selectScorllRects = new ScrollRect?[FundCount];
    public TabController? _TabController;
    public int _SelectTabIndex = -1;
    public CSV_GrowthFund[] _CSV_GrowthFunds = [];
    public int _CurLevel;
    public int _CurLevelTabIndex = -1;
    public float[] _maxScrollHeight = new float[FundCount];
    public Vector2[] _goVec2 = new Vector2[FundCount];
    public bool[] _IsTabNewShow = new bool[FundCount];
    public GrowthFundNode? _UnlockNode;
    public bool _initGrowthFund;

    public void InitGrowthFund()
    {
        _initGrowthFund = true;
        _CurLevel = FirebaseManager.Instance?.GetPlyerLevel() ?? 0;
        var shop = ShopManager.Instance;
        _CSV_GrowthFunds = shop?._CSV_GrowthFunds ?? [];
        var flags = shop?.Data.GrowthFund;
        var hunt = flags?.FlagHunt ?? 0;
        var advance = flags?.FlagAdvance ?? 0;
        _UnlockNode = null;
        for (var i = 0; i < FundCount; i++)
        {
            // built once per lobby: a second call only refreshes what the rows show
            foreach (var old in _nodeList[i]) Destroy(old.GameObject);
            _nodeList[i] = new List<GrowthFundNode>();
            _HunterBuyButtons[i]?.UpdateBuyed((hunt & (1 << i)) != 0);
            _AdvanceBuyButtons[i]?.UpdateBuyed((advance & (1 << i)) != 0);
            var hunterBuyed = (hunt & (1 << i)) != 0;
            var advanceBuyed = (advance & (1 << i)) != 0;
            var rows = i < _CSV_GrowthFunds.Length ? _CSV_GrowthFunds[i]._GrowthFundItemList : [];
            foreach (var row in rows)
            {
                if (_nodeTemplate == null || _ContentTrans[i] == null) break;
                var node = Instantiate(_nodeTemplate, _ContentTrans[i]);
                node.GameObject.SetActive(true);
                _nodeList[i].Add(node);
                node.SetItem(_selectScorllRects[i], row, _CurLevel, true, hunterBuyed, advanceBuyed);
                node.ShowUnlockObject(false);
                if (_CurLevel >= row._level) _UnlockNode = node;
            }
            _maxScrollHeight[i] = Math.Max(0f, rows.Count * RowHeight - (_scrollRect[i]?.SizeDelta.Y ?? 0f));
            _goVec2[i] = _ContentTrans[i]?.AnchoredPosition ?? Vector2.Zero;
            SetGoLevelPos(i);
        }
        _UnlockNode?.ShowUnlockObject(true);
        UpdateTabIndex();
        UpdateNewObject();
    }

    /// <summary>The fund of the current level: the first whose last row's level is at least it; -1 above every fund.</summary>
    public int GetCurLevelTabIndex()
    {
        for (var i = 0; i < _CSV_GrowthFunds.Length && i < FundCount; i++)
            if (_CSV_GrowthFunds[i]._GrowthFundItemList.Count > 0 && _CSV_GrowthFunds[i].LastLevel >= _CurLevel) return i;
        return -1;
    }

    /// <summary>A fund without rows, or with every row claimed on all three tracks, has no tab.</summary>
    public bool IsTabHide(int index)
    {
        if (index < 0 || index >= _CSV_GrowthFunds.Length) return true;
        var rows = _CSV_GrowthFunds[index]._GrowthFundItemList;
        if (rows.Count == 0) return true;
        var shop = ShopManager.Instance;
        if (shop == null) return false;
        foreach (var row in rows)
        {
            var key = row._level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!shop.IsGrowthFundClaimed(GROWTHFUND_TYPE.Free, key) || !shop.IsGrowthFundClaimed(GROWTHFUND_TYPE.Hunter, key)
                || !shop.IsGrowthFundClaimed(GROWTHFUND_TYPE.Advance, key)) return false;
        }
        return true;
    }

    public void UpdateTabIndex()
    {
        _CurLevelTabIndex = GetCurLevelTabIndex();
        if (_TabController == null) return;
        _TabController._HideTabCount = 0;
        _TabController.ShowTabCount(_CurLevelTabIndex + 1);
        if (_CurLevelTabIndex < 0) return;
        for (var i = 0; i <= _CurLevelTabIndex; i++)
            if (IsTabHide(i)) _TabController.HideTabIndex(i);
        if (_TabController.GetRealShowTabCount() <= 0) _TabController.ForceHideTabIndexShow(_CurLevelTabIndex);
        // the selection never rests on a hidden tab: the first shown one takes it
        if (_TabController._SelectTab < 0 || _TabController._SelectTab > _CurLevelTabIndex || !TabShown(_TabController._SelectTab))
            _TabController._SelectTab = Enumerable.Range(0, _CurLevelTabIndex + 1).FirstOrDefault(TabShown, _CurLevelTabIndex);
    }

    /// <summary>Whether the tab of a fund stands in the strip.</summary>
    public bool TabShown(int index) =>
        _TabController != null && index >= 0 && index < _TabController._tabButtons.Count && _TabController._tabButtons[index].GameObject.ActiveSelf;

    public void UpdateNewObject()
    {
        for (var i = 0; i < FundCount; i++)
        {
            _IsTabNewShow[i] = i <= _CurLevelTabIndex && _nodeList[i].Any(node => node.Items.Any(item => item.IsShowNewObject()));
            if (_TabController != null && i < _TabController._tabButtons.Count && i <= _CurLevelTabIndex)
                _TabController._tabButtons[i].SetShowNewObject(_IsTabNewShow[i]);
        }
        ShopManager.Instance?.UpdateGrowFundNewObject();
    }

    public bool IsShowNewObject()
    {
        for (var i = 0; i <= _CurLevelTabIndex && i < FundCount; i++)
            if (_IsTabNewShow[i]) return true;
        return false;
    }

    public void UpdatePlayerLevel(int level)
    {
        if (!_initGrowthFund) return;
        _CurLevel = level;
        UpdateTabIndex();
        GrowthFundNode? reached = null;
        var stop = false;
        for (var i = 0; i <= _CurLevelTabIndex && i < FundCount && !stop; i++)
            foreach (var node in _nodeList[i])
            {
                if (node._CSV_GrowthFundItem is not { } row || row._level > _CurLevel)
                {
                    stop = true;
                    break;
                }
                reached = node.UpdateLevelUnlock();
            }
        // with no fund left for the level, every row of every fund is reached
        if (_CurLevelTabIndex < 0)
            foreach (var node in _nodeList.SelectMany(list => list)) reached = node.UpdateLevelUnlock() ?? reached;
        if (reached == null) return;
        _UnlockNode?.ShowUnlockObject(false);
        _UnlockNode = reached;
        reached.ShowUnlockObject(true);
        UpdateNewObject();
    }

    /// <summary>Opens the content at the row to claim next: the row before it while that row is not reached yet, never past the end.</summary>
    public void SetGoLevelPos(int index)
    {
        var nodes = _nodeList[index];
        if (nodes.Count == 0) return;
        var first = nodes.FindIndex(node => node._FreeItem is { _Claimed: false });
        int at;
        if (first < 0) at = nodes.Count - 1;
        else
        {
            at = first;
            if (first > 0 && nodes[first]._CSV_GrowthFundItem is { } row && row._level > _CurLevel) at--;
        }
        var y = Math.Min(RowHeight * at, _maxScrollHeight[index]);
        _goVec2[index] = new Vector2(_goVec2[index].X, y);
        if (_ContentTrans[index] != null) _ContentTrans[index]!.AnchoredPosition = _goVec2[index];
    }

    /// <summary>The fund of a bought flag: Growth1 to Growth4 are funds 0 to 3, anything else none.</summary>
    public static int GetIndexOfGrowthFlag(GROWTH_FLALG flag) => flag switch
    {
        GROWTH_FLALG.Growth1 => 0,
        GROWTH_FLALG.Growth2 => 1,
        GROWTH_FLALG.Growth3 => 2,
        GROWTH_FLALG.Growth4 => 3,
        _ => -1,
    };

    public void OnFundBuy(GROWTHFUND_TYPE fundType, GROWTH_FLALG flag)
    {
        var index = GetIndexOfGrowthFlag(flag);
        if (index < 0) return;
        switch (fundType)
        {
            case GROWTHFUND_TYPE.Advance:
                _AdvanceBuyButtons[index]?.UpdateBuyed(true);
                foreach (var node in _nodeList[index]) node._AdvanceItem?.UpdateBuyed();
                break;
            case GROWTHFUND_TYPE.Hunter:
                _HunterBuyButtons[index]?.UpdateBuyed(true);
                foreach (var node in _nodeList[index]) node._HunterItem?.UpdateBuyed();
                break;
        }
        UpdateNewObject();
    }

    public void ClickFundBuy(FundBuyButton button)
    {
        if (FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        IapManager.Instance?.BuyProduct(button._productID);
    }

    public void SetShow(bool show)
    {
        var frame = AllScreenManager.Instance;
        if (show)
        {
            if (frame != null) frame.OpenPopUp(GameObject);
            else GameObject.SetActive(true);
            if (_TabController != null) _TabController.ClickTab(_TabController._SelectTab);
        }
        else if (frame != null) frame.ClosePopUp(GameObject);
        else GameObject.SetActive(false);
    }

    /// <summary>The close button and the dark layer.</summary>
    public void ClickClose() => SetShow(false);

    public void SetSelect(int index)
    {
        if (index == _SelectTabIndex) return;
        if (_SelectTabIndex >= 0) ShowFund(_SelectTabIndex, false);
        _SelectTabIndex = index;
        if (index >= 0) ShowFund(index, true);
    }

    private void ShowFund(int index, bool show)
    {
        if (index >= FundCount) return;
        _Bgbjects[index]?.SetActive(show);
        _FundObjects[index]?.SetActive(show);
        _Buttonbjects[index]?.SetActive(show);
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }
}
