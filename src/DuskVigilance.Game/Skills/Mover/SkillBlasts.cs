using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills.Mover;

/// <summary>
/// The blasts of the effect pool and the character's astral ring: a blast object hurts through an
/// <see cref="AstralEnergy"/>, made for it on first use from its picture.
/// </summary>
public static class SkillBlasts
{
    /// <summary>A blast's hit box grows to its full radius in this time.</summary>
    public const float BlastGrowTime = 0.25f;

    /// <summary>A pooled blast explodes with a damage (grown with its collider when animated).</summary>
    public static void Explosion(GameObject blast, float damage, bool isAnim)
    {
        var energy = BlastOf(blast);
        energy.Explosion(damage, isAnim);
        // the pool's blast pictures have no animation of their own to open the hit box
        if (!isAnim) energy._collAnimation?.StartAnimation();
    }

    public static void OverlapExplosion(GameObject blast, float damage) => BlastOf(blast).OverlapExplosion(damage);

    public static void SetEffectWeak(GameObject blast, bool weak, float alpha) => BlastOf(blast).SetEffectWeak(weak, alpha);

    /// <summary>
    /// The blast component of an effect object. The effect templates are pictures only, so an object that
    /// has none is given one sized by its picture: the overlap radius, and a hit box on the attack layer
    /// whose collider grows to that radius.
    /// </summary>
    public static AstralEnergy BlastOf(GameObject blast)
    {
        var energy = blast.GetComponent<AstralEnergy>();
        if (energy != null) return energy;

        float radius = 0;
        foreach (var sr in blast.GetComponentsInChildren<SpriteRenderer>(true))
            radius = MathF.Max(radius, MathF.Max(sr.DrawSize.X, sr.DrawSize.Y) * 0.5f);
        if (radius <= 0) radius = 1;
        var systems = blast.GetComponentsInChildren<ParticleSystem>(true);

        var hit = WeaponTemplates.AttackObject("BlastHitBox", blast.Transform);
        var collider = WeaponTemplates.CircleTrigger(hit, 0);
        collider.Enabled = false;
        var box = hit.AddComponent<PlayerDamageTriggerEnter>();
        box._KnockBackPower = 0;
        var grow = hit.AddComponent<ColliderSizeAnimation>();
        grow._collider = collider;
        grow._pivotSize = radius;
        grow._time = BlastGrowTime;

        energy = blast.AddComponent<AstralEnergy>();
        energy._damageInput = box;
        energy._collAnimation = grow;
        energy._astralPs = systems.Length > 0 ? systems[0] : null;
        energy._allPs = systems.Length > 1 ? systems[1..] : [];
        energy._explosionRadius = radius;
        energy._explosionLayer = LayerMask.GetMask("Enemy", "Boss", "Neutral");
        return energy;
    }
}
