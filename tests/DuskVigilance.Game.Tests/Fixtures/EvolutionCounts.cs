namespace DuskVigilance.Tests;

/// <summary>Puts the run's collected scrolls and equipment boxes where the result screen reads them: the evolution manager.</summary>
internal static class EvolutionCounts
{
    public static InGameEvolutionManager Set(int scrolls, int boxes = 0)
    {
        var evolution = InGameEvolutionManager.Instance ?? new DuskVigilance.Engine.GameObject("InGameEvolutionManager").AddComponent<InGameEvolutionManager>();
        evolution._getScrollCount = scrolls;
        evolution._getEquipBoxCount = boxes;
        return evolution;
    }
}
