using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>One row of a growth fund: its level and its free, Hunter and Advance rewards; greyed until the level is reached.</summary>
public class GrowthFundNode : ScriptBehaviour
{
    public GrowthFundNodeItem? _FreeItem;
    public GrowthFundNodeItem? _HunterItem;
    public GrowthFundNodeItem? _AdvanceItem;
    public Text? _LevelText;
    public GameObject? _UnlockObject;

    /// <summary>The grey-out veil of a row not yet reached.</summary>
    public GameObject[] _UIEffects = [];
    public CSV_GrowthFundItem? _CSV_GrowthFundItem;
    public bool _LevelLocked = true;

    public IEnumerable<GrowthFundNodeItem> Items => new[] { _FreeItem, _HunterItem, _AdvanceItem }.OfType<GrowthFundNodeItem>();

    public void SetItem(ScrollRect? scroll, CSV_GrowthFundItem row, int curLevel, bool freeBuyed, bool hunterBuyed, bool advanceBuyed)
    {
        _CSV_GrowthFundItem = row;
        if (_LevelText != null) _LevelText.Content = row._level.ToString(CultureInfo.InvariantCulture);
        var reached = curLevel >= row._level;
        if (reached) SetUnlockColor();
        var key = row._level.ToString(CultureInfo.InvariantCulture);
        var shop = ShopManager.Instance;
        bool Claimed(GROWTHFUND_TYPE type) => reached && shop != null && shop.IsGrowthFundClaimed(type, key);
        _FreeItem?.InitNodeItem(GROWTHFUND_TYPE.Free, row._level, (int)row._freeID, row._freeCount, Claimed(GROWTHFUND_TYPE.Free), !reached, freeBuyed);
        _HunterItem?.InitNodeItem(GROWTHFUND_TYPE.Hunter, row._level, (int)ITEM_ID.SoulStone, row._hunterCount, Claimed(GROWTHFUND_TYPE.Hunter), !reached, hunterBuyed);
        _AdvanceItem?.InitNodeItem(GROWTHFUND_TYPE.Advance, row._level, (int)ITEM_ID.SoulStone, row._AdvanceCount, Claimed(GROWTHFUND_TYPE.Advance), !reached, advanceBuyed);
        foreach (var item in Items) item._ButtonSelectable?.SetScrollRect(scroll);
    }

    /// <summary>The row is reached: un-greyed, its rewards no longer level-locked. Gives the row when it was locked until now, else none.</summary>
    public GrowthFundNode? UpdateLevelUnlock()
    {
        if (!_LevelLocked) return null;
        SetUnlockColor();
        foreach (var item in Items) item.UpdateLevelUnlock();
        return this;
    }

    public void SetUnlockColor()
    {
        foreach (var effect in _UIEffects) effect.SetActive(false);
        _LevelLocked = false;
    }

    public void ShowUnlockObject(bool show) => _UnlockObject?.SetActive(show);
}
