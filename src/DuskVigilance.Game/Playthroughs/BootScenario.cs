/*
 * Watches start-up from a helper object and ends the scenario as soon as the outcome is known. The
 * constructor creates the Watcher, whose Update calls Check in each frame; Check reads the
 * backend's stage and calls Finish once.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted boot ("boot"): start-up signs in, the seven documents are in memory and stored, and
/// the game reaches "MainHome". It fails when start-up stops (services unavailable, maintenance, update).
/// </summary>
public sealed class BootScenario : Scenario
{
    public override float TimeLimitSeconds => 60f;

    public BootScenario()
    {
        // The object must outlive scene changes, because success is only seen after the lobby
        // scene has become active.
        var watcher = new GameObject("BootScenario");
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<Watcher>().Scenario = this;
    }

    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("boot", _ => new BootScenario());

    internal void Check()
    {
        if (Finished) return;
        var firebase = FirebaseManager.Instance;
        if (firebase == null) return;
        // Other stages, and Loaded in a scene other than the lobby, match no case, so the check
        // simply waits for the next frame.
        switch (firebase.Stage)
        {
            case BackendStartStage.Unavailable or BackendStartStage.Maintenance or BackendStartStage.UpdateRequired:
                Log.Warning($"Boot scenario: start-up stopped ({firebase.Stage}).");
                Finish(false);
                return;
            case BackendStartStage.Loaded when SceneManager.GetActiveScene().Name == "MainHome":
                Log.Info($"Boot scenario: signed in as {firebase._user?.UserId}, seven documents loaded{(firebase.IsNewUser ? " (new player)" : "")}, lobby reached.");
                Finish(true);
                return;
        }
    }

    private void Finish(bool succeeded)
    {
        Succeeded = succeeded;
        Finished = true;
    }

    private sealed class Watcher : ScriptBehaviour
    {
        /// <summary>
        /// Assigned only after AddComponent returns, hence the null check in Update.
        /// </summary>
        public BootScenario? Scenario;

        protected override void Update() => Scenario?.Check();
    }
}
