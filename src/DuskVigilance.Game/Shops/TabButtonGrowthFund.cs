using DuskVigilance.Engine;
using DuskVigilance.Equipment;

namespace DuskVigilance.Shops;

/// <summary>A fund's tab of the growth-fund window, with its red dot for a claimable reward.</summary>
public class TabButtonGrowthFund : TabItemButton
{
    public GameObject? _SelectObject;
    public GrowthFund? _GrowthFund;
    public int _Index;
    public GameObject? _NewObject;

    public override void SetSelect(bool select)
    {
        base.SetSelect(select);
        _SelectObject?.SetActive(select);
        _GrowthFund?.SetSelect(_Index);
    }

    public override void SetShowNewObject(bool show) => _NewObject?.SetActive(show);
}
