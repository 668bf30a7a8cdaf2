/*
 * Clones in two passes. CloneTree builds all the new objects and components and records each
 * template-to-copy pair in a map; CopyFields then fills the components, with CopyValue looking
 * references up in that map. The second pass must wait for the first, because a field may refer to
 * any object in the tree. The work runs inside a world batch, and the copy is named, parented and
 * given its active flags before the batch ends.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace DuskVigilance.Engine;

/// <summary>
/// Copies a template object with its children and components. Serialised fields (public, or
/// private and marked) are copied; references into the template are pointed at the copy; other
/// engine objects and assets stay shared; every other field keeps its initialiser.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new ArgumentException("The object to instantiate has been destroyed");
        var srcGo = template as GameObject ?? (template as Component)?.GameObject
            ?? throw new ArgumentException($"Cannot instantiate {template.GetType().Name}");
        var world = World.Current;
        // Keys are compared by reference, since EngineObject's own equality treats any two
        // destroyed objects as equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        world.BeginBatch();
        GameObject copy;
        try
        {
            copy = CloneTree(srcGo, map);
            foreach (var (src, dst) in map)
                if (src is Component sc && dst is Component dc) CopyFields(sc, dc, map);
            copy.Name = srcGo.Name + "(Clone)";
            if (parent != null) copy.Transform.SetParent(parent, worldPositionStays);
            else if (!world.TemplateMode && srcGo.Transform.Parent != null)
            {
                // a copy of a child object becomes a root object at the child's world pose
                copy.Transform.LocalPosition = srcGo.Transform.Position;
                copy.Transform.LocalRotation = srcGo.Transform.Rotation;
            }
            // CloneTree sets ActiveSelf through the raw setter, which leaves ActiveInHierarchy
            // alone, so that flag is worked out here once the final parent is known.
            FixActiveFlags(copy);
        }
        finally { world.EndBatch(); }
        // The template may be a component; the map then gives its counterpart, so the caller gets
        // back the kind of object it passed in.
        return (T)map[template];
    }

    private static GameObject CloneTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        go.SetActiveSelfRaw(src.ActiveSelf);
        map[src] = go;
        foreach (var c in src.ComponentList)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps the
            // template's reference.
            if (c.IsDestroyed) continue;
            // For a transform type AddComponent adds no second one: it returns the existing
            // transform or swaps it for the derived type, and the map needs that result.
            Component dc = c is Transform ? go.AddComponent(c.GetType()) : go.AddComponent(c.GetType());
            map[c] = dc;
        }
        foreach (var child in src.Transform.ChildList)
        {
            var cc = CloneTree(child.GameObject, map);
            cc.Scene?.RemoveRoot(cc);
            cc.Transform.SetParentRaw(go.Transform);
            // The parent is already set, so MoveToScene treats the child as a non-root and changes
            // the subtree's scene without touching the root lists.
            if (cc.Scene != go.Scene) cc.MoveToScene(go.Scene);
        }
        return go;
    }

    private static void FixActiveFlags(GameObject go)
    {
        var parent = go.Transform.Parent;
        // A parent's flag must be set before its children are visited, as they read it: a child
        // with ActiveSelf true under an inactive parent gets false.
        bool active = go.ActiveSelf && (parent == null ? !go.IsTemplate : parent.GameObject.ActiveInHierarchy);
        go.SetActiveInHierarchyFlag(active);
        foreach (var child in go.Transform.ChildList) FixActiveFlags(child.GameObject);
    }

    public static FieldInfo[] SerializedFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Each base type is visited by itself because reflection does not return inherited private
        // fields, such as Behaviour's _enabled. Stopping before EngineObject keeps the id, name
        // and destroyed state out of the copy.
        for (var k = t; k != null && k != typeof(EngineObject) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                // Internal fields count as non-public here. From an AudioSource, _clip, _volume
                // and Loop are taken but PlayingFlag and Position are not, so a copy does not
                // inherit playback.
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        object? Remap(object? v) => CopyValue(v, map, 0);
        foreach (var f in SerializedFields(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map, 0));
        // Runs after the field copy, so a component can carry over other state and use Remap to
        // turn template references into copies.
        dst.EngineCopyFrom(src, Remap);
    }

    /// <summary>How a value of a type is copied; worked out once per type (attribute and constructor look-ups are slow).</summary>
    private enum CopyKind { Plain, SharedStruct, Struct, Array, List, Receiver, Record, Shared }

    private static readonly ConcurrentDictionary<Type, CopyKind> KindCache = new();

    private static CopyKind KindOf(Type type) => KindCache.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum) return CopyKind.Plain;
        // structs holding references into the template are rare; copy fields when they do
        if (t.IsValueType) return t.IsDefined(typeof(SerializableAttribute)) ? CopyKind.Struct : CopyKind.SharedStruct;
        if (t.IsArray) return CopyKind.Array;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return CopyKind.List;
        // Without a public parameterless constructor CopyRecord could not create the object, so
        // such a class ends up shared.
        bool made = t.GetConstructor(Type.EmptyTypes) != null;
        // Tested before Record, so a serialisable class that also has the callbacks gets them
        // called.
        if (typeof(ISerializationCallbackReceiver).IsAssignableFrom(t) && made) return CopyKind.Receiver;
        if (t.IsDefined(typeof(SerializableAttribute)) && made && !typeof(IDictionary).IsAssignableFrom(t)) return CopyKind.Record;
        return CopyKind.Shared; // assets and other shared objects stay shared
    });

    private static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            // The copy never descends into an engine object: one inside the tree is swapped for
            // its counterpart, any other is kept as it is.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var type = v.GetType();
        var kind = KindOf(type);
        // A field's own value has depth 0 and each nesting level adds one, so a value at depth 9
        // is shared with the template. This also ends the recursion when records refer to each
        // other in a circle.
        if (kind == CopyKind.Plain || depth > 8) return v;
        switch (kind)
        {
            case CopyKind.Struct:
                return CopyRecord(v, type, map, depth);
            case CopyKind.Array:
            {
                var arr = (Array)v;
                var na = Array.CreateInstance(type.GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) na.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
                return na;
            }
            case CopyKind.List:
            {
                var src = (IList)v;
                // The argument is the list's capacity, not its count, so the new list starts empty
                // and Add keeps the order.
                var nl = (IList)Activator.CreateInstance(type, src.Count)!;
                foreach (var item in src) nl.Add(CopyValue(item, map, depth + 1));
                return nl;
            }
            case CopyKind.Receiver:
            {
                ((ISerializationCallbackReceiver)v).OnBeforeSerialize();
                // OnBeforeSerialize has just run on the template's own object, letting it put its
                // state into serialised fields. Only those are copied, and the copy then rebuilds
                // the rest from them.
                var copy = (ISerializationCallbackReceiver)CopyRecord(v, type, map, depth);
                copy.OnAfterDeserialize();
                return copy;
            }
            case CopyKind.Record:
                return CopyRecord(v, type, map, depth);
            default:
                return v;
        }
    }

    private static object CopyRecord(object v, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        // A struct arrives here already boxed apart from its owner, so writing its fields through
        // reflection does not reach the template.
        var copy = type.IsValueType ? v : Activator.CreateInstance(type)!;
        foreach (var f in SerializedFields(type)) f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1));
        return copy;
    }
}
