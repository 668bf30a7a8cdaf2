using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// One jagged bolt of the final lightning: a line from the character to <see cref="EndObject"/>, made by
/// midpoint displacement (each pass splits every piece of the last pass and pushes its middle sideways,
/// half as far as the pass before) and made anew every <see cref="Duration"/> seconds until the object
/// has been on for <see cref="lifeTime"/> seconds. The pieces live in lists kept for the bolt's whole life,
/// so a regeneration allocates nothing.
/// </summary>
public class LightningBoltScript : ScriptBehaviour
{
    /// <summary>More passes than this are not generated (2^9 pieces is past what a line should hold).</summary>
    public const int MaxGenerations = 8;

    public GameObject? EndObject;
    public int Generations = 6;
    public float Duration = 0.05f;
    public float timer;
    public float ChaosFactor = 0.15f;
    public bool ManualMode;
    public int Rows = 1;
    public int Columns = 1;
    public float lifeTime = 0.5f;
    public float elapsedTime;
    public LightningBoltAnimationMode AnimationMode = LightningBoltAnimationMode.PingPong;
    [NonSerializedField] public System.Random? RandomGenerator;
    [NonSerializedField] public LineRenderer? lineRenderer;
    [NonSerializedField] public readonly List<(Vector3 Start, Vector3 End)> segments = new(1 << (MaxGenerations + 1));
    public int startIndex;
    public Vector2 size;
    public Vector2[] offsets = [];
    public int animationOffsetIndex;
    public int animationPingPongDirection = 1;
    public bool orthographic = true;

    // the engine's seeded source, so that scripted runs repeat
    private System.Random Random => RandomGenerator ?? World.Current.Random;

    public void Init()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer != null) lineRenderer.PositionCount = 0;
        UpdateFromMaterialChange();
    }

    /// <summary>The end point goes to a random enemy near the character (one unit ahead of it without one).</summary>
    public void SetPos()
    {
        if (EndObject == null) return;
        var range = Run.Current.Player?._playerAllRange;
        EndObject.Transform.Position = range != null ? range.GetRandomEnemyPos() : Player.PointAhead();
    }

    /// <summary>A new bolt from the character to the end point.</summary>
    public void Trigger()
    {
        startIndex = 0;
        timer = Duration + MathF.Min(timer, 0f);
        var start = Run.Current.FocusPosition;
        var end = EndObject != null ? EndObject.Transform.Position : start;
        GenerateLightningBolt(start, end, Generations, 0f);
        UpdateLineRenderer();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (elapsedTime >= lifeTime)
        {
            elapsedTime = 0;
            GameObject.SetActive(false);
        }
        if (timer <= 0)
        {
            if (ManualMode)
            {
                timer = Duration;
                if (lineRenderer != null) lineRenderer.PositionCount = 0;
            }
            else Trigger();
        }
        elapsedTime += dt;
        timer -= dt;
    }

    public void GenerateLightningBolt(Vector3 start, Vector3 end, int generation, float offsetAmount)
    {
        if (generation < 0 || generation > MaxGenerations) return;
        if (orthographic)
        {
            float z = MathF.Min(start.Z, end.Z);
            start.Z = z;
            end.Z = z;
        }
        segments.Add((start, end));
        if (generation == 0) return;
        if (offsetAmount <= 0) offsetAmount = (end - start).Length() * ChaosFactor;
        while (generation-- > 0)
        {
            int first = startIndex;
            startIndex = segments.Count;
            for (int i = first; i < startIndex; i++)
            {
                var (a, b) = segments[i];
                var mid = (a + b) * 0.5f + RandomVector(a, b, offsetAmount);
                segments.Add((a, mid));
                segments.Add((mid, b));
            }
            offsetAmount *= 0.5f;
        }
    }

    public Vector3 RandomVector(Vector3 start, Vector3 end, float offsetAmount)
    {
        var d = end - start;
        float len = d.Length();
        d = len > 0.00001f ? d / len : Vector3.Zero;
        if (orthographic)
        {
            float distance = (float)Random.NextDouble() * 2f * offsetAmount - offsetAmount;
            return new Vector3(-d.Y, d.X, d.Z) * distance;
        }
        var side = GetPerpendicularVector(d);
        float r1 = (float)Random.NextDouble();
        float r2 = (float)Random.NextDouble();
        float dist = (r1 + 0.1f) * offsetAmount;
        float angle = r2 * 360f * MathF.PI / 180f;
        var turned = d == Vector3.Zero ? side : Vector3.Transform(side, Quaternion.CreateFromAxisAngle(d, angle));
        return turned * dist;
    }

    public static Vector3 GetPerpendicularVector(Vector3 d)
    {
        if (d.LengthSquared() < 0.0000000001f) return new Vector3(1, 0, 0);
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y), az = MathF.Abs(d.Z);
        Vector3 p;
        if (ax >= ay && ay >= az) p = new Vector3(-(d.Y + d.Z) / d.X, 1, 1);
        else if (ay >= az) p = new Vector3(1, -(d.X + d.Z) / d.Y, 1);
        else p = new Vector3(1, 1, -(d.X + d.Y) / d.Z);
        float len = p.Length();
        return len > 0.00001f ? p / len : Vector3.Zero;
    }

    /// <summary>The pieces of the last pass become the line's points; nothing generated draws nothing.</summary>
    public void UpdateLineRenderer()
    {
        var line = lineRenderer;
        int count = segments.Count == 0 ? 0 : segments.Count - startIndex + 1;
        if (line != null)
        {
            line.PositionCount = count;
            if (count >= 1)
            {
                line.SetPosition(0, segments[startIndex].Start);
                for (int k = 1; k < count; k++) line.SetPosition(k, segments[startIndex + k - 1].End);
            }
        }
        segments.Clear();
        SelectOffsetFromAnimationMode();
    }

    /// <summary>Picks the texture frame of this regeneration; answers its index.</summary>
    public int SelectOffsetFromAnimationMode()
    {
        int index;
        switch (AnimationMode)
        {
            case LightningBoltAnimationMode.Random:
                index = Random.Next(0, Math.Max(1, offsets.Length));
                break;
            case LightningBoltAnimationMode.Loop:
                index = animationOffsetIndex++;
                if (animationOffsetIndex >= offsets.Length) animationOffsetIndex = 0;
                break;
            case LightningBoltAnimationMode.PingPong:
                index = animationOffsetIndex;
                animationOffsetIndex += animationPingPongDirection;
                if (animationOffsetIndex >= offsets.Length)
                {
                    animationOffsetIndex = offsets.Length - 2;
                    animationPingPongDirection = -1;
                }
                else if (animationOffsetIndex < 0)
                {
                    animationOffsetIndex = 1;
                    animationPingPongDirection = 1;
                }
                break;
            default:
                index = 0;
                break;
        }
        if (index < 0 || index >= offsets.Length) index = 0;
        if (lineRenderer?.SharedMaterial is { } material && offsets.Length > 0) material.MainTextureOffset = offsets[index];
        return index;
    }

    public void UpdateFromMaterialChange()
    {
        int columns = Math.Max(1, Columns), rows = Math.Max(1, Rows);
        size = new Vector2(1f / columns, 1f / rows);
        if (lineRenderer?.SharedMaterial is { } material) material.MainTextureScale = size;
        offsets = new Vector2[rows * columns];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
                offsets[x + y * columns] = new Vector2(x / (float)columns, y / (float)rows);
    }
}
