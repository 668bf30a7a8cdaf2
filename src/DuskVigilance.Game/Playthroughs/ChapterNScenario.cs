using System.Globalization;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "chapter:&lt;n&gt;": the chapter run's policy plays chapter n (1-30) from the home
/// tab, the chapters before it counted as cleared so its page is open. A defeat passes like a victory:
/// the run is there to show a chapter's waves and bosses, not to prove the policy wins.
/// </summary>
public class ChapterNScenario : Chapter1Scenario
{
    public const int LastChapter = 30;

    public int Chapter { get; }

    private bool _opened;

    public ChapterNScenario(EngineHost host, int chapter) : this(host, chapter, "Chapter " + chapter.ToString(CultureInfo.InvariantCulture)) { }

    protected ChapterNScenario(EngineHost host, int chapter, string name) : base(host, name) => Chapter = chapter;

    /// <summary>Boot, the longest chapter's twenty minutes and its three boss fights, and the way home, in game seconds.</summary>
    public override float TimeLimitSeconds => 2400f;

    protected override string OutcomeLabel => "chapter " + Chapter.ToString(CultureInfo.InvariantCulture) + " run";

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static new void Register() => Scenarios.AddFamily("chapter", (host, args) => Parse(host, args));
#pragma warning restore CA2255

    public static ChapterNScenario? Parse(EngineHost host, string[] args)
    {
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n is < 1 or > LastChapter)
        {
            Log.Error($"The chapter scenario is \"chapter:<n>\" with n from 1 to {LastChapter}; got \"chapter:{string.Join(':', args)}\".");
            return null;
        }
        return new ChapterNScenario(host, n);
    }

    protected override bool StartRun()
    {
        if (Home is not { } home || AllScreenManager.Instance is not { IntroFinished: true }) return false;
        if (!_opened)
        {
            // the chapters before it count as cleared, and the home tab refreshes to open its page
            if (FirebaseManager.Instance is { } backend && backend.GetChapterClear() < Chapter - 1)
                backend._FS_PlayerDatas.GameChapter.ClearChapter = Chapter - 1;
            if (GameManager.Instance is { } gm) gm._isTutorial = false;
            home.StartServer(false);
            _opened = true;
            return false;
        }
        return PressStart(Chapter - 1);
    }
}
