/*
 * A mutable holder for one optional display name, null until it is set.
 */
namespace DuskVigilance.Services;

public sealed class UserProfile
{
    public string? DisplayName { get; set; }
}
