using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>Which scene the current run plays in, as the game manager describes the run.</summary>
public static class RunScenes
{
    /// <summary>Switches to the scene of the current run; the event modes start without the chapter's evolution armour.</summary>
    public static void LoadChapterScene(this SceneLoader loader)
    {
        var gm = Run.Current.Game;
        string sceneName;
        switch (gm?._currentGameType)
        {
            case GameType.Gold:
                sceneName = SceneLoader.GoldSceneName;
                ClearEvolutionArmor(gm);
                break;
            case GameType.MidNight:
                sceneName = SceneLoader.MidNightSceneName;
                ClearEvolutionArmor(gm);
                break;
            case GameType.Event_Defense:
                sceneName = SceneLoader.DefenseSceneName;
                ClearEvolutionArmor(gm);
                break;
            default:
                sceneName = gm?._curChapterData?.SceneName ?? "";
                break;
        }
        loader.LoadRunScene(sceneName);
    }

    private static void ClearEvolutionArmor(GameManager gm)
    {
        if (gm._playerStats != null) gm._playerStats.EvolutionArmorUp = 0;
    }
}
