namespace DuskVigilance.Services;

public enum ConsentFlowGeography
{
    Unknown,
    /// <summary>A region whose law asks for the consent flow.</summary>
    Gdpr,
    Other,
}
