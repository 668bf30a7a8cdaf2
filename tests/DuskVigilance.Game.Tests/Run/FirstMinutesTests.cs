using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>
/// A fresh character's first minutes of chapter 1 under the scripted policy, on the fixed step: the first
/// card comes early and the gems are gathered as the run goes, not left lying until a magnet sweeps.
/// </summary>
public sealed class FirstMinutesTests : IDisposable
{
    private readonly string _profile = Directory.CreateTempSubdirectory("dv-first-minutes").FullName;
    private readonly HeadlessHost _host;
    private readonly DuskVigilance.Playthroughs.Scenario _scenario;

    public FirstMinutesTests()
    {
        Log.EchoToConsole = false;
        _host = new HeadlessHost(new HostOptions { ProfileDir = _profile, Content = GameContent.Register });
        _scenario = Scenarios.Start("chapter1", _host)!;
        SceneManager.LoadScene(GameContent.FirstScene);
        Assert.True(_host.Until(() => LevelManager.Instance != null && UIManager.Instance is { _timerText: not null }, 120f), "the run did not start");
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_profile, true); } catch (IOException) { }
    }

    /// <summary>A new player sees the first card within this much run time.</summary>
    private const float FirstCardSeconds = 20f;

    /// <summary>
    /// At most this many gems lie uncollected in the middle of the first six minutes (the field must not carpet).
    /// Where the policy flees a hard wave the skills' kills far off leave theirs, so one moment's count moves a
    /// lot; with the old reach of 0.55 it stood between 230 and 350 at six minutes.
    /// </summary>
    private const int GemsLyingBound = 150;

    private static float RunSeconds => UIManager.Instance is { } hud ? hud._min * 60 + hud._sec : 0;

    [Fact]
    public void TheFirstCardComesWithinTheFirstTwentySecondsAndTheFieldIsGatheredAsTheRunGoes()
    {
        Assert.True(_host.Until(() => LevelManager.Instance is { _pLevel: > 1 } || UIManager.Instance is { _isSkillPanelOn: true }, 60f), "no level-up in the first minute");
        float first = RunSeconds;
        Assert.True(first <= FirstCardSeconds, $"the first card came at {first} s");

        // the scripted run may lose before the mark: the field is read where it ends
        var samples = new List<int>();
        float next = 60;
        Assert.True(_host.Until(() =>
        {
            if (RunSeconds >= next) { samples.Add(ExpPool.Instance?._expExistCount ?? 0); next += 10; }
            return RunSeconds >= 360 || _scenario.Finished || UIManager.Instance is { _gameResultScreen.IsShown: true };
        }, 900f));
        Assert.True(RunSeconds >= 240, $"the run ended at {RunSeconds} s");
        // the count rises with each hard wave and falls as the character walks through, so the field is judged
        // by the middle of its samples every 10 s, not by one moment
        samples.Sort();
        int lying = samples[samples.Count / 2];
        Assert.True(lying <= GemsLyingBound, $"a median of {lying} gems lay uncollected from 1:00 to {RunSeconds} s ({string.Join(", ", samples)})");
    }
}
