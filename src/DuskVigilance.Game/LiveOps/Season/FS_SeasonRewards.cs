namespace DuskVigilance;

/// <summary>
/// The season-pass document ("SeasonRewards"/user id). Its fields come with the season pass; until
/// then a new player's document is created empty.
/// </summary>
public class FS_SeasonRewards
{
}
