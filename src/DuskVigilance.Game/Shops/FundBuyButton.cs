using DuskVigilance.Engine;

namespace DuskVigilance.Shops;

/// <summary>The buy button of one growth-fund pack; shown only while the pack is not bought.</summary>
public class FundBuyButton : ScriptBehaviour
{
    public string _productID = "";
    public Text? _price;
    public bool _Buyed;

    /// <summary>The window whose buy handler the press calls.</summary>
    public GrowthFund? _GrowthFund;

    public void UpdateBuyed(bool buyed)
    {
        _Buyed = buyed;
        GameObject.SetActive(!buyed);
        if (!buyed && _price != null) _price.Content = Shop.PriceOf(_productID);
    }

    public void Click() => _GrowthFund?.ClickFundBuy(this);
}
