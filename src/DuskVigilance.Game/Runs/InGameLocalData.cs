using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// The snapshot of a normal run that lets it be resumed at the next login from its last full minute.
/// Stored enciphered under the user id + "InGameLocalData"; the field names are the stored names.
/// </summary>
[Serializable]
public class InGameLocalData
{
    /// <summary>Chapter number (the chapter record's Level).</summary>
    public int _chapterIndex = 1;
    /// <summary>The run's <see cref="GameType"/> as its number.</summary>
    public int _gameType;
    /// <summary>How often this saved run has been resumed.</summary>
    public int _retryCount;
    /// <summary>The record holds a saved run.</summary>
    public bool _isSave;
    public int _killCount;
    public int _goldAmount;
    /// <summary>Run-clock minutes; seconds are not kept.</summary>
    public int _min;
    public float _playercurHP = 100f;
    /// <summary>Experience within the current level.</summary>
    public float _playerExp;
    public int _playerLevel = 1;
    public int _scrollCount;
    public int _equipCount;
    public int _bossKillCount;
    public int _skillReSelectionCount;
    /// <summary>Active skill id -> levels taken (1 to 6; 6 is the final form).</summary>
    public SerializeDictionary<int, int> _activeSkillID = new();
    /// <summary>Passive skill id -> levels taken.</summary>
    public SerializeDictionary<int, int> _passiveSkillID = new();

    public InGameLocalData DeepCopy()
    {
        var copy = (InGameLocalData)MemberwiseClone();
        copy._activeSkillID = new SerializeDictionary<int, int>();
        foreach (var pair in _activeSkillID) copy._activeSkillID[pair.Key] = pair.Value;
        copy._passiveSkillID = new SerializeDictionary<int, int>();
        foreach (var pair in _passiveSkillID) copy._passiveSkillID[pair.Key] = pair.Value;
        return copy;
    }
}
