/*
 * Tests the generated audio by measuring its samples: peak, loudness, sign changes and the step
 * across a loop's seam. SoundSynth gives out clips by id or music name, and its lists can be read
 * before the samples exist; Warm then makes them ready. EffectSynth.Make builds a separate clip,
 * which is used to show that synthesis is repeatable. The ids in SoundName, the choice of chapter
 * music, the switch icons and the wave file writer are checked here as well.
 */
using System.Reflection;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Widening to int comes first because Math.Abs on a short of -32768 throws; as an int it gives
    /// 32768, which then fails the checks against full scale.
    /// </summary>
    private static int PeakOf(AudioClip clip) => clip.Samples!.Max(s => Math.Abs((int)s));

    /// <summary>
    /// Loudness as a share of full scale: samples all at 16384 give 0.5. Squaring as double avoids
    /// integer overflow.
    /// </summary>
    private static double RmsOf(AudioClip clip) => Math.Sqrt(clip.Samples!.Average(s => (double)s * s)) / 32768.0;

    [Fact]
    public void SoundNameHoldsTheNinetyFourIdsAndTheTwoMusicNames()
    {
        // IsLiteral keeps only constants and the type test drops the string ones, so a newly added
        // int id changes the count below.
        var ids = typeof(SoundName).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => (int)f.GetRawConstantValue()!).ToList();
        Assert.Equal(94, ids.Count);
        // Only the left side is sorted, so this also requires AllIds itself to be in ascending
        // order.
        Assert.Equal(ids.Order(), SoundName.AllIds);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal("Main_BGM", SoundName.Main_Home_BGM);
        Assert.Equal("Boss_BGM", SoundName.Boss_BGM);
        Assert.Equal(150, SoundName.CoinDrop);
        Assert.Equal(401, SoundName.S_Weapon_Ether);
    }

    [Fact]
    public void EveryIdHasAnAudibleClipBelowFullScaleNamedAfterItsConstant()
    {
        foreach (var id in SoundName.AllIds)
        {
            var clip = SoundSynth.Effect(id);
            Assert.NotNull(clip);
            Assert.True(clip.Length > 0.02f && clip.Length < 3f, $"{clip.Name}: {clip.Length} s");
            int peak = PeakOf(clip);
            // The peak has to lie from 16384 to 32766, loud enough to hear but never touching full
            // scale.
            Assert.True(peak < 32767 && peak > 0.5 * 32767, $"{clip.Name}: peak {peak}");
            // A single spike could satisfy the peak check alone; the average loudness rules out a
            // clip that is otherwise silent.
            Assert.True(RmsOf(clip) > 0.03, $"{clip.Name} is nearly silent");
            Assert.Equal(44100, clip.Frequency);
        }
        Assert.Equal("Monster_Damage", SoundSynth.Effect(SoundName.Monster_Damage)!.Name);
    }

    [Fact]
    public void EveryClipAnnouncesTheLengthItIsMadeWith()
    {
        // the lists are handed out before anything is synthesised, so the announced lengths must hold
        var clips = SoundSynth.EffectList().sfxList.Concat(SoundSynth.MusicList().sfxList).Select(d => d.SFX!).ToList();
        Assert.Equal(SoundName.AllIds.Count + SoundSynth.MusicNames.Count, clips.Count);
        // ToList reads the lengths now, before Warm. A lazy query would read them afterwards and
        // prove nothing about what was announced.
        var announced = clips.Select(c => c.Length).ToList();
        SoundSynth.Warm();
        for (int i = 0; i < clips.Count; i++)
        {
            Assert.True(clips[i].IsReady, clips[i].Name);
            Assert.Equal(clips[i].Samples!.Length / (float)clips[i].Frequency, announced[i]);
        }
        Assert.Same(SoundSynth.Music(SoundName.Main_Home_BGM), SoundSynth.Music(SoundName.Main_Home_BGM));
        Assert.Null(SoundSynth.Music("Chapter_BGM_9"));
    }

    [Fact]
    public void EveryIdSoundsDifferentFromEveryOther()
    {
        var clips = SoundName.AllIds.Select(id => SoundSynth.Effect(id)!).ToList();
        // Starting j after i compares each pair once and never a clip with itself.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples!.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].Name} equals {clips[j].Name}");
    }

    [Fact]
    public void HitsAreShortAndLowWhilePickUpsAreShortAndBright()
    {
        var hit = SoundSynth.Effect(SoundName.Monster_Damage)!;
        var exp = SoundSynth.Effect(SoundName.Play_EXP)!;
        var bomb = SoundSynth.Effect(SoundName.Play_Bomb)!;
        Assert.True(hit.Length < 0.15f && exp.Length < 0.15f);
        Assert.True(bomb.Length > 1f);
        // the rate of sign changes is a rough pitch: the pick-up sits far above the hit
        Assert.True(ZeroCrossingRate(exp) > 2 * ZeroCrossingRate(hit));
    }

    /// <summary>
    /// Sign changes per second, with zero counted as positive. A pure tone changes sign twice per
    /// cycle, so 440 Hz gives about 880.
    /// </summary>
    private static double ZeroCrossingRate(AudioClip clip)
    {
        var s = clip.Samples!;
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n / (double)clip.Length;
    }

    [Fact]
    public void SynthesisRepeatsExactly()
    {
        // Made anew under another name, so equal samples come from repeatable synthesis and not
        // from comparing one clip with itself.
        var again = EffectSynth.Make(SoundName.Active_Lightning, "again")!;
        Assert.Equal(SoundSynth.Effect(SoundName.Active_Lightning)!.Samples, again.Samples);
    }

    [Fact]
    public void TheMusicsLoopWithoutASeam()
    {
        Assert.Equal(["Main_BGM", "Boss_BGM", "Chapter_BGM_1", "Chapter_BGM_2", "Chapter_BGM_3", "Chapter_BGM_4", "Chapter_BGM_5", "Chapter_BGM_6"], SoundSynth.MusicNames);
        // The gauge effect joins the music because it is played as a loop too.
        var loops = SoundSynth.MusicNames.Select(n => SoundSynth.Music(n)!).Append(SoundSynth.Effect(SoundName.Exorcism_Gauge_Up)!);
        foreach (var clip in loops)
        {
            var s = clip.Samples!;
            int largestStep = 0;
            for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            // When a loop wraps, the last sample is followed by the first. That jump may be no
            // larger than the largest step inside the clip: with a largest step of 900, a seam of
            // 900 passes and 901 fails.
            int seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= largestStep, $"{clip.Name}: seam {seam}, largest step inside {largestStep}");
            Assert.True(PeakOf(clip) < 32767, clip.Name);
            Assert.True(RmsOf(clip) > 0.05, $"{clip.Name} is too quiet");
        }
        Assert.True(SoundSynth.Music("Main_BGM")!.Length >= 8f);
        Assert.Null(SoundSynth.Music("Nothing"));
    }

    /// <summary>
    /// Chapters 1 to 5 share the first piece and 6 begins the second; 17 falls in 16 to 20, the
    /// fourth group. Chapter 0 lies below the first group and still gets its piece.
    /// </summary>
    [Theory]
    [InlineData(1, "Chapter_BGM_1")]
    [InlineData(5, "Chapter_BGM_1")]
    [InlineData(6, "Chapter_BGM_2")]
    [InlineData(17, "Chapter_BGM_4")]
    [InlineData(30, "Chapter_BGM_6")]
    [InlineData(0, "Chapter_BGM_1")]
    public void EachGroupOfFiveChaptersHasItsOwnPiece(int chapter, string music)
        => Assert.Equal(music, SoundSynth.ChapterMusicName(chapter));

    [Fact]
    public void TheFourSwitchIconsAreDistinctShapes()
    {
        var icons = SoundSettingIcons.Create();
        Assert.Equal(4, icons.Length);
        // a painted icon is told apart by its layers, a plain one by its shape
        Assert.Equal(4, icons.Select(i => i.Layers is { } layers ? string.Join(";", layers) : i.Shape.ToString()).Distinct().Count());
    }

    [Fact]
    public void AClipWritesAsAPlayableWaveFile()
    {
        var clip = SoundSynth.Effect(SoundName.Button_Click)!;
        using var ms = new MemoryStream();
        WavFile.Write(ms, clip);
        var bytes = ms.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The header takes 44 bytes, with the sample rate at offset 24 and the data size in bytes
        // at 40. Samples are two bytes each, so sample 100 is found 200 bytes after the header.
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(clip.Samples!.Length * 2, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
        Assert.Equal(clip.Samples[100], BitConverter.ToInt16(bytes, 44 + 200));
    }
}
