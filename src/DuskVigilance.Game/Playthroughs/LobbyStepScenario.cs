using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Shops;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// A scripted walk through the lobby: once the lobby shows, its steps run one after the other. A step
/// does something and says whether it worked; after it settles the window saves a picture of it into
/// the profile's "screenshots" folder, and its close runs. It passes when every step worked.
/// </summary>
public abstract class LobbyStepScenario : Scenario
{
    public const float SettleSeconds = 0.8f;

    /// <summary>
    /// The lobby pieces a shop walk works with, or none (with a failing step) when the lobby lacks one.
    /// </summary>
    protected (ShopManager Shop, Shop Screen, RewardEffectPanel Panel, InventoryManager Inventory, FirebaseManager Firebase, UnLockManager Unlock)? ShopPieces()
    {
        if (ShopManager.Instance is { _shop: { } screen } shop && TabManager.Instance?._rewardPanel is { } panel
            && InventoryManager.Instance is { } inventory && FirebaseManager.Instance is { } firebase && UnLockManager.Instance is { } unlock)
            return (shop, screen, panel, inventory, firebase, unlock);
        Step("lobby-pieces", () => false);
        return null;
    }

    private readonly EngineHost _host;
    private readonly string _pictureName;
    private readonly List<(string Name, Func<bool> Open, Action? Close, float Settle, float Retry)> _steps = new();
    private int _step = -1;
    private float _wait;
    private float _retried;
    private bool _opened;
    private int _failures;

    public override float TimeLimitSeconds => 120f;

    protected LobbyStepScenario(EngineHost host, string pictureName)
    {
        _host = host;
        _pictureName = pictureName;
        var watcher = new GameObject(GetType().Name);
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<Watcher>().Scenario = this;
    }

    /// <summary>The steps that did not work so far.</summary>
    protected int FailedSteps => _failures;

    /// <summary>The host whose input the walk presses through.</summary>
    protected EngineHost Host => _host;

    /// <summary>The names of the steps, in order, once the lobby is up.</summary>
    public IReadOnlyList<string> StepNames => _steps.Select(s => s.Name).ToList();

    /// <summary>Adds the steps, once the lobby shows.</summary>
    protected abstract void Plan(AllScreenManager frame);

    /// <summary>Whether the steps start with the notice board the start-up chain opened still up.</summary>
    protected virtual bool KeepsStartupNotices => false;

    /// <summary>What the scenario says when every step worked.</summary>
    protected abstract string SuccessText { get; }

    /// <summary>A step; one that does not work at once is tried again each frame for up to <paramref name="retry"/> seconds.</summary>
    protected void Step(string name, Func<bool> open, Action? close = null, float settle = SettleSeconds, float retry = 0f) =>
        _steps.Add((name, open, close, settle, retry));

    private bool _runStarted;

    /// <summary>
    /// The walk's last step: chapter 1 from the home tab's Start (after <paramref name="before"/>); from then on
    /// <see cref="CheckRun"/> runs every frame outside the lobby until it finishes the walk.
    /// </summary>
    protected void StartChapterStep(Action? before = null) => Step("start-chapter", () =>
    {
        before?.Invoke();
        if (AllScreenManager.Instance is not { } frame) return false;
        frame.TabClick(AllScreenManager.TabHome);
        frame._mainHomeScreen?.OnClickStart();
        _runStarted = true;
        return true;
    }, settle: TimeLimitSeconds);

    /// <summary>Looks at the run the walk started, each frame until it sets <see cref="Scenario.Finished"/>.</summary>
    protected virtual void CheckRun() { }

    internal void Tick()
    {
        if (Finished) return;
        if (_runStarted && AllScreenManager.Instance == null)
        {
            CheckRun();
            return;
        }
        if (FirebaseManager.Instance is { Stage: BackendStartStage.Unavailable or BackendStartStage.Maintenance or BackendStartStage.UpdateRequired })
        {
            Finish(false, "start-up stopped before the lobby");
            return;
        }
        if (AllScreenManager.Instance is not { IntroFinished: true } frame || TabManager.Instance?.StartupPopup != null) return;
        if (_step < 0)
        {
            // the notices a first lobby's start-up chain opens would stand over every picture after them
            if (!KeepsStartupNotices && frame._mainHomeScreen?._notificationPanel is { _serverNotiPopupOn: true } board && board.GameObject.ActiveSelf)
                ClosePopup(board.GameObject);
            Plan(frame);
            _step = 0;
            Log.Info($"{_pictureName} scenario: lobby reached, {_steps.Count} steps.");
        }
        if (_step >= _steps.Count)
        {
            Finish(_failures == 0, _failures == 0 ? SuccessText : $"{_failures} steps did not work");
            return;
        }
        var (name, open, close, settle, retry) = _steps[_step];
        if (!_opened)
        {
            bool ok;
            try { ok = open(); }
            catch (Exception e)
            {
                Log.Error($"{_pictureName} scenario: {name} threw: {e.Message}");
                ok = false;
            }
            if (!ok && _retried < retry)
            {
                _retried += Time.UnscaledDeltaTime;
                return;
            }
            _retried = 0f;
            if (!ok)
            {
                _failures++;
                Log.Warning($"{_pictureName} scenario: {name} did not work.");
            }
            _opened = true;
            _wait = 0f;
            return;
        }
        _wait += Time.UnscaledDeltaTime;
        if (_wait < settle) return;
        Screenshot(name);
        close?.Invoke();
        _opened = false;
        _step++;
    }

    // The window host saves pictures; a headless run has none to take.
    private void Screenshot(string name)
    {
        _host.SaveProfileScreenshot($"{_pictureName}-{_step + 1:00}-{name}.png");
    }

    private void Finish(bool succeeded, string what)
    {
        if (succeeded) Log.Info($"{_pictureName} scenario: {what}.");
        else Log.Warning($"{_pictureName} scenario failed: {what}.");
        Succeeded = succeeded;
        Finished = true;
    }

    /// <summary>Skips the reward reveal to its end and closes it.</summary>
    protected static void CloseReveal(RewardEffectPanel panel)
    {
        panel.SkipItemEvent();
        if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
    }

    /// <summary>Closes a popup through the lobby's stack if it is open.</summary>
    protected static void ClosePopup(GameObject? popup)
    {
        if (popup != null && popup.ActiveSelf) AllScreenManager.HidePopUp(popup);
    }

    private sealed class Watcher : ScriptBehaviour
    {
        public LobbyStepScenario? Scenario;

        protected override void Update() => Scenario?.Tick();
    }
}
