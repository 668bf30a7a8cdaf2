using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.MagicCircle;

/// <summary>
/// The magic circle (921): a circle round the character for the rest of the run that hurts whatever stands
/// in it through its stay hit box. A cast only sounds, once after each level gained. The final form swaps in
/// the final circle and turns on the skill manager's flag, which has every enemy the circle hurts slowed.
/// </summary>
public class MagicDefend : ActiveSkill
{
    public ParticleSystem[] _allPs = [];
    /// <summary>The normal circle, then the final one.</summary>
    public GameObject?[] _magicDefend = new GameObject?[2];

    public override void Init() => base.Init();

    // the cool-down is never restarted and the skill never plays, so once cooled this runs every frame
    public override void Using()
    {
        if (!_isLevelUp) return;
        _isLevelUp = false;
        MagicSkillSound();
    }

    public void MagicSkillSound() => Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_MagicCircle, 0.5f);

    public override void SettingLifeTime() { }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level <= FinalRow) return;
        if (Run.Current.SkillSet is { } manager) manager.MagicDefendFinal = true;
        if (_magicDefend.Length > 0) _magicDefend[0]?.SetActive(false);
        if (_magicDefend.Length > 1) _magicDefend[1]?.SetActive(true);
    }

    public override void ApplyEffectWeak()
    {
        foreach (var ps in _allPs)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
    }
}
