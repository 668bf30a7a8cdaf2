using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// What both skeleton components share: reading the skeleton data (by resource path, or given
/// directly), keeping a <see cref="Skeleton"/> and its <see cref="AnimationState"/>, advancing them in
/// the frame's animation phase, and showing the pose through one drawing object per attachment part
/// under a child, in slot order. <see cref="SkeletonAnimation"/> draws in the world,
/// <see cref="SkeletonGraphic"/> on a canvas.
/// <para>
/// Fields are the template's values: the skeleton and state are made from them on first use (the
/// first step, or a script reaching <see cref="Skeleton"/> or <see cref="AnimationState"/>, in its
/// creation step for example), so code that adds the component sets them first. A copy makes its
/// own from the copied fields: run-time changes to a template's skeleton are not copied.
/// </para>
/// </summary>
public abstract class SkeletonPlayer : Behaviour
{
    /// <summary>Resource path of the skeleton JSON ("Skeletons/Player"); used when <see cref="SkeletonData"/> is not set.</summary>
    public string SkeletonDataPath = "";
    /// <summary>Data to play instead of reading a file (shared, never copied).</summary>
    public SkeletonData? SkeletonData;
    public string InitialSkinName = "";
    /// <summary>Played on track 0 when the skeleton is made (none when empty).</summary>
    public string AnimationName = "";
    public bool Loop = true;
    public bool InitialFlipX;
    /// <summary>Speed of the whole animation state.</summary>
    public float TimeScale = 1f;
    /// <summary>Runs on real time: keeps playing while the game is paused (lobby views, popups).</summary>
    public bool UnscaledTime;

    [SerializeField] private GameObject? _partsRoot;

    private Skeleton? _skeleton;
    private AnimationState? _state;
    private bool[] _shown = [];
    private int[] _slotFirst = [];
    private int[] _slotCount = [];
    private bool _partsBuilt;

    public Skeleton Skeleton { get { Initialize(); return _skeleton!; } }
    public AnimationState AnimationState { get { Initialize(); return _state!; } }
    public bool IsValid => _skeleton != null;

    /// <summary>After the clips posed the bones and before world transforms: code may adjust bones here.</summary>
    public event Action<SkeletonPlayer>? UpdateLocal;
    /// <summary>After world transforms and the drawn parts are up to date (bone followers move here).</summary>
    public event Action<SkeletonPlayer>? UpdateComplete;

    public bool FlipX { get => Skeleton.FlipX; set => Skeleton.FlipX = value; }

    public Bone? FindBone(string? name) => Skeleton.FindBone(name);

    /// <summary>A bone's position in the scene (zero for an unknown bone).</summary>
    public Vector3 GetBoneWorldPosition(string? boneName)
    {
        var bone = Skeleton.FindBone(boneName);
        return bone == null ? Vector3.Zero : GetBoneWorldPosition(bone);
    }

    /// <summary>Where a bone of this skeleton is in the scene, through this object's transform.</summary>
    public abstract Vector3 GetBoneWorldPosition(Bone bone);

    /// <summary>Makes the skeleton and state from the fields (again, when asked to overwrite).</summary>
    public void Initialize(bool overwrite = false)
    {
        if (_skeleton != null && !overwrite) return;
        var system = SkeletonSystem.For(World.Current);
        var data = SkeletonData;
        if (data == null)
        {
            if (string.IsNullOrEmpty(SkeletonDataPath))
            {
                var owner = GameObjectOrNull?.Name ?? "?";
                Log.Error($"The skeleton on '{owner}' has no skeleton data");
                data = SkeletonJson.Read("{\"bones\":[{\"name\":\"root\"}]}", owner);
            }
            else data = system.Load(SkeletonDataPath);
        }
        _skeleton = new Skeleton(data);
        _state = new AnimationState(system.StateDataFor(data));
        if (!string.IsNullOrEmpty(InitialSkinName)) _skeleton.SetSkin(InitialSkinName);
        _skeleton.SetSlotsToSetupPose();
        _skeleton.FlipX = InitialFlipX;
        if (!string.IsNullOrEmpty(AnimationName)) _state.SetAnimation(0, AnimationName, Loop);
        _skeleton.UpdateWorldTransform();
        if (overwrite && _partsBuilt)
        {
            _partsBuilt = false;
            BuildParts();
        }
    }

