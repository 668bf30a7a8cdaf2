/*
 * Tells whether a dependency can be used; Available is zero, the default.
 */
namespace DuskVigilance.Services;

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
