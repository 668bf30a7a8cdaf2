/*
 * Drives the timed effects by hand-set frame times and checks when they fire, end and give back
 * what they added. A test sets the frame time, calls Applied on an effect, hands it to the equip
 * manager with AddBuff and then runs a counted number of frames. Expected counts follow from
 * duration divided by frame time, with one more frame where an ended effect must have left the
 * list. Each case gets a new EquipWorld, so percentages and HUD entries start fresh.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Equip;

/// <summary>The timed-effect family on the run's scaled frame time, advanced as the living character does.</summary>
public sealed class TimedEffectTests : IDisposable
{
    private readonly EquipWorld _w = new();

    public void Dispose() => _w.Dispose();

    // long frames keep the sums exact; the world's cap on a frame's delta is raised to match
    private void FrameTime(float seconds)
    {
        _w.Run.Host.FrameTime = seconds;
        Time.MaximumDeltaTime = seconds;
    }

    private void Frames(int n) => _w.Run.Host.Frames(n);

    /// <summary>
    /// Both rows add up to exactly 30 s, 60 × 0.5 and 120 × 0.25, so the end depends on summed time
    /// and not on the number of frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60)]
    [InlineData(0.25f, 120)]
    public void A_buff_is_removed_the_frame_after_the_summed_frame_time_reaches_its_duration(float frame, int framesToEnd)
    {
        FrameTime(frame);
        var buff = new BuffEffect();
        buff.SetBuffID(BuffID.DecreaseAllDamage, 12);
        buff.Applied(ITEM_ID.SelectBuff, _w.Equip._decreaseAllDamage, 30, 12, 5);
        _w.Equip.AddBuff(buff);
        Frames(framesToEnd);
        // An ended effect is first marked Done and stays in the list with its percentage and HUD
        // share intact. The next frame takes it out and gives both back, which is why other tests
        // here run one frame beyond the duration.
        Assert.True(buff.Done);
        Assert.Contains(buff, _w.Equip._buffLists);
        Assert.Equal(12, _w.Equip._decreaseAllDamage.Percentage);
        Assert.Equal(12, _w.Hud.GetSum(BuffID.DecreaseAllDamage));
        Frames(1);
        Assert.DoesNotContain(buff, _w.Equip._buffLists);
        Assert.Equal(0, _w.Equip._decreaseAllDamage.Percentage);
        Assert.False(_w.Hud._buffDic.ContainsKey(BuffID.DecreaseAllDamage));
    }

    [Fact]
    public void A_speed_buff_refreshed_after_25_of_its_30_s_lasts_30_s_more_and_takes_its_share_back_once()
    {
        FrameTime(0.5f);
        float origin = _w.Run.Player.originSpeed;
        var buff = new SpeedUpBuff { _equipGrade = EquipGrade.Epic };
        buff.SetBuffID(BuffID.InCreaseMoveSpeed, 10);
        buff.Applied(ITEM_ID.SlayerSkullNecklace, _w.Equip._inCreaseMoveSpeed, 30, 10, 5);
        _w.Equip.AddBuff(buff);
        // AddBuff puts the effect in the list; this call brings the 10 percent onto the
        // character's speed.
        buff.OnBuff();
        Assert.Equal(origin * 1.1f, _w.Run.Player.characterSpeed, 3);
        Frames(50);
        // Refreshing goes through the manager by item id and must find the running buff instead of
        // adding a second. At 25 s the time starts again at 30 s, so 59 more frames (29.5 s) leave
        // it alive, the 60th ends it and the 61st removes it.
        _w.Equip.OnBuff(ITEM_ID.SlayerSkullNecklace, EquipGrade.Epic);
        Frames(59);
        Assert.Single(_w.Equip._buffLists);
        Frames(2);
        Assert.Empty(_w.Equip._buffLists);
        Assert.Equal(0, _w.Equip._inCreaseMoveSpeed.Percentage);
        Assert.Equal(origin, _w.Run.Player.characterSpeed, 3);
    }

    [Theory]
    [InlineData(0.25f, 6)] // the interval divides the frame time: six ticks
    [InlineData(0.3f, 5)]  // each tick loses 0.1 s, the sixth would come after the end
    public void A_heal_over_30_s_every_5_s_heals_at_most_six_times(float frame, int ticks)
    {
        FrameTime(frame);
        _w.Health._curHp = 10;
        var heal = new HealBuff();
        heal.Applied(ITEM_ID.DemonSlayerArmor, null, 30, 0, 5);
        _w.Equip.AddBuff(heal);
        // Well past the end in both rows. At 0.25 s a tick takes 20 frames, so six fit into 120.
        // At 0.3 s it takes 17 frames or 5.1 s, and the sixth would fall at 30.6 s.
        Frames(200);
        Assert.Empty(_w.Equip._buffLists);
        Assert.Equal(10 + ticks * HealBuff.HealPercent, _w.Health._curHp, 3);
    }

    [Fact]
    public void A_stacking_buff_adds_its_step_until_the_maximum_and_the_next_firing_ends_it_keeping_the_steps()
    {
        var stack = new NoCoolBuff { _equipGrade = EquipGrade.Rare };
        // For this effect the 10 is the maximum and the 2 is the step, not a duration and a share.
        stack.Applied(ITEM_ID.HeavenlyRing, _w.Equip._decreaseCoolTime, 10, 2, 1);
        _w.Equip.AddBuff(stack);
        Frames(100);
        Assert.Equal(0, _w.Equip._decreaseCoolTime.Percentage); // it never runs out by time
        Assert.False(stack.Done);
        for (int i = 1; i <= 5; i++)
        {
            // Reset is the firing that adds a step. It also uses up _maxPercent, which five steps
            // of 2 bring from 10 down to 0.
            stack.Reset();
            Assert.Equal(2 * i, _w.Equip._decreaseCoolTime.Percentage);
        }
        Assert.Equal(0, stack._maxPercent);
        // With nothing left to add, the sixth firing takes the effect out of the list at once,
        // without a frame passing. The collected 10 stays, unlike the share of a BuffEffect, which
        // is given back.
        stack.Reset();
        Assert.Empty(_w.Equip._buffLists);
        Assert.Equal(10, _w.Equip._decreaseCoolTime.Percentage);
    }

    [Fact]
    public void A_ready_delay_is_not_made_ready_again_before_its_consumer_uses_it()
    {
        FrameTime(0.5f);
        var gate = new DelayEffect();
        gate.Applied(ITEM_ID.AstralEnergyGloves, 10, 1, true);
        _w.Equip.AddBuff(gate);
        // The delay of 10 s is 20 frames of 0.5 s, and the gate starts out not ready, so frame 19
        // is the last one before it opens.
        Frames(19);
        Assert.False(gate._isPrepared);
        Frames(1);
        Assert.True(gate._isPrepared);
        Frames(4);                      // ready for 2 s: its timer stands
        Assert.Equal(0, gate.CurrentTime);
        // The consumer clears the flag itself, and the next 10 s count from that moment. Had the
        // timer kept running while the gate stood ready, it would open again after 16 frames
        // instead of 20.
        gate._isPrepared = false;       // used at 12 s
        Frames(19);
        Assert.False(gate._isPrepared);
        Frames(1);
        Assert.True(gate._isPrepared);  // ready again at 22 s, not at 20
        Assert.False(gate.Done);        // an infinite delay never ends
    }

    [Fact]
    public void A_repeating_action_runs_one_interval_after_creation_and_never_ends()
    {
        FrameTime(0.5f);
        int runs = 0;
        var aura = new InfiniteBuff();
        aura.Applied(ITEM_ID.AstralAuraRing, 10, () => runs++, 1);
        _w.Equip.AddBuff(aura);
        Frames(19);
        Assert.Equal(0, runs);
        // Frames 20, 40 and 60 complete the intervals of 10 s, so 60 frames in all give three
        // runs, none of them at creation.
        Frames(41);
        Assert.Equal(3, runs);
        Assert.Single(_w.Equip._buffLists);
    }

    [Fact]
    public void A_damage_over_time_hits_its_target_for_a_share_of_the_base_damage_each_interval()
    {
        FrameTime(0.5f);
        _w.Run.Player._playerNewDamageValue = 25;
        var enemy = new GameObject("Enemy").AddComponent<Enemy>();
        // Uses the Health that comes with the enemy if there is one and adds it otherwise, so the
        // burn has a target in both cases.
        var health = enemy.GetComponent<Health>() ?? enemy.GameObject.AddComponent<Health>();
        enemy._health = health;
        health._curMaxHp = health._curHp = 100;
        var burn = new DamageEffect();
        // Lasts 3 s with a hit every second, each for 30 percent of the base damage of 25, so
        // health falls from 100 to 76.
        burn.Applied(ITEM_ID.SelectBuff, enemy, 3, 1, 30);
        _w.Equip.AddBuff(burn);
        Frames(8);
        Assert.Equal(100 - 3 * 8, health._curHp); // 7.5 rounds to the even 8, three ticks
        Frames(1);
        Assert.Empty(_w.Equip._buffLists);
    }

    [Fact]
    public void A_hud_entry_goes_when_its_last_share_ends_and_stays_while_another_effect_holds_one()
    {
        FrameTime(0.5f);
        var first = new LifeTimeUpBuff();
        first.SetBuffID(BuffID.InCreaseLifeTime, 20);
        first.Applied(ITEM_ID.LuneCharmNecklace, _w.Equip._inCreaseLifeTime, 20, 20, 5);
        var second = new LifeTimeUpBuff();
        second.SetBuffID(BuffID.InCreaseLifeTime, 20);
        // A different item id and a longer duration make this a separate share of the same HUD
        // entry, so the entry sums 20 and 20.
        second.Applied(ITEM_ID.SelectBuff, _w.Equip._inCreaseLifeTime, 30, 20, 5);
        _w.Equip.AddBuff(first);
        _w.Equip.AddBuff(second);
        Assert.Equal(40, _w.Hud.GetSum(BuffID.InCreaseLifeTime));
        // The first effect ends at frame 40 and leaves at 41, taking 20 from the sum. The second
        // ends at frame 60 and leaves at 61, after the 20 further frames below, and the entry goes
        // with it.
        Frames(41);
        Assert.Equal(20, _w.Hud.GetSum(BuffID.InCreaseLifeTime));
        Assert.Equal("20%", _w.Hud._buffNode[BuffID.InCreaseLifeTime]._percentText!.Content);
        Frames(20);
        Assert.False(_w.Hud._buffDic.ContainsKey(BuffID.InCreaseLifeTime));
        Assert.False(_w.Hud._buffNode.ContainsKey(BuffID.InCreaseLifeTime));
        Assert.Equal(0, _w.Equip._inCreaseLifeTime.Percentage);
    }

    [Fact]
    public void Effects_stand_still_while_the_character_is_dead()
    {
        FrameTime(0.5f);
        var buff = new BuffEffect();
        buff.Applied(ITEM_ID.SelectBuff, _w.Equip._decreaseAllDamage, 30, 12, 5);
        _w.Equip.AddBuff(buff);
        _w.Run.Player._isDeath = true;
        // These 100 frames make 50 s, well over the buff's 30 s, yet its duration must still be
        // whole because a dead character does not advance its effects.
        Frames(100);
        Assert.Equal(30, buff.Duration);
    }
}
