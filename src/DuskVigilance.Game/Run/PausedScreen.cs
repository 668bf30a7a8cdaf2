using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The pause screen over a paused run. The HUD opens and closes it (the back key, the pause button, a
/// system pause); its resume button closes it, which resumes the run. The skill slots and the sound
/// switch come with the rest of this screen.
/// </summary>
public class PausedScreen : ScriptBehaviour
{
    public Button? _resumeButton;

    /// <summary>The resume button.</summary>
    public void OnClickResume() => UIManager.Instance?.PausedScreenActivate(false);
}
