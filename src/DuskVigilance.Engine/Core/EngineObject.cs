namespace DuskVigilance.Engine;

/// <summary>
/// Base of everything the engine owns. A destroyed object compares equal to null so that
/// game code can test "is it gone" with a plain null check; <see cref="NullCheck"/> keeps the
/// reference test available beside it.
/// </summary>
public abstract class EngineObject
{
    [ProcessWide("object ids stay unique across worlds, so a stale reference never matches a new object")]
    private static int _nextId;
    private string _name = "";

    protected EngineObject() { InstanceId = Interlocked.Increment(ref _nextId); }

    public int InstanceId { get; }
    public virtual string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object has really been destroyed (not merely scheduled).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once destruction was requested; the object lives until the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Plain reference test: true when the reference itself is null, ignoring destruction.</summary>
    public static bool NullCheck(object? obj) => obj is null;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj)
    {
        if (obj is EngineObject other) return this == other;
        return obj is null && IsDestroyed;
    }

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    // ---- static conveniences, as game code expects them everywhere ----

    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Current.Destroy(obj, delay);

    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyImmediate(obj);

    public static void DontDestroyOnLoad(EngineObject obj) => World.Current.Scenes.MarkPersistent(obj);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(template, parent, false);

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays) where T : EngineObject
        => Cloner.Instantiate(template, parent, worldPositionStays);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, float rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Cloner.Instantiate(template, parent, false);
        var t = copy is GameObject g ? g.Transform : (copy as Component)?.Transform;
        if (t != null) { t.Position = position; t.Rotation = rotation; }
        return copy;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current.FindObjectsOfType<T>(includeInactive);
}
