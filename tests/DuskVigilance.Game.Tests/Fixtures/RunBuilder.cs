using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests;

/// <summary>
/// A headless run of only the parts a test needs, each made the way the chapter scene makes it, in the
/// order they are asked for: <c>new RunBuilder().Game().Character().Director().Build()</c>. Frames of
/// 0.02 s, one physics step each; <see cref="Build"/> runs the first frame, <see cref="Assemble"/> leaves
/// it to the caller.
/// </summary>
internal sealed class RunBuilder
{
    public const float Step = 0.02f;

    private readonly List<Action<BuiltRun>> _parts = [];

    /// <summary>The game manager (an in-memory resume store, a fixed user) on a chapter and run type, and the backend with the chapters cleared.</summary>
    public RunBuilder Game(int chapterLevel = 2, GameType type = GameType.NONE, int clearedChapters = 1) => Add(run =>
    {
        var game = run.Game = new GameObject("GameManager").AddComponent<GameManager>();
        game.SecurePreferencesOverride = run.Store;
        game.UserIdOverride = "user-1";
        game._curChapterData.Level = chapterLevel;
        game._currentGameType = type;
        game._inGameData._gameType = (int)type;
        run.Backend = new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        run.Backend._FS_PlayerDatas.GameChapter.ClearChapter = clearedChapters;
    });

    public RunBuilder Equipment() => Add(run => run.Equipment = new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>());

    public RunBuilder Evolution() => Add(run => run.Evolution = new GameObject("InGameEvolutionManager").AddComponent<InGameEvolutionManager>());

    /// <summary>The camera rig and the chapter scene's character under it.</summary>
    public RunBuilder Character() => Add(run =>
    {
        var rig = new GameObject("CameraRig");
        run.Camera = GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        run.Player = ChapterScene.BuildPlayer(rig.Transform);
    });

    /// <summary>The chapter scene's HUD over the character (asks for <see cref="Character"/> first).</summary>
    public RunBuilder Hud() => Add(run => run.Hud = ChapterScene.BuildHud(run.Player!, run.Camera!));

    public RunBuilder Director() => Add(run => run.Director = new GameObject("EnemyManager").AddComponent<EnemyManager>());

    /// <summary>The pick-up manager, the gem pool and the level manager with their templates.</summary>
    public RunBuilder Pickups() => Add(run => run.Items = ItemTemplates.CreateManagers());

    /// <summary>Anything else, in its place among the parts.</summary>
    public RunBuilder With(Action<BuiltRun> part) => Add(part);

    private RunBuilder Add(Action<BuiltRun> part)
    {
        _parts.Add(part);
        return this;
    }

    /// <summary>The world with the parts made, before its first frame.</summary>
    public BuiltRun Assemble()
    {
        var run = new BuiltRun(new HeadlessHost(new HostOptions { FrameTime = Step }));
        foreach (var part in _parts) part(run);
        return run;
    }

    public BuiltRun Build()
    {
        var run = Assemble();
        run.Host.Frame();
        return run;
    }
}

/// <summary>The parts a <see cref="RunBuilder"/> made (those not asked for stay null) and the run they belong to.</summary>
internal sealed class BuiltRun : IDisposable
{
    public BuiltRun(HeadlessHost host)
    {
        Host = host;
        Log.EchoToConsole = false;
        VibrationManager.HapticsSource = () => Haptics;
    }

    public HeadlessHost Host { get; }
    public DuskVigilance.Runs.Run Run => DuskVigilance.Runs.Run.Current;
    public RecordingHaptics Haptics { get; } = new();
    public RunTestWorld.MemoryStore Store { get; } = new();
    public GameManager? Game { get; set; }
    public FirebaseManager? Backend { get; set; }
    public InGameEquipManager? Equipment { get; set; }
    public InGameEvolutionManager? Evolution { get; set; }
    public Camera? Camera { get; set; }
    public Player? Player { get; set; }
    public UIManagerBasic? Hud { get; set; }
    public EnemyManager? Director { get; set; }
    public ItemPoolManager? Items { get; set; }

    public void Frames(int n) => Host.Frames(n);

    public void Dispose() => Host.Dispose();
}
