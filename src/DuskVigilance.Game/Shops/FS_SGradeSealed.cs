using DuskVigilance.Services;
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
/// The S-grade sealed box's two guarantee counters: openings left until the rare table and until the
/// S-grade table (the opening at which one reads 1 draws from its table). 0 in a new document: neither
/// guarantee is near, and the first opening starts both.
/// </summary>
public class FS_SGradeSealed
{
    [DocumentField] public int RareEquipCount { get; set; }
    [DocumentField] public int SRareEquipCount { get; set; }

    public void ResetRareKeyCount() => RareEquipCount = EquipBoxRules.RareGuaranteeEvery;
    public void ResetSRareKeyCount() => SRareEquipCount = EquipBoxRules.SGuaranteeEvery;
    public void SubtractRareKeyCount() => RareEquipCount = EquipBoxRules.CountDown(RareEquipCount, EquipBoxRules.RareGuaranteeEvery);
    public void SubtractSRareKeyCount() => SRareEquipCount = EquipBoxRules.CountDown(SRareEquipCount, EquipBoxRules.SGuaranteeEvery);
}
