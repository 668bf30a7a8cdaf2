namespace DuskVigilance.Engine;

/// <summary>The press that began on the element ended (wherever the pointer is), or turned into a drag handled elsewhere.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
