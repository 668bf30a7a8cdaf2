namespace DuskVigilance.Services;

public enum GamesPlatformMode
{
    /// <summary>Authentication succeeds and a server code is given.</summary>
    Succeed,
    /// <summary>Authentication fails.</summary>
    Fail,
    /// <summary>Authentication succeeds but no server code is given.</summary>
    NoCode,
}
