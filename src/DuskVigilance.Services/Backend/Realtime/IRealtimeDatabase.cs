namespace DuskVigilance.Services;

/// <summary>
/// A JSON tree of realtime values. ".info/connected" is the connection state (true while connected)
/// and ".info/serverTimeOffset" the server clock minus the device clock in milliseconds.
/// </summary>
public interface IRealtimeDatabase
{
    RealtimeReference RootReference { get; }

    RealtimeReference GetReference(string path);

    /// <summary>The client cache switch; the values live on this device either way.</summary>
    bool PersistenceEnabled { get; set; }

    bool IsConnected { get; }
}
