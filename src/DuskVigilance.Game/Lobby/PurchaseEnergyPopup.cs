using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The energy purchase popup as far as the top bar opens it: it remembers where it was opened from.
/// The two offers and their daily counts come with the energy purchase.
/// </summary>
public class PurchaseEnergyPopup : ScriptBehaviour
{
    public GameObject? _OpenObject;

    public void OpenPopup(GameObject? openObject) => _OpenObject = openObject;
}
