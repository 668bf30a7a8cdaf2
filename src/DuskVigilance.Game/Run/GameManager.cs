using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The game manager as far as start-up needs it: the flags the login load sets and the read of this
/// user's saved run. Runs, chapters and the saved-run records come with the run.
/// </summary>
public class GameManager : ScriptBehaviour
{
    public static GameManager? Instance;

    /// <summary>Selected chapter as a 0-based index.</summary>
    public int _currentSelectChapter;
    public GameType _currentGameType;
    public bool _isChapterUnLock;

    /// <summary>Set for a new player by the player-document load.</summary>
    public bool _isTutorial;

    /// <summary>A saved run exists and is offered or being resumed.</summary>
    public bool _isExistPreviosGame;

    /// <summary>Set when the login load has brought in all documents.</summary>
    public bool _init;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Reads this user's saved run at login. No run is saved yet, so there is none to offer.</summary>
    public void CheckLocalData() => _isExistPreviosGame = false;
}
