namespace DuskVigilance;

/// <summary>
/// The mission document ("Mission"/user id). Its daily, weekly, starter and cumulative records come
/// with the mission engine; until then a new player's document is created empty.
/// </summary>
public class FS_Mission
{
}
