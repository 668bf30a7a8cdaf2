using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Services;

namespace DuskVigilance.LiveOps.Season;

/// <summary>
/// The season-pass document ("SeasonRewards"/user id): the season this progress belongs to, its
/// experience, the two bought passes, the claimed rewards of each track keyed by the level in decimal,
/// and the claimed special ranks. The level is never stored: it follows the experience.
/// </summary>
public class FS_SeasonRewards : IStoredBounds
{
    private int _exp;

    [DocumentField] public int Season { get; set; }

    /// <summary>The commando track of the season pass was bought.</summary>
    [DocumentField] public bool IsBuyCommando { get; set; }

    /// <summary>The elite track of the season pass was bought.</summary>
    [DocumentField] public bool IsBuyElite { get; set; }

    /// <summary>Season experience; setting it sets the level, also when the document is read.</summary>
    [DocumentField]
    public int Exp
    {
        get => _exp;
        set
        {
            _exp = value;
            CurLevel = _exp / MyDefine.SEASON_REWARD_PER_EXP + 1;
        }
    }

    [DocumentField] public Dictionary<string, bool> FreeStates { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, bool> CommandoStates { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public Dictionary<string, bool> EliteStates { get; set; } = new(StringComparer.Ordinal);
    [DocumentField] public int SpecialClaimed { get; set; }

    /// <summary>The season level, Exp / 50 + 1; not stored.</summary>
    public int CurLevel { get; private set; } = 1;

    /// <summary>Back to a new season's start.</summary>
    public void Init()
    {
        Exp = 0;
        IsBuyCommando = false;
        IsBuyElite = false;
        Season = 0;
        SpecialClaimed = 0;
        FreeStates = new Dictionary<string, bool>(StringComparer.Ordinal);
        CommandoStates = new Dictionary<string, bool>(StringComparer.Ordinal);
        EliteStates = new Dictionary<string, bool>(StringComparer.Ordinal);
    }

    /// <summary>The claim map of a track; a map a stored document lacked reads as empty.</summary>
    public Dictionary<string, bool> States(REWARD_TYPE track)
    {
        FreeStates ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        CommandoStates ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        EliteStates ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        return track switch
        {
            REWARD_TYPE.Commando => CommandoStates,
            REWARD_TYPE.Elite => EliteStates,
            _ => FreeStates,
        };
    }

    /// <summary>The stored name of a track's claim map.</summary>
    public static string StatesField(REWARD_TYPE track) => track switch
    {
        REWARD_TYPE.Commando => nameof(CommandoStates),
        REWARD_TYPE.Elite => nameof(EliteStates),
        _ => nameof(FreeStates),
    };

    /// <summary>A damaged stored count is repaired with a log: experience and season never below 0, at most 20 special ranks.</summary>
    public void CheckBounds(StoredFieldCheck check)
    {
        Season = check.Count(nameof(Season), Season);
        Exp = check.Count(nameof(Exp), Exp);
        SpecialClaimed = check.Count(nameof(SpecialClaimed), SpecialClaimed, SeasonLimits.SpecialRanks);
        States(REWARD_TYPE.Free);
    }
}

/// <summary>The fixed sizes of the season track.</summary>
public static class SeasonLimits
{
    public const int NormalLevels = 30;
    public const int SpecialRanks = 20;
}
