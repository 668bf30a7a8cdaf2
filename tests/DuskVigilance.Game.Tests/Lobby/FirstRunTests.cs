using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Lobby;

/// <summary>A new player's first "Start chapter 1": a run that plays, pauses and ends in a result.</summary>
public class FirstRunTests
{
    private static Vector2 CenterOf(GameObject go) =>
        UiSystem.CanvasToScreen(UiSystem.Bounds(((RectTransform)go.Transform).Rect, UiSystem.WorldMatrix((RectTransform)go.Transform)).Center);

    // a press and release that both come between two frames, as a quick tap gives them
    private static void QuickClick(BackendWorld world, GameObject button)
    {
        world.Host.Input.PointerPosition = CenterOf(button);
        world.Host.Input.PressAndReleasePointer();
        world.Host.Frames(2);
    }

    // the first lobby, with the notices the start-up chain opened closed as a player would
    private static void ReachLobby(BackendWorld world)
    {
        Assert.True(world.BootAndLoad());
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == "MainHome" && AllScreenManager.Instance is { IntroFinished: true }, 30));
        world.Host.Frames(5);
        var frame = AllScreenManager.Instance!;
        while (frame.TopPopUp is { } top) frame.ClosePopUp(top);
        world.Host.Frames(2);
    }

    [Fact]
    public void A_new_players_first_start_plays_chapter_1_which_pauses_and_ends_in_a_result()
    {
        using var world = new BackendWorld();
        ReachLobby(world);
        Assert.True(GameManager.Instance!._isTutorial);

        QuickClick(world, GameObject.Find("StartButton")!);
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.Name && UIManager.Instance != null && Player.Instance?.playerTrans != null, 30));
        Assert.False(GameManager.Instance._isTutorial);
        Assert.Equal(GameType.NONE, GameManager.Instance._currentGameType);

        // the clock runs and the timeline sends its first waves (the first level-ups, which pause the
        // clock, come within those seconds and their first cards are taken)
        PlayTakingCards(world, 10);
        var hud = (UIManagerBasic)UIManager.Instance!;
        Assert.True(hud._min * 60 + hud._sec >= 8, $"the clock shows {hud._min}:{hud._sec}");
        Assert.NotEmpty(EnemyManager.Instance!._usingEnemy);

        // the pause button and the back key both pause; the back key closes the pause again
        QuickClick(world, GameObject.Find("PauseButton")!);
        Assert.True(hud._pausedScreen!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        world.Host.Input.TapKey(KeyCode.Escape);
        world.Host.Frames(2);
        Assert.False(hud._pausedScreen.GameObject.ActiveSelf);
        world.Host.Input.TapKey(KeyCode.Escape);
        world.Host.Frames(2);
        Assert.True(hud._pausedScreen.GameObject.ActiveSelf);
        hud.PausedScreenActivate(false);
        world.Host.Frames(2);

        // a defeat ends in the result screen (chapter 1 offers no revive)
        Player.Instance!.PlayerHealth!.DamageToPlayer(1e6f, false);
        Assert.True(world.Host.Until(() => hud._gameResultScreen is { IsShown: true }, 20));
        Assert.False(hud._gameResultScreen!.IsWin);
    }

    /// <summary>Plays on for a while as a player would, taking the first card of every level-up that comes.</summary>
    private static void PlayTakingCards(BackendWorld world, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / world.Host.FrameTime), shown = 0;
        for (int i = 0; i < frames; i++)
        {
            world.Host.Frame();
            if (UIManager.Instance is not { _isSkillPanelOn: true }) { shown = 0; continue; }
            // the cards scale in first
            if (++shown % 30 == 0) world.Host.Input.TapKey(KeyCode.Alpha1);
        }
        // a taken card closes half a second later, and a bar still full opens the next: play on until a second passes without one
        for (int i = 0, quiet = 0; i < 1200 && quiet < 60; i++)
        {
            world.Host.Frame();
            if (UIManager.Instance is not { _isSkillPanelOn: true }) { quiet++; shown = 0; continue; }
            quiet = 0;
            if (++shown % 30 == 0) world.Host.Input.TapKey(KeyCode.Alpha1);
        }
    }

    [Fact]
    public void A_paused_run_can_be_given_up_into_a_defeat_that_leads_home()
    {
        using var world = new BackendWorld();
        ReachLobby(world);
        QuickClick(world, GameObject.Find("StartButton")!);
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.Name && Player.Instance?.playerTrans != null, 30));
        PlayTakingCards(world, 10);
        var hud = (UIManagerBasic)UIManager.Instance!;
        int gold = InventoryManager.Instance!._FS_Inventory.Gold;

        QuickClick(world, GameObject.Find("PauseButton")!);
        QuickClick(world, GameObject.Find("GiveUpButton")!);

        var result = hud._gameResultScreen!;
        Assert.True(result.IsShown);
        Assert.False(result.IsWin);
        Assert.False(hud._pausedScreen!.GameObject.ActiveSelf);
        // nothing moves behind the result: the character cannot die a second time
        Assert.Equal(0f, Time.TimeScale);
        world.Host.Seconds(3);
        Assert.True(Player.Instance!.PlayerHealth!._curHp > 0);
        Assert.True(InventoryManager.Instance._FS_Inventory.Gold >= gold);

        result.OnClickHome();
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == "MainHome", 30));
    }

    [Fact]
    public void A_start_whose_chapter_file_cannot_be_used_is_refused_with_a_toast()
    {
        using var world = new BackendWorld();
        ReachLobby(world);
        // chapter 1 as a file without its timeline
        World.Current.Resources.SetText(ChapterFile.ChapterPath(1), EncDec.Encrypt2("""{"chapterData": {"Level": 1, "EnemyData": {"_InspectorKeys": [1], "_InspectorValues": [{}]}}}"""));
        var before = GameManager.Instance!._curChapterData;

        QuickClick(world, GameObject.Find("StartButton")!);
        world.Host.Frames(30);

        Assert.Equal("MainHome", SceneManager.GetActiveScene().Name);
        Assert.Same(before, GameManager.Instance._curChapterData);
        Assert.Contains(world.LogLines, l => l.Contains("timeWavelists has no timeline", StringComparison.Ordinal));
        var toast = FloatingMessage.Instance!;
        Assert.True(toast._bgImage!.GameObject.ActiveInHierarchy);
        Assert.Equal("This chapter cannot be started: its file is damaged.", toast._messageText!.Content);
    }
}
