using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Hands the hit boxes, the effect pool and the character's astral ring the movers' behaviour: a solid
/// skill hit box bounces its mover, and a blast object hurts through <see cref="AstralEnergy"/>. The
/// chapter scene installs it with the weapons; every new world starts without it.
/// </summary>
public static class SkillMoverLinks
{
    /// <summary>A blast's hit box grows to its full radius in this time.</summary>
    public const float BlastGrowTime = 0.25f;

    public static void Install()
    {
        DamageLinks.BounceObject = static (mover, collision) => mover.GetComponent<MoveObject>()?.BounceObject(collision);
        EffectPoolLinks.Explosion = static (blast, damage, isAnim) =>
        {
            var energy = BlastOf(blast);
            energy.Explosion(damage, isAnim);
            // the pool's blast pictures have no animation of their own to open the hit box
            if (!isAnim) energy._collAnimation?.StartAnimation();
        };
        EffectPoolLinks.OverlapExplosion = static (blast, damage) => BlastOf(blast).OverlapExplosion(damage);
        EffectPoolLinks.SetEffectWeak = static (blast, weak, alpha) => BlastOf(blast).SetEffectWeak(weak, alpha);
        RunLinks.AstralExplosion = static (blast, damage, isAnim) => BlastOf(blast).Explosion(damage, isAnim);
        RunLinks.AstralEffectWeak = static (blast, weak, alpha) => BlastOf(blast).SetEffectWeak(weak, alpha);
    }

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

        var hit = GameObject.Create("BlastHitBox", blast.Transform);
        hit.Tag = MyDefine.WeaponTag;
        hit.Layer = Math.Max(0, LayerMask.NameToLayer("PlayerAttack"));
        var collider = hit.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = 0;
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
