using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.Turret;

/// <summary>
/// Moves the placement marker with a held pointer: onto the turret point under it when there is one,
/// else to the pointer's spot on the field.
/// </summary>
public sealed class TurretPlacer : ScriptBehaviour
{
    public Camera? mainCamera;
    public Transform? _checkPos;
    public float _circleBoundary = 1f;
    public int _layer = Physics2D.DefaultRaycastLayers;
    public Transform[] turretPoints = [];

    protected override void Update()
    {
        if (!Input.GetMouseButton(0) || mainCamera == null || _checkPos == null) return;
        var world = mainCamera.ScreenToWorldPoint(Input.MousePosition);
        var p = new Vector2(world.X, world.Y);
        // a ray of no direction from the pointer finds what lies under it
        var hit = Physics2D.OverlapPoint(p, _layer);
        _checkPos.Position = hit != null ? hit.Transform.Position : new Vector3(p.X, p.Y, 0);
    }
}
