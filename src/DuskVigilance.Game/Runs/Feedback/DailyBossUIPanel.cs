/*
 * Counts kills from the run's EnemyKilled event, fills the gauge, and at the target hides the
 * gauge's parent and calls the boss.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.Feedback;

/// <summary>A kill gauge: after <see cref="_achieveKill"/> normal kills it summons the wave director's current boss, once.</summary>
public class DailyBossUIPanel : ScriptBehaviour
{
    public int _achieveKill = 10_000;
    public int _currentKill;
    public Image? _enemyKillGauge;
    public bool _bossInit;

    private bool _subscribed;
    private Run? _run;

    protected override void Start()
    {
        if (_subscribed) return;
        _subscribed = true;
        // The run is kept so that OnDestroy unsubscribes from the same one, even if Run.Current
        // has changed.
        _run = Run.Current;
        _run.EnemyKilled += RefreshKillGauge;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _run != null) _run.EnemyKilled -= RefreshKillGauge;
    }

    public void RefreshKillGauge()
    {
        if (_bossInit) return;
        _currentKill += 1;
        // A target of zero or less counts as full, so the first kill calls the boss.
        float fill = _achieveKill <= 0 ? 1f : (float)_currentKill / _achieveKill;
        if (_enemyKillGauge != null) _enemyKillGauge.FillAmount = fill;
        if (fill < 1f) return;
        _enemyKillGauge?.Transform.Parent?.GameObject.SetActive(false);
        _bossInit = true;
        Run.Current.Director?.InitAddressableBoss();
    }
}
