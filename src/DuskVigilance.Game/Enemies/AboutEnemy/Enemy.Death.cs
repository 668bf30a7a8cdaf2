using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Bosses;

namespace DuskVigilance.Enemies.AboutEnemy;

// Shots, summons, death with its drops, and the return to the pool.
public partial class Enemy
{
    /// <summary>Kind 1 gems stop dropping with this many gems on the field, kind 2 with the next.</summary>
    public const int GemCapKind1 = 2500;
    public const int GemCapKind2 = 4000;

    private void ShootStep()
    {
        var data = _curModifyData;
        if (data is not { _enemyType: EnemyType.LongDistance }) return;
        if (_shootCoolTime > 0)
        {
            _shootCoolTime -= Time.DeltaTime;
            return;
        }
        var shot = data._projectileData;
        // a shooter without shot settings cannot shoot (the chapter check reports it)
        if (shot == null) return;
        _shootCoolTime = Rng.Range(shot._shootTimer, shot._shootTimer + 3);
        Run.Current.Projectiles?.NormalEnemyShoot(data._bulletType, data._bulletPatterntype, Transform, _dist, data._specialDamage,
            shot._shootSpeed, shot._shootLifeTime, shot._shootScale, shot._shootCount);
    }

    private void SummonStep()
    {
        var data = _curModifyData;
        if (data == null || data._summonId == -1) return;
        _summonElapsedTime += Time.DeltaTime;
        if (_summonElapsedTime < _summonTimer) return;
        var p = Transform.Position;
        var at = new Vector3(p.X + Rng.Range(-0.7f, 0.7f), p.Y + Rng.Range(-0.7f, 0.7f), p.Z);
        if (Run.Current.AttackAreas() is { } pool) pool.InitEnemyPosEffect(at.X, at.Y, at.Z, data._summonId);
        else EnemyInitWarn.Place(at, data._summonId);
        _summonElapsedTime = 0;
        _summonTimer = Rng.Range(data._summonInitMinSec, 4 * data._summonInitMinSec);
    }

    /// <summary>The death: burst, coins, the death animation, the counters, then the kill's drops and events.</summary>
    public override void OnDead()
    {
        if (_isRecycler != Recycler.Using) return;
        var data = _curModifyData ?? new EnemyModifyValue();
        var run = Run.Current;
        var director = run.Director;
        var items = run.Items;
        bool bomb = items is { _isBombEffect: true };
        var position = Transform.Position;

        _isRecycler = Recycler.Wait;
        if (_health != null) _health._curHp = 0;
        SetSlow(false);

        if (data._enemyType == EnemyType.Suicide && !bomb)
            run.Projectiles?.PlaySuicide(data._suicideType, data._specialDamage, position, _dist);

        if ((data._checkEnemy & CheckEnemy.CoinEnemy) != 0) DropCoins(run, data.IsReward, position);

        _summonElapsedTime = 0;
        _animationSpeed = 1;
        SetAnimatorSpeed(1);
        _animationControl?.DeadAnimation();
        FlashEffect();
        _moveDebuff = false;
        _moveDebuffTimer = 0;
        _isHit = true;
        if (_collider != null) _collider.Enabled = false;
        if (_eyes != null) _eyes.Enabled = false;
        // a dying body hurts no one: its contact trigger stays disarmed until the next generation re-arms
        // it (cheaper in a field wipe than taking a second collider out of the physics world)
        if (_damageOn != null) _damageOn._checkDamageTriggerOn = false;

        if (_individualCount != null)
        {
            _individualCount._count -= 1;
            _individualCount = null;
        }
        // the target lists sweep their removals out together, so a crowd dying at once stays linear
        var player = run.Player;
        if (!bomb || _isReward) player?._playerAllRange?.RemoveEnemy(GameObject);
        // the aim hears of the switched-off body only at the next physics step: a skill firing later in
        // this frame must not pick the dead
        if (player?._crossHairCT is { } aim)
        {
            aim.RemoveEnemy(GameObject);
            if (_damageOn != null) aim.RemoveEnemy(_damageOn.GameObject);
        }

        if (_isReward)
        {
            UnhookBomb();
            run.RaiseSpecialEnemyKilled();
            if (items is { _enemyDropBullet: true })
            {
                // without the weapon set nothing is placed and nothing drawn
                if (run.Ammunition is { } ammunition)
                {
                    for (int i = 0; i < 3; i++)
                        ammunition.InitItemBullet(new Vector3(position.X + Rng.Range(-0.5f, 0.5f), position.Y + Rng.Range(-0.5f, 0.5f), position.Z));
                    ammunition.AddRewardEnemyIndex();
                }
            }
            else if (director is not { _isBossWave: true }) items?.GetItem(position, true);
        }
        else if (_isRushDestroy) _isRushDestroy = false;
        else NormalKill(run, data, position, director);

        // without a death animation to end it, the death ends at once
        if (!HasDeathAnimation) DeathAnimationEvent();
    }

