using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.EnemyTests;

/// <summary>The looks of the cast: painted frames per kind, the pupils that follow the character, the glow of special kinds.</summary>
public class EnemyLookTests
{
    private static readonly TimeWave Later = new() { WaveTime_min = 99 };

    [Theory]
    [InlineData(1, false)]   // a plain slime
    [InlineData(15, true)]   // a crowned eye: the top tier glows
    [InlineData(50, true)]   // the golden goblin: a coin and reward kind
    [InlineData(51, true)]   // a coin kind
    [InlineData(5, false)]   // a bomber of the first tier
    public void A_generated_kind_wears_its_own_pictures_and_only_special_kinds_glow(int id, bool glows)
    {
        EnemyModifyValue record;
        using (new DuskVigilance.Tests.Run.RunWorld()) record = EnemyRoster.Get(id)!.record.DeepCopy(); // the roster is read inside a world
        record._checkEnemy &= ~CheckEnemy.RewardEnemy; // spawned through the normal pool here
        using var world = new EnemyWorld(EnemyWorld.Chapter(new() { [id] = record }, Later));
        var enemy = world.Spawn(id);
        var look = EnemyLooks.LookOf(id);

        Assert.Same(look.Pupils, enemy._eyes!.Sprite);
        Assert.Same(look.Flash, enemy._hitRenderer!.Sprite);
        Assert.True(look.Flash.Silhouette);
        Assert.Equal(glows, enemy._glow!.Enabled);
        Assert.Equal(2, look.Walk.Length);
        Assert.All(look.Walk.Concat(look.Death).Append(look.Pupils), s => Assert.NotNull(s.Layers));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Every_kind_of_a_family_shares_its_hue_and_a_higher_tier_is_darker_and_marked()
    {
        using var world = new DuskVigilance.Tests.Run.RunWorld();
        foreach (var family in Enum.GetValues<EnemyFamily>())
        {
            var kinds = EnemyRoster.Kinds.Where(k => k.family == family).ToList();
            Assert.NotEmpty(kinds);
            foreach (var a in kinds)
                foreach (var b in kinds.Where(b => b.tier > a.tier))
                {
                    var (la, lb) = (EnemyLooks.LookOf(a.id), EnemyLooks.LookOf(b.id));
                    Assert.True(lb.Body.R + lb.Body.G + lb.Body.B < la.Body.R + la.Body.G + la.Body.B, $"{b.id} is not darker than {a.id}");
                    Assert.True(lb.Walk[0].Layers!.Count > la.Walk[0].Layers!.Count, $"{b.id} carries no mark over {a.id}");
                }
        }
        // no body is a single flat shape: every walk frame is a shadow, a body and a face at least
        Assert.All(EnemyRoster.Kinds, k => Assert.True(EnemyLooks.LookOf(k.id).Walk[0].Layers!.Count >= 5, $"{k.id} is too plain"));
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-2f, 1f)]
    [InlineData(0.5f, -4f)]
    public void The_pupils_look_toward_the_character(float x, float y)
    {
        using var world = new EnemyWorld(EnemyWorld.Chapter(new() { [1] = EnemyWorld.Walker(0.001f) }, Later));
        var enemy = world.Spawn(1);
        enemy.Transform.Position = new Vector3(x, y, 0);
        world.Frames(2);
        var look = enemy._eyes!.Transform.LocalPosition;
        var toPlayer = Vector2.Normalize(new Vector2(-x, -y));
        Assert.True(Vector2.Dot(new Vector2(look.X, look.Y), toPlayer) > 0.9f * EnemyLooks.PupilReach, $"pupils at {look} for a player toward {toPlayer}");
    }

    [Fact]
    public void A_dying_enemy_hides_its_pupils_and_a_reused_body_shows_them_again()
    {
        using var world = new EnemyWorld(EnemyWorld.Chapter(new() { [1] = EnemyWorld.Walker() }, Later));
        var enemy = world.Spawn(1);
        enemy.Kill();
        Assert.False(enemy._eyes!.Enabled);
        world.Seconds(EnemyLooks.DeathLength + 0.1f);
        var again = world.Spawn(1);
        Assert.Same(enemy, again);
        Assert.True(again._eyes!.Enabled);
    }
}
