/*
 * Pairs a failure code with its text; the named constants cover failures LocalRewardedAds detects
 * itself, while a forced display failure uses -1.
 */
namespace DuskVigilance.Services;

public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotInitialized = -5;
    public const int UnknownAdUnit = -6;
    public const int NotReady = -23;
}
