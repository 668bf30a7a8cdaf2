namespace DuskVigilance;

/// <summary>The three equipment boxes, as the reveal shows them.</summary>
public enum BoxType
{
    GeneralBox = 0,
    RareBox = 1,
    S_RareBox = 2,
}
