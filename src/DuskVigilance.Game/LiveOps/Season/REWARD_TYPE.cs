namespace DuskVigilance.LiveOps.Season;

/// <summary>The three tracks of the season pass.</summary>
public enum REWARD_TYPE
{
    Free = 0,
    Commando = 1,
    Elite = 2,
}
