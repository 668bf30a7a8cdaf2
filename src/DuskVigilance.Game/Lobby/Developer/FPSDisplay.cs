using DuskVigilance.Engine;

namespace DuskVigilance.Lobby.Developer;

/// <summary>A developer placeholder: its switch is off and nothing reads it (the window's frame figures come from --stats).</summary>
public class FPSDisplay : ScriptBehaviour
{
    public static bool SHOW_FPS;

    [ResetStatics]
    private static void ResetStatics() => SHOW_FPS = false;
}
