/*
 * Holds one analytics event: when, by whom, its name and its parameters.
 */
namespace DuskVigilance.Services;

public sealed record AnalyticsEvent(DateTime TimeUtc, string? UserId, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>
    /// The first parameter with that name wins; without a match the default struct yields a null
    /// Value.
    /// </summary>
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter).Value;
}
