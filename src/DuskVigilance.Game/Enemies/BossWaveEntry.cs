namespace DuskVigilance.Enemies;

/// <summary>
/// One boss entry of the timeline (or one kill-gauge summon), tracked as a whole: its arena goes, its
/// rewards are paid and the timeline moves on once, when the last of its bosses has died.
/// </summary>
internal sealed class BossWaveEntry
{
    /// <summary>The timeline index of the entry; -1 for a summon, which never moves the timeline.</summary>
    public int Index = -1;
    /// <summary>Bosses asked for and not yet cleared or given up.</summary>
    public int Pending;
    public bool Closed;
    /// <summary>The entry's first boss has started the announcement; the others only wait it out.</summary>
    public bool Announced;
    public bool IsWave => Index >= 0;
}
