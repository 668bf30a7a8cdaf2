using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.EnemyTests;

/// <summary>Many enemies dying or coming in one frame: what the death path leaves in the lists, the drops, the counts and the aim.</summary>
public class MassDeathTests
{
    private const int Kind = 1;

    private static EnemyWorld WithCharacter(out Player player)
    {
        var world = new EnemyWorld(EnemyWorld.Chapter(new() { [Kind] = EnemyWorld.Walker() }, new TimeWave { WaveTime_min = 99 }));
        var rig = new GameObject("CameraRig");
        GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        player = ChapterScene.BuildPlayer(rig.Transform);
        world.Frames(1);
        return world;
    }

    private static void Hit(Enemy enemy) => enemy._health!.DamageToEnemy(enemy.Transform.Position, 100, false);

    [Theory]
    [InlineData(300, 1)] // the whole field
    [InlineData(300, 3)] // every third, survivors between the dead
    [InlineData(301, 2)]
    public void Killing_many_in_one_frame_drops_and_counts_each_once_and_leaves_every_list(int count, int every)
    {
        using var world = WithCharacter(out var player);
        int kills = 0;
        DuskVigilance.Runs.Run.Current.EnemyKilled += () => kills++;
        var range = player._playerAllRange!;
        var enemies = Enumerable.Range(0, count).Select(_ => world.Spawn(Kind)).ToList();
        world.Frames(2);
        // targets that are not enemies keep their places among the enemies
        var box = new GameObject("Box");
        var post = new GameObject("Post");
        range.enemyLists.Insert(count / 2, box);
        range.AddObject(post);
        var dead = enemies.Where((_, i) => i % every == 0).ToList();
        var expected = range.enemyLists.Where(t => !dead.Any(d => d.GameObject == t)).ToList();

        foreach (var enemy in dead) Hit(enemy);
        foreach (var enemy in dead.Take(5)) Hit(enemy); // a hit on the dead changes nothing

        Assert.Equal(expected, range.enemyLists);
        Assert.Equal(dead.Count, kills);
        Assert.Equal(dead.Count, world.Gems.Count);
        Assert.All(dead, e => Assert.Equal(Recycler.Wait, e._isRecycler));

        world.Seconds(EnemyLooks.DeathLength + 0.1f);
        var director = world.Director;
        Assert.Equal(dead.Count, kills);
        Assert.All(dead, e => Assert.Equal(Recycler.Prepared, e._isRecycler)); // every death animation ended
        Assert.Equal(dead.ToHashSet(), director._preparedEnemy.ToHashSet());
        Assert.Equal(dead.Count, director._preparedEnemy.Count);
        var living = enemies.Except(dead).ToList();
        Assert.Equal(living.ToHashSet(), director._usingEnemy.ToHashSet());
        Assert.Equal(living.Count, director._usingEnemy.Count);
        // each in-use enemy knows its slot, so the next death leaves the list without a search
        for (int i = 0; i < director._usingEnemy.Count; i++) Assert.Equal(i, director._usingEnemy[i]._inUseIndex);
        Assert.All(dead, e => Assert.Equal(-1, e._inUseIndex));
        Assert.DoesNotContain(player._crossHairCT!.enemyLists, t => dead.Any(d => d.GameObject == t || d._damageOn!.GameObject == t));
    }

