using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.Runs;

// Starting runs, chapter progress and the reward track.
public partial class GameManager
{
    /// <summary>
    /// Prepares a normal run of the selected chapter. The start button asks the scene loader for the
    /// chapter scene afterwards. False (nothing changed) when the chapter file cannot be used.
    /// </summary>
    public bool StartGame()
    {
        int chapter = _currentSelectChapter + 1;
        if (!LoadChapter(ChapterFile.ChapterPath(chapter))) return false;
        SetRunType(GameType.NONE);
        _inGameData._chapterIndex = chapter;
        Run.Current.Backend?.SendPlayChapterStartPlayLog(_curChapterData.Level);
        FirebaseUpdateManager.Instance?.CheckUpdateData();
        return true;
    }

    /// <summary>The HUD's overlay that guides the tutorial run; the run is only a tutorial with it.</summary>
    public const string TutorialOverlayKey = "TutorialScreen";

    /// <summary>Whether the guided tutorial run can be played (its overlay is among the assets).</summary>
    public static bool TutorialRunReady => World.Current.Assets.Contains(TutorialOverlayKey);

    /// <summary>
    /// The chapter start button: the selected chapter, or a new player's tutorial run. The tutorial run
    /// is a run without clock, waves or pause that only its overlay leads through and out of; until that
    /// overlay exists a new player's first run is a normal run of the chapter, after which the player is
    /// no longer new.
    /// </summary>
    public bool StartFirstOrChosenRun()
    {
        if (_isTutorial && TutorialRunReady) return StartTutorial();
        if (!StartGame()) return false;
        if (_isTutorial)
        {
            Log.Info("A new player's first run is a normal run of the chapter: the guided tutorial is not in the game yet.");
            _isTutorial = false;
        }
        return true;
    }

    /// <summary>Prepares the tutorial run on chapter 1; the intro asks for the scene afterwards. No flush.</summary>
    public bool StartTutorial()
    {
        if (!LoadChapter(ChapterFile.ChapterPath(1))) return false;
        SetRunType(GameType.NONE);
        return true;
    }

    public bool StartGoldEvent() => StartEvent(GameType.Gold, ChapterFile.GoldEventPath);

    public bool StartEventMidNight() => StartEvent(GameType.MidNight, ChapterFile.MidnightEventPath);

    public bool StartEventDefense() => StartEvent(GameType.Event_Defense, ChapterFile.DefenseEventPath);

    /// <summary>
    /// Resumes the saved run: its mode again, its chapter file (a challenge level without the challenge
    /// screen's scaling) and the switch to its scene. No flush.
    /// </summary>
    public bool StartLoadGame()
    {
        var type = (GameType)_inGameData._gameType;
        var path = type == GameType.Gold ? ChapterFile.GoldEventPath : ChapterFile.ChapterPath(_inGameData._chapterIndex);
        if (!LoadChapter(path)) return false;
        SetRunType(type);
        if (type == GameType.Gold) _isExistPreviosGame = true;
        LoadChapterScene();
        return true;
    }

    /// <summary>The challenge screen chooses a challenge level; it loads and scales the chapter itself.</summary>
    public void SetGameMode(GameType type) => SetRunType(type);

    /// <summary>
    /// Prepares a challenge run of a chapter at the chosen level (the mode set by <see cref="SetGameMode"/>):
    /// the chapter file, scaled for the level. No energy is asked. False (nothing changed) when the
    /// chapter file cannot be used or no challenge level is chosen.
    /// </summary>
    public bool StartChallenge(int chapter)
    {
        var type = _currentGameType;
        if (type is not (GameType.CHALLENGE_1 or GameType.CHALLENGE_2 or GameType.CHALLENGE_3)) return false;
        if (!LoadChapter(ChapterFile.ChapterPath(chapter))) return false;
        ChallengeScaling.Apply(_curChapterData, type);
        SetRunType(type);
        _inGameData._chapterIndex = chapter;
        return true;
    }

