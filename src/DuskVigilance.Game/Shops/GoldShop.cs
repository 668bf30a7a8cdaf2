using DuskVigilance.Engine;
using DuskVigilance.Backend.Clock;

namespace DuskVigilance.Shops;

/// <summary>The gold shop section: three gold packs, element 0 the 2-hour pack that is free for an ad.</summary>
public class GoldShop : ScriptBehaviour
{
    /// <summary>The packs' hours of hunt gold and soul-stone prices, in order; the first is the free 2-hour pack.</summary>
    public static readonly (int Hours, int SoulStones)[] Packs = [(GoldShopNode.FreeHours, 30), (8, 100), (24, 280)];

    public GoldShopNode[] _GoldShopNode = [];

    /// <summary>The section's title, shown and hidden with it.</summary>
    public GameObject? _header;

    protected override void OnEnable()
    {
        if (!GetTimeManager._isGetSeverTime) Show(false);
    }

    public void SetDaily()
    {
        Show(true);
        SetGoldShopHuntGold();
        if (_GoldShopNode.Length > 0) _GoldShopNode[0].ResetDaily();
    }

    public void SetGoldShopHuntGold()
    {
        foreach (var node in _GoldShopNode) node.SetGoldShopHuntGold();
    }

    public void ResetDaily()
    {
        if (_GoldShopNode.Length > 0) _GoldShopNode[0].ResetDaily();
    }

    public bool IsShowNewObject() => _GoldShopNode.Length > 0 && _GoldShopNode[0].IsShowNewObject();

    private void Show(bool shown)
    {
        GameObject.SetActive(shown);
        _header?.SetActive(shown);
    }
}
