namespace DuskVigilance.Backend;

/// <summary>The realtime node "season": the season it counts for and how many players joined a group of it.</summary>
public class DB_Season
{
    public int season;
    public int user_count;
}
