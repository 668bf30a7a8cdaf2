using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Runs.Buff;

/// <summary>The cage whose break opens the buff cards.</summary>
public class BuffChildren : LockChildren
{
    public const float BreakSeconds = 0.6f;
    public const float FadeSeconds = 0.5f;

    public const float GaugeVolume = 0.5f;

    public bool _gaugeSound;

    // The gauge hum loops on its own pooled source; stopping the shared interface source instead
    // would cut whatever menu sound was playing and leave the hum running.
    protected override void StopGaugeSound()
    {
        if (!_gaugeSound) return;
        _gaugeSound = false;
        Run.Current.Audio?.PlayCountinuePaused(SoundName.Exorcism_Gauge_Up);
    }

    public override void OnInRangeEvent()
    {
        if (_elapsedTimer >= _duration) return;
        Run.Current.Buffs?.SetExorcismFloatText("RemoveEvil");
        if (Run.Current.Screens is { _timeScaleStop: true }) StopGaugeSound();
        else if (!_gaugeSound)
        {
            _gaugeSound = true;
            Run.Current.Audio?.PlayContinueSound(SoundName.Exorcism_Gauge_Up, GaugeVolume);
        }
        _elapsedTimer += Time.DeltaTime;
        if (_elapsedTimer >= _duration) UnLockEvent();
    }

    public override void OnExitEvent()
    {
        if (_elapsedTimer > 0f)
        {
            Run.Current.Buffs?.KillFloatTextSequence();
            _elapsedTimer -= 2f * Time.DeltaTime;
        }
        StopGaugeSound();
    }

    public override void UnLockEvent()
    {
        _unLockEvent = true;
        Run.Current.Buffs?.KillFloatTextSequence();
        StopGaugeSound();
        _unLockPs?.Play();
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Exorcism_Cage_Break, GaugeVolume);
        _dynamicCircleSR?.GameObject.SetActive(false);
        _staticCircleSR?.GameObject.SetActive(false);
        _characterModelSR?.GameObject.SetActive(false);
        StartCoroutine(BreakOpen());
    }

    // the break: the cage bursts, the cards open, the wreck fades away
    private IEnumerator BreakOpen()
    {
        Transform.TweenPunchScale(new Vector3(0.35f, 0.35f, 0), BreakSeconds, 8);
        yield return new WaitForSeconds(BreakSeconds);
        SetActiveBuffPanel();
        yield return new WaitForSecondsRealtime(FadeSeconds);
        DeleteEvent();
    }

    public void SetActiveBuffPanel() => (Run.Current.Screens as UIManagerBasic)?._buffPanelScript?.SetRandomBuff();
}
