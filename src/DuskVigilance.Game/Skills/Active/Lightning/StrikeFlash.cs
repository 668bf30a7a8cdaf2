using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Active;

/// <summary>The look of one lightning strike: its column and ground flash light up at once and fade out, and its sparks burst.</summary>
public class StrikeFlash : ScriptBehaviour
{
    public float _duration = 0.3f;
    public SpriteRenderer[] _sprites = [];
    public float[] _alphas = [];
    public ParticleSystem? _sparks;
    public float _elapsed = float.MaxValue;

    public void Flash()
    {
        _elapsed = 0;
        Apply(1f);
        _sparks?.Play(false);
    }

    protected override void Update()
    {
        if (_elapsed >= _duration) return;
        _elapsed += Time.DeltaTime;
        Apply(Math.Max(0f, 1f - _elapsed / _duration));
    }

    private void Apply(float share)
    {
        for (int i = 0; i < _sprites.Length; i++)
        {
            var sr = _sprites[i];
            if (sr == null) continue;
            float full = i < _alphas.Length ? _alphas[i] : 1f;
            sr.Color = sr.Color.WithAlpha(full * share);
        }
    }

    /// <summary>The weak-effects setting dims every picture once.</summary>
    public void Dim(float alpha)
    {
        for (int i = 0; i < _alphas.Length; i++) _alphas[i] *= alpha;
    }
}
