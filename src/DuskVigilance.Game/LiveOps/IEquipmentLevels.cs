namespace DuskVigilance.LiveOps;

/// <summary>What the starter missions ask of the equipment screen: how far the worn pieces are levelled.</summary>
public interface IEquipmentLevels
{
    /// <summary>Whether any worn piece has reached the level.</summary>
    bool CheckEquipLevelByPart(int level);

    /// <summary>Whether every slot holds a piece of at least the level.</summary>
    bool CheckEquipLevelByAllPart(int level);
}
