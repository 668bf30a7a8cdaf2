using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// A pooled effect that switches itself off when it has played, which frees it for the effect pool.
/// Its particles restart and its picture pops each time it is switched on.
/// </summary>
public class EffectLifeTime : ScriptBehaviour
{
    public float _duration = 0.3f;
    public ParticleSystem[] _particles = [];
    public SpriteRenderer? _flash;
    public float _flashScale = 1f;

    [NonSerializedField] public float _elapsed;

    protected override void OnEnable()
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
            _flash.Color = _flash.Color.WithAlpha(1f);
            _flash.TweenFade(0f, _duration).SetEase(Ease.InQuad);
        }
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _duration) GameObject.SetActive(false);
    }
}
