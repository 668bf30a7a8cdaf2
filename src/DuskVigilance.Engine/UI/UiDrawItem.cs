using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>One element in the drawing order of a frame, with everything its canvas, groups and masks add to it.</summary>
public struct UiDrawItem
{
    public Graphic Graphic;
    /// <summary>Local (y up) to canvas space (y up).</summary>
    public Matrix3x2 Matrix;
    /// <summary>The clip rectangle in canvas space (y up), when <see cref="Clipped"/>.</summary>
    public Rect Clip;
    public bool Clipped;
    /// <summary>Product of the canvas groups' alpha above the element.</summary>
    public float Alpha;
    /// <summary>Grey-out from the grey-out components above (the image's own grey comes on top).</summary>
    public float Grey;
    /// <summary>False for the element of a mask that hides its graphic: it takes the pointer but is not drawn.</summary>
    public bool Visible;
    /// <summary>False below a canvas group that lets the pointer through.</summary>
    public bool BlocksRaycasts;
    public int CanvasIndex;
}
