using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// The one persistent object that carries a run from the lobby into a chapter scene and back: the
/// selected chapter, the mode of the run, its chapter record, the player's stat block, the run-resume
/// records, the reward-minute table and the sprite pack. Lobby buttons call its start operations, the
/// scene loader reads its mode and chapter record, and the result screen settles the run through it.
/// </summary>
public partial class GameManager : ScriptBehaviour
{
    /// <summary>Resource of the enciphered reward-minute table.</summary>
    public const string RewardTimeDataPath = "Levels/RewardTimeData";

    /// <summary>Resource of the enciphered ability-upgrade table.</summary>
    public const string AbillityValuePath = "AbillityValue";

    /// <summary>Key of the reward cell template.</summary>
    public const string ResultItemKey = "GameResultItem";

    public static GameManager? Instance { get => Managers.Get<GameManager>(); set => Managers.Set(value); }

    /// <summary>The sprite pack, filled by the scene that makes the manager.</summary>
    public SpriteScriptable _spritePack = new();

    /// <summary>Reward minutes per chapter, read when the manager is created.</summary>
    public RewardTimeList _rewardTimeList = new();

    /// <summary>The player's stat block, created with the manager.</summary>
    public PlayerStats _playerStats = new();

    /// <summary>Chapter record of the current or last run.</summary>
    public ChapterData _curChapterData = new();

    /// <summary>The run-resume record in memory.</summary>
    public InGameLocalData _inGameData = new();

    /// <summary>The once-per-run ability flags in memory.</summary>
    public InGameAbillityData _inGameAbillityData = new();

    /// <summary>Selected chapter as a 0-based index.</summary>
    public int _currentSelectChapter;

    /// <summary>Resource path of the enciphered reward-minute table.</summary>
    public string _rewardTimeDataText = RewardTimeDataPath;

    /// <summary>The reward cell template, loaded when the manager first runs.</summary>
    public GameObject? ResultItemTemplate;

    public GameType _currentGameType;

    /// <summary>Set at a first clear; the lobby shows the new-chapter panel and clears it.</summary>
    public bool _isChapterUnLock;

    /// <summary>Set for a new player by the player-document load.</summary>
    public bool _isTutorial;

    /// <summary>A saved run exists and is offered or being resumed.</summary>
    public bool _isExistPreviosGame;

    /// <summary>Set when the login load has brought in all documents.</summary>
    public bool _init;

    /// <summary>A real-time touch block is running.</summary>
    public bool _useTick;

    /// <summary>The running touch block.</summary>
    public Coroutine? tickRoutine;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Application.TargetFrameRate = 60;
        Instance = this;
        _rewardTimeList = LoadRewardTimeList(_rewardTimeDataText);
        Tweens.SetCapacity(3000, 125);
        _playerStats._abiilityValueData = LoadAbillityValueData();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        var assets = Run.Current.Assets;
        // the reward cell comes with the lobby's reward pipeline; until its template is registered there is nothing to load
        if (assets == null || !World.Current.Assets.Contains(ResultItemKey)) return;
        assets.LoadAddressableAsset<GameObject>(ResultItemKey, handle =>
        {
            if (handle.Status == AsyncStatus.Succeeded) ResultItemTemplate = handle.Result;
        });
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The reward-minute table, or the 100 rows of zeros when it cannot be read.</summary>
    private static RewardTimeList LoadRewardTimeList(string path)
    {
        var text = Resources.LoadText(path);
        if (text == null) return new RewardTimeList();
        var table = EncipheredTable.ReadText<RewardTimeList>(text, path);
        if (table == null) return new RewardTimeList();
        for (var i = 0; i < table.rewardTime.Count; i++)
        {
            var minutes = table.rewardTime[i]?._rewardMinute;
            if (minutes is not { Count: 3 }) Log.Error($"Table '{path}': rewardTime[{i}] needs 3 minutes, it has {minutes?.Count ?? 0}");
        }
        return table;
    }

    private static AbillityValueData LoadAbillityValueData()
    {
        // the ability-upgrade table ships with the ability screen; a game without it runs on an empty one
        if (!World.Current.Resources.Exists(AbillityValuePath))
        {
            Log.Warning($"Table '{AbillityValuePath}' is not shipped; the ability upgrades are empty.");
            return new AbillityValueData();
        }
        var text = Resources.LoadText(AbillityValuePath);
        return (text == null ? null : EncipheredTable.ReadText<AbillityValueData>(text, AbillityValuePath)) ?? new AbillityValueData();
    }

    // ---------------- accessors ----------------

    public bool IsLoadGame() => _isExistPreviosGame;
    public bool InitStart() => _init;
    public void SetBoolInit(bool value) => _init = value;
    public bool IsTutorial() => _isTutorial;
    public void SetTutorial(bool value) => _isTutorial = value;
    public GameType GetGameMode() => _currentGameType;
    public InGameLocalData GetInGameLocalData() => _inGameData;
    public AbillityValueData GetAbillityValueData() => _playerStats._abiilityValueData;

    // ---------------- real-time touch block ----------------

    /// <summary>Blocks touches for <paramref name="delay"/> seconds of real time; a second call restarts the wait.</summary>
    public void ApplyDelay(float delay)
    {
        _useTick = true;
        if (tickRoutine != null) StopCoroutine(tickRoutine);
        tickRoutine = StartCoroutine(TickRoutine(delay));
    }

    public bool CanTouch() => !_useTick;

    private IEnumerator TickRoutine(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        _useTick = false;
        tickRoutine = null;
    }
}
