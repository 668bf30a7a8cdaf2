using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Keeps its object on a bone of a skeleton animation (a muzzle point, a hat holder): moved after
/// every skeleton step, optionally turned with the bone. The object's own z is kept.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    public SkeletonAnimation? SkeletonAnimation;
    public string BoneName = "";
    public bool FollowRotation;

    private SkeletonAnimation? _subscribed;
    private Action<SkeletonAnimation>? _handler;
    private Bone? _bone;
    private Skeleton? _boneSkeleton;
    private string? _boneName;

    public Bone? Bone => Resolve();

    /// <summary>Moves the object onto the bone's present world pose.</summary>
    public void Follow()
    {
        var bone = Resolve();
        if (bone == null || SkeletonAnimation == null) return;
        var carrier = SkeletonAnimation.Transform;
        var p = bone.GetWorldPosition(carrier);
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        if (FollowRotation) Transform.Rotation = carrier.Rotation + bone.WorldRotationX;
    }

    private Bone? Resolve()
    {
        var sa = SkeletonAnimation;
        if (sa == null) return null;
        var skeleton = sa.Skeleton;
        if (!ReferenceEquals(skeleton, _boneSkeleton) || !string.Equals(_boneName, BoneName, StringComparison.Ordinal))
        {
            _boneSkeleton = skeleton;
            _boneName = BoneName;
            _bone = skeleton.FindBone(BoneName);
            if (_bone == null) Log.Warning($"Bone follower on '{GameObject.Name}': skeleton '{skeleton.Data.Name}' has no bone '{BoneName}'");
        }
        return _bone;
    }

    internal override void EngineEnable()
    {
        SkeletonAnimation ??= GetComponentInParent<SkeletonAnimation>();
        if (SkeletonAnimation != null)
        {
            _handler ??= _ => Follow();
            _subscribed = SkeletonAnimation;
            _subscribed.UpdateComplete += _handler;
            Follow();
        }
    }

    internal override void EngineDisable()
    {
        if (_subscribed is not null && _handler != null) _subscribed.UpdateComplete -= _handler;
        _subscribed = null;
    }

    internal override void EngineDestroy() => EngineDisable();
}
