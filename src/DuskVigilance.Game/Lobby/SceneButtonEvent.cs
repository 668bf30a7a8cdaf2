using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Scenes;

namespace DuskVigilance.Lobby;

/// <summary>What a scene-switch or chapter-start button does: the scene it names, or the chosen chapter's run.</summary>
public class SceneButtonEvent : ScriptBehaviour
{
    public string sceneName = "";

    /// <summary>To the named scene; going home throws the saved run and the playing sounds away first.</summary>
    public void SelectSceneButton()
    {
        if (sceneName == LobbyScene.Name)
        {
            AudioManager.Instance?.DeleteAllSFX();
            GameManager.Instance?.DeleteInGameData();
        }
        SceneLoader.RaiseButtonStaticEvent(sceneName);
    }

    /// <summary>Prepares the chosen chapter's run and loads its scene; false (with a toast) when the chapter cannot be started.</summary>
    public bool StartChapterButton()
    {
        var gm = GameManager.Instance;
        if (gm == null) return false;
        return ChapterStart.Start(gm._currentSelectChapter + 1);
    }
}
