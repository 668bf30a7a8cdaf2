/*
 * Shows what one paid pass gives and starts its purchase. SetShow opens the popup, fills in the
 * price and passes the player's season level and the reward table to SetItemList, which sums the
 * rewards into two dictionaries and writes each out as text. The track in _rewardType decides both
 * the product sold and the column summed, so those two choices must agree.
 */
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.LiveOps.Season;

/// <summary>What a pass pays: its rewards summed per item, split into the levels reached and those to come, with the buy button.</summary>
public class RewardInfoPopup : ScriptBehaviour
{
    public REWARD_TYPE _rewardType = REWARD_TYPE.Commando;
    public Text? _getList;
    public Text? _unlockList;
    public Text? _Price;
    public OrderedDictionary<ITEM_ID, CSV_ItemAmount> _unlockDict = new();
    public OrderedDictionary<ITEM_ID, CSV_ItemAmount> _getDict = new();
    /// <summary>
    /// The level the lists were last built for. It starts at 0, below the lowest level that
    /// experience of 0 or more gives, so the first showing builds them.
    /// </summary>
    public int _seasonSetLevel;

    public string ProductId => _rewardType == REWARD_TYPE.Commando ? MyDefine.PRODUCT_HUNTER_PASS : MyDefine.PRODUCT_HERO_PASS;

    public void SetShow(bool show)
    {
        GameObject.SetActive(show);
        if (show && _Price != null) _Price.Content = Shop.PriceOf(ProductId);
        if (show) SetItemList(SeasonManager.Record.CurLevel, SeasonManager.Instance?._seasonRewardData._SeasonmRewardList ?? []);
    }

    /// <summary>Sums the track's rewards per item id: rows at or below the level are reached, the rest to come.</summary>
    public void SetItemList(int curLevel, IReadOnlyList<CSV_SeasonReward> rows)
    {
        if (curLevel == _seasonSetLevel) return;
        _seasonSetLevel = curLevel;
        _unlockDict.Clear();
        _getDict.Clear();
        // Here i is the level, one above the row's index. At level 3, rows 1 to 3 go to _getDict,
        // claimed or not, and row 4 onwards to _unlockDict.
        for (var i = 1; i <= rows.Count; i++)
        {
            var amount = _rewardType == REWARD_TYPE.Commando ? rows[i - 1]._Commando : rows[i - 1]._eEite;
            var into = _seasonSetLevel < i ? _unlockDict : _getDict;
            if (into.TryGetValue(amount._ItemID, out var sum)) sum._ItemCount += amount._ItemCount;
            else into[amount._ItemID] = amount.DeepCopy();
        }
        if (_getList != null) _getList.Content = Lines(_getDict);
        if (_unlockList != null) _unlockList.Content = Lines(_unlockDict);
    }

    private static string Lines(OrderedDictionary<ITEM_ID, CSV_ItemAmount> sums)
    {
        var loc = Foundation.Localization.LocalizationManager.Instance;
        // The item's enum name stands in when there is no localization manager or it returns null.
        return string.Join("\n", sums.Values.Select(a => $"{loc?.GetTootipTitle(a._ItemID) ?? a._ItemID.ToString()} x{a._ItemCount}"));
    }

    public void ClickClose() => GameObject.SetActive(false);

    public void ClickBuy()
    {
        // Only a manager that exists and reports no connection stops the purchase; without one the
        // click goes on to the season check.
        if (FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        if (SeasonManager.Instance is not { _SeasonStart: true }) return;
        IapManager.Instance?.BuyProduct(ProductId);
    }
}
