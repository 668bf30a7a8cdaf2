namespace DuskVigilance.Services;

/// <summary>The sign-in provider ids this backend defines.</summary>
public static class ProviderIds
{
    /// <summary>The games platform of this build (the one <see cref="LocalGamesPlatform"/> stands in for).</summary>
    public const string GamesPlatform = "gamesplatform.local";

    /// <summary>The games platform of the other phone system; accounts may carry it from another device.</summary>
    public const string PhoneGamesPlatform = "phonegames.local";
}
