using DuskVigilance.Engine;

namespace DuskVigilance.Lobby.Developer;

/// <summary>A developer placeholder with no behaviour; its accessor is never set.</summary>
public class TestManager : ScriptBehaviour
{
    public static TestManager? Instance => null;
}
