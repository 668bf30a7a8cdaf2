/*
 * Drives a pooled label's short life through one clock, _elapsedTime, which Update turns into a
 * pop, a settle, a fade and finally TurnOff. The setters only fill in text, colour and mark; the
 * code that takes the object must set _isRecycler to Using, or Update returns at once. TurnOff
 * resets the pose and alpha but keeps the text and _preDamage, so a reused object showing the same
 * number skips the rebuild.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Runs.Feedback;

/// <summary>
/// One pooled number or mark over the field: it pops up, settles back, fades and returns to the pool.
/// The number's text is rebuilt only when it differs from the one it showed last.
/// </summary>
public class FloatingText : ScriptBehaviour
{
    public Transform? _moveContainer;
    public TextRenderer? _textMesh;
    public Recycler _isRecycler = Recycler.Prepared;
    public float _speed = 10f;
    public SpriteRenderer? _criticalSprite;
    public float _elapsedTime;
    public float _StopDuration = 0.4f;
    public float _EndTime = 1f;
    /// <summary>
    /// Number the text currently holds; -1 after SetTextEffect has blanked it, so the next damage
    /// number is written again.
    /// </summary>
    public int _preDamage = -1;
    /// <summary>
    /// One-shot: the next SetTextDamage applies its colour even when the number repeats, then
    /// clears this.
    /// </summary>
    public bool _useRecoveryHp;

    private static readonly Vector3 PopGrowth = new(0.07f, 0.09f, 0);

    /// <summary>
    /// Place the object before calling, because the jitter is added to its current local position.
    /// </summary>
    public void SetTextDamage(int damage, Color color, Sprite? mark)
    {
        if (mark != null && _criticalSprite != null)
        {
            _criticalSprite.Sprite = mark;
            _criticalSprite.Enabled = true;
        }
        Jitter();
        if (_useRecoveryHp)
        {
            SetColor(color);
            _useRecoveryHp = false;
        }
        // the same number as last time: text and colour stay as they were
        if (damage == _preDamage) return;
        SetColor(color);
        _preDamage = damage;
        SetNumber(damage);
    }

    public void SetTextAmount(int amount, Color color)
    {
        Jitter();
        // A SetTextDamage with this same number afterwards keeps this colour unless _useRecoveryHp
        // is set.
        _preDamage = amount;
        SetColor(color);
        SetNumber(amount);
    }

    public void SetTextEffect(Sprite? picture)
    {
        if (_textMesh != null) _textMesh.Text = "";
        _preDamage = -1;
        if (_criticalSprite != null)
        {
            _criticalSprite.Sprite = picture;
            _criticalSprite.Enabled = picture != null;
        }
    }

    /// <summary>Text of a number: in full below 10,000, else whole thousands with "K".</summary>
    public static string FormatNumber(int value)
    {
        // a hit shows a number every step of a fight: each text is made once and kept
        if (value >= 0 && value < 10_000) return PlainNumbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
        int thousands = value / 1000;
        // 12,345 gives "12K". The sign is tested first because a negative value would give a
        // negative index; negatives are written in full, uncached. From 10,000,000 the text is
        // built on each call.
        if (value >= 0 && thousands < ThousandsKept) return ThousandNumbers[thousands] ??= thousands.ToString(CultureInfo.InvariantCulture) + "K";
        return value < 10_000 ? value.ToString(CultureInfo.InvariantCulture) : thousands.ToString(CultureInfo.InvariantCulture) + "K";
    }

    private const int ThousandsKept = 10_000;
    private static readonly string?[] PlainNumbers = new string?[10_000];
    private static readonly string?[] ThousandNumbers = new string?[ThousandsKept];

    protected override void Update()
    {
        if (_isRecycler != Recycler.Using) return;
        if (Run.Current.Screens is { _timeScaleStop: true }) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime <= 0.15f)
        {
            if (_moveContainer != null)
            {
                _moveContainer.LocalPosition += new Vector3(0, _speed * Time.FixedDeltaTime, 0);
                _moveContainer.LocalScale += PopGrowth;
            }
        }
        else if (_elapsedTime <= _StopDuration)
        {
            if (_moveContainer != null)
            {
                float t = Math.Clamp(_elapsedTime / _StopDuration, 0f, 1f);
                // Scales what is left of the growth on each update: at 0.2 s of 0.4 an excess of
                // 0.4 becomes 0.2. The factor nears 1 towards the end, so the shrinking slows.
                _moveContainer.LocalScale = Vector3.One + (_moveContainer.LocalScale - Vector3.One) * t;
            }
        }
        else if (_elapsedTime <= _EndTime)
        {
            float fade = 1f - (_elapsedTime - _StopDuration) / _EndTime;
            float alpha = 1f;
            if (_textMesh != null)
            {
                var c = _textMesh.Color;
                // Multiplies the alpha already faded by earlier updates, so the fade compounds;
                // the factor alone would only fall to 0.4 at 1 s with the default times.
                alpha = c.A * fade;
                _textMesh.Color = new Color(c.R, c.G, c.B, alpha);
            }
            if (_criticalSprite != null) _criticalSprite.Color = new Color(1, 1, 1, alpha);
        }
        else TurnOff();
    }

    public void TurnOff()
    {
        if (_textMesh != null)
        {
            var c = _textMesh.Color;
            // Restores full alpha here because a repeated number skips SetColor and would
            // otherwise reappear faded.
            _textMesh.Color = new Color(c.R, c.G, c.B, 1f);
        }
        _elapsedTime = 0;
        _isRecycler = Recycler.Prepared;
        if (_moveContainer != null)
        {
            _moveContainer.LocalScale = Vector3.One;
            _moveContainer.LocalPosition = Vector3.Zero;
        }
        if (_criticalSprite != null)
        {
            _criticalSprite.Color = Color.White;
            // SetTextDamage never hides the mark, so it must be switched off before reuse.
            _criticalSprite.Enabled = false;
        }
        GameObject.SetActive(false);
    }

    private void Jitter()
    {
        float r = Rng.Range(-0.2f, 0.2f);
        var p = Transform.LocalPosition;
        // The same offset goes to both axes, so labels spread along a diagonal.
        Transform.LocalPosition = new Vector3(p.X + r, p.Y + r, p.Z);
    }

    private void SetColor(Color color)
    {
        if (_textMesh != null) _textMesh.Color = color;
    }

    private void SetNumber(int value)
    {
        if (_textMesh != null) _textMesh.Text = FormatNumber(value);
    }
}
