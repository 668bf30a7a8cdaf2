using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>An element found under the pointer; <see cref="Index"/> 0 is the top-most of one raycast.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int Index, int Depth)
{
    public bool IsValid => GameObject is not null && !GameObject.IsDestroyed;
}
