using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>A polyline through points (world space by default, else the transform's local space), its width and colour blended from start to end.</summary>
public class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = [];
    [SerializeField] private int _count;

    public bool UseWorldSpace = true;
    public bool Loop;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>Optional colour along the line (wins over start and end colours).</summary>
    public Gradient? ColorGradient;
    public Material? SharedMaterial;
    /// <summary>How the width is filled; see <see cref="LineTextureMode"/>.</summary>
    public LineTextureMode TextureMode = LineTextureMode.Flat;
    /// <summary>World length of one streak and the gap after it.</summary>
    public float StreakLength = 0.6f;
    /// <summary>How bright the line stays between streaks (1 = no streaks).</summary>
    public float StreakFloor = 0.35f;

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _count);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Point i in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);

    /// <summary>The material's horizontal texture offset (what a texture scroller writes), in streak repeats.</summary>
    public float TextureOffset => SharedMaterial?.GetFloat(Material.MainTexOffsetX) ?? 0f;

    /// <summary>
    /// The streak pattern's brightness at a distance along the line: one lit streak per repeat, its place
    /// moved along by the texture offset, so a growing offset makes the light stream from start to end.
    /// </summary>
    public float StreakBrightness(float distance)
    {
        if (TextureMode != LineTextureMode.Streak || StreakLength <= 0) return 1f;
        float phase = distance / StreakLength - TextureOffset;
        phase -= MathF.Floor(phase);
        // a soft-edged pulse that fills the middle half of each repeat
        float k = 1f - MathF.Abs(phase - 0.5f) * 2f;
        float pulse = Math.Clamp((k - 0.35f) / 0.4f, 0f, 1f);
        pulse = pulse * pulse * (3 - 2 * pulse);
        return StreakFloor + (1f - StreakFloor) * pulse;
    }
}

/// <summary>How a line fills its width.</summary>
public enum LineTextureMode
{
    /// <summary>One flat colour edge to edge.</summary>
    Flat,
    /// <summary>Bright along the middle, fading to the edges (a glow).</summary>
    Soft,
    /// <summary>Soft across, and bright streaks along it that follow the material's texture offset.</summary>
    Streak,
}
