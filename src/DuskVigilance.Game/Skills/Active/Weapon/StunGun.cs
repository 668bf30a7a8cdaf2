using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// The stun gun main weapon (400): every cool time it sends its count of curved energy beams 0.4 s apart,
/// each chasing an enemy picked among the nearest third of the targets and hurting what its end point
/// touches. The gun owns exactly five beams; a shot finding all five busy is skipped.
/// </summary>
public class StunGun : WeaponSkill
{
    public const int BeamCount = 5;
    /// <summary>The id the beams' hits are counted under in the damage graph.</summary>
    public const int GraphId = SkillIds.StunGun;
    public const float ShotSpacing = 0.4f;
    public const float EpicEnergyScale = 0.6f;
    public static Color FinalColor => Theme.Weapons.StunFinal;

    public StunGunProjectile[] _stunGunProjectile = [];
    public ParticleSystem[] _allPs = [];
    public ParticleSystem? _shootPs;
    public Material? _finalMat;

    public override void SetGrade(EquipGrade grade)
    {
        base.SetGrade(grade);
        if (_equipGrade < (int)EquipGrade.Epic) return;
        foreach (var beam in Beams()) beam.SetEnergyScale(EpicEnergyScale);
    }

    /// <summary>
    /// The beams' hit boxes are among the weapon's damage objects, so the skill's scale step would undo an
    /// Epic gun's energy scale; it is kept on top of the skill's scale instead.
    /// </summary>
    public override void SettingScale()
    {
        base.SettingScale();
        if (_equipGrade < (int)EquipGrade.Epic) return;
        foreach (var beam in Beams()) beam.SetEnergyScale(_scale * EpicEnergyScale);
    }

    public override void Init()
    {
        base.Init();
        foreach (var beam in Beams()) beam.LineInit();
    }

    public override void Using()
    {
        base.Using();
        // each use fires on its own: uses closer than a whole volley run side by side
        StartCoroutine(Fire());
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level < FinalLevel) return;
        // a player who asked for weak effects keeps them in the final form too
        float alpha = WeaponShot.EffectWeak ? 0.65f : FinalColor.A;
        foreach (var beam in Beams())
        {
            beam.SetFinalColor(FinalColor.R, FinalColor.G, FinalColor.B, alpha);
            beam._stunlineRenderer?.SetChangeMaterial(_finalMat);
        }
    }

    public override void ApplyEffectWeak()
    {
        foreach (var beam in Beams()) beam.SetWeakEffect(0.65f);
        foreach (var ps in _allPs)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
    }

    /// <summary>The first free beam among the five, or -1.</summary>
    public int GetPreparedObject()
    {
        for (int i = 0; i < BeamCount && i < _stunGunProjectile.Length; i++)
            if (_stunGunProjectile[i]?._recycler is { _isRecycler: Recycler.Prepared }) return i;
        return -1;
    }

    protected override void Update()
    {
        if (_shootPs != null) _shootPs.Transform.Position = new System.Numerics.Vector3(WeaponShot.Bone(GetBoneName.RIGHT_SHOOT), 0);
    }

    private IEnumerator Fire()
    {
        for (int i = 0; i < _count; i++)
        {
            yield return MyDefine.WAIT_SECONDS_40;
            // the round goes before a free beam is looked for: a shot that finds none still costs one
            if (!SpendShot()) yield break;
            int index = GetPreparedObject();
            if (index < 0) continue;
            var beam = _stunGunProjectile[index];
            beam._recycler!._isRecycler = Recycler.Using;
            beam.SetSkill(_lifeTime, _damage);
            _shootPs?.Play();
        }
    }

    private IEnumerable<StunGunProjectile> Beams()
    {
        for (int i = 0; i < BeamCount && i < _stunGunProjectile.Length; i++)
            if (_stunGunProjectile[i] is { } beam) yield return beam;
    }
}
