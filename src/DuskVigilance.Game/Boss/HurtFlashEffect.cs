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
        if (_hitRoutine != null && _running is { IsDone: false } running)
        {
            // A hit during the flash carries the fade on by one step now and leaves this frame's step
            // out, as starting the same routine again would, without a new routine for every hit.
            if (Advance())
            {
                _steppedFrame = Time.FrameCount;
                return;
            }
            StopCoroutine(running);
            return;
        }
        if (_hitRoutine != null)
        {
            // a flash cut short when the boss was switched off goes on where it stopped
            _steppedFrame = -1;
            _running = StartCoroutine(_hitRoutine);
            return;
        }
        _steppedFrame = -1;
        _hitRoutine = FlashRoutine();
        _running = StartCoroutine(_hitRoutine);
    }

    protected override void OnDisable()
    {
        if (_running != null && World.HasCurrent) StopCoroutine(_running);
        _running = null;
    }

    private float _elapsed;
    private long _steppedFrame = -1;

    private IEnumerator FlashRoutine()
    {
        _elapsed = 0;
        mpb!.SetColor(fillColorProperty, flashColor);
        while (true)
        {
            if (_steppedFrame != Time.FrameCount && !Advance()) yield break;
            yield return null;
        }
    }

    /// <summary>One step of the fade; false when it has ended (the fill back at 0).</summary>
    private bool Advance()
    {
        if (_elapsed <= _hitDuration)
        {
            _elapsed += Time.DeltaTime;
            Apply(1 - _elapsed / _hitDuration);
            return true;
        }
        Apply(0);
        _hitRoutine = null;
        _running = null;
        return false;
    }

    private void Apply(float fill)
    {
        FillAmount = Math.Clamp(fill, 0, 1);
        mpb!.SetFloat(fillPhaseProperty, FillAmount);
        if (meshRenderer == null) return;
        var parts = meshRenderer.PartRenderers; // by index: a foreach over the list's interface makes an enumerator a hit
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is { IsDestroyed: false } part) part.SetPropertyBlock(mpb);
    }
}
