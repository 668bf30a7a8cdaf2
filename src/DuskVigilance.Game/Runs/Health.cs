using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Field;

namespace DuskVigilance.Runs;

/// <summary>
/// Hit points of a unit (the character, enemies, neutral objects, bosses). <see cref="SetHealth"/> is
/// the only way damage lands: every call raises <see cref="OnHit"/> while the unit lives and
/// <see cref="OnDead"/> once it is at 0, again on every later call. Subscribers that must act only once
/// (a death sequence, a reward) guard against the repeats themselves. Heals never raise <see cref="OnHit"/>.
/// </summary>
public class Health : ScriptBehaviour
{

    public HpBar? _hpBar;
    public float _curHp = 50;
    public float _ogHp;
    public float _curMaxHp;
    public OnHitDelegate? OnHit;
    public OnHitDelegate? OnDead;
    public bool _noDamage;
    public SpriteRenderer? _deathNotice;

    /// <summary>Last computed share of the current hit points in the maximum (0..1).</summary>
    public float _hpRate { get; set; } = 1f;

    public void ResetHp()
    {
        _curHp = _curMaxHp;
        _hpRate = 1f;
    }

    public void ConnectHpBarCanvas(HpBar bar) => _hpBar = bar;

    public void SetHealth(float newValue)
    {
        if (!_noDamage)
        {
            _curHp = newValue;
            RefreshHpBar();
        }
        if (_curHp <= 0)
        {
            _curHp = 0;
            OnDead?.Invoke();
        }
        else OnHit?.Invoke();
    }

    public void DamageToEnemy(Vector3 pos, int damage, bool isCritical)
    {
        Run.Current.FloatTexts?.GetText(pos, damage, isCritical);
        SetHealth(_curHp - damage);
        _hpRate = Share();
    }

    public void InstanteDeath(Vector3 pos)
    {
        Run.Current.FloatTexts?.GetTextEffect(pos);
        SetHealth(0);
    }

    /// <summary>Heals (or with a negative rate drains) a percentage of the maximum; a drain to 0 raises the death.</summary>
    public void HpRecovery(float rate, bool isItem)
    {
        float amount = _curMaxHp * rate / 100f; // divided last, so 100 % of the maximum is the maximum exactly
        if (isItem && Run.Current.Game is { } gm) amount += gm._playerStats.EvolutionRecoveryUp;
        _curHp = Math.Clamp(_curHp + amount, 0, MathF.Max(0, _curMaxHp));
        int shown = (int)Math.Round(amount, MidpointRounding.ToEven);
        var at = Transform.Position;
        if (amount > 0)
        {
            Run.Current.FloatTexts?.GetText(at, shown, HealColor);
            PlayRecoveryEffect();
        }
        else Run.Current.FloatTexts?.GetText(at, shown, DrainColor);
        if (_curHp <= 0) OnDead?.Invoke();
        RefreshHpBar();
    }

    /// <summary>A percentage of the maximum hit points.</summary>
    public float GetHpRate(float per) => _curMaxHp * per / 100f;

    public void RefreshHpBar()
    {
        if (_hpBar == null) return;
        _hpRate = Share();
        _hpBar.HpRefresh(_hpRate);
    }

    public void DeathNoticeEnable(bool show)
    {
        if (_deathNotice != null) _deathNotice.GameObject.SetActive(show);
    }

    public void Invincibility(bool on) => _noDamage = on;

    /// <summary>Runs after a heal that added hit points; the character plays its heal particles.</summary>
    public virtual void PlayRecoveryEffect() { }

    // Without a maximum yet (before the owner set it up) the share reads as empty rather than NaN.
    private float Share() => _curMaxHp > 0 ? _curHp / _curMaxHp : 0f;
}
