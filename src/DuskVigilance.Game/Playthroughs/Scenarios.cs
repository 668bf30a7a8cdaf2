using DuskVigilance.Backend;
using DuskVigilance.Engine;

namespace DuskVigilance.Playthroughs;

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
    private static readonly Dictionary<string, Func<EngineHost, string[], Scenario?>> Families = new(StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<string> Names => Known.Keys;

    public static void Add(string name, Func<EngineHost, Scenario> factory) => Known[name] = factory;

    /// <summary>The lobby is up and the sign-in has finished (leaving the start-up earlier cuts its loads short).</summary>
    public static bool LobbySignedIn =>
        SceneManager.GetActiveScene().Name == "MainHome" && FirebaseManager.Instance is { Stage: BackendStartStage.Loaded };

    /// <summary>
    /// A scenario that takes arguments: "prefix:a:b..." hands the parts after the prefix to the factory,
    /// which answers null (having logged why) for arguments it cannot use.
    /// </summary>
    public static void AddFamily(string prefix, Func<EngineHost, string[], Scenario?> factory) => Families[prefix] = factory;

    /// <summary>Starts the named scenario; null (with a logged error) for an unknown one, or when none is asked for.</summary>
    public static Scenario? Start(string? name, EngineHost host)
    {
        if (name == null) return null;
        if (Known.TryGetValue(name, out var factory)) return factory(host);
        var parts = name.Split(':');
        if (parts.Length > 1 && Families.TryGetValue(parts[0], out var family)) return family(host, parts[1..]);
        var known = Known.Keys.Concat(Families.Keys.Select(k => k + ":..."));
        Log.Error($"Unknown scenario '{name}'. Known: {(Known.Count + Families.Count == 0 ? "none yet" : string.Join(", ", known))}");
        return null;
    }
}
