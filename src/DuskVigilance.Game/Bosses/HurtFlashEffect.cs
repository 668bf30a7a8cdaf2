using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance.Bosses;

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
    /// <summary>The flash under way (its steps), or null; one per effect, used again by every flash.</summary>
    [NonSerializedField] public IEnumerator? _hitRoutine;

    private FlashSteps? _steps;
    private float _elapsed;
    private long _steppedFrame = -1;
    private bool _held;

    /// <summary>The fill amount last applied (0 when no flash shows).</summary>
    public float FillAmount { get; private set; }

    // The fade steps once a frame from the hit on, and a hit during it takes one step at once and
    // leaves that frame's step out (what starting the fade's routine again would do), so a stream of
    // hits carries one fade on; no routine is made for a hit, so a fight allocates nothing here.
    public void Flash()
    {
        mpb ??= new MaterialPropertyBlock();
        if (!GameObject.ActiveSelf) return;
        _held = false;
        if (_hitRoutine == null)
        {
            _elapsed = 0;
            mpb.SetColor(fillColorProperty, flashColor);
            _hitRoutine = _steps ??= new FlashSteps(this);
        }
        _hitRoutine.MoveNext();
        _steppedFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (_hitRoutine == null || _held || _steppedFrame == Time.FrameCount) return;
        _hitRoutine.MoveNext();
    }

    // a flash cut short when the boss is switched off goes on where it stopped at the next hit
    protected override void OnDisable() => _held = true;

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
        return false;
    }

    private sealed class FlashSteps(HurtFlashEffect owner) : IEnumerator
    {
        public object? Current => null;
        public bool MoveNext() => owner.Advance();
        public void Reset() { }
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
