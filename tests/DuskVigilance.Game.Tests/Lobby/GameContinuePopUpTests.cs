/*
 * Checks that a saved run is offered again at the next start and can be resumed or given up.
 * SaveARun writes the run in one world, and a second world on the same profile folder then loads
 * it as a restarted game would. Offer boots that second world and returns the popup, or null if
 * none came.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Lobby;

public class GameContinuePopUpTests
{
    /// <summary>
    /// The first world is disposed on return, so the profile is free before another world opens it.
    /// </summary>
    private static string SaveARun(int minute)
    {
        var profile = BackendWorld.NewProfile();
        using var first = new BackendWorld(profile);
        Assert.True(first.BootAndLoad());
        var gm = GameManager.Instance!;
        gm._inGameData._isSave = true;
        gm._inGameData._chapterIndex = 1;
        gm._inGameData._min = minute;
        gm.SaveInGameData();
        return profile;
    }

    /// <summary>
    /// The result of the wait is ignored on purpose: a popup that never comes must give null, which
    /// the test of a run given up relies on.
    /// </summary>
    private static GameContinuePopUp? Offer(BackendWorld w)
    {
        Assert.True(w.BootAndLoad());
        w.Host.Until(() => EngineObject.FindObjectOfType<GameContinuePopUp>() != null, 20);
        return EngineObject.FindObjectOfType<GameContinuePopUp>();
    }

    [Fact]
    public void ASavedRunIsOfferedInTheLobbyAndPlayingResumesItsChapter()
    {
        var profile = SaveARun(2);
        using var w = new BackendWorld(profile);
        var popup = Offer(w);
        Assert.NotNull(popup);
        Assert.Equal("02:00", popup!._timeText!.Content);
        popup.OnClickPlay();
        Assert.True(w.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.Name, 20));
        Assert.True(w.Host.Until(() => UIManager.Instance != null && UIManager.Instance._min == 2, 5)); // the run goes on from its minute
        // A count of zero shows that the popup's asset was released once the run had started.
        Assert.Equal(0, World.Current.Assets.RefCount(GameContinuePopUp.Key));
    }

    [Fact]
    public void GivingTheRunUpForgetsItAndTheNextStartOffersNothing()
    {
        var profile = SaveARun(1);
        using (var w = new BackendWorld(profile))
        {
            var popup = Offer(w);
            Assert.NotNull(popup);
            popup!.OnClickCancel();
            w.Host.Frames(5);
            Assert.False(GameManager.Instance!._isExistPreviosGame);
        }
        using (var again = new BackendWorld(profile))
        {
            Assert.Null(Offer(again));
        }
    }
}
