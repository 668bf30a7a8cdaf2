using DuskVigilance.Runs;
using DuskVigilance.Foundation;

namespace DuskVigilance.Skills.MidNight;

/// <summary>The rounds a MidNight gun fires come from the run's weapon set; without one (a test stand) every shot is free.</summary>
internal static class SetRounds
{
    public static bool Spend() => Run.Current.Ammunition?.UseBullet() ?? true;
}
