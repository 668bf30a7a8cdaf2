using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The land mine (909): every cast lays the next of its mines at the character's feet, whose own tween
/// sequence drops it, warns and blows it up; a mine still ticking is simply laid again when its turn comes.
/// The final form lays nothing: each cast sets off one blast at the character whose hit box grows outward.
/// </summary>
public class LandMine : ActiveSkill
{
    public MineObject[] _mines = [];
    public GameObject? _finalObject;
    public ColliderSizeAnimation? _colliderAnimation;
    public ParticleSystem[] _finalPs = [];
    public Transform[] _mineScaleTrans = [];
    public Transform[] _halfScaleTrans = [];
    /// <summary>The final blast's ring, which spreads with the hit box.</summary>
    public TweenAnimation? _finalLook;

    public override void Using()
    {
        base.Using();
        if (_level < FinalLevel) UseNormalSkill();
        else UseSpecialSkill();
    }

    public void UseNormalSkill()
    {
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Landmine_Laying, 0.5f);
        if (_mines.Length == 0) return;
        if (_curIndex < 0 || _curIndex >= _mines.Length) _curIndex = 0;
        if (_mines[_curIndex] is { } mine)
        {
            // the skill's root stays at the origin of the world, so the character's place is the mine's own
            mine.Transform.Position = Run.Current.FocusPosition;
            mine.PlayLandMine();
        }
        _curIndex = _curIndex + 1 < _mines.Length ? _curIndex + 1 : 0;
    }

    public void UseSpecialSkill()
    {
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Landmine_Final, 0.5f);
        if (_finalObject == null) return;
        _finalObject.Transform.Position = Run.Current.FocusPosition;
        _finalObject.SetActive(true);
        _colliderAnimation?.StartAnimation();
        foreach (var ps in _finalPs) MineObject.Replay(ps);
        _finalLook?.Restart();
    }

    public override void SettingScale()
    {
        foreach (var t in _mineScaleTrans)
            if (t != null) t.LocalScale = new Vector3(_scale, _scale, 0);
        foreach (var t in _halfScaleTrans)
            if (t != null) t.LocalScale = new Vector3(_scale * 0.5f, _scale * 0.5f, 0);
    }

    public override void ApplyEffectWeak()
    {
        foreach (var mine in _mines) mine?.SetEffectWeak(true, 0.3f);
        foreach (var ps in _finalPs)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
    }
}
