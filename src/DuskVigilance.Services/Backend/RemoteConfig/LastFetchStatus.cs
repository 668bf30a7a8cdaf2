/*
 * Outcome a fetch records; simulated faults and cancellations leave it unchanged.
 */
namespace DuskVigilance.Services;

public enum LastFetchStatus
{
    Pending,
    Success,
    Failure,
}
