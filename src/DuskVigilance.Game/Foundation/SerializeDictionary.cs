using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// A dictionary that survives the engine's JSON and template storage, which know lists but no maps:
/// it is stored as the two parallel lists <see cref="_InspectorKeys"/> and <see cref="_InspectorValues"/>.
/// Between a read and the next write only the dictionary is used; the lists matter at the two callbacks.
/// </summary>
public class SerializeDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver
    where TKey : notnull
{
    // Stored fields: their names are the stored names.
    public List<TKey> _InspectorKeys = new();
    public List<TValue> _InspectorValues = new();

    public SerializeDictionary() { }

    /// <summary>Called by the serializer just before the owning record is written.</summary>
    public void OnBeforeSerialize()
    {
        _InspectorKeys.Clear();
        _InspectorValues.Clear();
        foreach (var pair in this)
        {
            _InspectorKeys.Add(pair.Key);
            _InspectorValues.Add(pair.Value);
        }
    }

    /// <summary>
    /// Called by the serializer just after the owning record was read. A key that comes again later wins;
    /// entries of the longer list past the shorter one are ignored (and dropped at the next write).
    /// An absent key raises the platform's argument error.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        // Lists read as absent (null) behave like the constructor's empty lists.
        var keys = _InspectorKeys ??= new();
        var values = _InspectorValues ??= new();
        for (var i = 0; i < keys.Count && i < values.Count; i++)
            this[keys[i]] = values[i];
    }
}
