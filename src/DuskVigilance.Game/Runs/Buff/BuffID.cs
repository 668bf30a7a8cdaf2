namespace DuskVigilance.Runs.Buff;

/// <summary>The entries of the HUD's buff list; the cage offers the first five, equipment buffs show the rest too.</summary>
public enum BuffID
{
    None = -1,
    InCreaseWeaponDamage = 0,
    DecreaseAllDamage = 1,
    InCreaseMoveSpeed = 2,
    InCreaseCriticalPercent = 3,
    DecreaseCoolTime = 4,
    InCreaseLifeTime = 5,
    InCreaseTotalDamage = 6,
    DecreaseContactDamage = 7,
}
