using DuskVigilance.Engine;

namespace DuskVigilance.Backend;

/// <summary>The daily energy-purchase allowances: a field of the inventory document (older profiles kept them enciphered in the local preferences).</summary>
public class PurchaseEnergySaveData
{
    /// <summary>Purchases of 15 energy for soul stones left today.</summary>
    [SerializeField] public int _count15 = 3;

    /// <summary>Rewarded-ad grants of 5 energy left today.</summary>
    [SerializeField] public int _count5 = 3;
}
