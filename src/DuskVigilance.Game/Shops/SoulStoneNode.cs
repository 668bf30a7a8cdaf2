using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>One soul-stone pack of the shop, sold through the store; the grant comes when the store reports the purchase.</summary>
public class SoulStoneNode : ScriptBehaviour
{
    public string _ProductID = "";
    public Text? _Price;
    public ButtonSelectable? _ButtonSelectable;

    public void ClickBuy()
    {
        if (_ButtonSelectable != null && _ButtonSelectable.IsDrag()) return;
        if (FirebaseManager.Instance is not { } firebase || !firebase.IsServerConnected()) return;
        IapManager.Instance?.BuyProduct(_ProductID);
    }
}
