using DuskVigilance.Foundation;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills;

/// <summary>
/// The one list of skill ids. Weapons share their equipment item id; the level-up skills sit below
/// the passives (1100 and up). Tables, templates, combos and chapter lists are held to these values
/// by a data test, so a new skill starts here.
/// </summary>
public static class SkillIds
{
    // Main weapons (the equipped weapon's item id is its skill id).
    public const int StunGun = (int)ITEM_ID.VodarAvudeDiz;
    public const int Dagger = (int)ITEM_ID.Zavadizozo;
    public const int LongSword = (int)ITEM_ID.DozeRedud;
    public const int Revolver = (int)ITEM_ID.Revolver;
    public const int Rifle = (int)ITEM_ID.VazivovEzida;
    public const int MagicWand = (int)ITEM_ID.Staff;
    public const int Club = (int)ITEM_ID.Club;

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

    /// <summary>The main weapons, in item order.</summary>
    public static readonly IReadOnlyList<int> Weapons = [StunGun, Dagger, LongSword, Revolver, Rifle, MagicWand, Club];

    /// <summary>The skills a level-up can offer besides the weapons' levels.</summary>
    public static readonly IReadOnlyList<int> LevelUpSkills =
        [RedSkull, BlueSkull, GreenHeads, Lightning, Drill, Owl, Axe, Tornado, FireFlask, LandMine, Charm, MagicCircle];

    /// <summary>Every active id: the weapons and the level-up skills.</summary>
    public static IEnumerable<int> Actives => Weapons.Concat(LevelUpSkills);

    public static bool IsWeapon(int id) => id is StunGun or Dagger or LongSword or Revolver or Rifle or MagicWand or Club;

    public static bool IsActive(int id) => IsWeapon(id) || LevelUpSkills.Contains(id);

    /// <summary>The two skulls merge into one final form.</summary>
    public static bool IsSkullPair(int id) => id is RedSkull or BlueSkull;
}
