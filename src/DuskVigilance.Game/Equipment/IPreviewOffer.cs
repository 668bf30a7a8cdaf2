namespace DuskVigilance.Equipment;

/// <summary>A piece on sale where the preview was opened from (a daily-shop slot): whether it still sells, for how many soul stones, and the purchase.</summary>
public interface IPreviewOffer
{
    bool Sells { get; }

    int SoulStonePrice { get; }

    void Buy();
}
