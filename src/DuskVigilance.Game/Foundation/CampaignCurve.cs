namespace DuskVigilance.Foundation;

/// <summary>
/// The campaign's difficulty curve in one place: the strength a player can have reached by the time a
/// chapter opens (from the equipment grades, the ability upgrades and the account level such a player
/// has earned), and how much sturdier, harder-hitting and denser that chapter's enemies are than chapter 1's.
/// The chapter maker writes the chapters from it; the soak run's strength mode plays at it; docs/ holds
/// the table it gives.
/// </summary>
public static class CampaignCurve
{
    public const int Chapters = 30;

    /// <summary>A new character's own attack, the starting weapon's, and a new profile's hit points (no armour yet).</summary>
    public const int CharacterAttack = 10, WeaponAttack = 10, NewHp = 100;

    /// <summary>A new profile's attack: its character's own and the starting weapon's.</summary>
    public const int NewAttack = CharacterAttack + WeaponAttack;

    /// <summary>Chapters per group: each group has its own families, ground and music.</summary>
    public const int GroupSize = 5;

    public static int GroupOf(int chapter) => (Math.Clamp(chapter, 1, Chapters) - 1) / GroupSize;

    /// <summary>Place in its group, 0 to 4.</summary>
    public static int StepOf(int chapter) => (Math.Clamp(chapter, 1, Chapters) - 1) % GroupSize;

    // a grade of weapon every two chapters or so and its levels, the attack upgrades and the level's share
    private const double AttackPerChapter = 0.12, AttackCurve = 0.004;
    // armour and necklace grades, the HP upgrades and the level's share
    private const double HpPerChapter = 0.08, HpCurve = 0.002;

    /// <summary>Attack a player who has just opened chapter n can have: 20 at chapter 1, about 88 at chapter 30.</summary>
    public static int ExpectedAttack(int chapter) => CharacterAttack + EquipmentAttack(chapter);

    /// <summary>The equipment's share of that attack: the starting weapon's 10 at chapter 1, about 78 at chapter 30.</summary>
    public static int EquipmentAttack(int chapter)
    {
        int c = Math.Clamp(chapter, 1, Chapters) - 1;
        return (int)Math.Round(WeaponAttack * (1 + AttackPerChapter * c + AttackCurve * c * c));
    }

    /// <summary>Hit points of that player: 100 at chapter 1, about 500 at chapter 30.</summary>
    public static int ExpectedHp(int chapter)
    {
        int c = Math.Clamp(chapter, 1, Chapters) - 1;
        return (int)Math.Round(NewHp * (1 + HpPerChapter * c + HpCurve * c * c));
    }

    /// <summary>Level-up skills such a player takes into the run's end: more with each group (more offers, rerolls, the extra start choice).</summary>
    public static int ExpectedSkills(int chapter) => 4 + GroupOf(chapter);

    /// <summary>
    /// How much of the player's gain the enemies take back: the rest is the player's, felt as a faster
    /// clear of the chapters before (the soak's survival table set it).
    /// </summary>
    private const double Catch = 0.85;

    /// <summary>
    /// Per group, how much sturdier each chapter further into the group is, and how hard the group's
    /// enemies bite against the curve. The burning wastes and the dunes bring fast walkers and swarms
    /// that crowd a player more than their numbers say, and the last dusk brings every family at once:
    /// the soak's survival table set these so each chapter is as hard as its aim.
    /// </summary>
    private static readonly double[] StepHp = [0.04, 0.04, 0.02, 0.03, 0.04, 0.04];
    private static readonly double[] Bite = [1, 1, 0.85, 0.92, 1, 1];

    /// <summary>
    /// Enemy hit points against chapter 1's: most of the equipment's attack gain (the character's own attack
    /// is the same in every chapter, a margin the enemies leave the player), and a step within each group
    /// so its last chapter asks for another run or two of upgrades before it falls.
    /// </summary>
    public static double HpScale(int chapter) =>
        Math.Pow((double)EquipmentAttack(chapter) / WeaponAttack, Catch) * (1 + StepHp[GroupOf(chapter)] * StepOf(chapter) + 0.01 * GroupOf(chapter));

    /// <summary>Enemy hits against chapter 1's: most of the player's hit-point gain, biting a little harder as the groups go.</summary>
    public static double DamageScale(int chapter) =>
        Math.Pow((double)ExpectedHp(chapter) / NewHp, Catch) * (1 + 0.02 * StepOf(chapter) + 0.01 * GroupOf(chapter)) * Bite[GroupOf(chapter)];

    /// <summary>How many more enemies the waves hold against chapter 1's: the crowd grows with the skills taken.</summary>
    public static double Density(int chapter) => 1 + 0.02 * (Math.Clamp(chapter, 1, Chapters) - 1);

    /// <summary>The aim: the runs of a chapter a player at the curve's strength needs for its first clear.</summary>
    public static int RunsToFirstClear(int chapter) => chapter <= 2 ? 1 : 1 + GroupOf(chapter) / 2 + (StepOf(chapter) >= 3 ? 1 : 0);
}
