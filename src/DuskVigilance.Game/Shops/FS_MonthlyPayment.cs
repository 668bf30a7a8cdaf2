using DuskVigilance.Services;

namespace DuskVigilance.Shops;

/// <summary>One monthly card: today's claim taken, and the day it expires ("yyyy-MM-dd"; empty or null while not held).</summary>
public class FS_MonthlyPayment
{
    [DocumentField] public bool Claimed { get; set; }
    [DocumentField] public string? EndDate { get; set; }
}
