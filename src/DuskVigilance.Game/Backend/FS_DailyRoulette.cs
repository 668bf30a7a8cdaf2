using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>The bonus roulette: spins today and the end of its cooldown ("" when there is none).</summary>
public class FS_DailyRoulette
{
    [DocumentField] public int RouletteCount { get; set; }
    [DocumentField] public string RouletteEndDate { get; set; } = "";
}
