/*
 * Runs two hit effects side by side: a squash of the transform, stepped in FixedUpdate, and a
 * flash, a coroutine that fades a renderer property. Awake records the resting scale and writes
 * the flash colour, Start schedules the delayed showing, and OnHit restarts both effects. _isHit,
 * _hitTimer and _originScale carry the squash from one physics step to the next.
 */
using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies;

/// <summary>
/// A hittable prop of a chapter: the player's attacks hurt its health, and it answers every hit with
/// a squash and a white flash, but it never dies. It shows itself 2 s after the scene starts.
/// </summary>
public class Neutral : Unit
{
    public const float ShowDelay = 2f;
    public const string FlashColor = "_FlashColor";
    public const string FlashAmount = "_FlashAmount";

    public SpriteRenderer? _spriteRenderer;
    public Animator? _animator;
    public Color flashColor = Color.White;
    public float flashDuration = 0.2f;
    public bool _isHit;
    public float _hitTimer;
    public Vector3 _originScale;
    public float _hitBackSpeed = 27.5f;
    private MaterialPropertyBlock? _propertyBlock;
    /// <summary>
    /// The running flash, null once it has faded out; OnHit stops it first, so two fades never
    /// write the amount in turn.
    /// </summary>
    private Coroutine? _flash;

    protected override void Awake()
    {
        base.Awake();
        characterSpeed = 1;
        originSpeed = 1;
        _spriteRenderer ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        _animator ??= GetComponent<Animator>();
        _propertyBlock = new MaterialPropertyBlock();
        if (_spriteRenderer != null)
        {
            _spriteRenderer.GetPropertyBlock(_propertyBlock);
            _propertyBlock.SetColor(FlashColor, flashColor);
            _spriteRenderer.SetPropertyBlock(_propertyBlock);
        }
        _originScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        base.Start();
        Invoke(nameof(OnSprite), ShowDelay);
    }

    public void OnSprite()
    {
        if (_spriteRenderer != null) _spriteRenderer.Enabled = true;
        if (_animator != null) _animator.Enabled = true;
    }

    public override void OnHit()
    {
        if (_flash != null) StopCoroutine(_flash);
        _flash = StartCoroutine(Flash());
        // A hit during a squash begins again from the resting scale; otherwise the additions of
        // both squashes would pile up.
        if (_isHit)
        {
            Transform.LocalScale = _originScale;
            _hitTimer = 0f;
        }
        _isHit = true;
    }

    // a neutral object never dies: at 0 hit points every further hit still squashes and flashes it
    public override void OnDead() => OnHit();

    protected override void FixedUpdate()
    {
        if (!_isHit) return;
        var step = Time.FixedDeltaTime;
        _hitTimer += step;
        var scale = Transform.LocalScale;
        // These amounts are added per physics step, not per second. Over equally long phases X
        // gets back what it lost, while Y keeps about 0.01 per pair of steps, which the last phase
        // removes.
        if (_hitTimer <= 0.12f) Transform.LocalScale = scale + new Vector3(-0.03f, 0.05f, 0);
        else if (_hitTimer <= 0.24f) Transform.LocalScale = scale + new Vector3(0.03f, -0.04f, 0);
        else
        {
            // With a 0.02 s step the factor is 0.02 * 27.5 = 0.55, so each step closes 55% of the
            // gap; the snap below ends the approach.
            var next = Vector3.Lerp(scale, _originScale, Math.Clamp(step * _hitBackSpeed, 0f, 1f));
            Transform.LocalScale = next;
            if (Vector3.DistanceSquared(next, _originScale) < 1e-10f)
            {
                Transform.LocalScale = _originScale;
                _isHit = false;
                _hitTimer = 0f;
            }
        }
    }

    private IEnumerator Flash()
    {
        var l = 0f;
        // At a duration of 0.2 s the loop ends once l reaches 0.18; SetFlashAmount raises a last
        // amount below zero to 0.
        while (l / flashDuration < 0.9f)
        {
            l += Time.DeltaTime;
            SetFlashAmount(0.9f - l / flashDuration);
            yield return null;
        }
        SetFlashAmount(0f);
        _flash = null;
    }

    public void SetFlashAmount(float amount)
    {
        if (_spriteRenderer == null || _propertyBlock == null) return;
        _propertyBlock.SetFloat(FlashAmount, Math.Max(0f, amount));
        _spriteRenderer.SetPropertyBlock(_propertyBlock);
    }
}
