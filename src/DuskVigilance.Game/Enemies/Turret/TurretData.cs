using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.Turret;

/// <summary>One turret a player could choose to place: its kind, its template and its price.</summary>
public sealed class TurretData
{
    public TurretType turretName;
    public GameObject? turretPrefab;
    public int cost;
}
