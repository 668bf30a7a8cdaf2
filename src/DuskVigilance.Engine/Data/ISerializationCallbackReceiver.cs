namespace DuskVigilance.Engine;

/// <summary>
/// A record that keeps a shape the serializer cannot store (a map) in fields it can: it copies
/// itself into those fields before a write and back out after a read. Such a record is written
/// even when it is itself a dictionary.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
