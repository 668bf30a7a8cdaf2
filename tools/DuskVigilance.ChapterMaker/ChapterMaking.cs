namespace DuskVigilance.ChapterMaker;

/// <summary>The choices that shape chapters 2-30 besides the groups and the curve, in one place.</summary>
public static class ChapterMaking
{
    public const int LastChapter = 30;

    /// <summary>The roster's stats are in other units than chapter files'.</summary>
    public const double RosterHpToChapter = 1.25, RosterDamageToChapter = 0.25;

    /// <summary>Minions that bosses call: their stats come with every chapter so no summon is skipped.</summary>
    public static readonly int[] Summons = [23, 28, 48, 79, 86];

    /// <summary>A wall's rushers are never slower than this, so a row crosses the view in a few seconds.</summary>
    public const float WallSpeed = 110f;

    /// <summary>The steady horde's cap and pass wait in the first phase, before the chapter's density; each later phase holds more.</summary>
    public const int HordeCap = 44, FastCap = 20, HardCap = 90, HardCapPerPhase = 45;
    public const double PhaseGrowth = 0.5;

    /// <summary>How much sturdier the horde is after each boss (chapter 1's own step).</summary>
    public const double PhaseHp = 0.35;

    /// <summary>The record a boss fights with where no chapter names one: its template's own.</summary>
    public static BossModifyValue TemplateRecord(int id) =>
        BossIds.Find(id)?.DefaultRecord?.Invoke()
        ?? throw new ArgumentOutOfRangeException(nameof(id), id, "not a declared boss with a default record");
}
