using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Keeps its object on a bone of a skeleton, in the world or on a canvas (a muzzle point, a hat
/// holder): moved after every skeleton step, optionally turned with the bone. The object's own z is kept.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    /// <summary>The skeleton followed (the nearest one on this object or above when not set).</summary>
    public SkeletonPlayer? Source;
    public string BoneName = "";
    public bool FollowRotation;

    private SkeletonPlayer? _subscribed;
    private Action<SkeletonPlayer>? _handler;
    private Bone? _bone;
    private Skeleton? _boneSkeleton;
    private string? _boneName;

    public Bone? Bone => Resolve();

    /// <summary>Moves the object onto the bone's present world pose.</summary>
    public void Follow()
    {
        var bone = Resolve();
        if (bone == null || Source == null) return;
        var carrier = Source.Transform;
        var p = Source.GetBoneWorldPosition(bone);
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        if (FollowRotation) Transform.Rotation = carrier.Rotation + bone.WorldRotationX;
    }

    private Bone? Resolve()
    {
        var sa = Source;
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
        Source ??= GetComponentInParent<SkeletonPlayer>();
        if (Source != null)
        {
            _handler ??= _ => Follow();
            _subscribed = Source;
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
