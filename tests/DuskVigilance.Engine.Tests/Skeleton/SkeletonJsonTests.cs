/*
 * Checks that SkeletonJson.Read accepts good data and, given damaged data, reports the faults and
 * still returns something playable. The constructor subscribes Capture to the engine's log, so a
 * test can look for messages in _errors as well as at the data's ErrorCount. Most inputs are short
 * JSON texts with a chosen fault, and the second argument of Read is the source name expected in
 * the messages. The last test follows the same rule through a component whose file is missing.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineSkeleton;

public sealed class SkeletonJsonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _errors = [];

    /// <summary>
    /// Field initialisers run before this body, so the host and the list exist by the time messages
    /// can arrive.
    /// </summary>
    public SkeletonJsonTests() => Log.Written += Capture;

    public void Dispose()
    {
        // Log.Written is static and would go on holding this instance, so each subscription has to
        // be undone here.
        Log.Written -= Capture;
        _host.Dispose();
    }

    /// <summary>
    /// Warnings and lower levels are dropped, so an empty list means no errors, not a silent log.
    /// </summary>
    private void Capture(LogLevel level, string message) { if (level == LogLevel.Error) _errors.Add(message); }

    [Fact]
    public void TheFixtureReadsCleanly()
    {
        var data = SkeletonFixture.Data();
        Assert.Equal(0, data.ErrorCount);
        Assert.Empty(_errors);
        Assert.Equal(["root", "arm", "hand", "tip"], data.Bones.Select(b => b.Name));
        Assert.Equal(["body", "hand", "hat"], data.Slots.Select(s => s.Name));
        // The slot takes the largest part count over all skins: the default cap has one part, the
        // hatted one two.
        Assert.Equal(2, data.FindSlot("hat")!.MaxParts);
        Assert.Equal(0.5f, data.FindAnimation("walk")!.Duration);
        Assert.Equal(0.5f, new AnimationStateData(data).GetMix(data.FindAnimation("raise")!, data.FindAnimation("lower")!));
    }

    [Fact]
    public void BonesMayBeListedBeforeTheirParents()
    {
        var data = SkeletonJson.Read("""
            { "bones": [ { "name": "hand", "parent": "arm", "x": 1 }, { "name": "arm", "parent": "root" }, { "name": "root" } ] }
            """, "Order");
        Assert.Equal(0, data.ErrorCount);
        // Listed child first, the bones come out with each parent ahead of its children.
        Assert.Equal(["root", "arm", "hand"], data.Bones.Select(b => b.Name));
        Assert.Same(data.FindBone("arm"), data.FindBone("hand")!.Parent);
    }

    /// <summary>
    /// Each row pairs one fault with a piece of the message it must cause. The rows cover text that
    /// cannot be parsed, a wrong top-level type, names that lead nowhere, a parent loop, duplicates
    /// and bad values.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"root\" } ", "not valid JSON")]
    [InlineData("", "missing or empty")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "arm", "parent": "shoulder" } ] }""", "unknown parent 'shoulder'")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "a", "parent": "b" }, { "name": "b", "parent": "a" } ] }""", "loop of parents")]
    [InlineData("""{ "bones": [ { "name": "root", "x": "far" } ] }""", "'x' must be a number")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "root" } ] }""", "listed twice")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "nowhere" } ] }""", "unknown bone 'nowhere'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "color": "reddish" } ] }""", "is not a colour")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": { "default": { "s": { "a": { "shape": "hexagon" } } } } }""", "unknown shape 'hexagon'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "skins": { "default": { "nowhere": { } } } }""", "unknown slot 'nowhere'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "elbow": { "rotate": [ { "time": 0 } ] } } } } }""", "unknown bone 'elbow'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "root": { "twist": [ ] } } } } }""", "unknown timeline")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "bones": { "root": { "rotate": [ { "time": 0, "curve": "bouncy" } ] } } } } }""", "unknown curve 'bouncy'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "a": { "events": [ { "time": 0, "name": "boom" } ] } } }""", "unknown event 'boom'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "mixes": [ { "from": "a", "to": "b" } ] }""", "unknown animation")]
    public void DamagedDataIsReportedWithItsSourceAndStillGivesAPlayableSkeleton(string json, string expected)
    {
        var data = SkeletonJson.Read(json, "Skeletons/Broken");
        Assert.True(data.ErrorCount > 0);
        Assert.Contains(_errors, e => e.Contains("Skeletons/Broken") && e.Contains(expected));
        // Even empty or unparsable text has to yield a bone, since the code below builds and poses
        // a skeleton from it.
        Assert.NotEmpty(data.Bones);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(new AnimationStateData(data));
        // Nothing is asserted from here on: the check is that playing whatever clips survived does
        // not throw. With no clips the state runs on empty tracks.
        foreach (var clip in data.Animations) state.SetAnimation(0, clip, true);
        state.Update(0.1f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    [Fact]
    public void DefaultsStandInForWhatWasDamaged()
    {
        var data = SkeletonJson.Read("""
            { "bones": [ { "name": "root" }, { "name": "arm", "parent": "shoulder", "x": 2, "rotation": "up" } ],
              "slots": [ { "name": "s", "bone": "elbow", "color": "#zz0000", "attachment": "a" } ],
              "skins": { "default": { "s": { "a": { "shape": "hexagon", "width": 0.3, "height": -0.2 } } } },
              "animations": { "spin": { "bones": { "arm": { "rotate": [ { "time": 0.5, "angle": 90 }, { "time": 0.25, "angle": 45 } ] } } } } }
            """, "Defaults");
        var arm = data.FindBone("arm")!;
        Assert.Same(data.FindBone("root"), arm.Parent);             // unknown parent: under the first root
        Assert.Equal((2f, 0f), (arm.X, arm.Rotation));              // the bad rotation reads as 0, the rest is kept
        var slot = data.FindSlot("s")!;
        Assert.Same(data.FindBone("root"), slot.Bone);
        Assert.Equal(Color.White, slot.Color);
        var part = data.DefaultSkin.GetAttachment(slot.Index, "a")!.Parts[0];
        Assert.Equal(SpriteShape.Rectangle, part.Sprite.Shape);
        // The negative height is read by its size, -0.2 as 0.2, while the valid width is kept.
        Assert.Equal((0.3f, 0.2f), (part.Width, part.Height));
        var spin = data.FindAnimation("spin")!;
        Assert.Equal(0.5f, spin.Duration);                          // the last key, once sorted
        var skeleton = new Skeleton(data);
        // Applies the clip directly, without a state. The key at 0.25 s was listed second and must
        // be found after sorting: 45 degrees on a setup rotation of 0.
        spin.Apply(skeleton, 0.25f);
        Assert.Equal(45f, skeleton.FindBone("arm")!.Rotation, 3);
        // Unknown parent, bad rotation, unknown bone, bad colour and unknown shape make five if
        // each counts once, so the negative height or the unsorted keys must count too.
        Assert.True(data.ErrorCount >= 6);
    }

    [Fact]
    public void AComponentWithAMissingFileLogsItAndStillRuns()
    {
        var go = new GameObject("ghost");
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.SkeletonDataPath = "Skeletons/NoSuchFile";
        sa.AnimationName = "idle";
        // The frames run with no data file, so the component has to replace the missing skeleton
        // and go on.
        _host.Frames(3);
        Assert.Contains(_errors, e => e.Contains("Skeletons/NoSuchFile"));
        Assert.NotNull(sa.Skeleton.RootBone);
        Assert.Null(sa.AnimationState.GetCurrent(0));
    }
}
