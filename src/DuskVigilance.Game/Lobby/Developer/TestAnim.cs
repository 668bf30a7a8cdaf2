using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>On the animation viewer's test character: its death animation's event has the viewer play it again.</summary>
public class TestAnim : ScriptBehaviour
{
    public void DeathAnimationEvent() => AnimationManager.Instance?.RetryEvent();
}
