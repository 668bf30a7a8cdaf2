using DuskVigilance.Engine;

namespace DuskVigilance.Equipment;

/// <summary>An item button of a reward track: a check mark and a dimming overlay once the reward is taken.</summary>
public class RewardItemButton : ItemButton
{
    public GameObject? _checkObject;
    public GameObject? _gettedObject;

    public void UpdateItem(bool getted)
    {
        _checkObject?.SetActive(getted);
        _gettedObject?.SetActive(getted);
    }
}
