using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;
namespace DuskVigilance.Shops;

/// <summary>
/// The equipment boxes' prices, cool-downs and guarantee counters in one place, and the counting
/// rules every opening follows (kept apart from the screens so a table of cases can hold them).
/// </summary>
public static class EquipBoxRules
{
    public const int GeneralSoulStonePrice = 80;
    public const int SGradeOnePrice = 300;
    public const int SGradeTenPrice = 2700;
    public const int SGradeTenCount = 10;

    public static readonly TimeSpan GeneralAdCoolDown = TimeSpan.FromHours(20);
    public static readonly TimeSpan RareAdCoolDown = TimeSpan.FromDays(2);

    /// <summary>At the latest every this many openings draws from the rare guarantee table.</summary>
    public const int RareGuaranteeEvery = 10;
    /// <summary>At the latest every this many S-grade openings draws from the S-grade guarantee table.</summary>
    public const int SGuaranteeEvery = 50;

    /// <summary>The rare box's one fixed first piece (a key opening of a new document, after its guarantee).</summary>
    public const ITEM_ID FirstPiece = ITEM_ID.Zavadizozo;
    public const EquipGrade RareFirstGrade = EquipGrade.General;
    /// <summary>The piece the general box gives while the shop is still being introduced.</summary>
    public const EquipGrade TutorialGrade = EquipGrade.Low;

    /// <summary>One step of a counter: down by one, back to its start when that reaches 0 or less.</summary>
    public static int CountDown(int count, int start) => count - 1 <= 0 ? start : count - 1;

    /// <summary>Where a rare-box opening draws from.</summary>
    public enum RareSource { Guarantee, FirstPiece, Ordinary }

    public static RareSource RareBoxSource(int count, bool firstOpen, bool isAd) =>
        count < 2 ? RareSource.Guarantee
        : !firstOpen && !isAd ? RareSource.FirstPiece
        : RareSource.Ordinary;

    /// <summary>The rare box's counter after an opening gave a piece of <paramref name="grade"/>.</summary>
    public static int NextRareBoxCount(int count, EquipGrade grade) =>
        grade >= EquipGrade.Rare ? RareGuaranteeEvery : CountDown(count, RareGuaranteeEvery);

    /// <summary>Where an S-grade opening draws from; the S guarantee wins when both read 1.</summary>
    public enum SGradeSource { OnlyS, RareGuarantee, Ordinary }

    public static SGradeSource SGradeBoxSource(int rareCount, int sCount) =>
        sCount == 1 ? SGradeSource.OnlyS : rareCount == 1 ? SGradeSource.RareGuarantee : SGradeSource.Ordinary;

    /// <summary>Both S-grade counters after an opening gave a piece of <paramref name="grade"/>.</summary>
    public static void CountSGrade(FS_SGradeSealed counters, EquipGrade grade)
    {
        if (grade >= EquipGrade.Rare_S)
        {
            counters.ResetRareKeyCount();
            counters.ResetSRareKeyCount();
            return;
        }
        counters.SubtractSRareKeyCount();
        if (grade >= EquipGrade.Rare) counters.ResetRareKeyCount();
        else counters.SubtractRareKeyCount();
    }

    /// <summary>"{0}%" of a weight in hundredths of a percent: 1 is 0.01%, 250 is 2.5%, 1000 is 10%.</summary>
    public static string PercentText(int weight) =>
        string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}%", weight / 100.0);
}
