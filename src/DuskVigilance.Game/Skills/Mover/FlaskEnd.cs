using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Mover;

/// <summary>A thrown flask breaks where it lands and leaves its pool there.</summary>
public class FlaskEnd : LifeTimeEndEvent
{
    public override void EndEvent()
    {
        if (_isRecycler != null) _isRecycler._isRecycler = Recycler.Prepared;
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Active_HolyWater);
        if (_eventObject == null) return;
        _eventObject.Transform.Position = Transform.Position;
        _eventObject.SetActive(true);
    }
}
