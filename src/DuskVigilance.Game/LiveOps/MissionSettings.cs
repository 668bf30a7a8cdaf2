using DuskVigilance.Foundation;

namespace DuskVigilance.LiveOps;

/// <summary>
/// The missions window's and the check-in's own choices in one place: what each check-in day pays,
/// the pulse of a taken day, how many coins fly per claim and how tall a cumulative row stands.
/// </summary>
public static class MissionSettings
{
    /// <summary>What each of the seven check-in days pays, in cell order (id, amount).</summary>
    public static readonly (ITEM_ID Item, int Count)[][] CheckInDays =
    [
        [(ITEM_ID.Gold, 5000)],
        [(ITEM_ID.SoulStone, 30)],
        [(ITEM_ID.MaterialRandom, 3)],
        [(ITEM_ID.Thunderbolt15, 1)],
        [(ITEM_ID.GeneralKey, 1)],
        [(ITEM_ID.SoulStone, 60)],
        [(ITEM_ID.RareKey, 1), (ITEM_ID.SoulStone, 100)],
    ];

    public const float CheckInPulseScale = 1.15f;
    public const float CheckInPulseSeconds = 0.12f;

    /// <summary>Skull coins of one claim fly as this many icons.</summary>
    public const int FlyingCoins = 10;

    /// <summary>The cumulative list grows by this much per row still on show.</summary>
    public const float CumulativeRowHeight = 110f;

    /// <summary>The tooltip of a gauge box lists this many lines (the fifth box one more).</summary>
    public const int BoxTooltipLines = 2;
}