    private bool StartEvent(GameType type, string path)
    {
        if (!LoadChapter(path)) return false;
        SetRunType(type);
        LoadChapterScene();
        FirebaseUpdateManager.Instance?.CheckUpdateData();
        return true;
    }

    private static void LoadChapterScene() => SceneLoader.Instance?.LoadChapterScene();

    private void SetRunType(GameType type)
    {
        _currentGameType = type;
        _inGameData._gameType = (int)type;
    }

    /// <summary>Replaces the chapter record from a chapter file; a file that cannot be used leaves the record as it was.</summary>
    private bool LoadChapter(string path)
    {
        var data = ChapterFile.Load(path);
        if (data == null) return false;
        _curChapterData = data;
        return true;
    }

    // ---------------- chapter progress ----------------

    /// <summary>
    /// After a won normal run: a first clear resets the best time, marks the new chapter for the lobby,
    /// counts the clear and moves the selection on (not past the last chapter). A chapter cleared before
    /// changes nothing.
    /// </summary>
    public void UpdateClearChapter()
    {
        var firebase = Run.Current.Backend;
        if (firebase == null) return;
        if (firebase.GetChapterClear() >= _currentSelectChapter + 1) return;
        InGameInfoData.Save(new InGameInfoData(0, 0));
        _isChapterUnLock = true;
        firebase.AddChapterClear(1);
        firebase.NewChallengeUpdate();
        MissionManager.Instance?.UpdateMission(CalmulativeMissionType.MAIN_CHAPTER_CLEAR, 1, false);
        if (_currentSelectChapter + 1 < MyDefine.LIMIT_CHAPTER)
        {
            _currentSelectChapter += 1;
            Prefs.SetInt(MyDefine.CURRENT_CHAPTER, _currentSelectChapter);
        }
    }

    /// <summary>
    /// The global index of a chapter time reward reached at run minute <paramref name="min"/>, looking at
    /// the slots from <paramref name="maxValue"/> down to <paramref name="minValue"/>; -1 when the chapter's
    /// track is complete or no matching slot is above the stored index. Chapter n has the indices
    /// 3n - 2, 3n - 1 and 3n.
    /// </summary>
    public int UpdateRewardIndex(int min, int minValue, int maxValue)
    {
        int level = _curChapterData.Level;
        var firebase = Run.Current.Backend;
        int rewardChapter = firebase?.GetRewardChapter() ?? 0;
        int storedIndex = firebase?.GetMaxRewardIndex() ?? 0;
        if (rewardChapter >= level) return -1;
        for (int slot = maxValue; slot >= minValue; slot--)
        {
            if (_rewardTimeList.GetMinute(level - 1, slot) != min) continue;
            int index = slot + 3 * level - 2;
            if (storedIndex < index) return index;
        }
        return -1;
    }

    /// <summary>Minutes of reward <paramref name="index"/> of the 0-based chapter; 0 when the table has none.</summary>
    public int GetMinuteData(int chapter, int index) => _rewardTimeList.GetMinute(chapter, index) ?? 0;

    /// <summary>Centres the lobby's chapter carousel on the selected chapter.</summary>
    public void GoBackToOriginChapter()
    {
        // the chapter carousel arrives with the home tab; it reads the selection from here when it is built
        ChapterCarouselPage?.Invoke(_currentSelectChapter);
    }

    /// <summary>Set by the lobby's chapter carousel: centres and selects a page.</summary>
    public static Action<int>? ChapterCarouselPage;

    // ---------------- once-per-run abilities ----------------

    /// <summary>Marks a once-per-run ability as spent (2: extra skill choice, 8: the low-HP effect) and stores the record.</summary>
    public void AddImplementAbillity(int index)
    {
        if (_inGameAbillityData._useAbillity.Contains(index)) return;
        _inGameAbillityData._useAbillity.Add(index);
        SaveInGameAbillityData();
    }

    /// <summary>Whether the ability is already spent in this run.</summary>
    public bool CheckAvailableAbillity(int index) => _inGameAbillityData._useAbillity.Contains(index);

