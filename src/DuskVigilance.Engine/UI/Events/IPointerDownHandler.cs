namespace DuskVigilance.Engine;

/// <summary>A press began on the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
