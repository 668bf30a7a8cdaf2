namespace DuskVigilance.Runs.InGameItem;

/// <summary>The level table ("Levels/Level"): row n - 1 is what level n needs.</summary>
[Serializable]
public class LevelDataJSON
{
    public List<LevelData> _levelDataLists = new();
}
