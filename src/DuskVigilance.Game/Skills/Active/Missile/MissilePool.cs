using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Active.Missile;

/// <summary>The run-wide stock of drone missiles, and the sprite that missiles of the final forms take.</summary>
public class MissilePool : ScriptBehaviour
{
    public const int PrewarmCount = 20;

    public static MissilePool? Instance { get => Managers.Get<MissilePool>(); set => Managers.Set(value); }

    public DroneMissile? _template;
    public Sprite? _skeletonMissile;
    /// <summary>Drawn shapes are white and tinted per renderer, so the final look is a size and a tint too.</summary>
    public Vector2 _skeletonMissileSize;
    public Color _skeletonMissileColor = Color.White;

    private MissileStock<DroneMissile>? _stock;

    /// <summary>Every missile the pool ever made, in the order made.</summary>
    public List<DroneMissile> _missileList => Stock.Items;

    private MissileStock<DroneMissile> Stock => _stock ??= new MissileStock<DroneMissile>(_template, Transform);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public DroneMissile? GeneratedObject() => Stock.Generate();

    public void Initialized() => Stock.Generate(PrewarmCount);

    public void GeneratedObjects(int generateCount) => Stock.Generate(generateCount);

    public DroneMissile? GetMissile() => Stock.Take();
}
