/*
 * Drives a cage by hand, frame by frame, and checks when its gauge hum sounds. Bed puts a hud and
 * a cage on one audio test bed; Stand and Away then run a frame and call the cage's in-range or
 * exit event, over and over, and the tests read the hum back from the audio manager's pool.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Foundation.Audio;

namespace DuskVigilance.Tests.Run.Rewards;

/// <summary>The cage's gauge hum: a loop of its own while the character stands at the cage.</summary>
public class CageSoundTests
{
    private sealed class Bed : IDisposable
    {
        public readonly AudioTestBed Audio = new(0.02f);
        public readonly BuffChildren Cage;
        public readonly UIManager Ui;

        public Bed()
        {
            Ui = new GameObject("Hud").AddComponent<UIManagerBasic>();
            Cage = new GameObject("Cage").AddComponent<BuffChildren>();
            Audio.Host.Frames(1);
        }

        /// <summary>
        /// Null while the pool holds no source for this sound, which Humming counts as silent.
        /// </summary>
        public AudioSource? Hum => Audio.Manager.audioPool.GetValueOrDefault(SoundName.Exorcism_Gauge_Up);
        public bool Humming => Hum is { IsPlaying: true, Loop: true };

        public void Stand(float seconds) => Step(seconds, Cage.OnInRangeEvent);
        public void Away(float seconds) => Step(seconds, Cage.OnExitEvent);

        private void Step(float seconds, Action step)
        {
            // The 0.001 margin absorbs float drift in t, so 0.2 s gives ten steps and not an
            // eleventh.
            for (var t = 0f; t < seconds - 0.001f; t += 0.02f)
            {
                Audio.Host.Frames(1);
                step();
            }
        }

        public void Dispose() => Audio.Dispose();
    }

    [Fact]
    public void The_hum_loops_while_standing_and_stops_on_leaving_without_touching_the_interface_source()
    {
        using var bed = new Bed();
        bed.Stand(1f);
        bed.Audio.Manager.PlaySoundUIVolume(SoundName.Roulette_Spin); // a long menu sound on the shared source
        Assert.True(bed.Humming);
        Assert.Equal(BuffChildren.GaugeVolume, bed.Hum!.Volume);
        bed.Away(0.2f);
        Assert.False(bed.Hum.IsPlaying);
        Assert.True(bed.Audio.Ui.IsPlaying);
        bed.Stand(0.2f);
        Assert.True(bed.Humming);
    }

    [Fact]
    public void A_pause_silences_the_hum_until_the_run_goes_on()
    {
        using var bed = new Bed();
        bed.Stand(0.5f);
        // Only the flag is set and the in-range calls go on, so the silence has to come from the
        // pause and not from leaving.
        bed.Ui._timeScaleStop = true;
        bed.Stand(0.2f);
        Assert.False(bed.Hum!.IsPlaying);
        bed.Ui._timeScaleStop = false;
        bed.Stand(0.1f);
        Assert.True(bed.Humming);
    }

    [Fact]
    public void Breaking_or_replacing_the_cage_ends_the_hum()
    {
        using (var bed = new Bed())
        {
            // 5.1 s lies just past the five seconds of standing that break the cage.
            bed.Stand(5.1f);
            Assert.True(bed.Cage._unLockEvent);
            Assert.False(bed.Hum!.IsPlaying);
        }
        using (var bed = new Bed())
        {
            bed.Stand(0.5f);
            EngineObject.Destroy(bed.Cage.GameObject);
            bed.Audio.Host.Frames(1);
            Assert.False(bed.Hum!.IsPlaying);
        }
    }
}
