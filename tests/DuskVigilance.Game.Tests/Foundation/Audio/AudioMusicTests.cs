/*
 * Tests the music side of AudioManager: starting, pausing, fading and changing pieces on its
 * single music source. A fade runs as a routine held in AudioFadeRoutine and moves the volume in
 * real time, while ChangeBGM also waits in game time before it swaps the clip. Tests therefore set
 * Time.TimeScale to separate the two clocks and step the host by a known number of frames, mostly
 * of 0.1 s. The name in currentBGM is kept apart from the clip on the source, so it can be
 * remembered while music is off.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Audio;

public sealed class AudioMusicTests
{
    /// <summary>
    /// Slack for volumes read in the middle of a fade; the end volumes are compared exactly,
    /// because a finished fade must land on its target.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void StartPlaysTheNamedMusicFromItsBeginningAtTheCurrentVolume()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;
        // The music source starts at volume 0, so a fade of zero seconds serves to set it. The
        // first frame applies the volume and the second lets the routine end; StartBGMusic then
        // leaves the 0.4 alone.
        m.BGM_Fade(0.4f, 0f);
        bed.Host.Frames(2);

        m.StartBGMusic(SoundName.Main_Home_BGM);
        Assert.Equal(SoundName.Main_Home_BGM, m.currentBGM);
        Assert.True(bed.Music.IsPlaying);
        Assert.Equal(0.4f, bed.Music.Volume);
        bed.Host.Seconds(30f);
        Assert.True(bed.Music.IsPlaying); // it loops

        m.StartBGMusic("Chapter_BGM_3");
        Assert.Equal("Chapter_BGM_3", bed.Music.Clip!.Name);
        Assert.Equal(0f, bed.Music.PlaybackTime);
    }

    [Fact]
    public void AnUnknownMusicIsReportedAndTheCurrentOneKeepsPlaying()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        m.StartBGMusic(SoundName.Boss_BGM);
        int errors = Log.ErrorCount;

        m.StartBGMusic("No_Such_BGM");

        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.True(bed.Music.IsPlaying);
        Assert.Equal(SoundName.Boss_BGM, bed.Music.Clip!.Name);
    }

    [Fact]
    public void PauseAndResumeContinueWhereTheMusicStopped()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;
        m.StartBGMusic(SoundName.Main_Home_BGM);
        bed.Host.Seconds(1f);
        m.PauseBGMusic();
        // The position is read once paused and must be the same after another second of frames, so
        // resuming neither skips ahead nor starts over.
        float at = bed.Music.PlaybackTime;
        bed.Host.Seconds(1f);
        Assert.False(bed.Music.IsPlaying);

        m.ResumeBGMusic();
        Assert.True(bed.Music.IsPlaying);
        Assert.Equal(at, bed.Music.PlaybackTime);

        // With the music switched off, resuming must leave the paused source silent.
        m.PauseBGMusic();
        m.isMusicEnabled = false;
        m.ResumeBGMusic();
        Assert.False(bed.Music.IsPlaying);
    }

    [Fact]
    public void AFadeOfZeroSecondsSetsTheEndVolumeOnTheNextFrame()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;

        m.BGM_Fade(0.6f, 0f);
        // The call itself does not touch the volume. One frame sets it and a further frame clears
        // the routine.
        Assert.Equal(0f, bed.Music.Volume);
        bed.Host.Frame();
        Assert.Equal(0.6f, bed.Music.Volume);
        bed.Host.Frame();
        Assert.Null(m.AudioFadeRoutine);
    }

    [Fact]
    public void AFadeIsLinearInRealTimeAndGoesOnWhilePaused()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;
        Time.TimeScale = 0f;

        m.BGM_Fade(1f, 1f);
        Assert.NotNull(m.AudioFadeRoutine);
        // Three frames of 0.1 s are 0.3 of a one-second fade from 0 to 1, so the volume is 0.3
        // although game time stands still.
        bed.Host.Frames(3);
        Assert.Equal(0.3f, bed.Music.Volume, Tolerance);
        bed.Host.Frames(2);
        Assert.Equal(0.5f, bed.Music.Volume, Tolerance);
        // Twelve frames in all, two more than the fade needs, so it must have stopped exactly at 1
        // and cleared its routine.
        bed.Host.Frames(7);
        Assert.Equal(1f, bed.Music.Volume);
        Assert.Null(m.AudioFadeRoutine);
    }

    [Fact]
    public void ASecondFadeReplacesTheFirstAndStartsFromTheVolumeReached()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;

        m.BGM_Fade(1f, 1f);
        bed.Host.Frames(5);
        Assert.Equal(0.5f, bed.Music.Volume, Tolerance);

        // The new fade goes from the 0.5 reached so far to 0 in 0.5 s, which is 0.1 a frame and
        // gives 0.4 after the first.
        m.BGM_Fade(0f, 0.5f);
        bed.Host.Frame();
        Assert.Equal(0.4f, bed.Music.Volume, Tolerance);
        bed.Host.Frames(20); // the first fade would have pulled it back up
        Assert.Equal(0f, bed.Music.Volume);
        Assert.Null(m.AudioFadeRoutine);
    }

    [Fact]
    public void ChangeFadesOutWaitsInGameTimeThenStartsTheNewMusicAndFadesItIn()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;
        m.StartBGMusic(SoundName.Boss_BGM);
        m.BGM_Fade(0.3f, 0f);
        bed.Host.Frames(2);

        m.ChangeBGM(0f, 1.5f, "Chapter_BGM_1");
        // The fade-out takes the given 1.5 s: after 0.5 s a third of 0.3 is gone, leaving 0.2, and
        // the old piece is still on the source.
        bed.Host.Frames(5);
        Assert.Equal(0.2f, bed.Music.Volume, Tolerance);
        Assert.Equal(SoundName.Boss_BGM, bed.Music.Clip!.Name);

        // while the game is paused the fade-out finishes but the change waits
        Time.TimeScale = 0f;
        bed.Host.Frames(20);
        Assert.Equal(0f, bed.Music.Volume);
        Assert.Equal(SoundName.Boss_BGM, bed.Music.Clip!.Name);

        Time.TimeScale = 1f;
        // The wait had used 0.5 s of its 1.5 s before the pause, so 1.2 s more completes it with
        // little time left over. The new piece has started, but its fade-in is still short of 0.4.
        bed.Host.Frames(12);
        Assert.Equal("Chapter_BGM_1", bed.Music.Clip!.Name);
        Assert.Equal("Chapter_BGM_1", m.currentBGM);
        Assert.True(bed.Music.IsPlaying);
        Assert.InRange(bed.Music.Volume, 0.01f, 0.39f); // on its way up

        bed.Host.Seconds(2.2f);
        Assert.Equal(0.4f, bed.Music.Volume);
    }

    [Fact]
    public void EveryChangeRunsToItsEndEvenWhenAnotherFollows()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;
        m.StartBGMusic(SoundName.Boss_BGM);

        m.ChangeBGM(0f, 0.5f, "Chapter_BGM_1");
        // A second change does not cancel the first. Their waits of 0.5 s and 1.0 s run side by
        // side, so the checks at 0.7 s and 1.2 s see one piece and then the other.
        m.ChangeBGM(0f, 1.0f, "Chapter_BGM_2");
        bed.Host.Frames(7);
        Assert.Equal("Chapter_BGM_1", bed.Music.Clip!.Name);
        bed.Host.Frames(5);
        Assert.Equal("Chapter_BGM_2", bed.Music.Clip!.Name);
    }

    [Fact]
    public void WithMusicOffAChangeOnlyRemembersTheName()
    {
        // The stored switch has to be written before the manager exists, since it is read at
        // creation.
        using var bed = new AudioTestBed(frameTime: 0.1f, beforeCreate: () => Prefs.SetInt("isMusicEnabled", 0));
        var m = bed.Manager;
        m.ChangeBGM(0f, 0.2f, "Chapter_BGM_4");
        bed.Host.Seconds(1f);
        Assert.False(bed.Music.IsPlaying);
        Assert.Equal("Chapter_BGM_4", m.currentBGM);

        // Switching music on starts the remembered name, although no clip was playing before.
        m.ToggleMusicStatus();
        Assert.Equal("Chapter_BGM_4", bed.Music.Clip!.Name);
        Assert.True(bed.Music.IsPlaying);
    }

    [Fact]
    public void PitchIsSetOnTheMusicSource()
    {
        using var bed = new AudioTestBed();
        bed.Manager.SetBGMPitch(1.25f);
        Assert.Equal(1.25f, bed.Music.Pitch);
    }
}
