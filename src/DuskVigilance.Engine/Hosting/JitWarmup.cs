using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace DuskVigilance.Engine;

/// <summary>
/// Compiles the methods of the given assemblies before their first call, so that the JIT's cost does
/// not fall on the first frames of play: on a worker thread of its own from the host's start
/// (<see cref="StartInBackground"/>), or a slice at a time on the caller's thread (<see cref="Run"/>).
/// Preparing a method runs no static initialiser on the runtime we ship on (a test holds it to that,
/// on a worker thread, for both kinds of initialiser), so the worker cannot start one off the main
/// thread; static members of types with an explicit static constructor are still left alone, in case
/// a runtime prepared them by running it. Generic definitions cannot be prepared and are left to the
/// JIT as before, and so are, in effect, virtual and interface methods: the runtime compiles them again
/// at their first call (seen with JitInfo's counts), so they still cost a little at first use.
/// </summary>
public sealed class JitWarmup
{
    private readonly Assembly[] _assemblies;
    private List<RuntimeMethodHandle>? _methods;
    private int _next;
    private volatile bool _done;
    private volatile bool _stop;
    private Thread? _worker;

    public JitWarmup(IEnumerable<Assembly> assemblies) => _assemblies = assemblies.Distinct().ToArray();

    /// <summary>Every method has been tried (safe to read from any thread; the counts below are final then).</summary>
    public bool Done => _done;
    /// <summary>Whether a worker thread does the compiling (see <see cref="StartInBackground"/>).</summary>
    public bool InBackground => _worker != null;
    /// <summary>Whether the worker thread is still compiling.</summary>
    public bool IsRunning => _worker is { IsAlive: true };
    public int Prepared { get; private set; }
    public int Failed { get; private set; }
    public int Total => _methods?.Count ?? 0;
    /// <summary>Milliseconds spent so far (gathering the methods included).</summary>
    public double SpentMs { get; private set; }
    /// <summary>The thread that ran the last slice (the worker's, in the background).</summary>
    public int LastThreadId { get; private set; }

    /// <summary>Prepares every method on a worker thread, beside the main thread's frames; the first call starts it.</summary>
    public void StartInBackground()
    {
        if (_worker != null || _done) return;
        _worker = new Thread(() => Run(double.PositiveInfinity)) { IsBackground = true, Name = "JIT warm-up" };
        _worker.Start();
    }

    /// <summary>Stops a worker between two methods and waits for it (a host going away).</summary>
    public void Stop()
    {
        _stop = true;
        _worker?.Join();
    }

    /// <summary>Prepares methods until about <paramref name="budgetMs"/> has passed or all are done.</summary>
    public void Run(double budgetMs)
    {
        if (_done || _stop) return;
        long start = Stopwatch.GetTimestamp();
        LastThreadId = Environment.CurrentManagedThreadId;
        _methods ??= Gather(_assemblies);
        long limit = double.IsPositiveInfinity(budgetMs) ? long.MaxValue : start + (long)(budgetMs * Stopwatch.Frequency / 1000.0);
        while (_next < _methods.Count && !_stop)
        {
            try { RuntimeHelpers.PrepareMethod(_methods[_next]); Prepared++; }
            catch (Exception) { Failed++; } // a method the runtime will not compile ahead (it still compiles on first call)
            _next++;
            if ((_next & 7) == 0 && Stopwatch.GetTimestamp() >= limit) break;
        }
        SpentMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (_next >= _methods.Count) _done = true;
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
