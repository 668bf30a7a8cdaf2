using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby.Developer;

/// <summary>On the animation viewer's test character: its death animation's event has the viewer play it again.</summary>
public class TestAnim : ScriptBehaviour
{
    public void DeathAnimationEvent() => AnimationManager.Instance?.RetryEvent();
}
