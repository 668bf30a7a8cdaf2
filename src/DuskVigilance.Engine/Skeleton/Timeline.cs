namespace DuskVigilance.Engine;

/// <summary>
/// Keys for one property of one bone or slot. Bone values are relative to the setup pose (degrees
/// and units added to it, scale multiplied with it), so a clip fits any setup it is played on.
/// Values are stored flat: one per key for rotation, two for translation and scale, four for colour.
/// </summary>
public sealed class Timeline
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly CurveType[] _curves;
    private readonly string?[] _names;

    internal Timeline(TimelineKind kind, int target, float[] times, float[] values, CurveType[] curves, string?[]? names, int propertyId)
    {
        Kind = kind;
        Target = target;
        _times = times;
        _values = values;
        _curves = curves;
        _names = names ?? [];
        PropertyId = propertyId;
    }

    public TimelineKind Kind { get; }
    /// <summary>Index of the bone (rotate, translate, scale) or slot (attachment, colour) it drives.</summary>
    public int Target { get; }
    /// <summary>Identifies the driven property inside its skeleton, to tell which clips share a property.</summary>
    public int PropertyId { get; }
    public int KeyCount => _times.Length;
    public float LastTime => _times.Length == 0 ? 0 : _times[^1];

    internal static int Stride(TimelineKind kind) => kind switch
    {
        TimelineKind.Rotate => 1,
        TimelineKind.Translate or TimelineKind.Scale => 2,
        TimelineKind.Color => 4,
        _ => 0,
    };

    internal static int PropertyOf(TimelineKind kind, int target, int boneCount) => kind switch
    {
        TimelineKind.Rotate => target * 3,
        TimelineKind.Translate => target * 3 + 1,
        TimelineKind.Scale => target * 3 + 2,
        TimelineKind.Attachment => boneCount * 3 + target * 2,
        _ => boneCount * 3 + target * 2 + 1,
    };

    /// <summary>Puts the property back to the setup pose.</summary>
    internal void Reset(Skeleton skeleton)
    {
        switch (Kind)
        {
            case TimelineKind.Rotate: { var b = skeleton.Bones[Target]; b.Rotation = b.Data.Rotation; break; }
            case TimelineKind.Translate: { var b = skeleton.Bones[Target]; b.X = b.Data.X; b.Y = b.Data.Y; break; }
            case TimelineKind.Scale: { var b = skeleton.Bones[Target]; b.ScaleX = b.Data.ScaleX; b.ScaleY = b.Data.ScaleY; break; }
            case TimelineKind.Attachment: { var s = skeleton.Slots[Target]; s.SetAttachment(s.Data.AttachmentName); break; }
            default: { var s = skeleton.Slots[Target]; s.Color = s.Data.Color; break; }
        }
    }

    /// <summary>
    /// Poses the property at <paramref name="time"/>, blended over its present value by
    /// <paramref name="alpha"/> (1 replaces it). Attachments switch only when asked to.
    /// </summary>
    internal void Apply(Skeleton skeleton, float time, float alpha, bool attachments)
    {
        if (_times.Length == 0 || alpha <= 0 && Kind != TimelineKind.Attachment) return;
        int i = FrameAt(time);
        switch (Kind)
        {
            case TimelineKind.Rotate:
            {
                var b = skeleton.Bones[Target];
                float target = b.Data.Rotation + Sample(i, 0, time);
                b.Rotation = alpha >= 1 ? target : b.Rotation + WrapDegrees(target - b.Rotation) * alpha;
                break;
            }
            case TimelineKind.Translate:
            {
                var b = skeleton.Bones[Target];
                float x = b.Data.X + Sample(i, 0, time), y = b.Data.Y + Sample(i, 1, time);
                if (alpha >= 1) { b.X = x; b.Y = y; }
                else { b.X += (x - b.X) * alpha; b.Y += (y - b.Y) * alpha; }
                break;
            }
            case TimelineKind.Scale:
            {
                var b = skeleton.Bones[Target];
                float x = b.Data.ScaleX * Sample(i, 0, time), y = b.Data.ScaleY * Sample(i, 1, time);
                if (alpha >= 1) { b.ScaleX = x; b.ScaleY = y; }
                else { b.ScaleX += (x - b.ScaleX) * alpha; b.ScaleY += (y - b.ScaleY) * alpha; }
                break;
            }
            case TimelineKind.Attachment:
                if (attachments) skeleton.Slots[Target].SetAttachment(_names[i]);
                break;
            default:
            {
                var s = skeleton.Slots[Target];
                var c = new Color(Sample(i, 0, time), Sample(i, 1, time), Sample(i, 2, time), Sample(i, 3, time));
                s.Color = alpha >= 1 ? c : Color.Lerp(s.Color, c, alpha);
                break;
            }
        }
    }

    /// <summary>The last key at or before the time (the first key before it starts).</summary>
    private int FrameAt(float time)
    {
        var t = _times;
        if (time <= t[0]) return 0;
        int lo = 0, hi = t.Length - 1;
        if (time >= t[hi]) return hi;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    private float Sample(int i, int component, float time)
    {
        int stride = Stride(Kind);
        float a = _values[i * stride + component];
        if (i >= _times.Length - 1 || time <= _times[i]) return a;
        var curve = _curves[i];
        if (curve == CurveType.Stepped) return a;
        float b = _values[(i + 1) * stride + component];
        float span = _times[i + 1] - _times[i];
        float u = span <= 0 ? 1 : Math.Clamp((time - _times[i]) / span, 0, 1);
        if (curve == CurveType.Smooth) u = u * u * (3 - 2 * u);
        return a + (b - a) * u;
    }

    /// <summary>The same angle difference taken the short way round, in [-180, 180).</summary>
    internal static float WrapDegrees(float d) => d - MathF.Floor((d + 180f) / 360f) * 360f;
}
