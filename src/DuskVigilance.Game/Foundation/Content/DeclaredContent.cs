using System.Reflection;

namespace DuskVigilance.Foundation.Content;

/// <summary>
/// The static methods of the game's assemblies (and of any test assembly that adds content of its own)
/// that carry a declaring attribute, found once. Each room builds its own registry from it, so a room
/// never asks the scene assemblers for its content.
/// </summary>
public static class DeclaredContent
{
    private static readonly Lazy<MethodInfo[]> Declared = new(Scan);

    /// <summary>Every static method carrying an attribute of the kind, with its attributes, in a fixed order (assembly, type, method).</summary>
    public static IEnumerable<(MethodInfo Method, TAttribute Attribute)> Methods<TAttribute>() where TAttribute : Attribute
    {
        foreach (var m in Declared.Value)
            foreach (var a in m.GetCustomAttributes<TAttribute>())
                yield return (m, a);
    }

    /// <summary>Where a declaration was found, as a log names it.</summary>
    public static string Where(MethodInfo m) => $"{m.DeclaringType?.Name}.{m.Name}";

    private static MethodInfo[] Scan()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return GameAssemblies().SelectMany(LoadableTypes)
            .SelectMany(t => t.GetMethods(flags))
            .Where(m => m.GetCustomAttributes().Any())
            .ToArray();
    }

    private static IEnumerable<Assembly> GameAssemblies() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && (a.GetName().Name ?? "").StartsWith("DuskVigilance", StringComparison.Ordinal))
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
