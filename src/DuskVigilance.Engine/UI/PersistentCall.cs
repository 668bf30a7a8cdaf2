using System.Collections.Concurrent;
using System.Reflection;

namespace DuskVigilance.Engine;

/// <summary>
/// A listener stored with its event as a target and a method name, so copies of a template call
/// the copy's own component (instantiation points the target into the copy).
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public EngineObject? Target;
    public string MethodName = "";

    /// <summary>Calls the method with no argument, or with the event's argument when it takes one.</summary>
    internal void Invoke(object? argument, bool hasArgument)
    {
        if (Target is null || Target.IsDestroyed || MethodName.Length == 0) return;
        var m = Cache.GetOrAdd((Target.GetType(), MethodName), static k =>
        {
            for (var t = k.Item1; t != null; t = t.BaseType)
                foreach (var mi in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (mi.Name == k.Item2 && mi.GetParameters().Length <= 1) return mi;
            return null;
        });
        if (m == null) { Log.Error($"{Target.GetType().Name} has no method '{MethodName}' for an event"); return; }
        var args = m.GetParameters().Length == 1 ? new[] { hasArgument ? argument : null } : null;
        try { m.Invoke(Target, args); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
    }
}
