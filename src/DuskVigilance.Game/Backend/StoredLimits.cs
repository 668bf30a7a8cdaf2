using DuskVigilance.Foundation;
namespace DuskVigilance.Backend;

/// <summary>
/// The bounds a stored document's counts and indexes are held to when it is read. Values the game
/// itself can reach sit well inside; a value beyond them was written by a damaged client or by hand.
/// </summary>
public static class StoredLimits
{
    /// <summary>Gold is capped where it is granted; a stored value above the cap is brought back to it.</summary>
    public const int MaxGold = FirebaseUpdateManager.MAX_GOLD;

    /// <summary>Energy, soul stones and counted items: far above anything play can gather.</summary>
    public const int MaxCurrency = 1_000_000_000;

    /// <summary>Owned copies of one equipment key. The equipment screen builds one tile per copy.</summary>
    public const int MaxPiecesOfOneKey = 999;

    /// <summary>Gold-event entries a day (the daily reset's number).</summary>
    public const int GoldEventEntriesPerDay = 2;

    /// <summary>Chapter-reward boxes: two survival marks and the clear per chapter.</summary>
    public const int RewardBoxesPerChapter = 3;

    /// <summary>Days of the check-in cycle and the check-in gauge's five boxes.</summary>
    public const int CheckInDays = 7;
    public const int CheckInBoxBits = 31;

    /// <summary>The three challenge levels of a chapter, one bit each.</summary>
    public const int ChallengeRewardBits = 7;

    /// <summary>Every box bit a mission board knows.</summary>
    public const int MissionBoxBits = 255;

    /// <summary>The ability chain's steps (three per account level) and the highest special level.</summary>
    public static int MaxNormalUpgrades => MyDefine.LIMIT_PLAYER_LEVEL * 3;
    public static int MaxSpecialLevel => MyDefine.LIMIT_PLAYER_LEVEL;

    /// <summary>The earliest and latest day a stored date of the game may name.</summary>
    public static readonly DateTime EarliestDay = new(2000, 1, 1);
    public static readonly DateTime LatestDay = new(9000, 1, 1);
}
