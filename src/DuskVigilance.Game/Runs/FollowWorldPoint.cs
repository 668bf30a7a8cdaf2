using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>Keeps a HUD element under a point of the world (the character's bar under its feet).</summary>
[ExecutionOrder(1000)] // after the character has moved the camera in its late update
public sealed class FollowWorldPoint : ScriptBehaviour
{
    public Transform? Target;
    public Camera? View;
    public Vector3 WorldOffset;

    protected override void LateUpdate()
    {
        if (Target == null || View == null) return;
        var screen = View.WorldToScreenPoint(Target.Position + WorldOffset);
        var at = UiSystem.ScreenToCanvas(screen);
        Transform.Position = new Vector3(at, 0);
    }
}
