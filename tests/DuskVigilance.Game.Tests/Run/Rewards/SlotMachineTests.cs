/*
 * Checks the run's rewards and props on a headless host: slot reels, cage buffs with their cards
 * and display, and the squash of a prop when hit. Most tests build bare components, fill the
 * fields a scene would supply, advance the host by frames or seconds and then read state back.
 * Frame times of 0.02 s are set where the count of steps matters, because the expected timers and
 * scales are worked out from it.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Rewards;

public class SlotMachineTests
{
    /// <summary>
    /// The height is -(index + 1) times the cell height: index 3 with cells of 120 gives -480. By
    /// the same sum -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, -120f)]
    [InlineData(3, -480f)]
    [InlineData(14, -1800f)]
    [InlineData(-1, 0f)] // a result the reel does not hold stops it at rest
    public void A_reel_stops_at_its_result_cell(int index, float height) =>
        Assert.Equal(height, ReelsSlot.StopHeight(index, 120f));

    /// <summary>
    /// Builds a reel with CellCount cells and two short phases, so that a spin ends well within the
    /// five seconds the spin test allows. The strip is handed out because its anchored position is
    /// what shows where the reel stands.
    /// </summary>
    private static ReelsSlot Reel(out RectTransform strip)
    {
        var window = UiFactory.Element("Reel", UiFactory.Canvas("Slots").Transform, new System.Numerics.Vector2(116, 360));
        var cells = UiFactory.Element("Strip", window, new System.Numerics.Vector2(116, 120));
        strip = cells;
        var reel = window.GameObject.AddComponent<ReelsSlot>();
        reel._rect = cells;
        reel._slots = Enumerable.Range(0, ReelsSlot.CellCount).Select(i => UiFactory.Element("Cell" + i, cells).GameObject.AddComponent<Slot>()).ToArray();
        reel._phaseList = [new PhaseInfo { spinCount = 1, spinTime = 0.1f }, new PhaseInfo { spinCount = 2, spinTime = 0.1f }];
        reel._moveYPos = -240f;
        reel._startTime = 0.1f;
        reel._endTime = 0.1f;
        return reel;
    }

    [Fact]
    public void The_cells_show_the_list_with_its_wrap_copies_and_a_gold_result_stops_on_the_first_small_coin()
    {
        using var host = new HeadlessHost(new HostOptions());
        var reel = Reel(out _);
        List<int> list = [905, 1, 906, 0, 0, 1, 1100, 0, 1, 0, 1, 0, 1, 0, 1];
        reel.SetSlots(list, 0);
        // Result 0 occurs several times in the list; the first, at index 3, is taken, and its stop
        // is -(3 + 1) * 120 = -480.
        Assert.Equal(3, reel.currentIndex);
        Assert.Equal(-480f, reel._endYPos);
        Assert.Equal(list, reel._slots.Take(15).Select(s => s._ID));
        // The six cells after the fifteen of the list repeat its first two entries, 905 and 1, and
        // then 0, 1, 0, 1, which equal its last four.
        Assert.Equal([905, 1, 0, 1, 0, 1], reel._slots.Skip(15).Select(s => s._ID));
    }

    [Fact]
    public void A_spun_reel_loops_downward_through_its_phases_and_comes_to_rest_on_its_result()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var reel = Reel(out var strip);
        reel.SetSlots([905, 1, 906, 0, 0, 1, 1100, 0, 1, 0, 1, 0, 1, 0, 1], 1100);
        reel.StartRullet();
        Assert.True(host.Until(() => reel.isFinished, 5f));
        // Time runs on after isFinished to show that the strip stays put. 1100 is at index 6, so
        // it rests at -(6 + 1) * 120 = -840.
        host.Seconds(0.3f);
        Assert.Equal(-840f, strip.AnchoredPosition.Y, 1);
    }
}

public class CageBuffTests
{
    /// <summary>
    /// The cases sit on both sides of each boundary: 60 is the last Basic draw and 61 the first
    /// Normal one, 90 the last Normal and 91 the first Excellent.
    /// </summary>
    [Theory]
    [InlineData(60, BuffGrade.Basic)]
    [InlineData(61, BuffGrade.Normal)]
    [InlineData(90, BuffGrade.Normal)]
    [InlineData(91, BuffGrade.Excellent)]
    public void Card_grades_come_from_a_draw_of_1_to_100(int draw, BuffGrade grade) => Assert.Equal(grade, BuffPanel.GradeOf(draw));

    /// <summary>
    /// Critical shares are in tenths of a percent, so the 30 here is displayed as 3%.
    /// </summary>
    [Theory]
    [InlineData(BuffID.InCreaseWeaponDamage, BuffGrade.Excellent, 12f)]
    [InlineData(BuffID.DecreaseAllDamage, BuffGrade.Excellent, 16f)]
    [InlineData(BuffID.InCreaseCriticalPercent, BuffGrade.Normal, 30f)]
    [InlineData(BuffID.InCreaseLifeTime, BuffGrade.Basic, 0f)]
    public void Each_buff_has_its_share_by_grade(BuffID id, BuffGrade grade, float share) =>
        Assert.Equal(share, BuffPanel.GetPercentValue(id, grade));

    /// <summary>
    /// Standing adds one second per second and being away takes off two: 3 - 2 = 1 on the timer.
    /// With 3.9 more it reaches 4.9, short of the five needed, and the last 0.12 carries it to
    /// about 5.02.
    /// </summary>
    [Fact]
    public void Standing_three_seconds_then_away_for_one_needs_four_more_to_break_the_cage()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var cage = new GameObject("Cage").AddComponent<BuffChildren>();
        host.Frames(1);
        void For(float seconds, Action step)
        {
            for (var t = 0f; t < seconds - 0.001f; t += 0.02f)
            {
                host.Frames(1);
                step();
            }
        }
        For(3f, cage.OnInRangeEvent);
        For(1f, cage.OnExitEvent);
        Assert.Equal(1f, cage._elapsedTimer, 2);
        For(3.9f, cage.OnInRangeEvent);
        Assert.False(cage._unLockEvent);
        For(0.12f, cage.OnInRangeEvent);
        Assert.True(cage._unLockEvent);
    }

    [Fact]
    public void The_cards_offer_different_buffs()
    {
        using var host = new HeadlessHost(new HostOptions());
        var panel = new GameObject("Panel").AddComponent<BuffPanel>();
        panel._buffNodeArray = Enumerable.Range(0, 3).Select(i => new GameObject("Card" + i).AddComponent<BuffNode>()).ToArray();
        // The draw is random, so one round could pass by luck; thirty make a repeated buff likely
        // to show.
        for (var round = 0; round < 30; round++)
        {
            panel.SetRandomBuff();
            Assert.Equal(3, panel._buffNodeArray.Select(n => n._buffId).Distinct().Count());
            Assert.All(panel._buffNodeArray, n => Assert.InRange((int)n._buffId, 0, 4));
        }
    }

    [Fact]
    public void A_critical_share_in_tenths_shows_as_percent_also_after_part_of_it_goes()
    {
        using var host = new HeadlessHost(new HostOptions());
        var list = new GameObject("Hud").AddComponent<BuffDisplaySystem>();
        var row = UiFactory.Element("Row", UiFactory.Canvas("Hud").Transform);
        list._nodeListTrans = row;
        var template = UiFactory.Element("Entry", row).GameObject.AddComponent<BuffDisplayNode>();
        template._percentText = UiFactory.Text("Percent", template.Transform, "", 18, Color.White);
        template.GameObject.SetActive(false);
        list._nodeTemplate = template;

        list.AddBuffDisplay(BuffID.InCreaseCriticalPercent, 30);
        Assert.Equal("3%", list._buffNode[BuffID.InCreaseCriticalPercent]._percentText!.Content);
        list.AddBuffDisplay(BuffID.InCreaseCriticalPercent, 15);
        // 30 + 15 - 30 leaves 15 tenths, shown as 1.5%. Taking off the last 15 brings the share to
        // zero, which removes the entry from the dictionary instead of showing 0%.
        list.SubtractBuffDisplay(BuffID.InCreaseCriticalPercent, 30);
        Assert.Equal("1.5%", list._buffNode[BuffID.InCreaseCriticalPercent]._percentText!.Content);
        list.SubtractBuffDisplay(BuffID.InCreaseCriticalPercent, 15);
        Assert.False(list._buffNode.ContainsKey(BuffID.InCreaseCriticalPercent));
    }

    [Fact]
    public void A_boss_wave_takes_the_cage_away_and_sets_the_clock_so_the_next_comes_right_after()
    {
        using var host = new HeadlessHost(new HostOptions());
        var list = new GameObject("Hud").AddComponent<BuffDisplaySystem>();
        var cage = new GameObject("Cage").AddComponent<BuffChildren>();
        list._currentChildren = cage;
        // A starting value that lets the later check see the clock being set by DestroyChildren.
        list._elapsedTime = 10f;
        list.DestroyChildren(true);
        host.Frames(1);
        Assert.Null(list._currentChildren);
        // The local still holds a reference, so this passes only through the engine's own ==
        // operator, which treats a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(cage == null);
        Assert.Equal(BuffDisplaySystem.AfterBossWave, list._elapsedTime);
    }

    [Fact]
    public void The_buff_texts_are_read_by_language_and_a_short_table_gives_none()
    {
        var texts = new Dictionary<BuffID, string>();
        // Language 1 is the third column, since the label column is not counted. The first buff
        // takes row A and the second row B, with the row between them passed over.
        BuffPanel.ReadBuffText("label;ko;en\nA;가 {0};Weapon +{0}%\n;skipped;skipped\nB;나 {0};Guard -{0}%\n", 1, texts);
        Assert.Equal("Weapon +{0}%", texts[BuffID.InCreaseWeaponDamage]);
        Assert.Equal("Guard -{0}%", texts[BuffID.DecreaseAllDamage]);
        var none = new Dictionary<BuffID, string>();
        // Row A is complete here, yet nothing is stored: a table that ends too early yields no
        // texts at all, not a partial set.
        BuffPanel.ReadBuffText("label;ko;en\nA;x;y", 1, none);
        Assert.Empty(none);
    }
}

public class NeutralObjectTests
{
    [Fact]
    public void A_prop_brought_to_zero_keeps_standing_and_every_hit_restarts_its_squash_from_rest()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var prop = PropRunPart.BuildLantern(null, System.Numerics.Vector2.Zero);
        host.Frames(2);
        var health = prop.GetComponent<Health>()!;
        var rest = prop.Transform.LocalScale;
        health.DamageToEnemy(prop.Transform.Position, 10_000, false);
        Assert.False(prop.GameObject.IsDestroyed);
        Assert.True(prop._isHit);
        host.Frames(4);
        Assert.NotEqual(rest, prop.Transform.LocalScale);
        // The second hit lands in mid-stretch and must put the scale back at once, before another
        // frame. The squash adds to the current scale, so without that reset repeated hits would
        // build up a lasting distortion.
        health.DamageToEnemy(prop.Transform.Position, 10, false);
        Assert.Equal(rest, prop.Transform.LocalScale);
        Assert.Equal(0f, prop._hitTimer);
        host.Seconds(1.5f);
        Assert.False(prop._isHit);
        // An exact comparison: the scale has to end on the rest value itself, not merely close to
        // it.
        Assert.Equal(rest, prop.Transform.LocalScale);
        Assert.True(prop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_squash_stretches_up_for_the_first_0_12_s_then_flattens_until_0_24_s_then_eases_back()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var prop = PropRunPart.BuildLantern(null, System.Numerics.Vector2.Zero);
        host.Frames(2);
        var rest = prop.Transform.LocalScale;
        prop.GetComponent<Health>()!.DamageToEnemy(prop.Transform.Position, 10, false);

        // one physics step a frame: six steps of stretch, six of flattening, then a return by 0.55 a step
        var expected = rest;
        for (var step = 1; step <= 12; step++)
        {
            host.Frames(1);
            // Six steps change x by -0.18 and y by +0.30; the next six give x +0.18 and y -0.24.
            // At 0.24 s x is back at rest and y still stands 0.06 above it.
            expected += step <= 6 ? new System.Numerics.Vector3(-0.03f, 0.05f, 0) : new System.Numerics.Vector3(0.03f, -0.04f, 0);
            Assert.Equal(expected.X, prop.Transform.LocalScale.X, 0.0005f);
            Assert.Equal(expected.Y, prop.Transform.LocalScale.Y, 0.0005f);
        }
        Assert.Equal(rest.Y + 6 * 0.05f - 6 * 0.04f, prop.Transform.LocalScale.Y, 0.0005f);
        host.Frames(1);
        // 0.02 * 27.5 = 0.55 of the remaining distance goes in this step, so y falls from 0.06 to
        // 0.027 above rest.
        expected = System.Numerics.Vector3.Lerp(expected, rest, 0.02f * 27.5f);
        Assert.Equal(expected.Y, prop.Transform.LocalScale.Y, 0.0005f);
        Assert.True(prop._isHit);
    }

    [Fact]
    public void A_prop_shows_itself_two_seconds_after_the_start_and_can_be_hit_before()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var prop = PropRunPart.BuildLantern(null, System.Numerics.Vector2.Zero);
        host.Seconds(1f);
        Assert.False(prop._spriteRenderer!.Enabled);
        prop.GetComponent<Health>()!.DamageToEnemy(prop.Transform.Position, 5, false);
        Assert.True(prop._isHit);
        // 1 s and 1.2 s make 2.2 s since the start, past the two-second mark.
        host.Seconds(1.2f);
        Assert.True(prop._spriteRenderer.Enabled);
    }
}
