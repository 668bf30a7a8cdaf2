/*
 * Orders log severities from Verbose at 0 up to Assert at 5, so they can be compared.
 */
namespace DuskVigilance.Services;

public enum BackendLogLevel
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
    Assert,
}
