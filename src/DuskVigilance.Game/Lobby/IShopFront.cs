using DuskVigilance.Engine;

namespace DuskVigilance.Lobby;

/// <summary>What the lobby and its missions ask of the shop screen: a jump to one of its sections, the growth funds' start-up, and which of its popups the back key leaves alone.</summary>
public interface IShopFront
{
    /// <summary>Scrolls to the soul-stone packs (unless the shop is still locked and the condition is kept).</summary>
    void GoSoulStoneShop(bool ignoreCondition);

    /// <summary>Scrolls the shop to a height of its page.</summary>
    void GoToShop(float y);

    /// <summary>Whether the popup is one the back key must not close while the shop is shown (a reveal under way).</summary>
    bool HoldsBackKey(GameObject popup);

    /// <summary>Builds the growth-fund window for this lobby's account level and stored claims.</summary>
    void InitGrowthFund();
}
