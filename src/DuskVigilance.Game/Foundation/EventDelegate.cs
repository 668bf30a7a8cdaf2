using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// Lets an animation clip, or another caller bound in a scene, raise up to four handlers bound in
/// the scene by calling a numbered method.
/// </summary>
public class EventDelegate : ScriptBehaviour
{
    public UiEvent event01 = new();
    public UiEvent event02 = new();
    public UiEvent event03 = new();
    public UiEvent event04 = new();

    public void ActionEvent01() => Raise(event01);

    public void ActionEvent02() => Raise(event02);

    public void ActionEvent03() => Raise(event03);

    public void ActionEvent04() => Raise(event04);

    private static void Raise(UiEvent? e)
    {
        if (e is { ListenerCount: > 0 }) e.Invoke();
    }
}
