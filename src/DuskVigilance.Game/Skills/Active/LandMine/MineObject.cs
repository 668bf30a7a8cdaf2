using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// One mine of the land mine. Its template's tween sequence (drop, warning, blast) calls the operations
/// below by name; the blast opens the hit box for a tenth of a second and sets off the explosion where the
/// mine lies.
/// </summary>
public class MineObject : ScriptBehaviour
{
    /// <summary>The hit box stays open this long after the blast.</summary>
    public const float ColliderOpenTime = 0.1f;

    public Collider2D? _damageColl;
    public SpriteRenderer? _warningRender;
    public SpriteRenderer? _warningFixedRender;
    public SpriteRenderer? _mineRender;
    public ParticleSystem? _ps;
    public ParticleSystem[] _childPs = [];
    public TweenAnimation? _dotAnim;

    /// <summary>Lays the mine again: the hit box closed, the warning small, the sequence from its start.</summary>
    public void PlayLandMine()
    {
        CancelInvoke(nameof(InvokeDisableCollider));
        if (_damageColl != null) _damageColl.Enabled = false;
        if (_warningRender != null) _warningRender.Transform.LocalScale = new Vector3(1, 1, 0);
        _dotAnim?.Restart();
    }

    public void ControlSpriteRenederEnabled(bool show)
    {
        if (_warningRender != null) _warningRender.Enabled = show;
        if (_warningFixedRender != null) _warningFixedRender.Enabled = show;
        if (_mineRender != null) _mineRender.Enabled = show;
    }

    // the sequence's calls take no arguments
    public void ShowSprites() => ControlSpriteRenederEnabled(true);

    public void HideSprites() => ControlSpriteRenederEnabled(false);

    /// <summary>Puts the explosion where the mine lies and sets it off.</summary>
    public void SetPosition()
    {
        if (_ps == null) return;
        _ps.Transform.Position = Transform.Position;
        Replay(_ps);
    }

    public void Reset()
    {
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Landmine_Bomb, 1f);
        if (_warningRender != null) _warningRender.Transform.LocalScale = new Vector3(1, 1, 0);
    }

    public void EnableCollider()
    {
        if (_damageColl != null) _damageColl.Enabled = true;
    }

    public void DisableCollider() => Invoke(nameof(InvokeDisableCollider), ColliderOpenTime);

    public void InvokeDisableCollider()
    {
        if (_damageColl != null) _damageColl.Enabled = false;
    }

    public void SetEffectWeak(bool isWeak, float alphaValue)
    {
        if (!isWeak) return;
        foreach (var sr in new[] { _warningRender, _warningFixedRender, _mineRender })
            if (sr != null) sr.Color = sr.Color.WithAlpha(alphaValue);
        if (_ps != null) MoveObject.WeakStartColor(_ps, alphaValue);
        foreach (var ps in _childPs)
            if (ps != null) MoveObject.WeakStartColor(ps, alphaValue);
    }

    /// <summary>Starts a burst from its beginning even when the last one is still showing.</summary>
    internal static void Replay(ParticleSystem? ps)
    {
        if (ps == null) return;
        ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        ps.Play();
    }
}
