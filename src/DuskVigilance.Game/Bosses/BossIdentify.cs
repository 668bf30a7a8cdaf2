using DuskVigilance.Engine;

namespace DuskVigilance.Bosses;

/// <summary>The root of a boss template: the object that is placed, aimed from, and hidden and released at death.</summary>
public class BossIdentify : ScriptBehaviour
{
    public int ID;
}
