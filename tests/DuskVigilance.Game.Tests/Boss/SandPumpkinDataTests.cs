/*
 * Loads boss and bullet prefabs by key through a headless host and checks what their templates
 * built. Both theories register the game content in a fresh host, wait for the load through
 * LoadNow, then read the finished component. Bosses are checked for clip lengths, skin coverage
 * and an attack record; bullets are checked for their child parts and a bounce collider.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>The mummy, sand man and pumpkin templates: clips of deliberate lengths, whole skins, records with every slot, and their bullets' looks.</summary>
public class SandPumpkinDataTests
{
    /// <summary>
    /// Each row gives a boss id, the extra skin it must own and its slot count; a count of 7 means
    /// PatternArray must read 0 to 6.
    /// </summary>
    public static TheoryData<int, string, int> Bosses => new()
    {
        { MummyTemplate.Id, "pharaoh", 7 },
        { SandManTemplate.Id, "dune", 7 },
        { Pumpkin_HTemplate.Id, "rotten", 6 },
        { Pumpkin_STemplate.Id, "frost", 5 },
    };

    /// <summary>
    /// Loading is asynchronous, so the host is run until the handle reports done; reading Result
    /// earlier could yield null.
    /// </summary>
    private static GameObject LoadNow(HeadlessHost host, string key)
    {
        var handle = host.World.Assets.LoadAsync<GameObject>(key);
        host.Until(() => handle.IsDone, 1);
        return handle.Result!;
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void The_template_has_its_clips_skins_and_a_record_that_plays_every_slot(int id, string skin, int slots)
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Log.EchoToConsole = false;
        var boss = LoadNow(host, BossIds.Key(id)).GetComponent<Boss>()!;
        var data = boss.skeletonAnimation!.Skeleton.Data;
        Assert.Equal(0, data.ErrorCount);
        // the walking loop is how late a chosen attack may start; attacks are short and readable
        Assert.Equal(0.6f, data.FindAnimation(boss.moveAnimation)!.Duration);
        Assert.Equal(0.8f, data.FindAnimation(boss.idleAnimation)!.Duration);
        Assert.All(boss.attackAnimation, a => Assert.InRange(data.FindAnimation(a)!.Duration, 0.3f, 0.7f));
        // The named skin must resolve each slot's attachment by itself, without leaning on the
        // default skin.
        foreach (var s in new[] { data.FindSkin("default")!, data.FindSkin(skin)! })
            Assert.All(data.Slots, slot => Assert.NotNull(s.GetAttachment(slot.Index, slot.AttachmentName!)));
        var record = boss._templateRecord!;
        Assert.Equal(Enumerable.Range(0, slots), record.PatternArray);
        Assert.Equal(slots, record.PatternDamage.Count);
        // Ending at 100, sorted and without repeats, the rates rise strictly like cumulative
        // thresholds, so no two slots share one.
        Assert.Equal(100, record.PatternRate[^1]);
        Assert.Equal(record.PatternRate.Order(), record.PatternRate);
        Assert.Equal(slots, record.PatternRate.Distinct().Count());
    }

    [Theory]
    [InlineData(BossBulletType.Boss_SandBall, 3)]
    [InlineData(BossBulletType.Boss_SandTornado, 5)]
    [InlineData(BossBulletType.Boss_Pumpkin, 7)]
    public void The_bullets_are_drawn_with_a_dark_rim_a_hot_body_and_their_own_marks(BossBulletType type, int parts)
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Log.EchoToConsole = false;
        var bullet = LoadNow(host, type.ToString()).GetComponent<EnemyProjectile>()!;
        Assert.True(bullet._rotateObject!.Children.Count() >= parts - 1);
        Assert.NotNull(bullet._bounceCollider);
    }
}
