namespace DuskVigilance.Engine;

/// <summary>Marks the components that receive pointer events from the event system.</summary>
public interface IEventSystemHandler
{
}
