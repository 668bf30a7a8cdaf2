using DuskVigilance.Engine;

namespace DuskVigilance.Equipment;

/// <summary>The ability tab's screen; the upgrades come with it.</summary>
public class EvolutionScreen : ScriptBehaviour
{
    public void CheckNotice() { }
}
