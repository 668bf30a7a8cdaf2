/*
 * Tests the two switches isSoundEnabled and isMusicEnabled: how they are read from Prefs when the
 * manager is created, how the toggle calls flip and store them, and which icon each call hands
 * back. AllSoundStatusChange works on both at once, and the music switch also stops and starts the
 * music source. Values that a manager should find must be stored through beforeCreate, as later
 * writes to Prefs come after it has read them. The last test carries the switches from one host to
 * the next through a profile folder on disk.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Audio;

public sealed class AudioSwitchTests
{
    /// <summary>
    /// Each row pairs a stored value with the expected switch; null stands for a preference that
    /// was never written, which counts as on.
    /// </summary>
    public static TheoryData<int?, bool> StoredSwitches => new()
    {
        { null, true },
        { 1, true },
        { 0, false },
        { 2, false }, // only exactly 1 means on
    };

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void TheSwitchesAreReadFromThePreferencesAtCreation(int? stored, bool on)
    {
        using var bed = new AudioTestBed(beforeCreate: () =>
        {
            // A null fails this pattern, so nothing is written and the manager meets missing keys.
            if (stored is { } v) { Prefs.SetInt("isSoundEnabled", v); Prefs.SetInt("isMusicEnabled", v); }
        });
        Assert.Equal(on, bed.Manager.isSoundEnabled);
        Assert.Equal(on, bed.Manager.isMusicEnabled);
    }

    [Fact]
    public void ToggleSoundFlipsStoresAndShowsTheOnOrOffIcon()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        var icons = m.SoundSettingSprites;

        // The icon returned is that of the new state, so switching off gives Off.
        Assert.Same(icons[SoundSettingIcons.Off], m.ToggleSoundStatus());
        Assert.False(m.isSoundEnabled);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("isSoundEnabled", -1));

        Assert.Same(icons[SoundSettingIcons.On], m.ToggleSoundStatus());
        Assert.True(m.isSoundEnabled);
        Assert.Equal(1, Prefs.GetInt("isSoundEnabled", -1));
    }

    [Fact]
    public void MusicOffThenOnRestartsTheCurrentMusicFromItsBeginning()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        var m = bed.Manager;
        m.StartBGMusic(SoundName.Main_Home_BGM);
        // Playing for 2 s first makes a restart at 0 distinguishable from a resume, which would go
        // on from about 2 s.
        bed.Host.Seconds(2f);
        Assert.True(bed.Music.PlaybackTime > 1.5f);

        Assert.Same(m.SoundSettingSprites[SoundSettingIcons.Off], m.ToggleMusicStatus());
        Assert.False(bed.Music.IsPlaying);
        Assert.Equal(0, Prefs.GetInt("isMusicEnabled", -1));
        bed.Host.Seconds(1f);

        Assert.Same(m.SoundSettingSprites[SoundSettingIcons.On], m.ToggleMusicStatus());
        Assert.True(bed.Music.IsPlaying);
        Assert.Equal(0f, bed.Music.PlaybackTime);
        Assert.Equal(SoundName.Main_Home_BGM, bed.Music.Clip!.Name);
        Assert.Equal(1, Prefs.GetInt("isMusicEnabled", -1));
    }

    [Fact]
    public void AllSoundTurnsBothOffWhenEitherIsOnAndBothOnAgainStartingTheMusic()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f, beforeCreate: () => Prefs.SetInt("isMusicEnabled", 0));
        var m = bed.Manager;
        Assert.True(m.isSoundEnabled);
        Assert.False(m.isMusicEnabled);
        m.StartBGMusic(SoundName.Boss_BGM); // music off: only remembered
        Assert.False(bed.Music.IsPlaying);

        // With effects on and music off, both must end up off. Flipping each switch separately
        // would have turned the music on instead.
        Assert.Same(m.SoundSettingSprites[SoundSettingIcons.AllOff], m.AllSoundStatusChange());
        Assert.False(m.isSoundEnabled);
        Assert.False(m.isMusicEnabled);
        Assert.Equal((0, 0), (Prefs.GetInt("isSoundEnabled", -1), Prefs.GetInt("isMusicEnabled", -1)));

        // Only when both are off does the call turn both on, and it then starts the piece
        // remembered while music was off.
        Assert.Same(m.SoundSettingSprites[SoundSettingIcons.AllOn], m.AllSoundStatusChange());
        Assert.True(m.isSoundEnabled);
        Assert.True(m.isMusicEnabled);
        Assert.Equal((1, 1), (Prefs.GetInt("isSoundEnabled", -1), Prefs.GetInt("isMusicEnabled", -1)));
        Assert.True(bed.Music.IsPlaying);
        Assert.Equal(SoundName.Boss_BGM, bed.Music.Clip!.Name);
        Assert.Equal(0f, bed.Music.PlaybackTime);
    }

    [Fact]
    public void AllSoundWithOnlyMusicOnStillTurnsEverythingOffAndPausesTheMusic()
    {
        // The opposite mix to the test above: effects off, music on and playing.
        using var bed = new AudioTestBed(beforeCreate: () => Prefs.SetInt("isSoundEnabled", 0));
        var m = bed.Manager;
        m.StartBGMusic(SoundName.Main_Home_BGM);
        Assert.True(bed.Music.IsPlaying);

        m.AllSoundStatusChange();
        Assert.False(m.isSoundEnabled || m.isMusicEnabled);
        Assert.False(bed.Music.IsPlaying);
    }

    [Fact]
    public void TheScreensSwitchesPutTheIconOnTheirImage()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        var icons = m.SoundSettingSprites;
        var image = new GameObject("SoundIcon").AddComponent<Image>();

        m.ToggleSoundStatus(image);
        Assert.Same(icons[SoundSettingIcons.Off], image.Sprite);
        m.ToggleMusicStatus(image);
        Assert.Same(icons[SoundSettingIcons.Off], image.Sprite);
        Assert.False(m.isSoundEnabled || m.isMusicEnabled);

        // The two toggles above left both switches off, so this turns everything on and shows
        // AllOn; the next call finds them on and shows AllOff.
        m.AllSoundStatusChange(image);
        Assert.Same(icons[SoundSettingIcons.AllOn], image.Sprite);
        m.AllSoundStatusChange(image);
        Assert.Same(icons[SoundSettingIcons.AllOff], image.Sprite);
        // A single toggle puts its own On icon on the same image, replacing AllOff.
        m.ToggleMusicStatus(image);
        Assert.Same(icons[SoundSettingIcons.On], image.Sprite);

        // Effects are off at this point, so a successful switch reads as true. The null selects
        // the overload that takes an image.
        m.ToggleSoundStatus(null); // a screen without its image still switches
        Assert.True(m.isSoundEnabled);
    }

    [Fact]
    public void TheSwitchesSurviveIntoTheNextProcessThroughThePreferencesFile()
    {
        // The random name keeps parallel or repeated runs from sharing a profile, and the folder
        // is deleted even when a check fails.
        var profile = Path.Combine(Path.GetTempPath(), "dusk-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HostOptions { ProfileDir = profile }))
            {
                var m = AudioManagerFactory.Create(null);
                m.ToggleSoundStatus();
                host.Frame(); // preferences are written at the end of the frame
            }
            // The first host is disposed before this one opens the same folder, so the values can
            // only have come from the file. Music was not toggled and must still read as on.
            using (new HeadlessHost(new HostOptions { ProfileDir = profile }))
            {
                var m = AudioManagerFactory.Create(null);
                Assert.False(m.isSoundEnabled);
                Assert.True(m.isMusicEnabled);
            }
        }
        finally { Directory.Delete(profile, true); }
    }
}
