using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// A cage on the map with its proximity gauge: standing close fills it, stepping away drains it at
/// double speed, a full gauge breaks the cage.
/// </summary>
public abstract class LockChildren : ScriptBehaviour
{
    public float _duration = 5f;
    /// <summary>The largest squared distance from the character that counts as standing at the cage.</summary>
    public float _distanceScale = 3f;
    public SpriteRenderer? _characterModelSR;
    public SpriteRenderer? _staticCircleSR;
    public SpriteRenderer? _dynamicCircleSR;
    public ParticleSystem? _unLockPs;
    public float _elapsedTimer;
    public bool _unLockEvent;

    protected override void Start()
    {
        Run.Current.Audio?.PlayCountinuePaused(SoundName.Exorcism_Gauge_Up);
        if (_characterModelSR != null && Rng.Range(0, 2) == 0) _characterModelSR.FlipX = true;
        Run.Current.Buffs?.SetExorcismFloatText("MorivFound");
    }

    protected override void Update()
    {
        if (_unLockEvent) return;
        if (Run.Current.Player is not { } player || player._isDeath)
        {
            StopGaugeSound();
            return;
        }
        var d = Vector2.DistanceSquared(new Vector2(player.Transform.Position.X, player.Transform.Position.Y), new Vector2(Transform.Position.X, Transform.Position.Y));
        if (d <= _distanceScale) OnInRangeEvent();
        else OnExitEvent();
        SetCircleScale();
    }

    public void SetCircleScale()
    {
        if (_dynamicCircleSR != null) _dynamicCircleSR.Transform.LocalScale = new Vector3(MathF.Max(0f, _elapsedTimer) / _duration, MathF.Max(0f, _elapsedTimer) / _duration, 1f);
    }

    /// <summary>Stops the gauge's loop if this cage started it.</summary>
    protected virtual void StopGaugeSound() { }

    // A cage replaced by the next one, or taken away with the run, must not leave its hum behind.
    protected override void OnDestroy() => StopGaugeSound();

    /// <summary>Called when the cage's break has played out.</summary>
    public void DeleteEvent() => Destroy(GameObject);

    public abstract void OnInRangeEvent();
    public abstract void UnLockEvent();
    public abstract void OnExitEvent();
}
