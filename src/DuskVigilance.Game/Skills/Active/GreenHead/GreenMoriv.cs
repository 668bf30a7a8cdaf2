using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active.Missile;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.GreenHead;

/// <summary>
/// The green heads (902): each cast throws its count of heads out of the character on random diagonals,
/// alternating between the right-downward and the left-upward quarter; each head flies straight, hurting
/// what it touches, until its life runs out. The final form turns the heads rose and starts two launchers
/// that fire drone missiles at enemies near the character from the skill's own stock.
/// </summary>
public class GreenMoriv : ActiveSkill
{
    public const float DiagonalMin = 1f;
    public const float DiagonalMax = 3f;

    public MoveObject[] _moveObject = [];
    public RedHeadMissile[] _redHeadMissile = [];
    public Material? _finalSkillMaterial;
    /// <summary>The heads' pictures, recoloured with the final material's tint (drawn shapes carry their colour on the renderer).</summary>
    public List<SpriteRenderer> _headSprites = new();
    public Transform? _missileTrans;
    public Transform? _targetTrans;
    public bool _rightLeft;
    public float _distanceFromStart = 4f;
    public DroneMissile? _missileTemplate;
    public DroneTarget? _targetTemplate;

    private MissileStock<DroneMissile>? _missiles;
    private MissileStock<DroneTarget>? _targets;

    public List<DroneMissile> _missileList => Missiles.Items;
    public List<DroneTarget> _missileTargetList => Targets.Items;

    private MissileStock<DroneMissile> Missiles => _missiles ??= new MissileStock<DroneMissile>(_missileTemplate, _missileTrans);
    private MissileStock<DroneTarget> Targets => _targets ??= new MissileStock<DroneTarget>(_targetTemplate, _targetTrans);

    public override void Using()
    {
        base.Using();
        var from = Run.Current.FocusPosition;
        for (int i = 0; i < _count; i++)
        {
            Vector2 dir;
            if (_rightLeft)
            {
                _rightLeft = false;
                float x = Rng.Range(DiagonalMin, DiagonalMax);
                float y = Rng.Range(-DiagonalMax, -DiagonalMin);
                dir = new Vector2(x, y);
            }
            else
            {
                _rightLeft = true;
                float x = Rng.Range(-DiagonalMax, -DiagonalMin);
                float y = Rng.Range(DiagonalMin, DiagonalMax);
                dir = new Vector2(x, y);
            }
            if (_moveObject.Length == 0) continue;
            if (_curIndex >= _moveObject.Length) _curIndex = 0;
            var head = _moveObject[_curIndex];
            if (head != null)
            {
                head.Transform.Position = new Vector3(from.X, from.Y, 0);
                head.GameObject.SetActive(true);
                head.SetDirAndPos(dir, new Vector2(from.X, from.Y), false);
                head.Move(dir, _speed);
            }
            _curIndex++;
            if (_curIndex >= _moveObject.Length) _curIndex = 0;
        }
    }

    public override void Ending() => _lifeTimeElapsed = 0;

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level <= FinalRow) return;
        if (_finalSkillMaterial != null) SetSkillMaterial(_finalSkillMaterial);
        foreach (var launcher in _redHeadMissile)
        {
            if (launcher == null) continue;
            launcher.GameObject.SetActive(true);
            launcher.Enabled = true;
        }
    }

    public void SetSkillMaterial(Material material)
    {
        foreach (var ps in _ps)
            if (ps != null) ps.SharedMaterial = material;
        foreach (var sprite in _headSprites)
            if (sprite != null) sprite.Color = material.Color.WithAlpha(sprite.Color.A);
    }

    public override void SettingScale()
    {
        foreach (var ps in _ps)
            if (ps != null) ps.Transform.LocalScale = new Vector3(_scale, _scale, 0);
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var head in _moveObject) head?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void ApplyEffectWeak()
    {
        foreach (var head in _moveObject) head?.SetEffectWeak(true, 0.65f);
    }

    // ---------------- the final form's own missiles ----------------

    public DroneMissile? GeneratedMissile() => Missiles.Generate();

    public DroneTarget? GeneratedTarget() => Targets.Generate();

    public DroneMissile? GetMissile() => Missiles.Take();

    public DroneTarget? GetTarget(Vector2 target, float skillSpeed) => MissileTargetPool.Place(Targets.Take(), target, skillSpeed);
}
