/*
 * Tests how AudioManager plays sound effects, either on the one interface source or on sources
 * kept in audioPool, one per sound id and made when that id is first played. Each test builds a
 * fresh headless world, calls the manager and then reads the state left on the sources: volume,
 * loop flag, playback time and OneShotCount. Most go through AudioTestBed; the last two use
 * HeadlessHost directly because they need an edited template or a persistent manager. Playback,
 * destruction and scene loading move on only when the host runs frames, so a test steps the host
 * before it checks them.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Audio;

public sealed class AudioEffectTests
{
    [Fact]
    public void CreationBuildsTheTwoSourcesTheMapsAndRegistersTheFirstManager()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;

        Assert.Same(m, AudioManager.Instance);
        Assert.Equal("SFXAudioSource01", bed.Ui.GameObject.Name);
        Assert.Equal("BfxAudioSource", bed.Music.GameObject.Name);
        Assert.Same(m.Transform, bed.Ui.Transform.Parent);
        Assert.Equal(0.6f, bed.Ui.Volume);
        Assert.True(bed.Music.Loop);
        Assert.Equal(0f, bed.Music.Volume);
        // Dictionary keys come in no promised order, so both sides are sorted before they are
        // compared.
        Assert.Equal(SoundName.AllIds.Order(), m.sfxClipsDic.Keys.Order());
        Assert.Equal(SoundName.AllIds.Order(), m.soundCount.Keys.Order());
        Assert.All(m.soundCount.Values, c => Assert.Equal(0, c));
        Assert.Equal(SoundSynth.MusicNames.Order(), m.bfxClipsDic.Keys.Order());

        // A second manager must not take over Instance, yet it still gets an interface source of
        // its own.
        var second = AudioManagerFactory.Create(null);
        Assert.Same(m, AudioManager.Instance);
        Assert.NotNull(second.sfxAudioSourceVolume06);
    }

    [Fact]
    public void APooledSourceKeepsTheVolumeItWasMadeWith()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;

        m.PlaySoundVolume02(SoundName.Play_Gold);
        // PlaySoundVolume02 takes no volume argument; the source it makes for this id starts at
        // 0.7.
        var source = m.audioPool[SoundName.Play_Gold];
        Assert.Equal(0.7f, source.Volume);

        // The id already has a source, so the 0.3 asked for here is ignored and the play is added
        // to the same source, giving two one-shots at 0.7.
        m.PlaySoundVolume01(SoundName.Play_Gold, 0.3f);
        Assert.Same(source, m.audioPool[SoundName.Play_Gold]);
        Assert.Equal(0.7f, source.Volume);
        Assert.Equal(2, source.OneShotCount); // one-shots on one source overlap

        // This id has no source yet, so here the requested 0.3 does take effect.
        m.PlaySoundVolume01(SoundName.Play_HP, 0.3f);
        Assert.Equal(0.3f, m.audioPool[SoundName.Play_HP].Volume);
        Assert.Same(m.Transform, m.audioPool[SoundName.Play_HP].Transform.Parent);
        Assert.True(m.audioPool[SoundName.Play_HP].GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AContinuousSoundLoopsUntilStoppedAndCanBeRestarted()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;
        const int gauge = SoundName.Exorcism_Gauge_Up;

        m.PlayContinueSound(gauge, 0.5f);
        var source = m.audioPool[gauge];
        Assert.True(source.Loop);
        Assert.Equal(0.5f, source.Volume);
        bed.Host.Seconds(3f); // three times the clip's length
        Assert.True(m.CheckOverlapPlaySound01(gauge));

        m.PlayCountinuePaused(gauge);
        Assert.False(m.CheckOverlapPlaySound01(gauge));

        // Restarting reuses the existing source: it plays again from 0, but keeps the 0.5 it was
        // made with instead of taking 0.9.
        m.PlayContinueSound(gauge, 0.9f);
        Assert.True(m.CheckOverlapPlaySound01(gauge));
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal(0f, source.PlaybackTime);

        // Stopping also clears the loop flag, which the pause above is not checked for.
        m.StopSoundVolume01(gauge);
        Assert.False(source.Loop);
        Assert.False(m.CheckOverlapPlaySound01(gauge));
    }

    [Fact]
    public void DeleteAllSfxDestroysEveryPooledSourceAndLaterPlaysMakeNewOnes()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        m.PlaySoundVolume02(SoundName.Weapon_Revolver);
        m.PlayContinueSound(SoundName.Exorcism_Gauge_Up, 0.5f);
        var old = m.audioPool[SoundName.Weapon_Revolver];

        m.DeleteAllSFX();
        Assert.Empty(m.audioPool);
        // The pool is empty as soon as the call returns, but the objects are checked only after a
        // frame has run.
        bed.Host.Frame();
        // The local still holds its reference, so this is true only through the engine's own
        // equality, which treats a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(old == null);
        Assert.Equal(2, m.Transform.ChildCount); // the interface and music sources stay

        // A source kept from before would still have its creation volume, so reading 0.4 proves
        // that a new one was made.
        m.PlaySoundVolume01(SoundName.Weapon_Revolver, 0.4f);
        Assert.Equal(0.4f, m.audioPool[SoundName.Weapon_Revolver].Volume);
    }

    public static TheoryData<string> EveryPlay => new() { "ui", "v01", "v02", "exp", "loop" };

    /// <summary>
    /// The default branch serves "loop" and also any name without a case, so a new entry in
    /// EveryPlay needs its own case here or it will test the continuous call again.
    /// </summary>
    private static void PlayBy(AudioManager m, string how, int id)
    {
        switch (how)
        {
            case "ui": m.PlaySoundUIVolume(id); break;
            case "v01": m.PlaySoundVolume01(id, 0.5f); break;
            case "v02": m.PlaySoundVolume02(id); break;
            case "exp": m.PlaySoundVolumeExp(id, 0.5f); break;
            default: m.PlayContinueSound(id, 0.5f); break;
        }
    }

    [Theory]
    [MemberData(nameof(EveryPlay))]
    public void PlaysDoNothingWhileEffectsAreOffOrForAnIdWithoutAClip(string how)
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        int errors = Log.ErrorCount;

        // Two refusals run in a row, an unknown id with effects on and then a known id with
        // effects off. The checks below cover both, so neither may leave a source, a one-shot or a
        // logged error.
        PlayBy(m, how, 9999);
        m.isSoundEnabled = false;
        PlayBy(m, how, SoundName.Play_Gold);

        Assert.Empty(m.audioPool);
        Assert.Equal(0, bed.Ui.OneShotCount);
        Assert.False(bed.Ui.IsPlaying);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.Equal(2, m.Transform.ChildCount); // only the interface and music sources
    }

    [Fact]
    public void GetAudioClipAnswersOnlyWhileEffectsAreOn()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        Assert.Equal("Boss_Roar", m.GetAudioClip(SoundName.Boss_Roar)!.Name);
        Assert.Null(m.GetAudioClip(9999));
        // The same id that just gave a clip must now give null, so callers have to expect null
        // even for valid ids.
        m.isSoundEnabled = false;
        Assert.Null(m.GetAudioClip(SoundName.Boss_Roar));
    }

    [Fact]
    public void TheInterfaceSourceCanBeStoppedAndLooped()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        m.PlaySoundUIVolume(SoundName.Roulette_Spin);
        Assert.True(bed.Ui.IsPlaying);
        m.PlaySoundUIVolumeStop();
        Assert.False(bed.Ui.IsPlaying);

        m.PlaySoundUIVolumeLoop(true);
        Assert.True(bed.Ui.Loop);
    }

    [Fact]
    public void ADuplicateIdInTheListIsReportedAndTheFirstClipKept()
    {
        using var host = new HeadlessHost();
        var template = AudioManagerFactory.CreateTemplate();
        var m = template.GetComponent<AudioManager>()!;
        var first = SoundSynth.Effect(SoundName.Popup)!;
        // The list has to be replaced on the template before Instantiate, because the live copy
        // has its dictionary filled by the time Instantiate returns. Both entries share an id but
        // hold different clips, which shows which one won.
        m.sfxClips = new SfxList([new AudioData(SoundName.Popup, first), new AudioData(SoundName.Popup, SoundSynth.Effect(SoundName.Wear))]);
        int errors = Log.ErrorCount;

        var live = EngineObject.Instantiate(template).GetComponent<AudioManager>()!;

        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Same(first, live.sfxClipsDic[SoundName.Popup]);
        live.PlaySoundUIVolume(SoundName.Popup);
        Assert.Equal(1, live.sfxAudioSourceVolume06!.OneShotCount);
    }

    [Fact]
    public void TheManagerMadePersistentOutlivesASceneLoad()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Plain", () => new GameObject("Thing"));
        var m = AudioManagerFactory.CreatePersistent();
        SceneManager.LoadScene("Plain");
        host.Frames(3);
        Assert.True(m != null);
        Assert.Same(m, AudioManager.Instance);
        // Finding the new scene's object proves that the load really happened, without which the
        // manager's survival would mean nothing.
        Assert.NotNull(GameObject.Find("Thing"));
    }
}
