namespace DuskVigilance.ChapterMaker;

/// <summary>The choices that shape chapters 2-30, in one place.</summary>
public static class ChapterMaking
{
    public const int LastChapter = 30;

    /// <summary>Enemy hit points grow by a tenth of chapter 1's per chapter, their hits by 3 %: gear and upgrades keep up.</summary>
    public static double HpScale(int n) => 1 + 0.1 * (n - 1);
    public static double DamageScale(int n) => 1 + 0.03 * (n - 1);

    /// <summary>The roster's stats are in other units than chapter files'.</summary>
    public const double RosterHpToChapter = 1.25, RosterDamageToChapter = 0.25;

    /// <summary>Minions that bosses and shamans call: their stats come with every chapter so no summon is skipped.</summary>
    public static readonly int[] Summons = [23, 28, 48, 79, 86];

    /// <summary>Kinds swapped for their kin from a chapter on; "every other" ones alternate by chapter.</summary>
    private static readonly (int From, int To, int FromChapter, bool EveryOther)[] Swaps =
    [
        (43, 45, 20, false), (43, 44, 8, false),
        (4, 15, 21, false), (4, 14, 9, false),
        (3, 12, 10, false),
        (24, 27, 12, true), (24, 25, 6, false),
        (50, 52, 10, false),
        (2, 30, 2, true),
        (16, 18, 3, true),
        (5, 34, 2, true), (5, 33, 5, false),
        (31, 19, 5, true),
        (11, 32, 12, true),
        (34, 35, 14, false),
    ];

    public static int KindIn(int n, int kind)
    {
        foreach (var s in Swaps)
            if (s.From == kind && n >= s.FromChapter && (!s.EveryOther || n % 2 == 0)) return s.To;
        return kind;
    }

    /// <summary>The record a boss fights with where no chapter names one: its template's own.</summary>
    public static BossModifyValue TemplateRecord(int id) =>
        BossIds.Find(id)?.DefaultRecord?.Invoke()
        ?? throw new ArgumentOutOfRangeException(nameof(id), id, "not a declared boss with a default record");
}
