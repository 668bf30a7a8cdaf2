using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace DuskVigilance.Engine;

/// <summary>
/// Compiles the methods of the given assemblies before their first call, a slice at a time, so that
/// the JIT's cost falls on frames the loading screen hides instead of on the first frames of play.
/// It runs on the main thread: compiling can run a type's static initialiser, and those belong there.
/// Static members of types with an explicit static constructor are left alone (preparing them would
/// run it early); generic definitions cannot be prepared and are left to the JIT as before, and so
/// are, in effect, virtual and interface methods: the runtime compiles them again at their first call
/// (seen with JitInfo's counts), so they still cost a little at first use.
/// </summary>
public sealed class JitWarmup
{
    private readonly Assembly[] _assemblies;
    private List<RuntimeMethodHandle>? _methods;
    private int _next;

    public JitWarmup(IEnumerable<Assembly> assemblies) => _assemblies = assemblies.Distinct().ToArray();

    public bool Done => _methods != null && _next >= _methods.Count;
    public int Prepared { get; private set; }
    public int Failed { get; private set; }
    public int Total => _methods?.Count ?? 0;
    /// <summary>Milliseconds spent so far (gathering the methods included).</summary>
    public double SpentMs { get; private set; }

    /// <summary>Prepares methods until about <paramref name="budgetMs"/> has passed or all are done.</summary>
    public void Run(double budgetMs)
    {
        if (Done) return;
        long start = Stopwatch.GetTimestamp();
        _methods ??= Gather(_assemblies);
        long limit = double.IsPositiveInfinity(budgetMs) ? long.MaxValue : start + (long)(budgetMs * Stopwatch.Frequency / 1000.0);
        while (_next < _methods.Count)
        {
            try { RuntimeHelpers.PrepareMethod(_methods[_next]); Prepared++; }
            catch (Exception) { Failed++; } // a method the runtime will not compile ahead (it still compiles on first call)
            _next++;
            if ((_next & 7) == 0 && Stopwatch.GetTimestamp() >= limit) break;
        }
        SpentMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static List<RuntimeMethodHandle> Gather(Assembly[] assemblies)
    {
        var list = new List<RuntimeMethodHandle>(16384);
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
            {
                if (type == null || type.ContainsGenericParameters || type.IsInterface) continue;
                bool preciseInit = type.TypeInitializer != null && (type.Attributes & TypeAttributes.BeforeFieldInit) == 0;
                foreach (var m in type.GetMethods(All)) if (Preparable(m, preciseInit)) list.Add(m.MethodHandle);
                foreach (var c in type.GetConstructors(All)) if (!c.IsStatic && !preciseInit && Preparable(c, false)) list.Add(c.MethodHandle);
            }
        }
        return list;
    }

    private static bool Preparable(MethodBase m, bool preciseInit)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return false;
        if (m.IsStatic && preciseInit) return false;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        var impl = m.MethodImplementationFlags;
        if ((impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        return m.GetMethodBody() != null;
    }
}
