using System.Numerics;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>A corner of a UI polygon in the element's local space, with its texture coordinate.</summary>
internal struct UiVertex(Vector2 p, Vector2 uv)
{
    public Vector2 P = p;
    public Vector2 UV = uv;
}
