using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// Turns a tornado's trail into its burning tail: every frame the tail's edge collider, which lies in the
/// world, runs through every second point of the trail. Switched off, the tail collapses to a single point
/// and touches nothing.
/// </summary>
public class FireBoots : ScriptBehaviour
{
    public TrailRenderer? myTrail;
    public EdgeCollider2D? myCollider;
    /// <summary>The tail collider's points, rebuilt in place every frame.</summary>
    [NonSerializedField] public List<Vector2> points = new();
    /// <summary>Where this object sits on its tornado once switched off (the foot of the funnel).</summary>
    public Vector3 restPosition = new(0.2f, -1.1f, 0);

    protected override void Start()
    {
        if (myCollider == null) return;
        var t = myCollider.Transform;
        t.SetParent(Run.Current.SkillSet?._worldSkillTransform, false);
        ResetPlacement(t);
    }

    protected override void OnEnable()
    {
        if (myCollider == null) return;
        if (!myCollider.GameObject.ActiveSelf) myCollider.GameObject.SetActive(true);
        ResetPlacement(myCollider.Transform);
    }

    protected override void Update() => SetColliderPointsFromTrail(myTrail, myCollider);

    protected override void OnDisable()
    {
        var t = Transform;
        t.LocalPosition = restPosition;
        t.LocalScale = Vector3.One;
        t.LocalRotation = 0;
        points.Clear();
        var at = new Vector2(restPosition.X, restPosition.Y);
        points.Add(at);
        points.Add(at);
        myCollider?.SetPoints(points);
    }

    /// <summary>The trail's points 0, 2, 4 ... short of its last one; without a trail, this object's own place twice.</summary>
    public void SetColliderPointsFromTrail(TrailRenderer? trail, EdgeCollider2D? collider)
    {
        points.Clear();
        int n = trail?.PositionCount ?? 0;
        if (n > 0)
        {
            for (int i = 0; i < n - 1; i += 2)
            {
                var p = trail!.GetPosition(i);
                points.Add(new Vector2(p.X, p.Y));
            }
        }
        else
        {
            var own = Transform.LocalPosition;
            points.Add(new Vector2(own.X, own.Y));
            points.Add(new Vector2(own.X, own.Y));
        }
        collider?.SetPoints(points);
    }

    private static void ResetPlacement(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = 0;
    }
}
