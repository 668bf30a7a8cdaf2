namespace DuskVigilance.Enemies;

/// <summary>An authoring asset listing enemy ids; the run never reads it.</summary>
[Serializable]
public class EnemyListsScriptable
{
    public List<int> enemyID_Lists = new();
}
