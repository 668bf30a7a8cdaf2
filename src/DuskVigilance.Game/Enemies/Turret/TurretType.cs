using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Enemies.Turret;

/// <summary>The kinds of placeable turret. Stored as its number.</summary>
public enum TurretType
{
    Knife = 0,
    Rifle = 1,
    Revolver = 2,
    Lightning = 3,
    FireFlask = 4,
}
