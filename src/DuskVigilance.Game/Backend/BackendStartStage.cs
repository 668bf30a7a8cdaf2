namespace DuskVigilance.Backend;

/// <summary>How far the backend's start-up has come; the loading screen and the scripted boot read it.</summary>
public enum BackendStartStage
{
    NotStarted,
    /// <summary>The dependency check did not report the services available; start-up went no further.</summary>
    Unavailable,
    CheckingConfiguration,
    /// <summary>Stopped behind the maintenance popup.</summary>
    Maintenance,
    /// <summary>Stopped behind the update popup.</summary>
    UpdateRequired,
    SigningIn,
    Loading,
    /// <summary>A document could not be read or created; the loading screen offers a retry.</summary>
    LoadFailed,
    Loaded,
}
