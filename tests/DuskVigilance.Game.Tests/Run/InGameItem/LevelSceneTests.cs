/*
 * Loads the chapter scene in a headless host and checks that the level bar, level number and gem
 * stock follow the level manager and gem pool. The host and a GameManager come before the scene,
 * and two frames run before the managers are read.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;
using Xunit;

namespace DuskVigilance.Tests.Run.InGameItem;

public class LevelSceneTests
{
    [Fact]
    public void TheChapterSceneWiresTheBarTheLevelNumberAndTheGemStock()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = RunTestWorld.Step, Content = GameContent.Register });
        Log.EchoToConsole = false;
        new GameObject("GameManager").AddComponent<GameManager>();
        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(2);

        var level = LevelManager.Instance!;
        var hud = (UIManagerBasic)UIManager.Instance!;
        var gauge = level._expGauge!;
        Assert.Same(hud._expPanel, gauge.Transform.Parent!.GameObject); // the boss bar still swaps with it
        Assert.Equal("1", level._levelText!.Content);
        Assert.Equal(0, gauge.FillAmount);
        Assert.Equal(Theme.Field.RestColor, gauge.Color);

        var gems = ExpPool.Instance!;
        Assert.True(gems._expTotalCount >= LevelRunPart.GemStartCount);
        Assert.InRange(gems._expExistCount, 15, 20); // the start spread of a fresh run

        // the bar fills toward the need and cycles its colours while a level-up panel is up
        level._pMaxExp = 1000;
        // A need of 1000 keeps 250 points from filling the bar, so no level-up interferes and the
        // fill ends at 250 / 1000 = 0.25.
        level.AddExp(250);
        host.Frames(12);
        Assert.Equal(0.25f, gauge.FillAmount, 3);

        hud.SkillPanelOn();
        host.Frames(5);
        Assert.NotEqual(Theme.Field.RestColor, gauge.Color);
        hud.SkillPanelOff();
        host.Frames(2);
        Assert.Equal(Theme.Field.RestColor, gauge.Color);
        // The cycle's index and timer must return to zero along with the visible colour.
        Assert.Equal(0, level.colorIndex);
        Assert.Equal(0, level._t);

        level.UpdateMaxExpAmount(true);
        Assert.Equal("2", level._levelText.Content);
    }
}
