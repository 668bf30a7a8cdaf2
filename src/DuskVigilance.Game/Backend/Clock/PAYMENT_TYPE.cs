namespace DuskVigilance.Backend.Clock;

/// <summary>The two monthly cards.</summary>
public enum PAYMENT_TYPE
{
    General = 0,
    Advance = 1,
}
