using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>A scripted play-through: steers the game through the same input a player uses and reports the outcome.</summary>
public abstract class Scenario
{
    public bool Finished { get; protected set; }
    public bool Succeeded { get; protected set; }
    public virtual float TimeLimitSeconds => 600f;
}

/// <summary>The scripted play-throughs the program can run with --scenario.</summary>
public static class Scenarios
{
    private static readonly Dictionary<string, Func<EngineHost, Scenario>> Known = new(StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<string> Names => Known.Keys;

    public static void Add(string name, Func<EngineHost, Scenario> factory) => Known[name] = factory;

    /// <summary>Starts the named scenario; null (with a logged error) for an unknown one, or when none is asked for.</summary>
    public static Scenario? Start(string? name, EngineHost host)
    {
        if (name == null) return null;
        if (Known.TryGetValue(name, out var factory)) return factory(host);
        Log.Error($"Unknown scenario '{name}'. Known: {(Known.Count == 0 ? "none yet" : string.Join(", ", Known.Keys))}");
        return null;
    }
}
