/*
 * Drives a scripted tour as a small state machine that advances from the engine's frame updates.
 * The constructor queues named steps and attaches a Watcher component, whose Update calls Tick.
 * Tick waits for the lobby and the mission document, then runs one step at a time: act once, let
 * the screen settle, take a picture, move on. Failed steps are only counted, so the tour still
 * reaches its end, where FinishWhenStored waits for the write queue and gives the verdict. Step
 * order matters, because the purchase step compares against a count that the daily step stores.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted tour of the missions' developer page ("missions:page"): once the lobby shows and the mission document is in, it
/// opens the developer page of the missions, logs what it finds, completes a test purchase (which
/// counts the daily and cumulative purchase missions), claims every finished mission of the daily,
/// weekly and starter boards, starts the starter event and shows each board, then waits until the
/// changes are stored. In the window it saves a picture of each step into the profile's "screenshots"
/// folder. Run twice on one profile, the second run finds what the first stored. The page is a
/// developer aid, so the tour switches those on for its run.
/// </summary>
public sealed class MissionsScenario : Scenario
{
    private const float SettleSeconds = 0.8f;
    private readonly EngineHost _host;
    private readonly List<(string Name, Func<MissionPage.MissionView, MissionManager, bool> Act)> _steps = new();
    /// <summary>
    /// Index into _steps; -1 means the lobby has not been reached and the missions page is still to
    /// be opened.
    /// </summary>
    private int _step = -1;
    private float _wait;
    private bool _acted;
    private int _failures;
    /// <summary>
    /// Set once the final store has been requested, since Tick keeps calling FinishWhenStored until
    /// the callback ends the run.
    /// </summary>
    private bool _saving;
    private int _purchasesBefore;

    public override float TimeLimitSeconds => 90f;

    public MissionsScenario(EngineHost host)
    {
        _host = host;
        host.World.App.IsDeveloper = true;
        var watcher = new GameObject("MissionsScenario");
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<Watcher>().Scenario = this;
        _steps.Add(("daily", (view, missions) =>
        {
            view.Show(MissionPage.Board.Daily);
            _purchasesBefore = Purchases(missions);
            Log.Info("Missions scenario: found at open: " + Describe(missions));
            return view.Shown.Count == missions._dailyMissionData.MissionDic.Count;
        }));
        _steps.Add(("purchase", (view, missions) =>
        {
            view.TestPurchase();
            // Checked in the same call, so the purchase must be counted before TestPurchase
            // returns. With 2 purchases before, only 3 passes; 2 or 4 fails the step.
            return Purchases(missions) == _purchasesBefore + 1;
        }));
        _steps.Add(("claims", (view, missions) =>
        {
            // This number is only logged. The step passes when no daily line is left "ready",
            // which also holds when there was nothing to claim.
            var claimed = 0;
            foreach (var board in new[] { MissionPage.Board.Daily, MissionPage.Board.Weekly, MissionPage.Board.Starter })
                foreach (var line in MissionPage.Lines(missions, board).Where(l => l.State == "ready"))
                    if (MissionPage.Claim(missions, board, line.Day, line.Type)) claimed++;
            view.Show(MissionPage.Board.Daily);
            Log.Info($"Missions scenario: {claimed} missions claimed.");
            return MissionPage.Lines(missions, MissionPage.Board.Daily).All(l => l.State != "ready");
        }));
        _steps.Add(("weekly", (view, _) =>
        {
            view.Show(MissionPage.Board.Weekly);
            return view.Shown.Count > 0;
        }));
        _steps.Add(("starter", (view, missions) =>
        {
            view.StartStarterEvent();
            // No Show call comes first, so StartStarterEvent itself must leave the starter entries
            // in Shown, four for each starter day.
            return missions._starterMissionInit && view.Shown.Count == MissionManager.StarterDays * 4;
        }));
        _steps.Add(("achievements", (view, missions) =>
        {
            view.Show(MissionPage.Board.Cumulative);
            return view.Shown.Count == missions._calmulativeMissionData._achieveDataLists.Count;
        }));
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("missions:page", host => new MissionsScenario(host));
#pragma warning restore CA2255

    /// <summary>
    /// A profile without an entry for this mission counts as 0, so a first test purchase is
    /// expected to give 1.
    /// </summary>
    private static int Purchases(MissionManager missions) =>
        missions._fs_Mission.FS_CalmulativeMission.MissionDic.GetValueOrDefault(MissionManager.Key((int)CalmulativeMissionType.TOTAL_INAPP_PURCHASE))?.CurValue ?? 0;

    /// <summary>One line of the document's progress: purchases, logins, kills, the daily purchase mission and the gauges.</summary>
    public static string Describe(MissionManager missions)
    {
        // Mission entries that are absent from the document print as 0. The same line is logged at
        // open and after storing, so the two can be compared.
        var document = missions._fs_Mission;
        var daily = document.FS_DailyMission.MissionDic.GetValueOrDefault(MissionManager.Key((int)OneTimeMissionType.PURCHASE_INAPP));
        var kills = document.FS_CalmulativeMission.MissionDic.GetValueOrDefault(MissionManager.Key((int)CalmulativeMissionType.TOTAL_KILL_ENEMY));
        return string.Format(CultureInfo.InvariantCulture,
            "purchases {0}, logins {1}, kills {2}, daily purchase {3}{4}, daily gauge {5}, weekly gauge {6}, starter gauge {7}",
            Purchases(missions), missions.GetTotalLoginTime(), kills?.CurValue ?? 0, daily?.CurValue ?? 0, daily is { IsReward: true } ? " claimed" : "",
            document.FS_DailyMission.GaugeAmount, document.FS_WeeklyMission.GaugeAmount, document.FS_StarterMission.GaugeAmount);
    }

    internal void Tick()
    {
        if (Finished) return;
        // Tested before the lobby conditions below, which would otherwise keep returning early and
        // leave a stopped start-up unreported.
        if (FirebaseManager.Instance is { Stage: BackendStartStage.Unavailable or BackendStartStage.Maintenance or BackendStartStage.UpdateRequired })
        {
            Finish(false, "start-up stopped before the lobby");
            return;
        }
        // These conditions are tested on each tick, not just at the start, so a start-up popup
        // that appears mid-tour also holds back the steps and the settle time.
        if (AllScreenManager.Instance is not { IntroFinished: true } frame || TabManager.Instance?.StartupPopup != null) return;
        if (MissionManager.Instance is not { IsLoaded: true } missions || frame._mainHomeScreen is not { } home) return;
        if (home._missionPage?.GetComponent<MissionPage.MissionView>() is not { } view)
        {
            Finish(false, "the lobby has no missions page");
            return;
        }
        if (_step < 0)
        {
            _step = 0;
            home.OnClickMissionPage();
            Log.Info($"Missions scenario: lobby reached, {_steps.Count} steps.");
        }
        if (_step >= _steps.Count)
        {
            FinishWhenStored(missions);
            return;
        }
        var (name, act) = _steps[_step];
        // Each step acts exactly once. A false result or an exception adds one failure and is not
        // retried.
        if (!_acted)
        {
            bool ok;
            try { ok = act(view, missions); }
            catch (Exception e)
            {
                Log.Error($"Missions scenario: step {name} threw: {e}");
                ok = false;
            }
            if (!ok)
            {
                _failures++;
                Log.Warning($"Missions scenario: step {name} did not do what it should.");
            }
            _acted = true;
            _wait = 0f;
            return;
        }
        // Unscaled time keeps the settle delay running even if game time is slowed or paused.
        _wait += Time.UnscaledDeltaTime;
        if (_wait < SettleSeconds) return;
        // Taken before _step advances, so the picture carries the number of the step just shown.
        Screenshot(name);
        _acted = false;
        _step++;
    }

    private void FinishWhenStored(MissionManager missions)
    {
        if (_saving) return;
        _saving = true;
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null)
        {
            Finish(false, "there is no write queue to store the missions");
            return;
        }
        queue.CheckUpdateData(() =>
        {
            Log.Info("Missions scenario: stored: " + Describe(missions));
            // The verdict waits for this callback, so success means that no step failed and the
            // queue has reported back.
            Finish(_failures == 0, _failures == 0 ? "every board shown, the purchase counted, the claims recorded" : $"{_failures} steps failed");
        });
    }

    // The window host saves pictures; a headless run has none to take.
    private void Screenshot(string name)
    {
        // Numbers start at one and have two digits: the first step, at index 0, gives
        // "missions-01-daily.png".
        _host.SaveProfileScreenshot($"missions-{_step + 1:00}-{name}.png");
    }

    private void Finish(bool succeeded, string what)
    {
        if (succeeded) Log.Info($"Missions scenario: {what}.");
        else Log.Warning($"Missions scenario failed: {what}.");
        // The result is set before Finished, so whoever sees the run as finished also reads its
        // final outcome.
        Succeeded = succeeded;
        Finished = true;
    }

    private sealed class Watcher : ScriptBehaviour
    {
        /// <summary>
        /// Assigned only after AddComponent has returned, hence nullable; an update without it does
        /// nothing.
        /// </summary>
        public MissionsScenario? Scenario;

        protected override void Update() => Scenario?.Tick();
    }
}
