/*
 * Tests the limits on how many plays of one sound may start within a short window. The pooled
 * calls count recent plays per id in soundCount, with a limit and window that depend on both the
 * call and the id, while the gem sound on the interface source is counted in OverlapSoundCount.
 * Burst makes several calls without running a frame and reads from OneShotCount how many really
 * started. The pooled windows pass in game time and the gem window in real time, so the tests
 * change Time.TimeScale to tell them apart.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Audio;

public sealed class AudioThrottleTests
{
    public enum Call { Volume01, Volume02, Exp }

    private static void Play(AudioManager m, Call call, int id)
    {
        switch (call)
        {
            case Call.Volume01: m.PlaySoundVolume01(id, 0.5f); break;
            case Call.Volume02: m.PlaySoundVolume02(id); break;
            default: m.PlaySoundVolumeExp(id, 0.5f); break;
        }
    }

    /// <summary>Plays that actually started among <paramref name="calls"/> calls made in one frame.</summary>
    private static int Burst(AudioTestBed bed, Call call, int id, int calls)
    {
        // The pooled source keeps its count between bursts, so only the difference belongs to this
        // one.
        int before = bed.PooledPlays(id);
        for (int i = 0; i < calls; i++) Play(bed.Manager, call, id);
        return bed.PooledPlays(id) - before;
    }

    /// <summary>
    /// Columns are the call, the sound id, the plays allowed and the window in seconds.
    /// Monster_Damage has a shorter window under Volume02 than under Volume01.
    /// </summary>
    public static TheoryData<Call, int, int, float> Budgets => new()
    {
        { Call.Volume01, SoundName.Active_GreenHead, 3, 0.1f },
        { Call.Volume01, SoundName.Monster_Damage, 3, 0.2f },
        { Call.Volume02, SoundName.Active_GreenHead, 2, 0.1f },
        { Call.Volume02, SoundName.Monster_Damage, 2, 0.15f },
        { Call.Exp, SoundName.Play_EXP, 3, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void ABurstPlaysUpToTheBudgetWhichRefillsAfterTheWindowOfGameTime(Call call, int id, int most, float window)
    {
        using var bed = new AudioTestBed(frameTime: 0.01f);

        // One call more than allowed: with a limit of 3, four calls start three, and the refused
        // one is not counted.
        Assert.Equal(most, Burst(bed, call, id, most + 1));
        Assert.Equal(most, bed.Manager.soundCount[id]);

        // Checks just inside and then just outside the window. For 0.1 s that is 0.08 s, where a
        // play is still refused, and 0.12 s, where the count is back at 0.
        bed.Host.Seconds(window - 0.02f);
        Assert.Equal(0, Burst(bed, call, id, 1));

        bed.Host.Seconds(0.04f);
        Assert.Equal(0, bed.Manager.soundCount[id]);
        Assert.Equal(most, Burst(bed, call, id, most + 1));
    }

    [Theory]
    [MemberData(nameof(Budgets))]
    public void BudgetsDoNotRefillWhileTheTimeScaleIsZero(Call call, int id, int most, float window)
    {
        using var bed = new AudioTestBed(frameTime: 0.05f);
        Time.TimeScale = 0f;

        Assert.Equal(most, Burst(bed, call, id, most));
        // Frames worth ten windows pass, but no game time does, so the budget stays spent.
        bed.Host.Seconds(window * 10f);
        Assert.Equal(0, Burst(bed, call, id, 1));

        Time.TimeScale = 1f;
        bed.Host.Seconds(window + 0.05f);
        Assert.Equal(most, Burst(bed, call, id, most));
    }

    [Fact]
    public void FourHitsInOneFrameGiveThreeAndThreeMoreAfterPointTwoSeconds()
    {
        using var bed = new AudioTestBed(frameTime: 0.1f);
        Assert.Equal(3, Burst(bed, Call.Volume01, SoundName.Monster_Damage, 4));
        bed.Host.Frames(2); // 0.2 s of game time
        Assert.Equal(3, Burst(bed, Call.Volume01, SoundName.Monster_Damage, 4));
    }

    [Fact]
    public void TheHitBudgetIsSharedByBothPooledCalls()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;

        m.PlaySoundVolume01(SoundName.Monster_Damage, 0.5f);
        m.PlaySoundVolume01(SoundName.Monster_Damage, 0.5f);
        Assert.Equal(0, Burst(bed, Call.Volume02, SoundName.Monster_Damage, 1)); // two in flight: the tighter call refuses
        Assert.Equal(1, Burst(bed, Call.Volume01, SoundName.Monster_Damage, 2)); // the looser call takes the third
    }

    [Fact]
    public void UnthrottledIdsPlayEveryTime()
    {
        using var bed = new AudioTestBed();
        // Six is above every limit in Budgets, so a throttle on this id would show.
        Assert.Equal(6, Burst(bed, Call.Volume02, SoundName.Weapon_Knife, 6));
        Assert.Equal(6, Burst(bed, Call.Exp, SoundName.Monster_Damage, 6)); // the experience call throttles only its own id

        int before = bed.Ui.OneShotCount;
        for (int i = 0; i < 5; i++) bed.Manager.PlaySoundUIVolume(SoundName.Button_Click);
        Assert.Equal(5, bed.Ui.OneShotCount - before);
    }

    [Fact]
    public void GemSoundsStartAtMostTwiceInFiftyMillisecondsOfRealTimeEvenWhilePaused()
    {
        using var bed = new AudioTestBed(frameTime: 0.01f);
        Time.TimeScale = 0f;
        // Gem sounds play on the interface source and not in the pool, so Burst cannot count them.
        int GemBurst(int calls)
        {
            int before = bed.Ui.OneShotCount;
            for (int i = 0; i < calls; i++) bed.Manager.PlaySoundUIVolume(SoundName.Main_Gem);
            return bed.Ui.OneShotCount - before;
        }

        Assert.Equal(2, GemBurst(3));
        // Three frames make 0.03 s, still inside the 0.05 s window; three more make 0.06 s and
        // free both places, even at time scale 0.
        bed.Host.Frames(3);
        Assert.Equal(0, GemBurst(1));
        bed.Host.Frames(3);
        Assert.Equal(0, bed.Manager.OverlapSoundCount);
        Assert.Equal(2, GemBurst(3));
    }

    [Fact]
    public void DroppedAndSilencedCallsTakeNoBudget()
    {
        using var bed = new AudioTestBed();
        var m = bed.Manager;
        m.isSoundEnabled = false;
        // Five calls exceed both limits, so if silenced calls were counted, the burst of three
        // below would fall short.
        for (int i = 0; i < 5; i++) { m.PlaySoundVolume01(SoundName.Monster_Damage, 1f); m.PlaySoundUIVolume(SoundName.Main_Gem); }
        Assert.Equal(0, m.soundCount[SoundName.Monster_Damage]);
        Assert.Equal(0, m.OverlapSoundCount);

        m.isSoundEnabled = true;
        Assert.Equal(3, Burst(bed, Call.Volume01, SoundName.Monster_Damage, 3));
    }
}
