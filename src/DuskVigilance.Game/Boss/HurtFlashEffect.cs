using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The boss's hit flash: every drawn part of its skeleton fills with <see cref="flashColor"/> and fades
/// back over <see cref="_hitDuration"/>. A hit during a running flash carries the same fade on rather
/// than starting it again from full, so a stream of hits does not leave the boss white.
/// </summary>
public class HurtFlashEffect : ScriptBehaviour
{
    public Color flashColor = Color.White;
    public string fillPhaseProperty = Material.FlashAmount;
    public string fillColorProperty = Material.FlashColor;
    public float _hitDuration = 0.2f;
    /// <summary>The skeleton whose drawn parts flash.</summary>
    public SkeletonAnimation? meshRenderer;

    [NonSerializedField] public MaterialPropertyBlock? mpb;
    [NonSerializedField] public IEnumerator? _hitRoutine;
    private Coroutine? _running;

    /// <summary>The fill amount last applied (0 when no flash shows).</summary>
    public float FillAmount { get; private set; }

    public void Flash()
    {
        mpb ??= new MaterialPropertyBlock();
        if (!GameObject.ActiveSelf) return;
        if (_hitRoutine != null)
        {
            if (_running != null) StopCoroutine(_running);
            _running = StartCoroutine(_hitRoutine);
            return;
        }
        _hitRoutine = FlashRoutine();
        _running = StartCoroutine(_hitRoutine);
    }

    protected override void OnDisable()
    {
        if (_running != null && World.HasCurrent) StopCoroutine(_running);
        _running = null;
    }

    private IEnumerator FlashRoutine()
    {
        float e = 0;
        mpb!.SetColor(fillColorProperty, flashColor);
        while (e <= _hitDuration)
        {
            e += Time.DeltaTime;
            Apply(1 - e / _hitDuration);
            yield return null;
        }
        Apply(0);
        _hitRoutine = null;
        _running = null;
    }

    private void Apply(float fill)
    {
        FillAmount = Math.Clamp(fill, 0, 1);
        mpb!.SetFloat(fillPhaseProperty, FillAmount);
        if (meshRenderer == null) return;
        foreach (var part in meshRenderer.PartRenderers)
            if (part != null && !part.IsDestroyed) part.SetPropertyBlock(mpb);
    }
}
