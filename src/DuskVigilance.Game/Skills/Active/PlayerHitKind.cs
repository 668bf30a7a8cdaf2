namespace DuskVigilance.Skills.Active;

/// <summary>Which equipment reduction a hit on the character takes.</summary>
public enum PlayerHitKind
{
    /// <summary>Areas and single attacks: the all-damage reduction only.</summary>
    Other = 0,
    /// <summary>Enemy bullets: plus the projectile reduction.</summary>
    Projectile = 1,
    /// <summary>Enemy bodies and contact areas: plus the contact reduction.</summary>
    Contact = 2,
}
