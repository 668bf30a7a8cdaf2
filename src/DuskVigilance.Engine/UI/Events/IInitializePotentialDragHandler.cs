namespace DuskVigilance.Engine;

/// <summary>A press began that may become a drag of this element (a scroll list stops its motion here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
