/*
 * Works by reflection over the loaded assemblies whose simple name starts with DuskVigilance: Scan
 * picks the fields and methods once per assembly, Cache keeps them, and ResetAll replays that list
 * on each call.
 */
using System.Reflection;

namespace DuskVigilance.Engine;

/// <summary>
/// Puts the game's static state back before a new world starts: every static event and static
/// engine-object reference (the managers' Instance fields) is cleared, then every method marked
/// [ResetStatics] runs for the flags and tables a class keeps.
/// </summary>
public static class StaticReset
{
    private static readonly Dictionary<Assembly, (FieldInfo[] Fields, MethodInfo[] Methods)> Cache = [];

    /// <summary>
    /// Within one assembly the fields are nulled before its reset methods run, so those methods
    /// find them already null; an assembly later in the loop may still hold old values then.
    /// </summary>
    public static void ResetAll()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = asm.GetName().Name ?? "";
            if (!name.StartsWith("DuskVigilance", StringComparison.Ordinal)) continue;
            if (!Cache.TryGetValue(asm, out var entry)) Cache[asm] = entry = Scan(asm);
            foreach (var f in entry.Fields)
            {
                // A failure is logged per field, so the remaining ones are still cleared.
                try { f.SetValue(null, null); } catch (Exception e) { Log.Warning($"Could not reset {f.DeclaringType?.Name}.{f.Name}: {e.Message}"); }
            }
            foreach (var m in entry.Methods)
            {
                // Invoke wraps what the method threw, so the inner exception carries the real
                // reason.
                try { m.Invoke(null, null); } catch (Exception e) { Log.Warning($"Reset {m.DeclaringType?.Name}.{m.Name} failed: {e.InnerException?.Message ?? e.Message}"); }
            }
        }
    }

    private static (FieldInfo[], MethodInfo[]) Scan(Assembly asm)
    {
        var fields = new List<FieldInfo>();
        var methods = new List<MethodInfo>();
        Type[] types;
        // When some types fail to load, the exception's array has null in their places; the others
        // are still scanned.
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            // Statics of an open generic type exist only per closed type, so they cannot be set
            // here.
            if (t.ContainsGenericParameters) continue;
            const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                // Constants and readonly fields stay as they are; a readonly table has to be
                // emptied by a [ResetStatics] method.
                if (f.IsLiteral || f.IsInitOnly) continue;
                // The backing field of a field-like event is compiler generated as well, hence the
                // exception for delegates.
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) && !typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || typeof(EngineObject).IsAssignableFrom(f.FieldType)) fields.Add(f);
            }
            foreach (var m in t.GetMethods(flags))
                if (m.IsDefined(typeof(ResetStaticsAttribute)) && m.GetParameters().Length == 0) methods.Add(m);
        }
        return (fields.ToArray(), methods.ToArray());
    }
}
