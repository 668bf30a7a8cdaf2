/*
 * Tours the lobby through a list of steps, each with a name, an open function that reports success
 * and an optional close action. The constructor makes a Watcher object whose Update calls Tick
 * every frame, and the first Tick that finds the lobby ready has Plan fill the list. From then on
 * Tick opens a step, lets it settle, takes its picture, closes it and moves on. A step that fails
 * is counted without ending the tour, and Finish turns the count into the result.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The scripted lobby tour ("lobby"): once the lobby shows, it opens every tab and every popup the
/// lobby has, one after the other, and in the window saves a picture of each into the profile's
/// "screenshots" folder. It passes when every step opened what it asked for.
/// </summary>
public sealed class LobbyScenario : Scenario
{
    private const float SettleSeconds = 0.8f;
    private readonly EngineHost _host;
    private readonly List<(string Name, Func<bool> Open, Action? Close)> _steps = new();
    /// <summary>
    /// -1 until the plan is made, then the index of the current step.
    /// </summary>
    private int _step = -1;
    private float _wait;
    private bool _opened;
    private int _failures;

    public override float TimeLimitSeconds => 120f;

    public LobbyScenario(EngineHost host)
    {
        _host = host;
        var watcher = new GameObject("LobbyScenario");
        // The watcher has to outlive scene loads, or Tick would stop before the lobby is reached.
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<Watcher>().Scenario = this;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    /// <summary>
    /// The runtime calls this when the module loads, so the scenario can be found by name without
    /// other code registering it.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("lobby", host => new LobbyScenario(host));
#pragma warning restore CA2255

    /// <summary>The names of the steps, in order, once the lobby is up.</summary>
    public IReadOnlyList<string> StepNames => _steps.Select(s => s.Name).ToList();

    private void Plan(AllScreenManager frame)
    {
        // Indexed by the tab constants, so the names must keep that order; the tour's own order is
        // the one in the loop.
        string[] tabNames = ["shop", "equipment", "home", "challenge", "ability"];
        foreach (var tab in new[] { AllScreenManager.TabShop, AllScreenManager.TabEquipment, AllScreenManager.TabChallenge, AllScreenManager.TabAbility, AllScreenManager.TabHome })
        {
            var index = tab;
            _steps.Add(("tab-" + tabNames[index], () => { frame.TabClick(index); return frame.targetIndex == index; }, null));
        }
        // Without a home screen its popups come out null and Popup skips them, so the home! in the
        // lambdas is not reached.
        var home = frame._mainHomeScreen;
        Popup("mailbox", home?._mailBox?.GameObject, () => home!.OnMailBoxPanel());
        Popup("notices", home?._notificationPanel?.GameObject, () => home!.OnNotificationPanel());
        Popup("player-info", frame._playInfoPanel, frame.OnClickPlayerInfoPanel);
        Popup("quit", frame._gameExitPanel, () => frame.OpenPopUp(frame._gameExitPanel!));
        Popup("gallery", home?._galleryPage, () => home!.OnClickGallery());
        if (home?._galleryPage?.GetComponent<GalleryPage.GalleryView>() is { } gallery)
        {
            // Opens the gallery again because the "gallery" step closed it. This step has no close
            // action, so the page stays up for the tooltip steps until "reward-flight" hides it.
            _steps.Add(("gallery-items", () =>
            {
                home.OnClickGallery();
                gallery._tabs?.ClickTab(1);
                return gallery._itemsPage is { ActiveSelf: true };
            }, null));
            _steps.Add(("item-info-tooltip", () =>
            {
                if (gallery._itemButtons.Count == 0) return false;
                gallery._itemButtons[0].ClickItem();
                return TooltipManager.Instance?._itemInfoTooltip is { } info && info.GameObject.ActiveSelf;
            }, () => CloseTooltip(TooltipManager.Instance?._itemInfoTooltip?.GameObject)));
            _steps.Add(("item-tooltip", () =>
            {
                gallery._tabs?.ClickTab(0);
                gallery.ShowBoxContents();
                return TooltipManager.Instance?._itemTooltip is { } tip && tip.GameObject.ActiveSelf;
            }, () => CloseTooltip(TooltipManager.Instance?._itemTooltip?.GameObject)));
            _steps.Add(("reward-flight", () =>
            {
                gallery.FlyGold();
                return GetItemManager.Instance is { } flights && flights._rewardItemLists.Any(i => i._isInUse);
            }, () => CloseTooltip(home._galleryPage)));
        }
    }

    private void Popup(string name, GameObject? popup, Action open)
    {
        // A popup missing at planning time adds no step and counts as no failure.
        if (popup == null) return;
        // ActiveSelf is read straight after the call, so the popup must become active within it to
        // count as opened.
        _steps.Add((name, () => { open(); return popup.ActiveSelf; }, () => CloseTooltip(popup)));
    }

    private static void CloseTooltip(GameObject? popup)
    {
        if (popup != null && popup.ActiveSelf) AllScreenManager.HidePopUp(popup);
    }

    internal void Tick()
    {
        // The watcher keeps ticking after the end; this keeps the result from being changed.
        if (Finished) return;
        // From these stages the tour ends at once as failed instead of waiting for a lobby.
        if (FirebaseManager.Instance is { Stage: BackendStartStage.Unavailable or BackendStartStage.Maintenance or BackendStartStage.UpdateRequired })
        {
            Finish(false, "start-up stopped before the lobby");
            return;
        }
        // Checked on every tick, so a start-up popup that appears during the tour pauses it until
        // it is gone.
        if (AllScreenManager.Instance is not { IntroFinished: true } frame || TabManager.Instance?.StartupPopup != null) return;
        if (_step < 0)
        {
            Plan(frame);
            _step = 0;
            Log.Info($"Lobby scenario: lobby reached, {_steps.Count} steps.");
        }
        if (_step >= _steps.Count)
        {
            Finish(_failures == 0, _failures == 0 ? "every tab and popup opened" : $"{_failures} steps did not open");
            return;
        }
        var (name, open, close) = _steps[_step];
        if (!_opened)
        {
            bool ok;
            try { ok = open(); }
            catch (Exception e)
            {
                Log.Error($"Lobby scenario: opening {name} threw: {e.Message}");
                ok = false;
            }
            if (!ok)
            {
                _failures++;
                Log.Warning($"Lobby scenario: {name} did not open.");
            }
            // Set after a failure too: the step is not retried, but still waits, gets its picture
            // and is closed.
            _opened = true;
            _wait = 0f;
            return;
        }
        // Unscaled time keeps the tour moving even when the game's time scale is zero.
        _wait += Time.UnscaledDeltaTime;
        if (_wait < SettleSeconds) return;
        Screenshot(name);
        close?.Invoke();
        _opened = false;
        _step++;
    }

    // The window host saves pictures; a headless run has none to take.
    private void Screenshot(string name)
    {
        // Looked up by name on the host's actual type; a host without this public method takes no
        // picture. The first step saves as "lobby-01-tab-shop.png".
        var save = _host.GetType().GetMethod("SaveScreenshot", BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
        if (save == null) return;
        var path = Path.Combine(_host.ProfileDir, "screenshots", $"lobby-{_step + 1:00}-{name}.png");
        save.Invoke(_host, [path]);
    }

    private void Finish(bool succeeded, string what)
    {
        if (succeeded) Log.Info($"Lobby scenario: {what}.");
        else Log.Warning($"Lobby scenario failed: {what}.");
        // Set before Finished, so code that sees the run finished also finds its result.
        Succeeded = succeeded;
        Finished = true;
    }

    private sealed class Watcher : ScriptBehaviour
    {
        public LobbyScenario? Scenario;

        protected override void Update() => Scenario?.Tick();
    }
}
