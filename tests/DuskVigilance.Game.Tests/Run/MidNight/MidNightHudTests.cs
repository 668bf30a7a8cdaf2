/*
 * Checks what the MidNight HUD and scenery do on boss clears, on death and as the run clock passes
 * a minute. Boss clears are fed in through the weapon set or the enemy manager, and the scenery's
 * phase and renderers are read once the fade is over. The other tests call HUD methods that belong
 * to other modes, or let the run go on, and check that no screen opens, no pause starts and
 * nothing reaches the in-memory store.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.MidNight;

/// <summary>The MidNight HUD: the scenery's phases, what the mode has none of, and that a run stakes nothing stored.</summary>
public sealed class MidNightHudTests : IDisposable
{
    private readonly MidNightWorld _w = new();

    public void Dispose() => _w.Dispose();

    private MidNightBackGround Scenery => _w.Set.Scenery!;

    // bosses cleared -> phase; (front shown, back shown) once the fades are over
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(2, 2, true, false)]
    [InlineData(3, 2, true, false)]
    public void The_scenery_changes_after_the_first_and_the_second_boss_only(int bosses, int phase, bool front, bool back)
    {
        Assert.NotEmpty(Scenery._frontBGRender);
        for (int i = 0; i < bosses; i++)
        {
            _w.Set.AddBossEnemyIndex();
            // The first two clears stop time for a weapon notice, so it is closed before the fade
            // is waited for. The third opens none.
            _w.Set.CloseWeaponNotice();
            _w.Seconds(RunSettings.MidNightSceneryFade + 0.2f);
        }
        Assert.Equal(phase, Scenery.Phase);
        Assert.All(Scenery._frontBGRender, r => Assert.Equal(front, r.Enabled));
        Assert.All(Scenery._backBGRender, r => Assert.Equal(back, r.Enabled));
        // Phase 2 shows the front renderers again, now all with the one last sprite and at full
        // alpha. A third boss changes nothing more, so both cases end here.
        if (phase == 2)
            Assert.All(Scenery._frontBGRender, r =>
            {
                Assert.Same(Scenery._lastBG, r.Sprite);
                Assert.Equal(1f, r.Color.A);
            });
    }

    [Fact]
    public void The_boss_clear_counts_for_the_weapon_set_and_the_scenery()
    {
        var boss = new GameObject("Boss").AddComponent<DuskVigilance.BossTests.ProbeBoss>();
        boss._entry = new BossWaveEntry { Pending = 1 };
        // This one call must reach both the weapon set, which hands over the laser gun, and the
        // scenery, which moves to phase 1.
        _w.Director.BossClear(boss);
        Assert.Equal(1, _w.Set._bossEnemyIndex);
        Assert.Equal(MidNightWeaponManager.MidNightWeaponID.RaserGun, _w.InHand);
        Assert.Equal(1, Scenery.Phase);
    }

    [Fact]
    public void A_reward_box_a_damage_graph_and_a_revive_are_not_part_of_the_mode()
    {
        _w.Hud.GetRewardBoxItem();
        _w.Hud.DamageGraphUIActivate(true);
        _w.Hud.ResurrectionScreenActivate(true);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(_w.Hud._screenStack);
        Assert.False(_w.Hud._reviveScreen!.GameObject.ActiveSelf);
        Assert.False(_w.Hud._damageGraphScreen!.ActiveSelf);
    }

    [Fact]
    public void A_death_ends_the_run_in_defeat_without_a_revive_offer()
    {
        _w.Game._curChapterData.Level = 3; // a level that would offer a revive in a chapter
        var health = _w.Player.PlayerHealth!;
        // One point more than is left, so the hit kills whatever the base hit points are.
        health.DamageToPlayer(health._curHp + 1, false);
        var result = _w.Hud._gameResultScreen!;
        Assert.True(_w.Host.Until(() => result.IsShown, 10f));
        Assert.False(result.IsWin);
        Assert.False(_w.Hud._reviveScreen!.GameObject.ActiveSelf);
    }

    // a MidNight run never saves: a process killed anywhere in one loses the run and nothing stored
    [Fact]
    public void A_run_minute_passes_without_a_saved_run()
    {
        // MidNightWorld stops the run clock to hold the waves back, so it has to be started again
        // here.
        _w.Hud._timeUpdateStop = false;
        _w.Hud._min = 0;
        // Three seconds from 58 carry the clock over the full minute.
        _w.Hud._sec = 58;
        _w.Seconds(3f);
        Assert.Equal(1, _w.Hud._min);
        Assert.False(_w.Game._inGameData._isSave);
        Assert.Empty(_w.Store.Values);
        var data = new InGameLocalData();
        _w.Hud.SaveUIManagerData(data);
        // The HUD stands at minute 1, so a 0 in the fresh record means that the call wrote no
        // minute into it.
        Assert.Equal(0, data._min);
    }
}
