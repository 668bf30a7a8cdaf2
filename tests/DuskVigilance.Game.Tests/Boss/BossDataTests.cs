/*
 * Checks the shipped boss content against what the boss code needs in order to run it. Templates
 * are loaded through a HeadlessHost with the game's content registered, while the records come
 * from the chapter file. BossIds links the two, since the id beside a record also gives the
 * template's key. The rules on list lengths, bounds and slots matter because the weighted choice
 * of attacks depends on them.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.BossTests;

/// <summary>The boss registry, the shipped boss templates and chapter 1's boss records.</summary>
public class BossDataTests
{
    [Fact]
    public void A_boss_id_gives_its_template_key()
    {
        Assert.Equal("Boss/101", BossIds.Key(DeformTemplate.Id));
        Assert.Equal(DeformTemplate.Key, BossIds.Key(DeformTemplate.Id));
        Assert.All(BossIds.All, id => Assert.True(BossIds.IsBoss(id)));
        Assert.False(BossIds.IsBoss(DeformTemplate.Id - 1));
    }

    [Fact]
    public void A_chapter_world_registers_every_boss_template_under_its_key_and_each_carries_its_boss()
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Log.EchoToConsole = false;
        var registered = BossIds.All.Where(id => host.World.Assets.Contains(BossIds.Key(id))).ToList();
        // Ids without a registered template are filtered out above, so Deform is required by name;
        // with an empty list the loop would check nothing.
        Assert.Contains(DeformTemplate.Id, registered);
        foreach (var id in registered)
        {
            var template = LoadNow(host, BossIds.Key(id));
            Assert.Equal(id, template.GetComponent<BossIdentify>()!.ID);
            var boss = template.GetComponentInChildren<Boss>(true)!;
            Assert.NotNull(boss._templateRecord);
            Assert.NotEmpty(boss.attackAnimation);
            var clips = boss.skeletonAnimation!.Skeleton.Data;
            // Clips are found by name, so a name in the template that matches no clip fails here.
            foreach (var name in boss.attackAnimation.Append(boss.idleAnimation).Append(boss.moveAnimation).Append(boss.deadAnimation))
                Assert.NotNull(clips.FindAnimation(name));
            Assert.Equal(0, clips.ErrorCount);
        }
    }

    [Fact]
    public void Deforms_clips_have_deliberate_lengths_and_its_skins_exist()
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Log.EchoToConsole = false;
        var boss = LoadNow(host, DeformTemplate.Key).GetComponent<Deform>()!;
        var data = boss.skeletonAnimation!.Skeleton.Data;
        // the walking loop sets how late a chosen attack may start
        Assert.Equal(0.6f, data.FindAnimation("move")!.Duration);
        Assert.All(DeformTemplate.AttackAnimations, a => Assert.InRange(data.FindAnimation(a)!.Duration, 0.3f, 0.7f));
        Assert.NotNull(data.FindSkin("rot"));
        Assert.NotNull(data.FindSkin("ember"));
    }

    /// <summary>
    /// Starts an asynchronous load and runs the host until the handle is done, with a limit of 1,
    /// so a test can use the template in its next statement.
    /// </summary>
    private static GameObject LoadNow(HeadlessHost host, string key)
    {
        var handle = host.World.Assets.LoadAsync<GameObject>(key);
        host.Until(() => handle.IsDone, 1);
        return handle.Result!;
    }

    /// <summary>Every boss record chapter 1 hands out: the chapter's own and the waves' replacements.</summary>
    private static IEnumerable<(string Where, int Id, BossModifyValue Record)> ChapterOneRecords(ChapterData data)
    {
        // The chapter's own records come first and the waves' follow in list order; the check for
        // rising hit points relies on that.
        foreach (var (id, record) in data.BossData) yield return ("BossData", id, record);
        for (int i = 0; i < data.timeWavelists.Count; i++)
            foreach (var (id, record) in data.timeWavelists[i].bossChangeStats) yield return ($"entry {i}", id, record);
    }

    [Fact]
    public void Chapter_ones_boss_waves_bring_deform_with_records_it_can_fight_with()
    {
        using var world = new RunWorld();
        var data = ChapterFile.Load(ChapterFile.ChapterPath(1))!;
        var bossWaves = data.timeWavelists.Skip(1).Where(w => w.isBoss).ToList();
        Assert.Equal([5, 10, 14], bossWaves.Select(w => w.WaveTime_min));
        Assert.All(bossWaves, w => Assert.Equal([DeformTemplate.Id], w.enemyID));
        Assert.Equal(data.LogBossIndex.Length, bossWaves.Count);
        var records = ChapterOneRecords(data).ToList();
        Assert.Equal(3, records.Count);
        foreach (var (where, id, r) in records)
        {
            Assert.True(BossIds.IsBoss(id), where);
            // The three lists share one index, so a shorter one would leave an entry without its
            // damage or its bound.
            Assert.Equal(r.PatternArray.Count, r.PatternDamage.Count);
            Assert.Equal(r.PatternArray.Count, r.PatternRate.Count);
            // A roll above every bound chooses nothing, so the last bound must be 100 to cover
            // them all. The order must rise because the first covering bound wins: with 70 before
            // 40, the second entry could not be reached.
            Assert.Equal(100, r.PatternRate[^1]);
            Assert.Equal(r.PatternRate.OrderBy(x => x), r.PatternRate);
            Assert.All(r.PatternArray, slot => Assert.InRange(slot, 0, 7));
            Assert.True(r.delayMinValue > 0 && r.delayMaxValue >= r.delayMinValue, where);
            Assert.True(r.RushSpeed > 0, where);
            Assert.True(r.MaxHp > 0 && r.CharacterSpeed > 0, where);
        }
        // each fight is harder than the one before
        Assert.Equal(records.Select(r => r.Record.MaxHp).OrderBy(x => x), records.Select(r => r.Record.MaxHp));
        Assert.Empty(world.Errors);
    }
}
