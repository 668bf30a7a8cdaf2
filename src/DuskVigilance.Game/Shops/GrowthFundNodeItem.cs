/*
 * Holds the state of one reward cell and turns a press into a claim. GrowthFundNode.SetItem fills
 * it through InitNodeItem; later level-ups, pack purchases and claims each change one flag and
 * redraw the marks from all three. ClickClaim only asks ShopManager to claim, while OnClaimed
 * marks the cell and pays out.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>One reward of one track of a growth-fund row: its picture and count, and the lock, claimable and claimed marks.</summary>
public class GrowthFundNodeItem : ScriptBehaviour
{
    public bool _Claimed;
    public bool _LevelLocked;
    /// <summary>
    /// The free track gets true from InitGrowthFund, so only its level can lock it.
    /// </summary>
    public bool _Buyed;
    public Image? _ItemImage;
    public Text? _CounTextt;
    public GameObject? _LockObject;
    public GameObject? _SuggestObject;
    public GameObject? _ClaimedObject;
    public ButtonSelectable? _ButtonSelectable;
    public GROWTHFUND_TYPE _GrowthFundType;
    public int _Level;
    public int _ItemID;
    public int _ItemCount;

    public void InitNodeItem(GROWTHFUND_TYPE type, int level, int itemID, int count, bool claimed, bool levelLocked, bool buyed)
    {
        _GrowthFundType = type;
        _Level = level;
        _ItemID = itemID;
        _ItemCount = count;
        _Claimed = claimed;
        _LevelLocked = levelLocked;
        _Buyed = buyed;
        if (_ItemImage != null) ItemPictures.Apply(_ItemImage, ItemManager.Instance?.GetItemSprite((ITEM_ID)itemID));
        if (_CounTextt != null) _CounTextt.Content = string.Format(CultureInfo.InvariantCulture, "X {0}", count);
        UpdateSprite();
    }

    public void ClickClaim()
    {
        // Letting go after scrolling the list must not claim.
        if (_ButtonSelectable != null && _ButtonSelectable.IsDrag()) return;
        if (FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        // The first obstacle decides the message: an unreached reward of an unbought fund reports
        // the level, not the missing pack.
        if (_LevelLocked) FloatingMessage.Instance?.ShowMessage("NotLevel");
        else if (!_Buyed) FloatingMessage.Instance?.ShowMessage("BuyFund");
        else if (_Claimed) FloatingMessage.Instance?.ShowMessage("AlreadyAcquired");
        else ShopManager.Instance?.SetGrowthFundClaim(_GrowthFundType, _Level, this);
    }

    /// <summary>The claim is recorded: the marks follow, the window's red dots too, and the reward is granted.</summary>
    public void OnClaimed()
    {
        // Set before the refreshes below, because both the claimable mark and the window's red
        // dots read it through IsShowNewObject.
        _Claimed = true;
        UpdateSprite();
        ShopManager.Instance?.growthFund?.UpdateNewObject();
        TabManager.Instance?.RewardItem(_ItemID, _ItemCount, (int)EquipGrade.None);
    }

    public void UpdateSprite()
    {
        UpdateLockSprite();
        UpdateSuggestSprite();
        UpdateClaimedSprite();
    }

    public void UpdateLockSprite() => _LockObject?.SetActive(!_Buyed || _LevelLocked);

    public void UpdateSuggestSprite() => _SuggestObject?.SetActive(IsShowNewObject());

    public void UpdateClaimedSprite() => _ClaimedObject?.SetActive(_Claimed);

    /// <summary>
    /// Redraws this cell only; GrowthFund.UpdatePlayerLevel refreshes the red dots once its rows
    /// are done.
    /// </summary>
    public void UpdateLevelUnlock()
    {
        _LevelLocked = false;
        UpdateSprite();
    }

    /// <summary>
    /// GrowthFund.OnFundBuy calls this for every row of the bought track, so unreached rows become
    /// bought too but stay locked by level.
    /// </summary>
    public void UpdateBuyed()
    {
        _Buyed = true;
        UpdateSprite();
    }

    /// <summary>The claimable mark: bought, reached and not yet claimed.</summary>
    public bool IsShowNewObject() => _Buyed && !_LevelLocked && !_Claimed;
}
