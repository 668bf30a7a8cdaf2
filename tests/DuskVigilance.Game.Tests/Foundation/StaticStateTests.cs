/*
 * Finds the static fields by reflection and tests each one in turn: note its value after a reset,
 * store a different one, reset again and compare. MutableStatics picks the fields, TryMakeOther
 * builds the different value and SameStart judges the result. A field added later is therefore
 * covered without a change here. Because the test writes to real process state, each field gets
 * its starting value back afterwards.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Foundation;

/// <summary>
/// A mutable static that a new world does not put back is state one run leaks into the next (and
/// one test into another). Every such field of the game, the engine and the services is either
/// cleared when a world starts or marked as deliberately process-wide.
/// </summary>
public class StaticStateTests
{
    /// <summary>
    /// One known type stands for each assembly to be scanned: game, engine and services.
    /// </summary>
    private static readonly Assembly[] Assemblies = [typeof(GameContent).Assembly, typeof(World).Assembly, typeof(LocalServices).Assembly];

    /// <summary>
    /// Constants and readonly fields cannot be reassigned and are left out, though the contents of
    /// a readonly collection are then not checked. Open generic types are skipped because their
    /// statics have no value until the type arguments are known, and compiler-generated types
    /// because they hold caches for lambdas.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsGenericTypeDefinition && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.GetCustomAttribute<ProcessWideAttribute>() == null);

    [Fact]
    public void Every_mutable_static_is_put_back_when_a_world_starts()
    {
        // Brings the fields to their reset state first; otherwise the starting values would be
        // whatever earlier tests left behind.
        StaticReset.ResetAll();
        var leaks = new List<string>();
        foreach (var field in MutableStatics())
        {
            string name = $"{field.DeclaringType!.FullName}.{field.Name}";
            var start = field.GetValue(null);
            if (!TryMakeOther(field.FieldType, start, out var other))
            {
                // A type for which no second value can be made counts as a leak, so an untested
                // field cannot slip by unseen.
                leaks.Add(name + " (no way to tell; mark it or make it readonly)");
                continue;
            }
            try
            {
                field.SetValue(null, other);
                StaticReset.ResetAll();
                // Leaks are collected rather than asserted one by one, so a single run names all
                // of them.
                if (!SameStart(start, field.GetValue(null))) leaks.Add(name);
            }
            finally { field.SetValue(null, start); }
        }
        Assert.True(leaks.Count == 0, "Not put back by a new world:\n" + string.Join("\n", leaks));
    }

    [Fact]
    public void Process_wide_statics_say_why()
    {
        var marked = Assemblies.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(f => f.GetCustomAttribute<ProcessWideAttribute>())
            .Where(a => a != null)
            .ToList();
        Assert.NotEmpty(marked);
        Assert.All(marked, a => Assert.False(string.IsNullOrWhiteSpace(a!.Why)));
    }

    // a fresh collection or object of the same type counts as put back
    private static bool SameStart(object? start, object? now) =>
        start == null ? now == null
        : start.GetType().IsValueType || start is string ? Equals(start, now)
        : now != null && now.GetType() == start.GetType();

    /// <summary>
    /// Gives a value that differs from the start, or false if it knows none. The order of the cases
    /// matters: enums are value types too, so they must be handled before the general refusal of
    /// structs.
    /// </summary>
    private static bool TryMakeOther(Type type, object? start, out object? other)
    {
        other = null;
        if (type == typeof(bool)) { other = !(bool)start!; return true; }
        if (type == typeof(int)) { other = (int)start! + 12345; return true; }
        if (type == typeof(long)) { other = (long)start! + 12345; return true; }
        if (type == typeof(float)) { other = (float)start! + 1.5f; return true; }
        if (type == typeof(double)) { other = (double)start! + 1.5; return true; }
        if (type == typeof(string)) { other = (string?)start + "~"; return true; }
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // Takes the first member unlike the start; an enum whose only value is the start has
            // none, and the field is reported.
            foreach (var v in values) if (!Equals(v, start)) { other = v; return true; }
            return false;
        }
        if (type.IsValueType) return false;
        // For example, a field holding a list is set to null, and the reset must then bring back
        // an object of that same type.
        if (start != null) return true; // null is the other value
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            // From here on the start is null, so something not null is needed. For a delegate that
            // is a compiled lambda with the right signature, which ignores its parameters and
            // returns the default value.
            other = Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
            return true;
        }
        if (type.IsArray) { other = Array.CreateInstance(type.GetElementType()!, 0); return true; }
        if (type.IsAbstract || type.IsInterface) return false;
        // Creates the object without running a constructor, so types without a parameterless one
        // work too. It is only stored and replaced, never used.
        other = RuntimeHelpers.GetUninitializedObject(type);
        return true;
    }
}
