/*
 * Drives the hunt popup through its own click and tick methods in a booted lobby, then checks the
 * hunt data, the inventory and the stored document. Open prepares a returning player, freezes the
 * panel's clock and places the start a chosen time before it. Tests move time by replacing
 * panel.Now or the start text and calling Tick, which recounts the slots. Where gold is checked
 * after a payout, popups are closed and Settle is run first, so the queued writes have landed.
 */
using DuskVigilance.Engine;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Tests.Backend;
using DuskVigilance.Lobby.Hunt;
using DuskVigilance.Shops;

namespace DuskVigilance.Tests.Lobby.Hunt;

/// <summary>The hunt popup in a booted lobby: its clock is pointed at chosen moments.</summary>
public class HuntPanelTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static (HomeWorld World, HuntPanel Panel, FS_HuntData Data) Open(int cleared, TimeSpan elapsed, bool firstTaken = true)
    {
        var w = new HomeWorld().AsReturningPlayer(cleared: cleared);
        var panel = w.Home._huntPanel!;
        var data = w.Firebase._FS_SmallData.HuntData;
        data.GetFirstReward = firstTaken;
        var now = GetTimeManager.CurrentUtc9();
        // The moment is captured once, so frames run by the host don't add elapsed time and a case
        // such as 9 min 59 s stays exact.
        panel.Now = () => now;
        // The start has to be written before OnClickHunt, so that the popup opens on the chosen
        // elapsed time.
        data.HuntStartDate = HuntClock.StartText(now - elapsed);
        w.Home.OnClickHunt();
        w.Host.Frames(2);
        return (w, panel, data);
    }

    /// <summary>
    /// With 3 chapters cleared a slot pays 600 + 3 * 60 = 780 gold and 200 + 3 * 20 = 260
    /// experience, so three slots give 2340 and 780. Nine minutes fill no slot and pay nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 35, 3, 1800, 600)]
    [InlineData(3, 35, 3, 2340, 780)]
    [InlineData(3, 9, 0, 0, 0)]
    public void Slots_pay_600_plus_60c_gold_and_200_plus_20c_experience(int cleared, int minutes, int slots, int gold, int exp)
    {
        var (w, panel, data) = Open(cleared, TimeSpan.FromMinutes(minutes));
        using (w)
        {
            Assert.Equal(slots, data.PatrollastRewardCount_Hack);
            Assert.Equal(gold, data.PatrolGold_Hack);
            Assert.Equal(exp, data.PatrolExp_Hack);
            Assert.Equal(slots > 0, panel._canRewardHunt);
            // Without a cleared chapter the item chances are zero, so no draw can add a scroll or
            // equipment.
            if (cleared == 0) Assert.Equal((0, 0), (data.PatrolrandScrollAmount_Hack, data.PatrolrandEquipAmount_Hack));
        }
    }

    [Fact]
    public void Nine_minutes_59_counts_down_one_second_and_a_full_hunt_is_finished()
    {
        var (w, panel, data) = Open(2, TimeSpan.FromMinutes(9) + TimeSpan.FromSeconds(59));
        using (w)
        {
            Assert.False(panel._canRewardHunt);
            Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, MainHomeScreen.Localized("MinSec"), 0, 1), panel._btnGetText!.Content);
            foreach (var hours in new[] { 24, 30 })
            {
                // Moving the start back stands in for waiting; 30 hours must count the same as 24.
                data.HuntStartDate = HuntClock.StartText(panel.Now() - TimeSpan.FromHours(hours));
                panel.Tick();
                Assert.Equal(HuntClock.MaxSlots, data.PatrollastRewardCount_Hack);
                Assert.Equal(MainHomeScreen.Localized("FinishedHunt"), panel._currentTime!.Content);
            }
        }
    }

    [Fact]
    public void A_claim_at_35_minutes_pays_three_slots_once_and_starts_the_next_hunt_then()
    {
        var (w, panel, data) = Open(3, TimeSpan.FromMinutes(35));
        using (w)
        {
            var gold = w.Inventory.GetGold();
            panel.OnClickReward();
            // The second click comes at the same frozen moment, when no slot is left, so it must
            // add no gold.
            panel.OnClickReward();
            w.CloseStartupPopups();
            w.Settle();
            Assert.Equal(gold + 2340, w.Inventory.GetGold());
            Assert.Equal(0, data.PatrollastRewardCount_Hack);
            // The next hunt starts at the moment of the claim, so the five minutes beyond the
            // third slot are not carried over.
            Assert.Equal(HuntClock.StartText(panel.Now()), data.HuntStartDate);
            Assert.False(panel._canRewardHunt);
            // The stored field name has no _Hack suffix, unlike the property read in memory.
            Assert.Equal(0, w.StoredInt("SmallData", "HuntData", "PatrollastRewardCount"));
        }
    }

    [Fact]
    public void A_new_players_first_claim_pays_2750_gold_and_1100_experience_at_once()
    {
        var (w, panel, data) = Open(0, TimeSpan.Zero, firstTaken: false);
        using (w)
        {
            // An empty start means no hunt has begun. The claim is still open because the first
            // reward doesn't depend on slots, and claiming it must write a start.
            data.HuntStartDate = "";
            var gold = w.Inventory.GetGold();
            Assert.True(panel._canRewardHunt);
            panel.OnClickReward();
            w.CloseStartupPopups();
            w.Settle();
            Assert.Equal(gold + HuntPanel.FirstRewardGold, w.Inventory.GetGold());
            Assert.True(data.GetFirstReward);
            Assert.NotEqual("", data.HuntStartDate);
        }
    }

    [Fact]
    public void The_clock_moved_three_days_on_pays_one_full_hunt_and_moved_back_pays_nothing_until_it_passes_the_start()
    {
        var (w, panel, data) = Open(3, TimeSpan.FromMinutes(1));
        using (w)
        {
            var real = panel.Now();
            // Three days exceed the cap, so 144 slots at 780 gold are paid, 112320 in all. The
            // claim moves the start to this later moment.
            panel.Now = () => real.AddDays(3);
            panel.Tick();
            Assert.Equal(HuntClock.MaxSlots, data.PatrollastRewardCount_Hack);
            var gold = w.Inventory.GetGold();
            panel.OnClickReward();
            w.CloseStartupPopups();
            w.Settle();
            Assert.Equal(gold + HuntClock.MaxSlots * 780, w.Inventory.GetGold());
            // Now the clock is behind the start written by the claim, so the hunt counts nothing
            // and logs it.
            panel.Now = () => real.AddMinutes(30);
            panel.Tick();
            Assert.Equal(0, data.PatrollastRewardCount_Hack);
            Assert.False(panel._canRewardHunt);
            Assert.Contains(w.Backend.LogLines, l => l.Contains("ahead of the clock", StringComparison.Ordinal));
            // Twenty minutes past that start, counting resumes with two slots; the time spent
            // behind it adds nothing.
            panel.Now = () => real.AddDays(3).AddMinutes(20);
            panel.Tick();
            Assert.Equal(2, data.PatrollastRewardCount_Hack);
        }
    }

    [Fact]
    public void Quick_hunts_three_for_energy_a_fourth_refused_two_more_with_extra_hunts_and_the_ad_apart()
    {
        var (w, panel, data) = Open(1, TimeSpan.Zero);
        using (w)
        {
            w.SetEnergy(200);
            var perks = (IapManager)Managers.Get<IHuntPerks>()!;
            // The cast reaches the concrete manager, through which the test sets the perks
            // directly.
            perks.ExtraPercent = 20;
            // The perk changed after the popup opened, so the hourly text is rebuilt here. It
            // shows the 20 percent extra apart, in green: 550 on 2750.
            panel.SetPerHourAmount();
            Assert.Contains("2750", panel._rewardGoldText!.Content, StringComparison.Ordinal);
            Assert.Contains("<color=green>550</color>", panel._rewardGoldText.Content, StringComparison.Ordinal);
            panel.OpenQuickHuntPanel();
            var gold = w.Inventory.GetGold();
            panel.OnClickQuickHuntBolt();
            w.CloseStartupPopups();
            w.Settle();
            Assert.Equal(gold + 16500, w.Inventory.GetGold());
            panel.OnClickQuickHuntBolt();
            panel.OnClickQuickHuntBolt();
            Assert.Equal(3, data.UseCount);
            // A refused hunt shows only as one more punch; UseCount stays at 3, and the energy
            // check further down proves that the refusal cost nothing.
            var punches = panel.PunchCount;
            panel.OnClickQuickHuntBolt();
            Assert.Equal((3, punches + 1), (data.UseCount, panel.PunchCount));
            // Two extra hunts raise the limit from 3 to 5.
            perks.ExtraHunt = 2;
            panel.OnClickQuickHuntBolt();
            panel.OnClickQuickHuntBolt();
            Assert.Equal(5, data.UseCount);
            Assert.Equal(200 - 5 * HuntPanel.QuickHuntEnergy, w.Inventory.GetBolt());
            // The ad hunt pays once, however often the callback comes. It sets ShowAd and leaves
            // UseCount alone, so the final gold is five energy hunts plus one ad hunt, 6 * 16500 =
            // 99000.
            panel.OnAdRewarded();
            panel.OnAdRewarded();
            Assert.True(data.ShowAd);
            Assert.Equal(5, data.UseCount);
            w.CloseStartupPopups();
            w.Settle();
            Assert.Equal(gold + 6 * 16500, w.Inventory.GetGold());
        }
    }

    [Fact]
    public void After_a_restart_the_counters_come_back_without_new_draws()
    {
        // Both worlds share this profile, so what the first one stores is what the second one
        // loads.
        var profile = BackendWorld.NewProfile();
        try
        {
            DateTime start;
            (int Slots, int Gold, int Scrolls, int Equip) before;
            using (var w = new HomeWorld(profile).AsReturningPlayer(cleared: 20))
            {
                var data = w.Firebase._FS_SmallData.HuntData;
                data.GetFirstReward = true;
                start = GetTimeManager.CurrentUtc9() - TimeSpan.FromHours(3);
                data.HuntStartDate = HuntClock.StartText(start);
                // Each world reads the same moment, exactly three hours or 18 slots after the
                // start. No new slot can fill between them, so any difference would come from the
                // reload.
                w.Home._huntPanel!.Now = () => start + TimeSpan.FromHours(3);
                w.Home.OnClickHunt();
                w.Host.Frames(2);
                // The counters must be stored before this world is disposed, or the next one would
                // have nothing to restore.
                w.Settle();
                before = (data.PatrollastRewardCount_Hack, data.PatrolGold_Hack, data.PatrolrandScrollAmount_Hack, data.PatrolrandEquipAmount_Hack);
                Assert.Equal(18, before.Slots);
            }
            using (var w = new HomeWorld(profile))
            {
                var data = w.Firebase._FS_SmallData.HuntData;
                w.Home._huntPanel!.Now = () => start + TimeSpan.FromHours(3);
                w.Home.OnClickHunt();
                w.Host.Frames(2);
                // Scrolls and equipment come from random draws, so equal counts show that they
                // were loaded, not rolled again.
                Assert.Equal(before, (data.PatrollastRewardCount_Hack, data.PatrolGold_Hack, data.PatrolrandScrollAmount_Hack, data.PatrolrandEquipAmount_Hack));
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll([profile]);
        }
    }
}
