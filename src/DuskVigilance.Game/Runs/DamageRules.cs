using DuskVigilance.Skills.Active;

namespace DuskVigilance.Runs;

/// <summary>
/// The ordered rules a hit on an enemy or a boss resolves through. Each owning part registers its own
/// (the director its instant deaths, the equipment its criticals and the special-target formula, the
/// evolution its triple hit); a hit runs them by order, and a rule may end the hit. The hits the character
/// takes resolve through the second list, toward a lower damage.
/// </summary>
public sealed class DamageRules
{
    // the order of the rules is the order of their random draws: a new rule takes a number between
    public const int InstantDeathOrder = 100;
    public const int LowHealthDeathOrder = 110;
    public const int SpecialTargetOrder = 200;
    public const int CriticalOrder = 300;
    public const int TripleHitOrder = 400;
    public const int ArmourStatOrder = 100;
    public const int EquipmentReductionOrder = 200;
    public const int ArmourPassiveOrder = 300;

    /// <summary>A rule over a hit on an enemy or a boss.</summary>
    public delegate void HitRule(ref EnemyHit hit);

    /// <summary>A rule over what reaches the character.</summary>
    public delegate float PlayerHitRule(float damage, PlayerHitKind kind);

    private readonly List<(int Order, HitRule Rule)> _hits = [];
    private readonly List<(int Order, PlayerHitRule Rule)> _playerHits = [];

    /// <summary>Adds a rule at its order; rules of one order keep the order they came in.</summary>
    public void Add(int order, HitRule rule) => Insert(_hits, order, rule);

    public void Add(int order, PlayerHitRule rule) => Insert(_playerHits, order, rule);

    public void Remove(HitRule rule) => _hits.RemoveAll(r => r.Rule == rule);

    public void Remove(PlayerHitRule rule) => _playerHits.RemoveAll(r => r.Rule == rule);

    /// <summary>How many rules are registered, of both kinds.</summary>
    public int Count => _hits.Count + _playerHits.Count;

    /// <summary>Runs the rules over a hit until one ends it.</summary>
    public void Resolve(ref EnemyHit hit)
    {
        for (int i = 0; i < _hits.Count && !hit.Ended; i++) _hits[i].Rule(ref hit);
    }

    /// <summary>What of <paramref name="damage"/> reaches the character after every rule.</summary>
    public float Resolve(float damage, PlayerHitKind kind)
    {
        for (int i = 0; i < _playerHits.Count; i++) damage = _playerHits[i].Rule(damage, kind);
        return damage;
    }

    private static void Insert<T>(List<(int Order, T Rule)> list, int order, T rule)
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > order) at--;
        list.Insert(at, (order, rule));
    }
}

/// <summary>
/// One hit on an enemy or a boss as the rules see it. <see cref="Special"/>: a reward enemy or a boss
/// (never killed outright, the special-target formula). A rule that kills the target ends the hit.
/// </summary>
public struct EnemyHit
{
    public Health Target;
    public System.Numerics.Vector3 Position;
    public float Damage;
    /// <summary>The hit box's share of the character's attack, and its extra chance of a critical.</summary>
    public float Percent;
    public int CriticalBonus;
    public bool Special;
    public bool Critical;
    /// <summary>A rule dealt with the hit (an instant death): the damage is not dealt.</summary>
    public bool Ended;
}
