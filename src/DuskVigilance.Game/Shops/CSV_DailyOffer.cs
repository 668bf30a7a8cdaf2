using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>One daily discount offer: the pack that sells it ("free" for the one paid by an ad) and its three items.</summary>
public class CSV_DailyOffer
{
    public string inappID = "";
    public CSV_ItemAmount[] itemAmounts = [new(), new(), new()];
}
