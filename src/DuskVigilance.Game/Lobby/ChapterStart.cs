using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby;

/// <summary>How a chapter run is started from anywhere in the lobby, and the scene it runs in.</summary>
public static class ChapterStart
{
    /// <summary>The chapter scene's name.</summary>
    public const string SceneName = "Chapter_1";

    /// <summary>
    /// Starts a chapter the way the lobby's start button does: the game manager loads the chapter record
    /// and the scene loader switches to its scene. A chapter file that cannot be used refuses the start
    /// with a toast. Without those managers (a scene opened on its own) the chapter scene is loaded directly.
    /// </summary>
    /// <returns>False when the start was refused.</returns>
    public static bool Start(int chapter)
    {
        if (GameManager.Instance is { } gm)
        {
            gm._currentSelectChapter = Math.Max(0, chapter - 1);
            bool started = gm.StartFirstOrChosenRun();
            if (!started)
            {
                Log.Error($"Chapter {chapter} could not be started: its chapter file is missing or damaged.");
                if (FloatingMessage.Instance is { } toast) toast.ShowMessage(ChapterUnavailableTag);
                return false;
            }
            if (SceneLoader.Instance is { } loader)
            {
                loader.LoadChapterScene();
                return true;
            }
        }
        SceneManager.LoadScene(SceneName);
        return true;
    }

    /// <summary>The toast of a start refused because the chapter file cannot be used.</summary>
    public const string ChapterUnavailableTag = "ChapterUnavailable";
}
