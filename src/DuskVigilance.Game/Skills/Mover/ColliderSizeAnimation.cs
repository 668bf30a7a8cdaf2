using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Mover;

/// <summary>A hit box whose radius follows a curve over a set time, after a delay; it switches itself off when done.</summary>
public class ColliderSizeAnimation : ScriptBehaviour
{
    public CircleCollider2D? _collider;
    /// <summary>Factor of <see cref="_pivotSize"/> over the growth's share of its time (0 to 1).</summary>
    public AnimationCurve _animation = AnimationCurve.Linear(0, 0, 1, 1);
    public float _time = 0.3f;
    public float _pivotSize = 1f;
    public float _delaySeconds;
    [NonSerializedField] public Coroutine? _routine;

    // a blast is often armed just before it is shown: the growth then starts as it appears
    private bool _startWhenShown;

    public void StartAnimation()
    {
        if (_collider == null) return;
        _collider.Enabled = true;
        if (_routine != null) StopCoroutine(_routine);
        _routine = null;
        if (!GameObject.ActiveInHierarchy)
        {
            _startWhenShown = true;
            return;
        }
        _routine = StartCoroutine(Grow());
    }

    protected override void OnEnable()
    {
        if (!_startWhenShown) return;
        _startWhenShown = false;
        _routine = StartCoroutine(Grow());
    }

    protected override void OnDisable()
    {
        // a routine ends with its object; the hit box must not stay open at its last size
        if (_routine == null || _collider == null) return;
        _routine = null;
        _collider.Enabled = false;
        _collider.Radius = 0;
    }

    private IEnumerator Grow()
    {
        if (_delaySeconds > 0) yield return new WaitForSeconds(_delaySeconds);
        float t = 0;
        while (t <= _time)
        {
            t += Time.DeltaTime;
            if (_collider != null) _collider.Radius = _animation.Evaluate(_time > 0 ? t / _time : 1) * _pivotSize;
            yield return null;
        }
        if (_collider != null)
        {
            _collider.Enabled = false;
            _collider.Radius = 0;
        }
        _routine = null;
    }
}
