using DuskVigilance.Services;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Backend;

/// <summary>The player-data document ("PlayerDatas"/user id): account level, profile, login moments, season, chapters and the equipped map.</summary>
public class FS_PlayerDatas : IStoredBounds
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>App version number at the last login.</summary>
    [DocumentField] public int AppVersion { get; set; }

    /// <summary>Account level; the level table is indexed by Level - 1, so 1 is the lowest.</summary>
    [DocumentField] public int Level { get; set; } = 1;

    [DocumentField] public long Exp { get; set; }
    [DocumentField] public int CharacterFrame { get; set; } = (int)ITEM_ID.FrameDefault;
    [DocumentField] public int CharacterProfile { get; set; } = (int)ITEM_ID.ProfileDefault;
    [DocumentField] public int CharacterID { get; set; } = (int)ITEM_ID.CharacterPriest;
    [DocumentField] public string UserNickName { get; set; } = "Player";

    /// <summary>00:00 (UTC+9) of the player's first day, as a universal moment.</summary>
    [DocumentField] public DateTime CreateTime { get; set; } = UnixEpoch;

    [DocumentField] public DateTime LoginTime { get; set; } = UnixEpoch;
    [DocumentField] public FS_SeasonDatas SeasonDatas { get; set; } = new();
    [DocumentField] public FS_GameChapter GameChapter { get; set; } = new();
    [DocumentField] public FS_UsingEquipData UsingEquipData { get; set; } = new();

    /// <summary>The stamp of the last saved run whose result rewards were stored (written in the same batch as them).</summary>
    [DocumentField] public string SettledRunStamp { get; set; } = "";

    /// <summary>What the last run's start paid, while that run has neither a saved run nor a result (see <see cref="RunStartSpends"/>).</summary>
    [DocumentField] public FS_RunStartSpend? RunStartSpend { get; set; }

    /// <summary>True once the timestamp has been set: it lies in a year other than 1970.</summary>
    public static bool IsTimestampInitial(DateTime timestamp) => AsUtc(timestamp).Year != 1970;

    public static DateTime GetTime_UTC9(DateTime timestamp) => DateTime.SpecifyKind(AsUtc(timestamp).AddHours(9), DateTimeKind.Unspecified);

    public static DateTime GetTime_Local(DateTime timestamp) => AsUtc(timestamp).ToLocalTime();

    /// <summary>A stored document written before a nested record existed (or holding null) reads it with its defaults.</summary>
    public void EnsureRecords()
    {
        SeasonDatas ??= new FS_SeasonDatas();
        GameChapter ??= new FS_GameChapter();
        UsingEquipData ??= new FS_UsingEquipData();
        UsingEquipData.EnsureSlots();
        UserNickName ??= "Player";
        SettledRunStamp ??= "";
    }

    public void CheckBounds(StoredFieldCheck check)
    {
        EnsureRecords();
        AppVersion = check.Count(nameof(AppVersion), AppVersion);
        Level = check.Within(nameof(Level), Level, 1, MyDefine.LIMIT_PLAYER_LEVEL);
        Exp = check.Within(nameof(Exp), Exp, 0, long.MaxValue);
        SeasonDatas.Score = check.Count("SeasonDatas.Score", SeasonDatas.Score);
        var chapter = GameChapter;
        chapter.ClearChapter = check.Count("GameChapter.ClearChapter", chapter.ClearChapter, MyDefine.LIMIT_CHAPTER);
        chapter.RewardChapter = check.Count("GameChapter.RewardChapter", chapter.RewardChapter, MyDefine.LIMIT_CHAPTER);
        chapter.RewardIndex = check.Count("GameChapter.RewardIndex", chapter.RewardIndex, StoredLimits.RewardBoxesPerChapter * MyDefine.LIMIT_CHAPTER);
        // collected boxes never pass the earned ones: a count above them would skip boxes, below 0 pay them twice
        chapter.CurrentRewardIndex = check.Count("GameChapter.CurrentRewardIndex", chapter.CurrentRewardIndex, chapter.RewardIndex);
        UsingEquipData.CheckBounds(check, "UsingEquipData.EquipDataDict");
    }

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
