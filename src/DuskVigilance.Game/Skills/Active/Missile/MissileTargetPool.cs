using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Active.Missile;

/// <summary>The run-wide stock of the drone missiles' ground markers.</summary>
public class MissileTargetPool : ScriptBehaviour
{
    public static MissileTargetPool? Instance { get => Managers.Get<MissileTargetPool>(); set => Managers.Set(value); }

    public DroneTarget? _template;

    private MissileStock<DroneTarget>? _stock;

    public List<DroneTarget> _missileTargetList => Stock.Items;

    private MissileStock<DroneTarget> Stock => _stock ??= new MissileStock<DroneTarget>(_template, Transform);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public DroneTarget? GeneratedObject() => Stock.Generate();

    public void Initialized() => Stock.Generate(MissilePool.PrewarmCount);

    public void GeneratedObjects(int generateCount) => Stock.Generate(generateCount);

    /// <summary>A marker placed at <paramref name="target"/> (then moved by its random offset) and started with the skill's speed as its fade time.</summary>
    public DroneTarget? GetTarget(Vector2 target, float skillSpeed) => Place(Stock.Take(), target, skillSpeed);

    /// <summary>Starts a marker taken from any stock.</summary>
    public static DroneTarget? Place(DroneTarget? marker, Vector2 target, float skillSpeed)
    {
        if (marker == null) return null;
        marker.Transform.Position = new Vector3(target, 0);
        marker.Initialize(skillSpeed);
        return marker;
    }
}
