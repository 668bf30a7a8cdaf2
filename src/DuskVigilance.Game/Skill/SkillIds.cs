namespace DuskVigilance;

/// <summary>
/// The one list of skill ids. Weapons share their equipment item id; the level-up skills sit below
/// the passives (1100 and up). Tables, templates, combos and chapter lists are held to these values
/// by a data test, so a new skill starts here.
/// </summary>
public static class SkillIds
{
    // Main weapons (the equipped weapon's item id is its skill id).
    public const int StunGun = 400;
    public const int Dagger = 1000;
    public const int LongSword = 1001;
    public const int Revolver = 1002;
    public const int Rifle = 1003;
    public const int MagicWand = 1004;
    public const int Club = 1005;

    // Level-up skills.
    public const int RedSkull = 900;
    public const int BlueSkull = 901;
    public const int GreenHeads = 902;
    public const int Lightning = 903;
    public const int Drill = 904;
    public const int Owl = 905;
    public const int Axe = 906;
    public const int Tornado = 907;
    public const int FireFlask = 908;
    public const int LandMine = 909;
    public const int Charm = 910;
    public const int MagicCircle = 921;

    /// <summary>The first passive skill id; everything below is an active skill or a weapon.</summary>
    public const int FirstPassive = 1100;

    public static bool IsSkullPair(int id) => id is RedSkull or BlueSkull;
}