    /// <summary>Stops every track and puts the skeleton back to its setup pose.</summary>
    public void ClearState()
    {
        AnimationState.ClearTracks();
        Skeleton.SetToSetupPose();
    }

    /// <summary>One step: the state advances by <paramref name="delta"/> seconds and poses the skeleton, and the drawing follows.</summary>
    public void Advance(float delta)
    {
        Initialize();
        _state!.Update(delta * TimeScale);
        _state.Apply(_skeleton!);
        Raise(UpdateLocal);
        Refresh();
    }

    /// <summary>Recomputes world transforms and moves the drawing to the present pose, without advancing time.</summary>
    public void Refresh()
    {
        Initialize();
        _skeleton!.UpdateWorldTransform();
        if (!_partsBuilt) BuildParts();
        if (_partsBuilt) UpdateParts();
        Raise(UpdateComplete);
    }

    private void Raise(Action<SkeletonPlayer>? handlers)
    {
        if (handlers == null) return;
        try { handlers(this); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal override void EngineEnable() => SkeletonSystem.For(World.Current).Add(this);
    internal override void EngineDisable() => SkeletonSystem.For(World.Current).Remove(this);
    internal override void EngineDestroy() => SkeletonSystem.For(World.Current).Remove(this);

    // ---------------- drawing ----------------

    /// <summary>Makes the child that holds the drawing objects.</summary>
    private protected abstract GameObject CreatePartsRoot();

    /// <summary>Makes drawing object <paramref name="index"/> under the root, hidden.</summary>
    private protected abstract void CreatePart(int index, string name, Transform root, int total);

    private protected abstract void SetPartShown(int index, bool shown);

    /// <summary>Moves a shown drawing object onto a part's pose (skeleton space) with its tint.</summary>
    private protected abstract void PosePart(int index, in PartPose pose, AttachmentPart part, Color tint);

    private void BuildParts()
    {
        if (_partsBuilt) return;
        var go = GameObjectOrNull;
        if (go == null || go.IsTemplate || IsDestroyed) return;
        _partsBuilt = true;
        if (_partsRoot is not null && !_partsRoot.IsDestroyed)
        {
            // a copy arrives with its original's drawing objects: this one makes its own
            _partsRoot.SetActive(false);
            Destroy(_partsRoot);
        }
        var skeleton = Skeleton;
        _partsRoot = CreatePartsRoot();
        var slots = skeleton.Slots;
        _slotFirst = new int[slots.Length];
        _slotCount = new int[slots.Length];
        int total = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            _slotFirst[i] = total;
            _slotCount[i] = Math.Max(slots[i].Data.MaxParts, slots[i].Attachment?.PartArray.Length ?? 0);
            total += _slotCount[i];
        }
        _shown = new bool[total];
        for (int i = 0; i < slots.Length; i++)
            for (int k = 0; k < _slotCount[i]; k++)
                CreatePart(_slotFirst[i] + k, _slotCount[i] == 1 ? slots[i].Name : $"{slots[i].Name}.{k}", _partsRoot.Transform, total);
        UpdateParts();
    }

    private void UpdateParts()
    {
        var skeleton = _skeleton!;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var parts = slot.Attachment?.PartArray;
            int n = parts?.Length ?? 0;
            int first = _slotFirst[i], count = _slotCount[i];
            if (n > count)
            {
                // a skin made at run time brought a bigger attachment: make the drawing again
                _partsBuilt = false;
                BuildParts();
                return;
            }
            var tint = skeleton.Color * slot.Color;
            for (int k = 0; k < count; k++)
            {
                int idx = first + k;
                var part = k < n ? parts![k] : null;
                if (part == null || tint.A * part.Color.A <= 0.001f)
                {
                    if (_shown[idx]) { SetPartShown(idx, false); _shown[idx] = false; }
                    continue;
                }
                PosePart(idx, Skeleton.GetPartPose(slot, part), part, tint);
                if (!_shown[idx]) { SetPartShown(idx, true); _shown[idx] = true; }
            }
        }
    }
}
