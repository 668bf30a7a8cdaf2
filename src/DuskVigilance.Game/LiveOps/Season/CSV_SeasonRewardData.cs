using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps.Season;

/// <summary>A season's reward table ("SeasonRewards_{0}"): its first 30 rows are levels 1 to 30.</summary>
public class CSV_SeasonRewardData
{
    public List<CSV_SeasonReward> _SeasonmRewardList = new();
}

/// <summary>One level of the season pass: what each track pays at it.</summary>
public class CSV_SeasonReward
{
    public int _Llevel;
    public CSV_ItemAmount _Free = new();
    public CSV_ItemAmount _Commando = new();
    public CSV_ItemAmount _eEite = new();
}
