namespace DuskVigilance.Engine;

/// <summary>Clips the elements below it to this object's rectangle; needs no element of its own.</summary>
public sealed class RectMask2D : Behaviour
{
}
