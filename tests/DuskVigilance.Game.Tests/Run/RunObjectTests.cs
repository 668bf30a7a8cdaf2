using System.Numerics;
using System.Text.RegularExpressions;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run.InGameItem;
using GameRun = DuskVigilance.Runs.Run;

namespace DuskVigilance.Tests.Run;

/// <summary>
/// The run object: the parts of a run ask it rather than each manager's instance, a run's subscribers and
/// rules end with it, its events come from where the game happens, and a hit resolves through its rules
/// in their order.
/// </summary>
public partial class RunObjectTests
{
    /// <summary>The most <c>X.Instance</c> lookups the run's own folders may hold; lower it when a change removes some.</summary>
    private const int MostInstanceLookups = 34;

    private static readonly string[] RunFolders = ["Runs", "Enemies", "Skills", "Bosses"];

    [GeneratedRegex(@"\b[A-Z][A-Za-z0-9_]*\.Instance\b")]
    private static partial Regex InstanceLookup();

    [Fact]
    public void The_run_folders_reach_no_more_manager_instances_than_the_ratchet_allows()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "DuskVigilance.Game");
        var perFile = new List<(string File, int Count)>();
        foreach (var folder in RunFolders)
        foreach (var file in Directory.EnumerateFiles(Path.Combine(game, folder), "*.cs", SearchOption.AllDirectories))
        {
            int n = InstanceLookup().Matches(File.ReadAllText(file)).Count;
            if (n > 0) perFile.Add((Path.GetRelativePath(game, file).Replace('\\', '/'), n));
        }
        int total = perFile.Sum(f => f.Count);
        var most = string.Join(", ", perFile.OrderByDescending(f => f.Count).Take(8).Select(f => $"{f.File} {f.Count}"));
        Assert.True(total <= MostInstanceLookups,
            $"{total} lookups of a manager's Instance in {string.Join(", ", RunFolders)} (at most {MostInstanceLookups}): ask the run instead. Most in: {most}");
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "DuskVigilance.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found above the test output");
    }

    // ---------------- rules ----------------

    [Fact]
    public void Rules_run_by_their_order_in_arrival_within_one_order_and_a_rule_that_ends_the_hit_stops_the_rest()
    {
        var rules = new DamageRules();
        var trace = new List<string>();
        DamageRules.HitRule Mark(string name, bool end = false) => (ref EnemyHit hit) =>
        {
            trace.Add(name);
            hit.Damage += 1;
            hit.Ended |= end;
        };
        rules.Add(300, Mark("c"));
        rules.Add(100, Mark("a"));
        rules.Add(300, Mark("d"));
        var stop = Mark("b", end: true);
        rules.Add(200, stop);

        var hit = new EnemyHit { Damage = 10 };
        rules.Resolve(ref hit);
        Assert.Equal(["a", "b"], trace);
        Assert.True(hit.Ended);

        trace.Clear();
        rules.Remove(stop);
        hit = new EnemyHit { Damage = 10 };
        rules.Resolve(ref hit);
        Assert.Equal(["a", "c", "d"], trace);
        Assert.Equal(13, hit.Damage);

        // toward the character the rules fold the damage in order: halve first, then take one off
        rules.Add(200, (d, _) => d - 1);
        rules.Add(100, (d, _) => d / 2);
        Assert.Equal(4, rules.Resolve(10, PlayerHitKind.Contact));
    }

    public static TheoryData<bool, bool, bool, float, bool, bool> Hits => new()
    {
        // instant death, a certain critical, the triple hit -> hit points left, critical, a hit heard
        { false, false, false, 990, false, true },
        { false, true, false, 980, true, true },
        { false, true, true, 940, true, true },
        // the instant death draws first and ends the hit: no critical or triple is drawn, no hit is heard
        { true, true, true, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_on_an_enemy_resolves_through_the_rules_the_director_equipment_and_evolution_registered(
        bool instantDeath, bool critical, bool triple, float left, bool wasCritical, bool heard)
    {
        using var run = new RunBuilder().Director().Equipment().Evolution().Build();
        // the instant death's 0 kills; the critical's top draw (1000) needs the bonus; the triple's 0 triples
        var draws = new Queue<int>(instantDeath ? [0] : triple ? [1000, 0] : [1000]);
        var random = new ScriptedRandom((min, _) => draws.Count > 0 ? draws.Dequeue() : min);
        run.Host.World.Random = random;
        run.Director!._useInstantDeath = instantDeath;
        run.Evolution!._useTotalDamageTripleUp = triple;
        var target = new GameObject("Enemy").AddComponent<Health>();
        target._curHp = target._curMaxHp = 1000;
        var box = new GameObject("Shot").AddComponent<DamageInput>();
        box.SetDamage(10, -1);
        if (critical) box.SetCriticalPercent(1000);
        var heardHits = new List<(Health, int, bool)>();
        run.Run.Hit += (health, damage, crit) => heardHits.Add((health, damage, crit));

        box._colliderHealth = target;
        box.OnCollideWithDamageable(Vector3.Zero);

        Assert.Equal(left, target._curHp);
        if (heard) Assert.Equal((target, (int)(1000 - left), wasCritical), Assert.Single(heardHits));
        else Assert.Empty(heardHits);
        // instant death draws once; otherwise the critical and the triple hit draw once each (the triple only when on)
        Assert.Equal(instantDeath ? 1 : 1 + (triple ? 1 : 0), random.Draws.Count);
    }

    [Fact]
    public void A_hit_on_the_character_takes_the_armour_then_the_equipment_then_the_armour_passive()
    {
        using var run = new RunBuilder().Game().Equipment().Build();
        run.Game!._playerStats.EvolutionArmorUp = 2;
        run.Equipment!._decreaseAllDamage.Percentage = 50;
        Assert.Equal(4, DamageInput.PlayerHitDamage(10, PlayerHitKind.Other));
        var passive = new GameObject("Armour").AddComponent<PassiveArmor>();
        passive._skillLevel = 1;
        passive._rate = 25;
        Assert.Equal(3, DamageInput.PlayerHitDamage(10, PlayerHitKind.Other), 5);
        // never under the floor, whatever the armour
        run.Game._playerStats.EvolutionArmorUp = 50;
        Assert.Equal(DamageInput.MinimumPlayerDamage / 2 * 0.75f, DamageInput.PlayerHitDamage(10, PlayerHitKind.Other), 5);
        // a passive taken away no longer lowers anything
        EngineObject.DestroyImmediate(passive.GameObject);
        Assert.Equal(DamageInput.MinimumPlayerDamage / 2, DamageInput.PlayerHitDamage(10, PlayerHitKind.Other), 5);
    }

    // ---------------- one run at a time ----------------

    [Fact]
    public void Each_chapter_scene_begins_its_own_run_so_no_subscriber_or_rule_carries_into_the_next()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.Register });
        Log.EchoToConsole = false;
        new GameObject("GameManager").AddComponent<GameManager>();
        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(3);
        var first = GameRun.Current;
        int rules = first.Damage.Count;
        int heard = 0;
        first.EnemyKilled += () => heard++;
        Assert.NotNull(first.Director);
        Assert.NotNull(first.Skills);
        Assert.True(rules > 0);

        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(3);
        var second = GameRun.Current;
        Assert.NotSame(first, second);
        Assert.Equal(rules, second.Damage.Count);
        second.Director!.EnemyDeathEvent();
        Assert.Equal(0, heard);
    }

    // ---------------- events ----------------

    [Fact]
    public void Collecting_a_gem_and_choosing_the_card_of_a_level_up_are_heard_on_the_run()
    {
        using var w = new LevelWorld();
        var gems = new List<int>();
        var levels = new List<int>();
        GameRun.Current.GemCollected += gems.Add;
        GameRun.Current.LevelledUp += levels.Add;

        var gem = w.Drop(0, 0.1f);
        w.Settle();
        gem.GetEvent();
        w.Level.AddExp(10);
        w.Settle();
        Assert.Empty(levels);
        w.Take();
        w.Settle();

        Assert.Equal([gem._eAmount], gems);
        Assert.Equal([2], levels);
    }

    [Fact]
    public void A_run_with_only_the_parts_a_test_needs_names_them_by_role_and_leaves_the_rest_empty()
    {
        using var run = new RunBuilder().Director().Pickups().Build();
        Assert.Same(run.Director, run.Run.Director);
        Assert.Same(run.Items, run.Run.Items);
        Assert.NotNull(run.Run.Gems);
        Assert.Null(run.Run.Player);
        Assert.Null(run.Run.Equipment);
        Assert.Null(run.Run.Skills);
        // without a character the run measures from the origin and attacks with nothing
        Assert.Equal(Vector3.Zero, run.Run.FocusPosition);
        Assert.Equal(0, run.Run.Attack);
    }
}
