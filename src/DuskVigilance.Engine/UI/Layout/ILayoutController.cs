namespace DuskVigilance.Engine;

/// <summary>Sets rectangles during a layout pass: all widths first, then all heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
