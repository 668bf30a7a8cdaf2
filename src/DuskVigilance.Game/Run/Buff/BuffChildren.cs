/*
 * Runs a cage's gauge from filling to breaking. In-range calls fill it by frame time and exit
 * calls drain it; the call that reaches the duration runs the unlock, which hides the circles and
 * character and starts a coroutine. That coroutine punches the cage's scale, opens the buff cards,
 * then deletes the cage.
 */
using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The cage whose break opens the buff cards.</summary>
public class BuffChildren : LockChildren
{
    public const float BreakSeconds = 0.6f;
    public const float FadeSeconds = 0.5f;

    /// <summary>
    /// True while the gauge sound is on, so it starts once instead of on every in-range call.
    /// </summary>
    public bool _gaugeSound;

    public override void OnInRangeEvent()
    {
        if (_elapsedTimer >= _duration) return;
        BuffDisplaySystem.Instance?.SetExorcismFloatText("RemoveEvil");
        // While the HUD holds time still the sound stops; the next call after time resumes starts
        // it again.
        if (UIManager.Instance is { _timeScaleStop: true })
        {
            if (_gaugeSound)
            {
                _gaugeSound = false;
                AudioManager.Instance?.PlaySoundUIVolumeStop();
            }
        }
        else if (!_gaugeSound)
        {
            _gaugeSound = true;
            AudioManager.Instance?.PlaySoundVolume01(SoundName.Exorcism_Gauge_Up, 0.5f);
        }
        _elapsedTimer += Time.DeltaTime;
        if (_elapsedTimer >= _duration) UnLockEvent();
    }

    public override void OnExitEvent()
    {
        if (_elapsedTimer > 0f)
        {
            BuffDisplaySystem.Instance?.KillFloatTextSequence();
            // Drains at twice the fill rate: a gauge filled for 1 second empties in about 0.5.
            _elapsedTimer -= 2f * Time.DeltaTime;
        }
        if (!_gaugeSound) return;
        _gaugeSound = false;
        AudioManager.Instance?.PlaySoundUIVolumeStop();
    }

    public override void UnLockEvent()
    {
        _unLockEvent = true;
        BuffDisplaySystem.Instance?.KillFloatTextSequence();
        AudioManager.Instance?.PlaySoundUIVolumeStop();
        _unLockPs?.Play();
        AudioManager.Instance?.PlaySoundVolume01(SoundName.Exorcism_Cage_Break, 0.5f);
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
        // Waits in real time, so the fade still ends if the time scale is 0 while the cards are
        // open.
        yield return new WaitForSecondsRealtime(FadeSeconds);
        DeleteEvent();
    }

    public void SetActiveBuffPanel() => (UIManager.Instance as UIManagerBasic)?._buffPanelScript?.SetRandomBuff();
}
