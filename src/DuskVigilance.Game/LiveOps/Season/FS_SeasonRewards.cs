using DuskVigilance.Services;

namespace DuskVigilance.LiveOps.Season;

/// <summary>
/// The season-pass document ("SeasonRewards"/user id). Its fields come with the season pass; until
/// then a new player's document is created empty.
/// </summary>
public class FS_SeasonRewards
{
    /// <summary>The commando track of the season pass was bought.</summary>
    [DocumentField] public bool IsBuyCommando { get; set; }

    /// <summary>The elite track of the season pass was bought.</summary>
    [DocumentField] public bool IsBuyElite { get; set; }
}