    [Fact]
    public void A_dead_enemy_is_never_picked_again_in_the_frame_it_dies()
    {
        using var world = WithCharacter(out var player);
        var aim = player._crossHairCT!;
        var range = player._playerAllRange!;
        aim.SetWeaponRange(1001); // a circle of 2.5 around the point one unit above the character
        var spots = new[] { new Vector3(0.2f, 1.1f, 0), new Vector3(0.6f, 1.6f, 0), new Vector3(-1f, 2.2f, 0) };
        var enemies = spots.Select(_ => world.Spawn(Kind)).ToList();
        for (int i = 0; i < spots.Length; i++) enemies[i].Transform.Position = spots[i];
        world.Frames(3);
        // the aim lists both the body and the contact trigger of each
        static IEnumerable<GameObject> Parts(IEnumerable<Enemy> of) => of.SelectMany(e => new[] { e.GameObject, e._damageOn!.GameObject });
        Assert.Equal(Parts(enemies).ToHashSet(), aim.enemyLists.ToHashSet());
        var nearest = enemies.OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, aim.Transform.Position)).ToList();
        Assert.Equal(nearest[0].Transform.Position, aim.GetFirstEnemyPosition());

        Hit(nearest[0]);

        Assert.Equal(nearest[1].Transform.Position, aim.GetFirstEnemyPosition());
        Assert.NotEqual(nearest[0].Transform.Position, aim.GetSecondEnemyPosition());
        Assert.DoesNotContain(aim.enemyLists, t => t == nearest[0].GameObject || t == nearest[0]._damageOn!.GameObject);
        range.SortObject();
        Assert.NotEqual(nearest[0].Transform.Position, range.GetEnemyPosition());
        Assert.DoesNotContain(nearest[0].GameObject, range.enemyLists);
        // the exit the aim hears at the next physics step takes nothing more
        world.Frames(2);
        Assert.Equal(Parts(nearest.Skip(1)).ToHashSet(), aim.enemyLists.ToHashSet());
    }

    [Fact]
    public void Enemies_made_new_in_one_frame_join_the_physics_world_where_they_spawn()
    {
        using var world = WithCharacter(out _);
        var enemies = Enumerable.Range(0, 50).Select(_ => world.Spawn(Kind)).ToList();
        // before any physics step: a body left at the director's origin would meet every other one made in the frame
        Assert.All(enemies, e =>
        {
            var at = e.Transform.Position;
            Assert.Equal(new Vector2(at.X, at.Y), e._rb!.Position);
            Assert.True(e._collider!.Enabled);
            Assert.True(e.GameObject.ActiveInHierarchy);
        });
        Assert.Equal(50, world.Director._usingEnemy.Count);
        world.Frames(2);
        Assert.All(enemies, e => Assert.NotNull(e.CurrentMove));
        Assert.All(enemies, e => Assert.NotEqual(Vector2.Zero, e._rb!.Velocity));
    }
}

/// <summary>The target lists take removals out in one pass, yet read as if each removal had been done at once.</summary>
public class TargetRemovalTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_target_list_reads_as_one_removal_after_another_would_have_left_it(int seed)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = seed });
        var trigger = new GameObject("AllRange").AddComponent<PlayerRangeTrigger>();
        var objects = Enumerable.Range(0, 5).Select(i => new GameObject("T" + i)).ToArray();
        var reference = new List<GameObject>();
        var random = new Random(seed);
        for (int step = 0; step < 2000; step++)
        {
            var go = objects[random.Next(objects.Length)];
            switch (random.Next(9))
            {
                case < 4:
                    trigger.AddObject(go);
                    reference.Add(go);
                    break;
                case < 7:
                    trigger.RemoveEnemy(go);
                    reference.Remove(go);
                    break;
                case 7:
                    Assert.Equal(reference, trigger.enemyLists);
                    break;
                default:
                    if (random.Next(20) == 0)
                    {
                        trigger.ClearEnemyList();
                        reference.Clear();
                    }
                    else host.Frame(); // the frame's own sweep
                    break;
            }
        }
        Assert.Equal(reference, trigger.enemyLists);
    }
}

/// <summary>A normal kill pays through the run's ordered drops: the parts' own at their orders, and a drop added later in between.</summary>
public class KillDropTests
{
    [Fact]
    public void A_kill_pays_each_drop_once_in_order_and_a_new_drop_lands_between_the_parts()
    {
        using var world = new EnemyWorld(EnemyWorld.Chapter(new() { [1] = EnemyWorld.Walker() }, new TimeWave { WaveTime_min = 99 }));
        var run = DuskVigilance.Runs.Run.Current;
        var trace = new List<string>();
        int counted = 0;
        run.EnemyKilled += () => counted++;
        run.Kills.Add(KillDrops.CountOrder - 1, (in EnemyKill k) => trace.Add($"before count {counted}"));
        run.Kills.Add(KillDrops.CountOrder + 1, (in EnemyKill k) => trace.Add($"after count {counted} at {k.Position.X:0.0}"));
        var enemy = world.Spawn(1);
        world.Frames(2);
        enemy.Transform.Position = new Vector3(1.5f, 0, 0);
        enemy._health!.DamageToEnemy(enemy.Transform.Position, 100000, false);
        world.Frames(1);
        Assert.Equal(["before count 0", "after count 1 at 1.5"], trace);
        Assert.Equal(1, counted);
    }

    [Fact]
    public void Drops_of_one_order_keep_their_arrival_and_a_removed_drop_is_not_paid()
    {
        var drops = new KillDrops();
        var trace = new List<int>();
        KillDrops.Drop Mark(int n) => (in EnemyKill _) => trace.Add(n);
        var second = Mark(2);
        drops.Add(300, Mark(3));
        drops.Add(100, Mark(1));
        drops.Add(100, second);
        drops.Add(300, Mark(4));
        drops.Pay(default);
        Assert.Equal([1, 2, 3, 4], trace);
        trace.Clear();
        drops.Remove(second);
        drops.Pay(default);
        Assert.Equal([1, 3, 4], trace);
    }
}
