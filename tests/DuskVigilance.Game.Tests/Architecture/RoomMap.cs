/*
 * Reads a compiled assembly with Mono.Cecil and records, for each ordered pair of rooms, the type
 * pairs that link them. Of visits the module's types one by one; Visit passes the references it
 * finds through Reach, which adds entries to _edges. BothWays then works from the finished edges
 * alone, so a map can be queried freely once Of has returned.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace DuskVigilance.Tests.Architecture;

/// <summary>
/// Which rooms of the compiled game reach which: a room is the first name after "DuskVigilance." of a
/// type's namespace (namespaces follow folders), and a type reaches another when its signatures,
/// attributes or method bodies name it. Constants are inlined by the compiler, so they do not count.
/// </summary>
public sealed class RoomMap
{
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => _edges;
    private readonly Dictionary<(string, string), SortedSet<string>> _edges = new();

    public static RoomMap OfGame() => Of(typeof(DuskVigilance.Runs.Run).Assembly.Location);

    public static RoomMap Of(string assemblyPath)
    {
        var map = new RoomMap();
        // The module can be closed on return because the map keeps only strings, no Cecil objects.
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        foreach (var type in module.GetTypes()) map.Visit(type);
        return map;
    }

    /// <summary>Pairs of rooms that reach each other both ways, with the smaller side's count first.</summary>
    public IReadOnlyList<string> BothWays()
    {
        var list = new List<(int Weight, string Text)>();
        foreach (var ((a, b), there) in _edges)
        {
            // Each pair sits in the dictionary under both orders; taking it only when a sorts
            // before b reports it once, and a one-way pair is dropped.
            if (string.CompareOrdinal(a, b) >= 0 || !_edges.TryGetValue((b, a), out var back)) continue;
            // Counts are distinct type pairs, not uses: 2 for A->B and 5 for B->A gives "A->B 2
            // (...) / B->A 5" with weight 2. On a tie a->b comes first.
            var (few, many, fewSide, manySide) = there.Count <= back.Count ? (there, back, $"{a}->{b}", $"{b}->{a}") : (back, there, $"{b}->{a}", $"{a}->{b}");
            list.Add((few.Count, $"{fewSide} {few.Count} ({string.Join(", ", few.Take(4))}) / {manySide} {many.Count}"));
        }
        return list.OrderBy(x => x.Weight).Select(x => x.Text).ToList();
    }

    /// <summary>
    /// Metadata leaves a nested type's namespace empty, so the climb to the outermost type comes
    /// first. "DuskVigilance.Runs.Maps" gives "Runs"; null means the type takes no part, as source
    /// or target.
    /// </summary>
    private static string? Room(TypeReference? type)
    {
        while (type is { DeclaringType: not null }) type = type.DeclaringType;
        var ns = type?.Namespace;
        if (ns == null || !ns.StartsWith("DuskVigilance.", StringComparison.Ordinal)) return null;
        var room = ns.Split('.')[1];
        return room is "Engine" or "Services" ? null : room;
    }

    private void Visit(TypeDefinition type)
    {
        var from = Room(type);
        if (from == null) return;
        string name = Outer(type).Name;
        // Generic arguments go first because unwrapping loses them: List<Run> reaches Run, then
        // List itself, which has no room.
        void Reach(TypeReference? target)
        {
            if (target == null) return;
            if (target is GenericInstanceType g) foreach (var arg in g.GenericArguments) Reach(arg);
            // arrays, pointers and the like name their element type
            var element = target.GetElementType();
            if (!ReferenceEquals(element, target)) { Reach(element); return; }
            var to = Room(target);
            if (to == null || to == from) return;
            if (!_edges.TryGetValue((from, to), out var set)) _edges[(from, to)] = set = new SortedSet<string>(StringComparer.Ordinal);
            // Nested types count under their outermost type, and the set folds repeated references
            // into one entry.
            set.Add($"{name}:{Outer(target).Name}");
        }
        void Method(MethodReference m)
        {
            Reach(m.DeclaringType); Reach(m.ReturnType);
            foreach (var p in m.Parameters) Reach(p.ParameterType);
            if (m is GenericInstanceMethod gm) foreach (var arg in gm.GenericArguments) Reach(arg);
        }
        void Attributes(ICustomAttributeProvider p) { foreach (var a in p.CustomAttributes) Reach(a.AttributeType); }

        Reach(type.BaseType);
        foreach (var i in type.Interfaces) Reach(i.InterfaceType);
        Attributes(type);
        foreach (var f in type.Fields) { Reach(f.FieldType); Attributes(f); }
        foreach (var p in type.Properties) { Reach(p.PropertyType); Attributes(p); }
        foreach (var e in type.Events) Reach(e.EventType);
        foreach (var m in type.Methods)
        {
            Method(m); Attributes(m);
            // Abstract methods have no body to read, but their signature has already been counted.
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Reach(v.VariableType);
            foreach (var ins in m.Body.Instructions)
            {
                switch (ins.Operand)
                {
                    case MethodReference mr: Method(mr); break;
                    case FieldReference fr: Reach(fr.DeclaringType); Reach(fr.FieldType); break;
                    case TypeReference tr: Reach(tr); break;
                }
            }
        }
    }

    private static TypeReference Outer(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