    /// <summary>Marks an item's once-per-run effect as spent at a grade and stores the record; one entry per item.</summary>
    public void AddImplementEquipmentAbillity(ITEM_ID id, EquipGrade grade)
    {
        var used = _inGameAbillityData._useEquipAbillity;
        if (used.TryGetValue(id, out var spent) && spent == grade) return;
        used[id] = grade;
        SaveInGameAbillityData();
    }

    /// <summary>Whether the item's effect was spent at exactly this grade.</summary>
    public bool CheckAvailableEquipAbillity(ITEM_ID id, EquipGrade grade) =>
        _inGameAbillityData._useEquipAbillity.TryGetValue(id, out var spent) && spent == grade;

    // ---------------- ability table, hunt formulas ----------------

    /// <summary>Leading special upgrades whose level is within the player's special index.</summary>
    public int CheckSpecialAbillityCount()
    {
        int special = Run.Current.Backend?.GetSpecialIndex() ?? 0;
        int count = 0;
        foreach (var row in _playerStats._abiilityValueData.SpecialAbillityList)
        {
            if (row == null || row.Level > special) break;
            count++;
        }
        return count;
    }

    private static int ClearedChapters => Run.Current.Backend?.GetChapterClear() ?? 0;
    private static int HuntExtraPercent => Managers.Get<IHuntPerks>()?.ExtraPercent ?? 0;

    public int GetHunt10MinuteGold() => ClearedChapters * 60 + 600;
    public int GetHunt10MinuteExp() => ClearedChapters * 20 + 200;
    public int GetQuickHuntGold() => ClearedChapters * 250 + 2500;
    public int GetQuickHuntGoldExtra() => GetQuickHuntGold() * HuntExtraPercent / 100;
    public int GetQuickHuntTotalGold() => GetQuickHuntGold() + GetQuickHuntGoldExtra();
    public int GetQuickHuntExp() => ClearedChapters * 100 + 1000;
    public int GetQuickHuntExpExtra() => GetQuickHuntExp() * HuntExtraPercent / 100;
    public int GetQuickHuntTotalExp() => GetQuickHuntExp() + GetQuickHuntExpExtra();

    // ---------------- pictures ----------------

    public Sprite? GetSprite_ActiveSkill_Normal(int id) => Picture(_spritePack.ActiveSkill_SpriteData, id, nameof(SpriteScriptable.ActiveSkill_SpriteData));
    public Sprite? GetSprite_ActiveSkill_Special(int id) => Picture(_spritePack.FinalActiveSkill_SpriteData, id, nameof(SpriteScriptable.FinalActiveSkill_SpriteData));
    public Sprite? GetSprite_PassiveSkill(int id) => Picture(_spritePack.PassiveSkill_SpriteData, id, nameof(SpriteScriptable.PassiveSkill_SpriteData));
    public Sprite? GetSprite_ChapterIcon(int id) => Picture(_spritePack.ChapterMap, id, nameof(SpriteScriptable.ChapterMap));
    public Sprite? GetSprite_CrossHair(int id) => Picture(_spritePack.CrossHairSpriteData, id, nameof(SpriteScriptable.CrossHairSpriteData));
    public Sprite? GetSprite_EvolutionIcon(int id) => Picture(_spritePack.EvolutionIconSprite, id, nameof(SpriteScriptable.EvolutionIconSprite));
    public Sprite? GetSprite_MapBG(TileType type) => Picture(_spritePack.TileSprite, type, nameof(SpriteScriptable.TileSprite));

    private readonly HashSet<string> _missingPictures = new(StringComparer.Ordinal);

    private Sprite? Picture<TKey>(SerializeDictionary<TKey, Sprite> pictures, TKey key, string pack) where TKey : notnull
    {
        if (pictures.TryGetValue(key, out var sprite)) return sprite;
        // the pack's pictures are drawn by the scenes that need them; say once which one is missing
        var name = pack + "/" + Convert.ToString(key, CultureInfo.InvariantCulture);
        if (_missingPictures.Add(name)) Log.Warning($"The sprite pack has no picture {name}");
        return null;
    }
}
