using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The charm (910): its blades stand evenly on a circle round the character and the ring turns clockwise
/// at its speed (degrees a second) for the skill's life time, then the blades vanish until the next cast.
/// In the final form the blades take three final looks in turn.
/// </summary>
public class Charm : ActiveSkill
{
    public const float StartRadius = 2f;

    public float _radius = StartRadius;
    public Material?[] _finalMaterial = new Material?[3];
    [NonSerializedField] public Coroutine? _rotateRoutine;

    public override void Using()
    {
        _coolTimeElapsed = 0;
        if (_isLevelUp)
        {
            _isLevelUp = false;
            if (_level <= FinalRow) WeaponPositionUpdate();
        }
        ShowBlades(true);
        _isPlaying = true;
        if (_rotateRoutine != null) StopCoroutine(_rotateRoutine);
        _rotateRoutine = StartCoroutine(Rotate());
    }

    public override void Ending()
    {
        ShowBlades(false);
        _isPlaying = false;
        _lifeTimeElapsed = 0;
        _radius = StartRadius;
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level > FinalRow) FinalSkill();
        WeaponPositionUpdate();
    }

    /// <summary>Spaces the first <see cref="ActiveSkill._count"/> blades evenly on the circle, the first at 0 degrees.</summary>
    public void WeaponPositionUpdate()
    {
        int n = _count;
        for (int i = 0; i < n && i < _ps.Count; i++)
        {
            if (_ps[i] == null) continue;
            float a = i / (float)n * MathF.PI * 2;
            _ps[i].Transform.LocalPosition = new Vector3(_radius * MathF.Cos(a), _radius * MathF.Sin(a), 0);
            // the long edge lies along the ring
            _ps[i].Transform.LocalRotation = a * 180f / MathF.PI;
        }
    }

    public void FinalSkill()
    {
        for (int i = 0; i < _count && i < _ps.Count; i++)
        {
            var blade = _ps[i];
            if (blade == null) continue;
            var material = _finalMaterial.Length > 0 ? _finalMaterial[i % _finalMaterial.Length] : null;
            blade.SharedMaterial = material;
            // the blade's own picture takes the look with its sparks
            foreach (var sr in blade.GetComponentsInChildren<SpriteRenderer>(true)) sr.SharedMaterial = material;
        }
    }

    public override void ApplyEffectWeak()
    {
        foreach (var ps in _ps)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
    }

    private void ShowBlades(bool show)
    {
        for (int i = 0; i < _count && i < _ps.Count; i++)
            if (_ps[i] != null) _ps[i].GameObject.SetActive(show);
    }

    private IEnumerator Rotate()
    {
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Active_Amulet);
        float t = 0;
        while (_isPlaying)
        {
            t += Time.DeltaTime;
            Transform.LocalRotation = -_speed * t;
            yield return null;
        }
        _rotateRoutine = null;
    }
}
