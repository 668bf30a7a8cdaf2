using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Scenes;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted gallery ("roster"): opens the enemy roster and turns its pages one after the other,
/// the whole cast first, then each kind with its name and numbers; in the window it saves a picture of
/// each page into the profile's "screenshots" folder. It passes once every page was shown. It waits for
/// the lobby, so the sign-in has finished before the gallery opens.
/// </summary>
public sealed class RosterScenario : Scenario
{
    private const float PageSeconds = 0.9f;
    private readonly EngineHost _host;

    public override float TimeLimitSeconds => 240f;

    public RosterScenario(EngineHost host)
    {
        _host = host;
        var watcher = new GameObject("RosterScenario");
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<Watcher>().Scenario = this;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("roster", host => new RosterScenario(host));
#pragma warning restore CA2255

    private void Screenshot(int page)
    {
        _host.SaveProfileScreenshot($"roster-{page:00}.png");
    }

    private sealed class Watcher : ScriptBehaviour
    {
        public RosterScenario? Scenario;
        private bool _asked;
        private float _wait;

        protected override void Update()
        {
            var s = Scenario;
            if (s == null || s.Finished) return;
            if (!_asked)
            {
                // the sign-in finishes in the lobby first: leaving the start-up early cuts its loads short
                if (!Scenarios.LobbySignedIn) return;
                _asked = true;
                SceneManager.LoadScene(EnemyRosterScene.Name);
                return;
            }
            var gallery = FindObjectOfType<EnemyRosterScene.Gallery>();
            if (gallery == null || gallery.Page < 0) return;
            _wait += Time.UnscaledDeltaTime;
            if (_wait < PageSeconds) return;
            _wait = 0;
            s.Screenshot(gallery.Page);
            if (gallery.Page + 1 >= gallery.PageCount)
            {
                Log.Info($"Roster scenario: {gallery.PageCount} pages shown.");
                s.Succeeded = true;
                s.Finished = true;
                return;
            }
            gallery.Show(gallery.Page + 1);
        }
    }
}
