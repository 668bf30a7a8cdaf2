/*
 * Looks up methods by name and works out which engine callbacks a script class overrides, keeping
 * each answer per type so that reflection runs only on first need. Named coroutines come in
 * through InvokeRoutine, which like InvokeByName relies on Find. World reads the override flags to
 * decide which lists a script joins, and the execution order to sort its start callbacks.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace DuskVigilance.Engine;

/// <summary>Reflection lookups for calls by method name and for which callbacks a class overrides, done once per type.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<Type, Overrides> OverrideMap = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    /// <summary>
    /// Application stands for pause, focus and quit together, so overriding one of them puts a
    /// script on the list that receives all three.
    /// </summary>
    internal readonly record struct Overrides(bool FixedUpdate, bool Update, bool LateUpdate, bool Application);

    /// <summary>
    /// Walks from the type itself up to its bases, so the most derived match wins. Going level by
    /// level also finds private methods of base classes, which reflection on the derived type
    /// leaves out. A miss is cached as null.
    /// </summary>
    public static MethodInfo? Find(Type type, string name)
    {
        return Methods.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1) return m;
            }
            return null;
        });
    }

    /// <summary>
    /// The result says whether a method was called, not whether it succeeded: an exception inside
    /// it is logged and still gives true.
    /// </summary>
    public static bool InvokeByName(object target, string name)
    {
        var m = Find(target.GetType(), name);
        if (m == null || m.GetParameters().Length != 0)
        {
            Log.Error($"{target.GetType().Name}: no method '{name}' without parameters to invoke");
            return false;
        }
        try { m.Invoke(target, null); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
        return true;
    }

    public static IEnumerator? InvokeRoutine(object target, string name, object? argument)
    {
        var m = Find(target.GetType(), name);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"{target.GetType().Name}: no routine method '{name}'");
            return null;
        }
        var args = m.GetParameters().Length == 1 ? new[] { argument } : null;
        try { return (IEnumerator?)m.Invoke(target, args); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); return null; }
    }

    public static Overrides OverridesOf(Type type) => OverrideMap.GetOrAdd(type, t => new Overrides(
        Overrides_(t, nameof(ScriptBehaviour.FixedUpdate)),
        Overrides_(t, nameof(ScriptBehaviour.Update)),
        Overrides_(t, nameof(ScriptBehaviour.LateUpdate)),
        Overrides_(t, nameof(ScriptBehaviour.OnApplicationPause)) || Overrides_(t, nameof(ScriptBehaviour.OnApplicationFocus)) || Overrides_(t, nameof(ScriptBehaviour.OnApplicationQuit))));

    private static bool Overrides_(Type t, string name)
    {
        var m = t.GetMethod(name, Flags);
        // The first test rejects a method that merely hides the callback with the same name, the
        // second one that was never overridden.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(ScriptBehaviour) && m.DeclaringType != typeof(ScriptBehaviour);
    }

    public static int ExecutionOrderOf(Type type) => Orders.GetOrAdd(type, t => t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);
}
