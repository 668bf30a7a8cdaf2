namespace DuskVigilance.Engine;

/// <summary>A canvas layer of the frame's drawing: its items are [Start, Start + Count) of the draw list.</summary>
public readonly record struct UiCanvasEntry(Canvas Canvas, int Start, int Count);
