using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Werewolves;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Bosses;

/// <summary>
/// What the werewolves are built with beside their skeletons: the wolf claw they throw (three hot blades
/// raking along the flight) and the pivot their chevron is laid out in.
/// </summary>
public static class WereWolfLooks
{
    public const float ClawSize = 0.6f;
    /// <summary>The pivot sits at the chest, where the claws leave.</summary>
    public static readonly Vector3 PivotAt = new(0, 1.5f, 0);

    [AssetTemplate(nameof(BossBulletType.Boss_WolfClaws))]
    public static GameObject Claw()
    {
        var p = ProjectileTemplates.BuildEnemy(nameof(BossBulletType.Boss_WolfClaws), new(SpriteShape.Circle, ClawGlow, ClawSize * 0.5f, Glow: true), false);
        var body = p._rotateObject!;
        float d = ClawSize;
        // blades point along +x (the flight); the middle one is the longest, the outer ones swept back
        for (int i = -1; i <= 1; i++)
        {
            float len = d * (i == 0 ? 1.25f : 1f);
            var blade = WorldSprites.Create("Blade" + (i + 1), body, SpriteShape.Triangle, new Vector2(d * 0.2f, len), ClawBlade, "Projectile", 3,
                new Vector3(-Math.Abs(i) * d * 0.12f, i * d * 0.26f, 0));
            blade.Transform.LocalRotation = -90f + i * 8f;
            blade.OutlineWidth = 0.02f;
            blade.OutlineColor = Theme.Bullets.Rim;
            WorldSprites.Create("Edge" + (i + 1), blade.Transform, SpriteShape.Triangle, new Vector2(d * 0.07f, len * 0.7f), ClawEdge, "Projectile", 4,
                new Vector3(0, len * 0.08f, 0));
        }
        return p.GameObject;
    }

    /// <summary>The pieces both wolves carry: the chevron's pivot at the chest.</summary>
    public static void Dress(WereWolf boss) => boss._rotationObject = BossParts.Point("AimPivot", boss.Transform, PivotAt);
}
