namespace DuskVigilance.Engine;

/// <summary>The pointer left the element (or the finger lifted).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