    private bool HasDeathAnimation => _enemyDeath != null && _animationControl is { HasDeathTrigger: true } control
        && control.characterAnimator is { Enabled: true } animator && animator.GameObject.ActiveInHierarchy;

    private void DropCoins(Run run, bool big, Vector3 position)
    {
        run.Audio?.PlaySoundVolume01(SoundName.CoinDrop, 1f);
        var items = run.Items;
        if (items == null) return;
        int count = big ? 12 : 8;
        var type = big ? ItemType.Coin160 : ItemType.Coin80;
        for (int i = 0; i < count; i++)
        {
            var coin = items.ItemInit(type, position);
            if (coin == null) continue;
            var end = new Vector3(position.X + Rng.Range(-0.75f, 0.75f), position.Y + Rng.Range(-0.25f, 0.5f), position.Z);
            coin.Transform.TweenJump(end, Rng.Range(0.25f, 0.75f), 1, 0.25f);
        }
    }

    // what a normal kill leaves is paid by the parts that own it, in their order
    private void NormalKill(Run run, EnemyModifyValue data, Vector3 position, EnemyManager? director) =>
        run.Kills.Pay(new EnemyKill(this, position));

    /// <summary>The gold event's coin for this kill: the kill's gem roll names a coin instead of a gem.</summary>
    internal int GoldRunCoinRoll() => GemRoll(_curModifyData?._expRate, Rng.Range(1, 101));

    /// <summary>The gem of a normal kill in the given run.</summary>
    internal void DropGem(Run run) => ExpRateCalculation(run);

    /// <summary>The gem of a normal kill: one roll of 1-100 over the kind's four gem chances; kinds 1 and 2 stop on a crowded field.</summary>
    public void ExpRateCalculation() => ExpRateCalculation(Run.Current);

    private void ExpRateCalculation(Run run)
    {
        var rates = _curModifyData?._expRate;
        var gems = run.Gems;
        if (rates == null || gems == null) return;
        int kind = GemRoll(rates, Rng.Range(1, 101));
        if (kind < 0) return;
        int onField = gems._expExistCount;
        if (kind == 1 && onField >= GemCapKind1) return;
        if (kind == 2 && onField >= GemCapKind2) return;
        gems.GetExpObject(kind, Transform.Position);
    }

    /// <summary>The gem kind a roll of 1-100 gives over the four cumulative chances; -1 for none (or a value missing when it is needed).</summary>
    public static int GemRoll(int[]? rates, int r)
    {
        if (rates == null) return -1;
        int bound = 0;
        for (int kind = 0; kind < 4; kind++)
        {
            if (kind >= rates.Length) return -1;
            bound += rates[kind];
            if (r <= bound) return kind;
        }
        return -1;
    }

    /// <summary>The end of the death animation: hidden, put back at rest and returned to the pool its kind belongs to.</summary>
    public void DeathAnimationEvent()
    {
        if (_isRecycler == Recycler.Prepared) return;
        GameObject.SetActive(false);
        CurrentMove = null;
        _flashing = false;
        SetFlashAmount(0);
        if (_spriteRenderer != null) _spriteRenderer.FlipX = _flipX;
        if (_hitRenderer != null) _hitRenderer.FlipX = _flipX;
        _isKnockBack = _playingKnockBack = _notUsedFilp = false;
        if (_isHit) { _hitTimer = 0; _isHit = false; }
        if (_hitTransform != null) _hitTransform.LocalScale = _originScale;
        var run = Run.Current;
        run.Player?._crossHairCT?.RemoveEnemy(GameObject);
        _isRecycler = Recycler.Prepared;
        var director = run.Director;
        if (director == null) return;
        if (_isReward)
        {
            director.RemoveRewardEnemy(this);
            director.PreparedRewardEnemy(this);
        }
        else
        {
            _health?.DeathNoticeEnable(false);
            director.RemoveEnemy(this);
            director.PreparedEnemy(this);
        }
    }
}
