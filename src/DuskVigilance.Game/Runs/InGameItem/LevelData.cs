namespace DuskVigilance.Runs.InGameItem;

/// <summary>One row of the level table: the experience level <see cref="Level"/> needs.</summary>
[Serializable]
public class LevelData
{
    public int Level;
    public int RequireExp;
}
