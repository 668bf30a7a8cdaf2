/*
 * Names the parent edge that RectTransform.SetInsetAndSizeFromParentEdge pins a rectangle to.
 */
namespace DuskVigilance.Engine;

public enum RectEdge { Left, Right, Top, Bottom }
