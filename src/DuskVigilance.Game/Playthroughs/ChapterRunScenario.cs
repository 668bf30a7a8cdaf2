using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Scenes;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// A scripted run of chapter 1: it waits for the lobby after sign-in, chooses chapter 1 on the home tab
/// and presses Start there (a new player's first run included), then hands each frame of the run to
/// <see cref="Play"/>. It fails when start-up stops before the lobby or Start does not start the run.
/// </summary>
public abstract class ChapterRunScenario : Scenario
{
    private readonly string _name;

    /// <summary>The name its log lines start with.</summary>
    protected string ScenarioName => _name;
    private bool _started;
    private bool _beforeStartDone;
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

    private int _cardFrames;
    private int _rewardFrames;

    /// <summary>
    /// A reward box's slot machine is spun and its cards taken, and a cage's first buff card is taken, each
    /// after the screen has had a moment to come in, as a player would; true while one of them is up.
    /// </summary>
    protected bool PickReward(UIManagerBasic hud, EngineHost host)
    {
        bool machine = hud._slotMachine is { } slots && slots.GameObject.ActiveSelf;
        bool cards = hud._luckyScreen is { ActiveSelf: true };
        bool buffs = hud._buffPanel is { ActiveSelf: true } && hud._buffPanelScript != null;
        if (!machine && !cards && !buffs)
        {
            _rewardFrames = 0;
            return false;
        }
        host.Input.MoveAxis = System.Numerics.Vector2.Zero;
        if (++_rewardFrames % 40 != 0) return true;
        if (cards) hud.SelectReward();
        else if (machine) hud._slotMachine!.StartSpin();
        else if (hud._buffPanelScript!._buffNodeArray is { Length: > 0 } nodes && nodes[0] != null) hud._buffPanelScript.OnClickNode(nodes[0]);
        return true;
    }

    /// <summary>
    /// While a level-up's cards are up (they pause the run, and the first comes within the run's first seconds),
    /// takes the first card the way a player does once the cards have come in; true while they are up.
    /// </summary>
    protected bool TakeLevelUpCard(EngineHost host)
    {
        if (UIManager.Instance is not { _isSkillPanelOn: true })
        {
            _cardFrames = 0;
            return false;
        }
        host.Input.MoveAxis = System.Numerics.Vector2.Zero;
        if (++_cardFrames % 30 == 0) host.Input.TapKey(KeyCode.Alpha1);
        return true;
    }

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

    /// <summary>One lobby frame of starting the run; true once the run has been asked for. Chapter 1 from the home tab's Start.</summary>
    protected virtual bool StartRun() => PressStart(0);

    /// <summary>The home tab: the chapter is chosen in its carousel (when it is not the chosen one) and Start is pressed.</summary>
    protected bool PressStart(int chapterIndex)
    {
        if (Home is not { } home || AllScreenManager.Instance is not { IntroFinished: true }) return false;
        if (GameManager.Instance is { } gm && gm._currentSelectChapter != chapterIndex)
        {
            home.SelectChapterScreenActive(true);
            home.simpeScroll?.GoTo(chapterIndex);
            home.SelectChapterScreenActive(false);
        }
        home.OnClickStart();
        if (!home.StartPressed)
            Finish(false, $"Start on the home tab did not start chapter {chapterIndex + 1} (energy {InventoryManager.Instance?.GetBolt() ?? 0})");
        return true;
    }

    /// <summary>The lobby's home tab, while the lobby is up.</summary>
    protected static MainHomeScreen? Home => AllScreenManager.Instance?._mainHomeScreen;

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
            if (!Scenarios.LobbySignedIn) return;
            if (!_beforeStartDone)
            {
                Log.Info($"{_name} scenario: lobby reached, starting the run.");
                BeforeStart();
                _beforeStartDone = true;
            }
            _started = StartRun();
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
