using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Scenes;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The largest crowd in play ("horde"): once the lobby has signed in, opens the 10,000-enemy stand, lets it
/// walk a few seconds and passes when every enemy is still there at a finite place; in the window it saves
/// a picture into the profile's "screenshots" folder (run with --stats for the frame figures).
/// </summary>
public sealed class HordeScenario : Scenario
{
    private const float StandSeconds = 4f;
    private readonly EngineHost _host;

    public override float TimeLimitSeconds => 240f;

    public HordeScenario(EngineHost host)
    {
        _host = host;
        var watcher = new GameObject("HordeScenario");
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<Watcher>().Scenario = this;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("horde", host => new HordeScenario(host));
#pragma warning restore CA2255

    private void Finish(EnemyHordeDriver driver)
    {
        _host.SaveProfileScreenshot("horde.png");
        var enemies = driver.Director._usingEnemy;
        int lost = EnemyHordeScene.LargeEnemies - enemies.Count;
        for (int i = 0; i < enemies.Count; i++)
        {
            var p = enemies[i].Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) lost++;
        }
        if (lost == 0) Log.Info($"Horde scenario: {enemies.Count:N0} enemies walked {StandSeconds} s.");
        else Log.Error($"Horde scenario: {lost} of {EnemyHordeScene.LargeEnemies:N0} enemies gone or at no place.");
        Succeeded = lost == 0;
        Finished = true;
    }

    private sealed class Watcher : ScriptBehaviour
    {
        public HordeScenario? Scenario;
        private bool _asked;
        private float _walked;

        protected override void Update()
        {
            var s = Scenario;
            if (s == null || s.Finished) return;
            if (!_asked)
            {
                // the sign-in finishes in the lobby first: leaving the start-up early cuts its loads short
                if (!Scenarios.LobbySignedIn) return;
                _asked = true;
                SceneManager.LoadScene(EnemyHordeScene.LargeName);
                return;
            }
            var driver = FindObjectOfType<EnemyHordeDriver>();
            if (driver == null || !driver.Ready) return;
            _walked += Time.DeltaTime;
            if (_walked >= StandSeconds) s.Finish(driver);
        }
    }
}
