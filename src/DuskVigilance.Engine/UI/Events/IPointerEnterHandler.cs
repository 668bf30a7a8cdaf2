namespace DuskVigilance.Engine;

/// <summary>The pointer came onto the element (on a touch screen: a finger pressed or slid onto it).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
