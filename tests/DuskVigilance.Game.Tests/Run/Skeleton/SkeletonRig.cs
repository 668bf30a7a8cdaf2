/*
 * Builds the player's skeleton in a headless host for tests that need it moving. The constructor
 * creates the host first, then the object and its animation, hands over the Owner and runs one
 * frame, so a test starts from a rig that has already been updated. Tests steer it through the
 * public fields of Character and advance it with Frames or UntilComplete. Disposing the rig
 * disposes the host.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.RunSkeleton;

/// <summary>The character's skeleton as the run builds it, with a stand-in character that aims where a test says.</summary>
internal sealed class SkeletonRig : IDisposable
{
    public sealed class Owner : IPlayerSkeletonOwner
    {
        public float Angle = 90;
        public Vector3 Position;
        public Vector3 Target;
        /// <summary>
        /// Counts the calls, so a test can tell one death report from a repeated one.
        /// </summary>
        public int Deaths;
        public float CrossHairAngle => Angle;
        public Vector3 CharacterPosition => Position;
        public Vector3 GetFirstEnemyPosition() => Target;
        public void SetDeathBySkeleton() => Deaths++;
    }

    public SkeletonRig(Action<World>? content = null)
    {
        // A frame of 1/64 is exact in binary, so frame times add up without rounding drift.
        Host = new HeadlessHost(new HostOptions { FrameTime = 1f / 64f, Content = content });
        Root = new GameObject("Player");
        Anim = PlayerSkeletonSetup.Build(Root.Transform, Vector3.Zero);
        Anim.Owner = Character;
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public PlayerSkeletonAnim Anim { get; }
    public Owner Character { get; } = new();
    public SkeletonAnimation Skeleton => Anim._skeletonAnim!;
    public AnimationState State => Skeleton.AnimationState;

    /// <summary>
    /// Null when nothing plays on the track.
    /// </summary>
    public string? Track(int index) => State.GetCurrent(index)?.Animation.Name;

    public WeaponAnim Set(int id) => Anim.WeaponAnimLists.First(s => s.WeaponID == id);

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Runs until the track's present entry completes a pass (a completion event has been raised).</summary>
    public void UntilComplete(int track)
    {
        // Only this entry counts; a completion raised by another track or by a later entry is
        // ignored.
        var entry = State.GetCurrent(track)!;
        bool done = false;
        void Mark(TrackEntry e) { if (ReferenceEquals(e, entry)) done = true; }
        State.Complete += Mark;
        Host.Until(() => done, 5f);
        // Unsubscribed before the assertion, so the handler is gone even when the wait ran out.
        State.Complete -= Mark;
        Assert.True(done, $"track {track} did not complete");
    }

    public void Dispose() => Host.Dispose();
}
