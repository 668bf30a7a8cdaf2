namespace DuskVigilance.Services;

/// <summary>One identity linked to an account: which provider, and the account's id there.</summary>
public sealed record UserProviderInfo(string ProviderId, string UserId, string DisplayName);
