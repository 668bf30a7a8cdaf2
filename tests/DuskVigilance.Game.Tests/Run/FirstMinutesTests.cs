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
    private readonly DuskVigilance.Scenario _scenario;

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
    /// At most this many gems lie uncollected at the six-minute mark (the field must not carpet). Where the policy
    /// flees a hard wave the skills' kills far off leave theirs, so the count moves from run to run; with the
    /// old reach of 0.55 it stood between 230 and 350.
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
        Assert.True(_host.Until(() => RunSeconds >= 360 || _scenario.Finished || UIManager.Instance is { _gameResultScreen.IsShown: true }, 900f));
        Assert.True(RunSeconds >= 240, $"the run ended at {RunSeconds} s");
        int lying = ExpPool.Instance?._expExistCount ?? 0;
        Assert.True(lying <= GemsLyingBound, $"{lying} gems lie uncollected at {RunSeconds} s");
    }
}
