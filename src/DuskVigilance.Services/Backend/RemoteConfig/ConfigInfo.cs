namespace DuskVigilance.Services;

public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTimeUtc);
