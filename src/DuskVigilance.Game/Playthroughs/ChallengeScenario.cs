/*
 * Drives one challenge level from the lobby, through a run and back, as a list of named steps
 * whose lambdas report whether their goal is reached. The steps share state and depend on their
 * order: progress is prepared first, the energy is noted before the run starts, and the reward is
 * taken only after the win is recorded. The run itself belongs to a nested driver object that
 * survives the scene change, checks the run's data, forces the win and goes home. It hands its
 * verdict back through a field that a later lobby step reads.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Challenge;
using DuskVigilance.Runs;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted walk of a challenge level ("challenge:&lt;chapter&gt;:&lt;level&gt;"): as a player with at
/// least five chapters cleared (the levels before the chosen one cleared too), it opens the challenge
/// tab, is refused a locked level with its toast, opens the chosen level's popup and starts its run
/// (no energy). The run's chapter record is checked against the chapter file (faster enemies, and from
/// level 2 more hit points); after a few seconds of play the run is won. Back on the challenge tab the
/// level's one-time reward is taken through the reveal and the level is opened again for a replay.
/// </summary>
public sealed class ChallengeScenario : LobbyStepScenario
{
    public const int LeastCleared = 5;
    public const float PlaySeconds = 4f;

    public int Chapter { get; }
    public int Level { get; }

    /// <summary>
    /// Written by the "start" step and compared in "run-checked", once the run is over.
    /// </summary>
    private int _energyBefore;
    /// <summary>
    /// Set by the run's driver, read back in the lobby; it stays false if the check never ran or
    /// failed.
    /// </summary>
    private bool _recordScaled;

    public ChallengeScenario(EngineHost host, int chapter, int level) : base(host, "challenge")
    {
        Chapter = chapter;
        Level = level;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.AddFamily("challenge", Parse);
#pragma warning restore CA2255

    public static ChallengeScenario? Parse(EngineHost host, string[] args)
    {
        // NumberStyles.None takes digits only, so signs and spaces are refused. "challenge:3:2"
        // arrives as "3" and "2" and gives chapter 3, level 2; a wrong count or range is logged
        // and gives null.
        if (args.Length == 2
            && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var chapter) && chapter is >= 1 and <= ChapterNScenario.LastChapter
            && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= ChallengeScreen.Levels)
            return new ChallengeScenario(host, chapter, level);
        Log.Error($"The challenge scenario is \"challenge:<chapter>:<level>\" with a chapter from 1 to {ChapterNScenario.LastChapter} and a level from 1 to 3; got \"challenge:{string.Join(':', args)}\".");
        return null;
    }

    protected override string SuccessText => $"challenge level {Level} of chapter {Chapter} was refused while locked, played, cleared, paid once and opened again";

    public override float TimeLimitSeconds => 240f;

    private static ChallengeScreen? Screen => ChallengeScreen.Instance;

    /// <summary>
    /// Looked up on each use, because a row is identified by the chapter it currently shows. It is
    /// null when no active row shows the chapter, which is why steps scroll there first.
    /// </summary>
    private ChallengeNode? Row => Screen?._challengeNodeLists.FirstOrDefault(n => n.GameObject.ActiveSelf && n._chapterIndex == Chapter);

    private string Key => Chapter.ToString(CultureInfo.InvariantCulture);

    protected override void Plan(AllScreenManager frame)
    {
        var firebase = FirebaseManager.Instance!;
        Step("tab", () =>
        {
            while (frame.TopPopUp is { } top) frame.ClosePopUp(top);
            GameManager.Instance!._isTutorial = false;
            var chapters = firebase._FS_PlayerDatas.GameChapter;
            // Progress is only ever raised: with nothing cleared, chapter 3 gives 5 and chapter 12
            // gives 12.
            chapters.ClearChapter = Math.Max(chapters.ClearChapter, Math.Max(Chapter, LeastCleared));
            for (var k = 1; k <= chapters.ClearChapter; k++) firebase.GetChallengeNodeData(k.ToString(CultureInfo.InvariantCulture));
            var node = firebase.GetChallengeNodeData(Key);
            // Flags are zero-based: level 3 sets entries 0 and 1, level 1 sets none, so the chosen
            // level is open and the one after it is not marked as reached.
            for (var i = 0; i < Level - 1; i++) node.ClearChallenge[i] = true;
            frame.TabClick(AllScreenManager.TabChallenge);
            return Screen is { _isInit: true };
        }, settle: 1.2f, retry: 3f);
        Step("locked-level", () =>
        {
            ScrollTo(Chapter);
            // the level after the chosen one is still locked; for level 3, level 3 of another chapter is
            var (row, locked) = Level < ChallengeScreen.Levels ? (Row, Level) : (Screen!._challengeNodeLists.First(n => n._chapterIndex != Chapter), 2);
            // With no row on show for the chapter, the step reports that it is not done instead of
            // failing on null.
            if (row == null) return false;
            row.OnSelectChallenge(locked);
            // A refusal is recognised by the level popup staying closed.
            return Screen!._nodeTipPopUp is { ActiveSelf: false };
        }, settle: 0.6f);
        Step("level-popup", () =>
        {
            Row?.OnSelectChallenge(Level - 1);
            return Screen!._nodeTipPopUp is { ActiveSelf: true } && Screen._startBtn is { ActiveSelf: true };
        });
        Step("start", () =>
        {
            _energyBefore = InventoryManager.Instance!.GetBolt();
            var driver = new GameObject("ChallengeRunDriver");
            // The driver has to outlive the lobby scene, so it is kept and given its scenario
            // before the run is asked for.
            EngineObject.DontDestroyOnLoad(driver);
            driver.AddComponent<RunDriver>().Scenario = this;
            Screen!.StartChallenge();
            return true;
        });
        // Waits for the lobby to be ready on the challenge tab and for the win to be recorded in
        // the player's data. The managers are read afresh here, since the captured frame dates
        // from before the run.
        Step("back-on-the-tab", () =>
            AllScreenManager.Instance is { IntroFinished: true, targetIndex: AllScreenManager.TabChallenge } && Screen is { _isInit: true }
            && firebase.GetChallengeNodeData(Key).ClearChallenge[Level - 1], () =>
        {
            if (AllScreenManager.Instance is { } back) while (back.TopPopUp is { } top) back.ClosePopUp(top);
        }, settle: 1.5f, retry: 90f);
        // At least, not exactly, the earlier amount: energy gained meanwhile is accepted, energy
        // spent is not.
        Step("run-checked", () => _recordScaled && InventoryManager.Instance!.GetBolt() >= _energyBefore);
        Step("reward-popup", () =>
        {
            ScrollTo(Chapter);
            Row?.OnSelectChallenge(Level - 1);
            return Screen!._rewardBtn is { ActiveSelf: true };
        });
        Step("reward", () =>
        {
            Screen!.GetReward();
            var flags = firebase.GetChallengeNodeData(Key).RewardChallenge;
            // Compares the whole flag value, so it passes only when this level's reward is the
            // sole one recorded for the chapter.
            return flags == ChallengeScreen.Flag(Level - 1) && TabManager.Instance!.IsRewardPanelShown;
        }, () => { if (TabManager.Instance?._rewardPanel is { } panel) CloseReveal(panel); }, settle: 1.5f);
        Step("replay", () =>
        {
            Row?.OnSelectChallenge(Level - 1);
            return Screen!._startBtn is { ActiveSelf: true } && Screen._isRewardObject[0] is { ActiveSelf: true };
        });
        Step("closed", () =>
        {
            Screen!.DisablePopUp();
            return Screen._nodeTipPopUp is { ActiveSelf: false };
        });
    }

    private static void ScrollTo(int chapter)
    {
        if (Screen is not { _contentRect: { } content } screen) return;
        // Rows lie one spacing apart from chapter 1 at zero, so chapter 5 scrolls to four
        // spacings.
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, screen._ySpace * (chapter - 1));
        // Setting the position jumps past many rows at once, so the drag checks are repeated, in
        // both directions, to let the rows catch up with it.
        for (var i = 0; i < ChallengeScreen.RingSize * 6; i++)
        {
            screen.CheckDragUp();
            screen.CheckDragDown();
        }
    }

    /// <summary>The run itself: its record checked, a few seconds of play pictured, then won and left for the lobby.</summary>
    private sealed class RunDriver : ScriptBehaviour
    {
        /// <summary>
        /// Assigned just after the component is added; Update does nothing while it is null.
        /// </summary>
        public ChallengeScenario? Scenario;
        private float _played;
        private bool _checked, _won, _home;

        protected override void Update()
        {
            if (Scenario == null) return;
            // The lobby scene alone is not enough: the driver is created there, so it removes
            // itself only after it has pressed Home.
            if (SceneManager.GetActiveScene().Name == "MainHome" && _home)
            {
                Destroy(GameObject);
                return;
            }
            if (UIManager.Instance is not { } hud || GameManager.Instance is not { } gm) return;
            // The record is compared once, on the first frame that has both a HUD and a game
            // manager, before any play time counts.
            if (!_checked)
            {
                _checked = true;
                Scenario._recordScaled = Check(gm, Scenario.Chapter, Scenario.Level);
            }
            if (hud is UIManagerBasic basic && PickOrPass(basic)) return;
            // Unscaled time keeps counting while the run is paused, for instance behind level-up
            // cards.
            _played += Time.UnscaledDeltaTime;
            if (_played < PlaySeconds) return;
            if (!_won)
            {
                // Set before the result is requested, so the win is forced only once.
                _won = true;
                Scenario.Host.SaveProfileScreenshot("challenge-run.png");
                hud._gameResultScreen?.GameResult(true);
                return;
            }
            // Home is pressed once, when the result screen is up and 5.5 seconds have passed in
            // total (4 of play and 1.5 more).
            if (_home || hud._gameResultScreen is not { IsShown: true } result || _played < PlaySeconds + 1.5f) return;
            Scenario.Host.SaveProfileScreenshot("challenge-clear.png");
            _home = true;
            result.OnClickHome();
        }

        /// <summary>
        /// Declines a revive that is on show and returns false either way, so the caller's timer
        /// runs on in the same frame.
        /// </summary>
        private static bool PickOrPass(UIManagerBasic hud)
        {
            if (hud._reviveScreen is { } revive && revive.GameObject.ActiveSelf) revive.OnSelectCancel();
            return false;
        }

        private static bool Check(GameManager gm, int chapter, int level)
        {
            var file = ChapterFile.Load(ChapterFile.ChapterPath(chapter));
            var run = gm._curChapterData;
            if (file == null) return false;
            // One enemy, the first in the chapter file, stands for the whole record; it must also
            // exist in the run's data.
            var (id, stats) = file.EnemyData.First();
            if (!run.EnemyData.TryGetValue(id, out var scaled)) return false;
            // Speeds are floats and get a small tolerance; the hit points below are compared
            // exactly, unchanged at level 1 and raised from level 2.
            var faster = Math.Abs(scaled._maxSpeed - ChallengeScaling.Raised(stats._maxSpeed)) < 1e-4f;
            var tougher = level == 1 ? scaled._maxHp == stats._maxHp : scaled._maxHp == ChallengeScaling.RaisedHp(stats._maxHp);
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"challenge run: enemy {id} speed {stats._maxSpeed} -> {scaled._maxSpeed}, hit points {stats._maxHp} -> {scaled._maxHp} at level {level}."));
            // The game type must match as well: level 3 expects the value two after CHALLENGE_1.
            return faster && tougher && gm._currentGameType == GameType.CHALLENGE_1 + (level - 1);
        }
    }
}
