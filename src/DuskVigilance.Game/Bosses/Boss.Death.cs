using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

// The death: boss clear, bullet wipe, fade-out and the Gold run's coin shower.
public abstract partial class Boss
{
    public const float FadeSeconds = 3f;
    public const int GoldCoinCount = 15;

    /// <summary>Hit points reached 0. A report while already dead is ignored, so the boss clears exactly once.</summary>
    public virtual void OnDead()
    {
        if (_bossState == BossState.Death) return;
        HaltForDeath();
        Run.Current.Director?.BossClear(this);
        skeletonAnimation?.AnimationState.SetAnimation(0, deadAnimation, false);
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Boss_Death);
        Run.Current.Projectiles?.DeleteAllEnemyProjectile();
        if (GameObject.ActiveInHierarchy) StartCoroutine(DeadTransparencyRoutine(true));
        Run.Current.RaiseSpecialEnemyKilled();
        if (Run.Current.Game is { _currentGameType: GameType.Gold }) CoinShower();
    }

    /// <summary>
    /// Stops every attack where it stands, and hands back the attack areas one cut short still
    /// holds (their warnings would otherwise stay on the field); the body no longer hurts or blocks.
    /// </summary>
    protected void HaltForDeath()
    {
        StopAllCoroutines();
        _bossState = BossState.Death;
        _currentAction = null;
        _WaitAnimPlay = false;
        StopVelocity();
        Run.Current.Screens?.BossHpBarActivate(false);
        Run.Current.AttackAreas()?.ReleaseAllOf(this);
        if (_myBodycollider != null) _myBodycollider.Enabled = false;
        if (_myBodyDamageInput != null) _myBodyDamageInput.GameObject.SetActive(false);
    }

    private void CoinShower()
    {
        var items = Run.Current.Items;
        if (items == null) return;
        var at = Transform.Position;
        for (int i = 0; i < GoldCoinCount; i++)
        {
            var coin = items.ItemInit(ItemType.Coin160, at);
            if (coin == null) continue;
            var end = at + new Vector3(Rng.Range(-0.75f, 0.75f), Rng.Range(-0.25f, 0.5f), 0);
            coin.Transform.TweenJump(end, Rng.Range(0.5f, 1f), 1, 0.3f);
        }
    }

    /// <summary>The fade after death; at its end the root is hidden and released (or destroyed).</summary>
    public IEnumerator DeadTransparencyRoutine(bool release)
    {
        var player = Run.Current.Player;
        player?._playerAllRange?.RemoveEnemy(GameObject);
        player?._crossHairCT?.RemoveEnemy(GameObject);
        float e = 0;
        while (e <= FadeSeconds)
        {
            e += Time.DeltaTime;
            if (skeletonAnimation != null) skeletonAnimation.Skeleton.A = Math.Clamp(1 - e / FadeSeconds, 0, 1);
            yield return null;
        }
        var root = _Identify != null ? _Identify.GameObject : GameObject;
        root.SetActive(false);
        if (!release) Destroy(root);
        else Run.Current.Assets?.ReleaseInstance(root);
    }
}
