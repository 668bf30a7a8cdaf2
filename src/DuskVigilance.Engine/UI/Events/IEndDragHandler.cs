namespace DuskVigilance.Engine;

/// <summary>The drag ended (after the release's pointer-up and click).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
