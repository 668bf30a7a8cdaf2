using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// A scripted run of chapter 1: it waits for the lobby after sign-in, starts the chapter as the lobby's
/// start button does (a new player's first run included), then hands each frame of the run to
/// <see cref="Play"/>. It fails when start-up stops before the lobby.
/// </summary>
public abstract class ChapterRunScenario : Scenario
{
    private readonly string _name;
    private bool _started;
    private bool _inRun;

    protected ChapterRunScenario(string name)
    {
        _name = name;
        var watcher = new GameObject(name + "Scenario");
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<Watcher>().Scenario = this;
    }

    /// <summary>One frame of the chapter run, once its character and HUD are up.</summary>
    protected abstract void Play();

    /// <summary>Called in the lobby just before the chapter starts.</summary>
    protected virtual void BeforeStart() { }

    /// <summary>
    /// The event entries open on the home tab only after the first chapter: an event run stands in such a
    /// player, in memory only (the stored documents keep the new player's state).
    /// </summary>
    protected static void AsAPlayerPastChapter1()
    {
        if (GameManager.Instance is { } gm) gm._isTutorial = false;
        if (FirebaseManager.Instance is { } backend && backend.GetChapterClear() < 1) backend._FS_PlayerDatas.GameChapter.ClearChapter = 1;
    }

    /// <summary>The scene the run plays in.</summary>
    protected virtual string RunSceneName => ChapterScene.Name;

    /// <summary>Starts the run from the lobby; chapter 1 the way its start button does.</summary>
    protected virtual void StartRun()
    {
        if (ChapterScene.StartChapter(1)) MainHomeScreen.CountChapterPlay();
    }

    private void Step()
    {
        if (Finished) return;
        if (_inRun)
        {
            Play();
            return;
        }
        if (!_started)
        {
            if (FirebaseManager.Instance is { Stage: BackendStartStage.Unavailable or BackendStartStage.Maintenance or BackendStartStage.UpdateRequired })
            {
                Finish(false, "start-up stopped before the lobby");
                return;
            }
            if (SceneManager.GetActiveScene().Name != "MainHome" || FirebaseManager.Instance is not { Stage: BackendStartStage.Loaded }) return;
            Log.Info($"{_name} scenario: lobby reached, starting the run.");
            BeforeStart();
            // what the start button does, without waiting for the intro to fade
            StartRun();
            _started = true;
            return;
        }
        if (SceneManager.GetActiveScene().Name != RunSceneName || Player.Instance?.playerTrans == null || UIManager.Instance == null) return;
        _inRun = true;
    }

    protected void Finish(bool succeeded, string what)
    {
        if (succeeded) Log.Info($"{_name} scenario: {what}.");
        else Log.Warning($"{_name} scenario failed: {what}.");
        Succeeded = succeeded;
        Finished = true;
    }

    private sealed class Watcher : ScriptBehaviour
    {
        public ChapterRunScenario? Scenario;

        protected override void Update() => Scenario?.Step();
    }
}
