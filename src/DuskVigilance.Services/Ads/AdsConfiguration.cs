/*
 * Reports the outcome of the ad start-up together with the user's consent region.
 */
namespace DuskVigilance.Services;

public sealed record AdsConfiguration(bool IsSuccessfullyInitialized, ConsentFlowGeography ConsentFlowUserGeography);
