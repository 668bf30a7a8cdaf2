namespace DuskVigilance;

/// <summary>
/// The ids of every boss kind: the keys of a chapter's boss records and of the boss templates
/// ("Boss/{id}"). A boss class names its id here; data files and templates use the numbers.
/// </summary>
public static class BossIds
{
    public const int Deform = 101;
    public const int Frankenstein = 102;
    public const int F_Doctor = 103;
    public const int DevilBird = 104;
    public const int Hunter = 105;
    public const int Mummy = 106;
    public const int SandMan = 107;
    public const int Mushroom = 108;
    public const int Pumpkin_H = 109;
    public const int Pumpkin_S = 110;
    public const int Shadow = 111;
    public const int T_Skull = 112;
    public const int Succubus = 113;
    public const int T_Devil = 114;
    public const int Voodoodoll = 115;
    public const int WereWolf_B = 116;
    public const int WereWolf_C = 117;

    /// <summary>Every boss kind, in id order.</summary>
    public static readonly IReadOnlyList<int> All =
    [
        Deform, Frankenstein, F_Doctor, DevilBird, Hunter, Mummy, SandMan, Mushroom, Pumpkin_H,
        Pumpkin_S, Shadow, T_Skull, Succubus, T_Devil, Voodoodoll, WereWolf_B, WereWolf_C,
    ];

    public const string KeyFormat = "Boss/{0}";

    public static bool IsBoss(int id) => id >= Deform && id <= WereWolf_C;

    /// <summary>The template key of a boss id (decimal, invariant).</summary>
    public static string Key(int id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, KeyFormat, id);
}
