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
        // the flash and ring are posed from the elapsed time each frame: pooled effects pop for every shot
        // and hit, and a pair of tweens per pop was a steady stream of garbage
        if (_flash != null) _flash.Transform.KillTweens();
        if (_ring != null) _ring.Transform.KillTweens();
        _popping = _flash != null || _ring != null;
        Pose(0f);
    }

    private const float FlashGrowShare = 0.6f;
    private bool _popping;

    // flash: grows from 0.4 to full size in the first 60 % (out-quad) and fades from 1 (in-quad);
    // ring: runs from 0.2 to 1.15 times the size (out-cubic) and fades from 0.9 (in-quad)
    private void Pose(float elapsed)
    {
        var u = _duration > 0f ? Math.Clamp(elapsed / _duration, 0f, 1f) : 1f;
        var fade = 1f - EaseFunctions.Evaluate(Ease.InQuad, u);
        if (_flash != null)
        {
            var growDuration = _duration * FlashGrowShare;
            var g = EaseFunctions.Evaluate(Ease.OutQuad, growDuration > 0f ? Math.Clamp(elapsed / growDuration, 0f, 1f) : 1f);
            _flash.Transform.LocalScale = new System.Numerics.Vector3(_flashScale * (0.4f + 0.6f * g));
            _flash.Color = _flash.Color.WithAlpha(fade);
        }
        if (_ring != null)
        {
            var g = EaseFunctions.Evaluate(Ease.OutCubic, u);
            _ring.Transform.LocalScale = new System.Numerics.Vector3(_flashScale * (0.2f + 0.95f * g));
            _ring.Color = _ring.Color.WithAlpha(0.9f * fade);
        }
        if (u >= 1f) _popping = false;
    }

    protected override void Update()
    {
        if (_keepAlive)
        {
            if (!_popping) return;
            _elapsed += Time.DeltaTime;
            Pose(_elapsed);
            return;
        }
        _elapsed += Time.DeltaTime;
        if (_popping) Pose(_elapsed);
        if (_elapsed >= _duration) GameObject.SetActive(false);
    }
}
