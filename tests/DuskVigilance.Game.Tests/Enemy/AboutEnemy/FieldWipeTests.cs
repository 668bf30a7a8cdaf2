using DuskVigilance.Engine;

namespace DuskVigilance.EnemyTests;

/// <summary>The field wipe with the character on the field: what its dead leave behind in the character's target list.</summary>
public class FieldWipeTests
{
    private const int Kind = 1, Hardy = 50;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wipe_takes_its_dead_out_of_the_target_list_and_keeps_the_rest_in_order(bool isAll)
    {
        using var world = new EnemyWorld(EnemyWorld.Chapter(new() { [Kind] = EnemyWorld.Walker(), [Hardy] = new EnemyModifyValue { _maxHp = 1_000_000, _checkEnemy = CheckEnemy.RewardEnemy } }, new TimeWave { WaveTime_min = 99 }));
        var rig = new GameObject("CameraRig");
        GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        ChapterScene.BuildPlayer(rig.Transform);
        world.Frames(1);
        var range = Player.Instance!._playerAllRange!;
        var targets = range.enemyLists;
        var enemies = Enumerable.Range(0, 6).Select(_ => world.Spawn(Kind)).ToList();
        var reward = world.Director.GetRewardEnemyFromID(Hardy)!; // survives a wipe that only hurts it
        // targets that are not enemies stay where they are, between and after the dead
        var box = new GameObject("Box");
        var post = new GameObject("Post");
        targets.Insert(3, box);
        targets.Add(post);

        world.Director.DeathAllEnemy(isAll);

        Assert.All(enemies, e => Assert.NotEqual(Recycler.Using, e._isRecycler));
        GameObject[] left = isAll ? [box, post] : [box, reward.GameObject, post];
        Assert.Equal(left, range.enemyLists);

        // outside a wipe a death leaves the list as soon as anyone reads it
        world.Director.GetNormalEnemyFromID(Kind, null);
        var late = world.Director._usingEnemy[^1]; // perhaps one of the dead, back from the pool
        Assert.Contains(late.GameObject, range.enemyLists);
        late.Kill();
        Assert.DoesNotContain(late.GameObject, range.enemyLists);
    }
}
