namespace DuskVigilance.Engine;

/// <summary>A press and release on the same element, not turned into a drag elsewhere.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
