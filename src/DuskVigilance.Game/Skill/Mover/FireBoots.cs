using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// A burning trail: every frame the trail's points (every second one, never the last) become the points
/// of an edge collider lying in world space, whose damage component burns what it touches.
/// </summary>
public class FireBoots : ScriptBehaviour
{
    public TrailRenderer? myTrail;
    public EdgeCollider2D? myCollider;
    public List<Vector2> points = new();
    [NonSerializedField] private Vector2[] _buffer = [];
    private bool _moved;

    protected override void Start() => PlaceCollider();

    protected override void OnEnable()
    {
        if (myCollider == null) return;
        myCollider.GameObject.SetActive(true);
        if (_moved) ResetCollider();
    }

    protected override void Update()
    {
        if (myTrail != null && myCollider != null) SetColliderPointsFromTrail(myTrail, myCollider);
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = new Vector3(0.2f, -1.1f, 0);
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = 0;
        var here = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        points.Clear();
        points.Add(here);
        points.Add(here);
        if (myCollider != null) myCollider.Points = [.. points];
    }

    // the tail lies in world space: its collider leaves the moving owner for the world skill holder
    private void PlaceCollider()
    {
        if (myCollider == null) return;
        var holder = SkillManager.Instance?._worldSkillTransform;
        myCollider.Transform.SetParent(holder, false);
        _moved = true;
        ResetCollider();
    }

    private void ResetCollider()
    {
        if (myCollider == null) return;
        myCollider.Transform.LocalPosition = Vector3.Zero;
        myCollider.Transform.LocalScale = Vector3.One;
        myCollider.Transform.LocalRotation = 0;
    }

    public void SetColliderPointsFromTrail(TrailRenderer trail, EdgeCollider2D collider)
    {
        points.Clear();
        int count = trail.PositionCount;
        if (count > 0)
        {
            for (int i = 0; i < count - 1; i += 2)
            {
                var p = trail.GetPosition(i);
                points.Add(new Vector2(p.X, p.Y));
            }
        }
        if (points.Count < 2)
        {
            var own = Transform.Position;
            points.Clear();
            points.Add(new Vector2(own.X, own.Y));
            points.Add(new Vector2(own.X, own.Y));
        }
        if (_buffer.Length != points.Count) _buffer = new Vector2[points.Count];
        points.CopyTo(_buffer);
        collider.Points = _buffer;
    }
}
