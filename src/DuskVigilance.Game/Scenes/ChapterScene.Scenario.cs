/*
 * Plays chapter 1 without a person and reports pass or fail. Register adds the scenario when the
 * module loads, and its constructor creates an object that survives scene changes, whose Watcher
 * calls Step on each update. Step moves through three stages held in _stage: reach the lobby and
 * start the chapter, wait for the run to be ready, then walk. Finish records the result, after
 * which Step does nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

// The scripted play-through of chapter 1.
public static partial class ChapterScene
{
    /// <summary>
    /// The scripted run "chapter1": boots and signs in, starts chapter 1 from the lobby, and walks the
    /// character around with the joystick input (the keys' way in) while the clock runs. It passes when
    /// the character has walked and the run clock has counted.
    /// </summary>
    public sealed class Chapter1Scenario : Scenario
    {
        private const float WalkSeconds = 16f;
        /// <summary>
        /// Directions need not have unit length, since Walk normalizes them; a zero entry would
        /// break that division.
        /// </summary>
        private static readonly Vector2[] Course = [new(1, 0), new(0.7f, 0.7f), new(0, 1), new(-1, 0), new(-0.6f, -0.8f), new(0, -1), new(1, 0.3f), new(-0.3f, 1)];

        private readonly EngineHost _host;
        private int _stage;
        private float _walked;
        private Vector3 _last;
        private float _path;

        public Chapter1Scenario(EngineHost host)
        {
            _host = host;
            var watcher = new GameObject("Chapter1Scenario");
            EngineObject.DontDestroyOnLoad(watcher);
            watcher.AddComponent<Watcher>().Scenario = this;
        }

        public override float TimeLimitSeconds => 120f;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
        [ModuleInitializer]
        internal static void Register() => Scenarios.Add("chapter1", host => new Chapter1Scenario(host));
#pragma warning restore CA2255

        internal void Step()
        {
            if (Finished) return;
            switch (_stage)
            {
                case 0:
                    // These stages end the scenario at once instead of letting it wait for the
                    // time limit.
                    if (FirebaseManager.Instance is { Stage: BackendStartStage.Unavailable or BackendStartStage.Maintenance or BackendStartStage.UpdateRequired })
                    {
                        Finish(false, "start-up stopped before the lobby");
                        return;
                    }
                    // Both the lobby scene and the loaded backend stage are required; otherwise
                    // the check repeats on the next update.
                    if (SceneManager.GetActiveScene().Name != "MainHome" || FirebaseManager.Instance is not { Stage: BackendStartStage.Loaded }) return;
                    Log.Info("Chapter 1 scenario: lobby reached, starting chapter 1.");
                    StartChapter(1);
                    _stage = 1;
                    return;
                case 1:
                    if (SceneManager.GetActiveScene().Name != Name || Player.Instance is not { playerTrans: { } start } || UIManager.Instance == null) return;
                    // Walking is measured from here, so the first step does not count the distance
                    // from the world origin.
                    _last = start.Position;
                    _stage = 2;
                    return;
                case 2:
                    Walk();
                    return;
            }
        }

        private void Walk()
        {
            var player = Player.Instance;
            var hud = UIManager.Instance;
            if (player?.playerTrans == null || hud == null)
            {
                Finish(false, "the run went away while walking");
                return;
            }
            var p = player.playerTrans.Position;
            // Adds up the path rather than the distance from the start, because the course turns
            // back on itself.
            _path += Vector3.Distance(p, _last);
            _last = p;
            _walked += Time.UnscaledDeltaTime;
            // Each direction lasts two seconds: at 5.3 seconds the leg is 2, straight up. Eight
            // legs fill the 16 seconds exactly once.
            int leg = (int)(_walked / 2f) % Course.Length;
            _host.Input.MoveAxis = Vector2.Normalize(Course[leg]);
            if (_walked < WalkSeconds) return;
            // The stick is released so the character does not walk on after the scenario ends.
            _host.Input.MoveAxis = Vector2.Zero;
            int seconds = hud._min * 60 + hud._sec;
            // the tutorial run (a new player's first) keeps no clock
            bool tutorial = GameManager.Instance is { _isTutorial: true };
            // Ten seconds is enough for a 16-second walk, which leaves room for a clock that lags
            // behind unscaled time.
            bool clockOk = tutorial ? seconds == 0 : seconds >= 10;
            Finish(_path > 5f && clockOk, $"walked {_path:F1} units, run clock {hud._min:D2}:{hud._sec:D2}{(tutorial ? " (tutorial run)" : "")}");
        }

        private void Finish(bool succeeded, string what)
        {
            if (succeeded) Log.Info($"Chapter 1 scenario: {what}.");
            else Log.Warning($"Chapter 1 scenario failed: {what}.");
            // Set before Finished, so whoever sees the scenario finished also finds its result.
            Succeeded = succeeded;
            Finished = true;
        }

        private sealed class Watcher : ScriptBehaviour
        {
            public Chapter1Scenario? Scenario;

            protected override void Update() => Scenario?.Step();
        }
    }
}
