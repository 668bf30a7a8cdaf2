using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill;

/// <summary>What the skill test worlds share: in-test table rows, still enemies, the chapter's layer rules.</summary>
internal static class SkillTestKit
{
    /// <summary>A table entry from rows per level: count, cool time, life time, damage rate, speed.</summary>
    public static SkillActvieAbility Entry(int id, (int Count, float Cool, float Life, float Rate, float Speed)[] rows) => new()
    {
        SkillID = id,
        skillData = rows.Select(r => new SkillActvieData
        {
            SkillCount = r.Count, CoolTime = r.Cool, LifeTime = r.Life, DamageRate = r.Rate, ProjectileSpeed = r.Speed, Scale = 1,
        }).ToList(),
    };

    /// <summary>The run's skill manager reading an in-test table, its world skills under their own root.</summary>
    public static SkillManagerBasic AddSkillManager(SkillActiveAbillityInfo table)
    {
        var manager = new GameObject("SkillManager").AddComponent<SkillManagerBasic>();
        manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
        manager._skillActiveAbilityScriptable = table;
        return manager;
    }

    /// <summary>An enemy standing still, listed with the character's targets.</summary>
    public static Enemy MakeEnemy(RunTestWorld run, Vector3 at, float hp, float radius = 0.3f) => MakeEnemy(run.Player, at, hp, radius);

    /// <summary>An enemy standing still, listed with this character's targets.</summary>
    public static Enemy MakeEnemy(Player player, Vector3 at, float hp, float radius = 0.3f)
    {
        var go = new GameObject("Enemy") { Tag = MyDefine.EnemyTag, Layer = LayerMask.NameToLayer("Enemy") };
        go.Transform.Position = at;
        var health = go.AddComponent<Health>();
        health._curHp = health._curMaxHp = health._ogHp = hp;
        var enemy = go.AddComponent<Enemy>();
        enemy._isRecycler = Recycler.Using;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        player._playerAllRange!.AddObject(go);
        return enemy;
    }

    /// <summary>The chapter's layer rules: the player's attacks meet only what can be hit.</summary>
    public static void UseRunLayers()
    {
        int attack = LayerMask.NameToLayer("PlayerAttack");
        foreach (var other in new[] { "Player", "PlayerAttack", "Item", "Wall", "Ground", "EnemyAttack", "UI" })
            Physics2D.IgnoreLayerCollision(attack, LayerMask.NameToLayer(other));
    }

    public static float Hp(Enemy enemy) => enemy.GetComponent<Health>()!._curHp;

    public static float AngleOf(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
}
