using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.Turret;

/// <summary>The turret chosen for placing, out of those on offer.</summary>
public sealed class TurretSelectionManager : ScriptBehaviour
{
    public static TurretSelectionManager? instance
    {
        get => Managers.Get<TurretSelectionManager>();
        private set => Managers.Set(value);
    }

    public TurretData[] availableTurrets = [];
    public TurretData? selectedTurret;

    protected override void Awake()
    {
        if (instance != null) Log.Error("More than one TurretSelectionManager in the scene.");
        instance = this;
    }

    /// <summary>Chooses an offered turret; an index outside the offer is logged and changes nothing.</summary>
    public void SelectTurret(int turretIndex)
    {
        if (turretIndex < 0 || turretIndex >= availableTurrets.Length)
        {
            Log.Error($"No turret {turretIndex} on offer (there are {availableTurrets.Length}).");
            return;
        }
        selectedTurret = availableTurrets[turretIndex];
    }

    public GameObject? GetSelectedTurretPrefab() => selectedTurret?.turretPrefab;
}
