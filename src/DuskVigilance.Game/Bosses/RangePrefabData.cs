using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

/// <summary>
/// One circular attack area of a boss: a warning circle shown before the strike, a notice ring that
/// grows while the warning runs, and the damage area, whose object stays off until its owner strikes.
/// Areas come from <see cref="BossAttackRangePool"/> and go back to it with <see cref="BossAttackRangePool.Release"/>.
/// </summary>
public class RangePrefabData : ScriptBehaviour
{
    public SpriteRenderer? _warningRenderer;
    public SpriteRenderer? _noticeRender;
    public DamageInput? _damageInputCT;

    /// <summary>Taken from the pool and not yet handed back.</summary>
    [NonSerializedField] public bool _inUse;

    /// <summary>The boss that took the area, so its death can hand back what an attack cut short still holds.</summary>
    [NonSerializedField] public object? _owner;

    private Tweener<Color>? _colorTween;

    /// <summary>The timed warning: orange to red over <paramref name="time"/> while the notice ring grows to twice its size; both hide at the end.</summary>
    public void PlayNoticeRender(float time)
    {
        if (_noticeRender != null) _noticeRender.GameObject.SetActive(true);
        if (_warningRenderer != null) _warningRenderer.Color = Theme.Bosses.WarnStart;
        _noticeRender?.Transform.TweenScale(2f, time).SetEase(Ease.Linear);
        if (_warningRenderer == null) return;
        _colorTween?.Kill();
        _colorTween = _warningRenderer.TweenColor(Theme.Bosses.WarnEnd, time).SetEase(Ease.Linear);
        _colorTween.OnComplete(() =>
        {
            if (_warningRenderer != null) _warningRenderer.Enabled = false;
            if (_noticeRender != null) _noticeRender.Enabled = false;
        });
    }

    /// <summary>Back to the template's state: warning on and orange, notice off, damage off, no tweens.</summary>
    public void ResetArea()
    {
        StopTweens();
        if (_warningRenderer != null)
        {
            _warningRenderer.Enabled = true;
            _warningRenderer.Color = Theme.Bosses.WarnStart;
            _warningRenderer.GameObject.SetActive(true);
        }
        if (_noticeRender != null)
        {
            _noticeRender.Enabled = true;
            _noticeRender.Transform.LocalScale = System.Numerics.Vector3.One;
            _noticeRender.GameObject.SetActive(false);
        }
        _damageInputCT?.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => StopTweens();

    private void StopTweens()
    {
        if (!World.HasCurrent) return;
        _colorTween?.Kill();
        _colorTween = null;
        _warningRenderer?.KillTweens();
        _noticeRender?.Transform.KillTweens();
    }
}
