/*
 * Keeps the state of one reward as three flags, On (level reached), Buyed and Claimed, and derives
 * its marks from them. InitNodeItem sets all three; later changes set one flag and call
 * UpdateSprite. A click shows the item, offers the pass or asks the manager for the claim, and
 * OnClaimed completes it.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps.Season;

/// <summary>One reward of one track at one season level: locked, claimable (red dot) or claimed.</summary>
public class SeasonNodeItem : ScriptBehaviour
{
    /// <summary>
    /// Counted from zero: level 5 is kept as 4, and ClickClaim adds the 1 again.
    /// </summary>
    public int _LevelIndex;
    public REWARD_TYPE _Track;
    public bool Buyed;
    public bool On;
    public bool Claimed;
    public CSV_ItemAmount _ItemAmount = new();
    public Image? _BgImage;
    public Image? _ItemImage;
    public Text? _ItemCount;
    public GameObject? _LockObject;
    public GameObject? _SuggestObject;
    public GameObject? _ClaimedObject;
    public ButtonSelectable? _ButtonSelectable;

    /// <summary>
    /// The flags have to be set before UpdateSprite, which reads them. Missing images or texts are
    /// skipped.
    /// </summary>
    public void InitNodeItem(int level, CSV_ItemAmount amount, bool claimed, bool on, bool buyed)
    {
        _LevelIndex = level - 1;
        _ItemAmount = amount;
        Claimed = claimed;
        On = on;
        Buyed = buyed;
        if (_BgImage != null) SeasonPictures.Current?.ShowSeasonBack(_BgImage, amount._ItemID);
        if (_ItemImage != null) SeasonPictures.Current?.ShowItem(_ItemImage, amount._ItemID);
        if (_ItemCount != null) _ItemCount.Content = string.Format(CultureInfo.InvariantCulture, "X {0}", amount._ItemCount);
        UpdateSprite();
    }

    public void ClickClaim()
    {
        if (_ButtonSelectable != null && _ButtonSelectable.IsDrag()) return;
        // Stops the click when the backend manager exists but is offline; without a backend
        // manager the check is passed over.
        if (FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        if (SeasonManager.Instance is not { _SeasonStart: true } manager) return;
        // The order decides the answer: a level not yet reached shows the tooltip even with a
        // pass, a reached one without the pass leads to buying, and a claimed reward does nothing.
        if (!On) TooltipManager.Instance?.ShowItemInfoTooltip(_ItemAmount._ItemID, Transform.Position);
        else if (!Buyed) manager._season?.ClickBuy((int)_Track);
        else if (!Claimed) manager.Claim(_Track, this, _LevelIndex + 1);
    }

    /// <summary>The claim is recorded: marks and red dots follow, then the reward is granted.</summary>
    public void OnClaimed()
    {
        Claimed = true;
        UpdateSprite();
        SeasonManager.Instance?._season?.UpdateNewObject();
        TabManager.Instance?.RewardItem((int)_ItemAmount._ItemID, _ItemAmount._ItemCount, (int)EquipGrade.None);
    }

    /// <summary>
    /// Reached and bought but unclaimed gives no lock and a glow; reached but not bought gives a
    /// lock and no glow.
    /// </summary>
    public void UpdateSprite()
    {
        _LockObject?.SetActive(!(Buyed && On));
        _SuggestObject?.SetActive(IsShowNewObject());
        _ClaimedObject?.SetActive(Claimed);
    }

    public void SetRewardStateUnLock()
    {
        On = true;
        UpdateSprite();
    }

    public void SetBuyed()
    {
        Buyed = true;
        UpdateSprite();
    }

    /// <summary>
    /// All three conditions must hold, so the glow goes out as soon as the claim is marked.
    /// </summary>
    public bool IsShowNewObject() => Buyed && On && !Claimed;
}
