namespace DuskVigilance.Enemies.Turret;

/// <summary>The rifle turret: it tracks its target and fires nothing.</summary>
public sealed class Turret_Rifle : DF_Turret
{
    public override void Shoot() { }
}
