/*
 * Declares a small boss in the test assembly and checks that the boss registry, asset
 * registration, arena scenario, a boss wave and the chapter maker cope with it. The BossTemplate
 * attribute on its build method is what makes it known; registering the game's templates in a
 * world then makes it loadable under its key. The last test looks at the opposite side: the extra
 * boss must not change which bosses the chapters get or the files made from them.
 */
using DuskVigilance.ChapterMaker;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;

namespace DuskVigilance.BossTests;

/// <summary>
/// A boss kind declared only here, in the test assembly: the game's registry, its worlds, the arena
/// scenario and a boss wave must all take it without any file of the game naming it.
/// </summary>
public static class LanternWraithTemplate
{
    /// <summary>
    /// Has to differ from the id of every other declared boss, as the registry test demands, and
    /// becomes part of the asset key, here Boss/190.
    /// </summary>
    public const int Id = 190;

    [BossTemplate(Id, "LanternWraith")]
    public static GameObject Build()
    {
        // The skeleton path stays empty because the skeleton is read from the probe's text on the
        // next line. That text has clips named a0 and a1, matching the two slots.
        var boss = BossLooks.Build<LanternWraith>(Id, "", 0.5f, 1f, ["a0", "a1"]);
        boss.skeletonAnimation!.SkeletonData = SkeletonJson.Read(BossWorld.ProbeSkeleton, "LanternWraith");
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>
    /// Two slots in equal shares: the rate bounds are 50 and 100, the damages 10 and 11.
    /// </summary>
    public static BossModifyValue DefaultRecord() => BossWorld.Record(0, 1);
}

/// <summary>Two slots that only count their calls and hand the boss straight back.</summary>
public sealed class LanternWraith : Boss
{
    public int Attacks;

    /// <summary>
    /// Both slots run the same method, so the counter grows whichever one is drawn.
    /// </summary>
    protected override Action[] AttackSlots() => [Attack, Attack];

    private void Attack()
    {
        Attacks++;
        // Without this hand-back the boss would never be free for another attack.
        EndAttack(0.2f);
    }
}

public class DeclaredBossTests
{
    [Fact]
    public void Every_declared_boss_has_its_own_id_name_key_and_default_record_and_nothing_else_is_a_boss()
    {
        var kinds = BossIds.Kinds;
        // Compares the ids with their sorted copy, so the registry must list its kinds in
        // ascending order of id.
        Assert.Equal(kinds.Select(k => k.Id).Order(), kinds.Select(k => k.Id));
        Assert.Equal(kinds.Count, kinds.Select(k => k.Id).Distinct().Count());
        Assert.Equal(kinds.Count, kinds.Select(k => k.Name).Distinct().Count());
        Assert.All(kinds, k => Assert.NotNull(k.DefaultRecord));
        Assert.All(kinds, k => Assert.Equal($"Boss/{k.Id}", k.Key));
        Assert.Contains(kinds, k => k.Id == DeformTemplate.Id && k.Name == "Deform" && k.DeclaredIn == typeof(DeformTemplate));
        Assert.Contains(kinds, k => k.Id == LanternWraithTemplate.Id && k.DeclaredIn == typeof(LanternWraithTemplate));
        // the game's own bosses are each a template class of Boss/ with an id of its own
        var shipped = kinds.Where(k => k.DeclaredIn.Assembly == typeof(Boss).Assembly).ToList();
        Assert.NotEmpty(shipped);
        // GetRawConstantValue works only on constants, so a shipped template's Id must be a public
        // const int and not a readonly field.
        Assert.All(shipped, k => Assert.Equal(k.Id, (int)k.DeclaredIn.GetField("Id")!.GetRawConstantValue()!));
        // An unknown id is an ordinary answer, false or null, and not an exception.
        Assert.False(BossIds.IsBoss(100));
        Assert.Null(BossIds.Find(0));
    }

    [Fact]
    public void A_boss_declared_in_the_test_assembly_is_registered_in_a_game_world_and_chosen_by_the_arena_scenario()
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Log.EchoToConsole = false;
        Assert.True(host.World.Assets.Contains(BossIds.Key(LanternWraithTemplate.Id)));
        var scenario = ArenaScenario.Parse(host, [LanternWraithTemplate.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.Equal(LanternWraithTemplate.Id, scenario?.BossId);
        Assert.Equal([LanternWraithTemplate.Id], ArenaScenario.Entry(LanternWraithTemplate.Id).enemyID);
    }

    [Fact]
    public void A_boss_declared_in_the_test_assembly_fights_a_boss_wave_and_its_death_clears_it()
    {
        var record = LanternWraithTemplate.DefaultRecord();
        var chapter = EnemyWorld.Chapter(new Dictionary<int, EnemyModifyValue> { [1] = EnemyWorld.Walker() },
            new TimeWave { WaveTime_sec = 3, isBoss = true, boundaryType = BoundaryType.SquareType, enemyID = [LanternWraithTemplate.Id], enemyCount = [1] },
            new TimeWave { WaveTime_min = 20 });
        chapter.BossData[LanternWraithTemplate.Id] = record;
        using var w = new BossWorld(chapter, registerProbe: false);
        // Must come before the clock is set, because the due entry makes the director load the
        // boss by its key.
        GameContent.RegisterTemplates(w.Host.World);
        w.Clock(0, 3);
        w.Seconds(4.1f);
        var boss = Assert.IsType<LanternWraith>(w.Director.CurBoss);
        // Time for the boss to walk, draw a slot and attack at least once. The exact number is
        // left open.
        w.Seconds(6f);
        Assert.True(boss.Attacks > 0);
        boss._health!.DamageToEnemy(boss.Transform.Position, 1_000_000, false);
        Assert.Equal(1, w.Director.BossKillCount);
        Assert.False(w.Director._isBossWave);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_chapter_maker_names_every_chapters_bosses_and_writes_the_committed_files_whatever_else_is_declared()
    {
        // this assembly declares a boss of its own: no chapter may take it, nor move another's
        Assert.True(BossIds.IsBoss(LanternWraithTemplate.Id));
        var root = Chapters.FindRoot(AppContext.BaseDirectory);
        // Made in memory and compared with the files on disk below. Chapters 2 to 30 are 29
        // results and the table is one more, which gives the expected 30.
        var made = Chapters.Make(root);
        // the chapters 2-30 and the reward-minute table of all thirty
        Assert.Equal(ChapterMaking.LastChapter, made.Count);
        Assert.Empty(Chapters.Stale(made));
        for (int n = 2; n <= ChapterMaking.LastChapter; n++)
        {
            var bosses = ChapterBosses.Of(n);
            // Three different bosses per chapter, each from the game's own assembly, so the
            // Lantern Wraith fails the check if it is ever picked.
            Assert.Equal(3, bosses.Distinct().Count());
            Assert.All(bosses, id => Assert.True(BossIds.IsBoss(id) && BossIds.Find(id)!.DeclaredIn.Assembly == typeof(Boss).Assembly));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => ChapterBosses.Of(ChapterMaking.LastChapter + 1));
    }
}
