using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Skills.Active.Missile;

/// <summary>
/// The ground marker a drone missile flies to: placed with a small random offset, its outer ring fades
/// in while the inner ring shrinks, and it goes back to its pool when the missile's blast begins.
/// </summary>
public class DroneTarget : ScriptBehaviour, IMissilePart
{
    public Recycler _isRecycler = Recycler.Prepared;
    public SpriteRenderer? _smallTargetImg;
    public SpriteRenderer? _bigTargetImg;
    public float _scaleTimer = 0.8f;
    public float _currentTimer;
    public float _missileRange = 0.3f;
    public Color _originColor = Color.White;
    public Vector3 _originScale = Vector3.One;
    public bool _effectWeak;

    /// <summary>Starts the marker where the pool placed it, moved by a random offset; <paramref name="timer"/> is the fade-in time.</summary>
    public void Initialize(float timer)
    {
        _isRecycler = Recycler.Using;
        _scaleTimer = timer;
        if (_smallTargetImg != null) _originScale = _smallTargetImg.Transform.LocalScale;
        if (!_effectWeak && _bigTargetImg != null) _bigTargetImg.Color = _originColor;
        float rx = Rng.Range(-_missileRange, _missileRange);
        float ry = Rng.Range(-_missileRange, _missileRange);
        Transform.Position += new Vector3(rx, ry, 0);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_smallTargetImg != null)
        {
            var t = _smallTargetImg.Transform;
            var s = t.LocalScale;
            t.LocalScale = s - s * dt;
        }
        if (_effectWeak || _bigTargetImg == null) return;
        _currentTimer += dt;
        // the alpha grows by the elapsed share every frame, so the ring is full well before the missile lands
        var c = _bigTargetImg.Color;
        float rate = _scaleTimer > 0 ? _currentTimer / _scaleTimer : 1f;
        _bigTargetImg.Color = c.WithAlpha(Math.Min(1f, c.A + rate));
    }

    public void Recycle()
    {
        GameObject.SetActive(false);
        if (_smallTargetImg != null) _smallTargetImg.Transform.LocalScale = _originScale;
        _currentTimer = 0;
        _isRecycler = Recycler.Prepared;
    }

    Recycler IMissilePart.State { get => _isRecycler; set => _isRecycler = value; }

    public void SetEffectWeak(bool isWeak, float alphaValue)
    {
        if (!isWeak) return;
        _effectWeak = true;
        if (_smallTargetImg != null) _smallTargetImg.Color = _smallTargetImg.Color.WithAlpha(alphaValue);
        if (_bigTargetImg != null) _bigTargetImg.Color = _bigTargetImg.Color.WithAlpha(alphaValue);
    }
}
