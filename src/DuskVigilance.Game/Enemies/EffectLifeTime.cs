using DuskVigilance.Engine;

namespace DuskVigilance.Enemies;

/// <summary>
/// A pooled effect that switches itself off when it has played, which frees it for the effect pool.
/// Its particles restart and its picture pops each time it is switched on. One that rides on the
/// character (the around-astral rings) stays on and pops again at each blast instead.
/// </summary>
public class EffectLifeTime : ScriptBehaviour
{
    public float _duration = 0.3f;
    public ParticleSystem[] _particles = [];
    public SpriteRenderer? _flash;
    /// <summary>A shock ring that runs out past the flash, or none.</summary>
    public SpriteRenderer? _ring;
    public float _flashScale = 1f;
    /// <summary>Stays switched on after playing; <see cref="Pulse"/> plays it again.</summary>
    public bool _keepAlive;
    /// <summary>Plays when switched on; one that waits for its trigger (the slow wave) is played by <see cref="Pulse"/> only.</summary>
    public bool _pulseOnEnable = true;

    [NonSerializedField] public float _elapsed;

    protected override void OnEnable()
    {
        if (_pulseOnEnable) Pulse();
        else Hide();
    }

    private void Hide()
    {
        if (_flash != null) _flash.Color = _flash.Color.WithAlpha(0f);
        if (_ring != null) _ring.Color = _ring.Color.WithAlpha(0f);
    }

    /// <summary>Plays the effect from its start.</summary>
    public void Pulse()
    {
        _elapsed = 0;
        foreach (var p in _particles)
        {
            if (p == null) continue;
            p.Stop();
            p.Play();
        }
        if (_flash != null)
        {
            var t = _flash.Transform;
            t.KillTweens();
            t.LocalScale = new System.Numerics.Vector3(_flashScale * 0.4f);
            t.TweenScale(_flashScale, _duration * 0.6f).SetEase(Ease.OutQuad);
            _flash.KillTweens();
            _flash.Color = _flash.Color.WithAlpha(1f);
            _flash.TweenFade(0f, _duration).SetEase(Ease.InQuad);
        }
        if (_ring != null)
        {
            var t = _ring.Transform;
            t.KillTweens();
            t.LocalScale = new System.Numerics.Vector3(_flashScale * 0.2f);
            t.TweenScale(_flashScale * 1.15f, _duration).SetEase(Ease.OutCubic);
            _ring.KillTweens();
            _ring.Color = _ring.Color.WithAlpha(0.9f);
            _ring.TweenFade(0f, _duration).SetEase(Ease.InQuad);
        }
    }

    protected override void Update()
    {
        if (_keepAlive) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _duration) GameObject.SetActive(false);
    }
}
