namespace DuskVigilance.Foundation;

/// <summary>The full-screen input blocker, as the notification permission question uses it.</summary>
public interface IInputBlocker
{
    void PreventStart();

    void PreventComplete();
}
