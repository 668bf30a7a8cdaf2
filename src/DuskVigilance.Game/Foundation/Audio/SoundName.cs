/*
 * Gives the integer ids that select effects and the strings that select the two main musics.
 * SoundSynth reflects over the public int constants to map each id to its constant's name, which
 * becomes the clip's name, so renaming a constant renames its clip. It then walks AllIds and asks
 * EffectSynth for a recipe length per id, deferring the synthesis itself. A new effect therefore
 * needs a constant, an entry in AllIds and a recipe: without the entry no clip is made, and
 * without the recipe an error is logged and the id is skipped.
 */
namespace DuskVigilance.Foundation.Audio;

/// <summary>The sound ids every system plays through <see cref="AudioManager"/>, and the names of the two main musics.</summary>
public static class SoundName
{
    // lobby and popups (the interface source)
    public const int Button_Click = 1;
    /// <summary>
    /// Values must stay distinct: the id-to-name map is keyed by value, so of two constants sharing
    /// a number only one name would survive, and both would select the same clip.
    /// </summary>
    public const int Popup = 2;
    public const int Chapter_Unlock = 3;
    public const int Main_Gem = 4;
    public const int Main_Gold = 5;
    public const int Main_Reward = 6;
    public const int UnWear = 7;
    public const int Wear = 8;
    public const int Main_Levelup = 9;
    public const int Merge_Weapon = 10;
    public const int Store_Boxshake = 11;
    public const int Store_Box_Normal = 12;
    public const int Store_Box_Rare = 13;
    public const int Main_Evolution = 14;
    public const int Card_Rotate = 15;
    public const int Store_Box_S = 16;
    public const int UI_Unlock = 17;
    public const int Reward_Button = 18;
    public const int Store_BoxOpen = 19;
    public const int Merge_Weapon_Clear = 20;
    public const int AllEquipMerge01 = 21;
    public const int AllEquipMerge02 = 22;
    public const int Roulette_Spin = 23;
    /// <summary>
    /// The effects worker prepares clips one after another in AllIds order, so it reaches
    /// everything up to 24 before the first in-run sound at 101.
    /// </summary>
    public const int Roulette_Win = 24;

    // in a run
    public const int PC_Damage = 101;
    /// <summary>
    /// The number is also what EffectSynth receives to choose a recipe, so renumbering a constant
    /// means moving its recipe too. ButtonSelectable's _soundIndex is a plain int, so a number
    /// stored there would not follow the change either.
    /// </summary>
    public const int PC_RushDamage = 102;
    public const int Monster_Damage = 103;
    public const int Boss_Landing = 104;
    public const int Boss_Swing_Rush = 105;
    public const int Boss_Roar = 106;
    public const int Boss_Death = 107;
    public const int Boss_HeadThrow = 108;
    public const int Luckybox_Pick = 109;
    public const int Monster_NormalShot = 110;
    public const int Monster_FireShot = 111;
    public const int Monster_ThornShot = 112;
    public const int Play_EXP = 113;
    public const int Play_LevelUp = 114;
    public const int Play_SkillChoice = 115;
    public const int Play_Gold = 116;
    public const int Play_Bomb = 117;
    public const int Play_HP = 118;
    public const int Play_Magnet = 119;
    public const int Play_Fail = 120;
    public const int Play_Win = 121;
    public const int Play_Warning = 122;
    public const int Play_Dash = 123;
    public const int Box_Break = 124;
    public const int Slotmachine_Spin = 125;
    public const int Slotmachine_Stop = 126;
    public const int Boss_SwingAttack = 127;
    public const int Monster_NormalShot2 = 128;
    public const int Boss_Roar2 = 129;
    public const int Boss_Bomb = 130;
    public const int Boss_Pollution = 131;
    public const int Boss_Bullet = 132;
    public const int S_ShockWave = 133;
    public const int Astral_ShockWave = 134;
    public const int Exorcism_Gauge_Up = 135;
    public const int Exorcism_Cage_Break = 136;
    public const int Exorcism_Skill_Up = 137;
    /// <summary>
    /// Numbers may have gaps: 138 to 149 belong to no constant, and SoundSynth.Effect returns null
    /// for them. Code that needs all effects should walk AllIds, not count from 1 upwards.
    /// </summary>
    public const int CoinDrop = 150;

    // active skills
    public const int Active_Lightning = 201;
    public const int Active_HolyWater = 202;
    public const int Active_Skull_Blue = 203;
    public const int Active_MagicCircle = 204;
    public const int Active_Amulet = 205;
    public const int Active_BlueTornado = 206;
    public const int Active_BlueTornado_Final = 207;
    public const int Active_GreenHead = 208;
    public const int Active_Tornado = 209;
    public const int Active_Tornado_Final = 210;
    public const int Active_Owl = 211;
    public const int Active_Skull_Red = 212;
    public const int Active_Skull_Final = 213;
    public const int Active_Landmine_Laying = 214;
    public const int Active_Landmine_Bomb = 215;
    public const int Active_Axe = 216;
    public const int Active_Landmine_Final = 217;

    // weapons
    public const int Weapon_Revolver = 301;
    public const int Weapon_Revolver_Final = 302;
    public const int Weapon_Knife = 303;
    public const int Weapon_Knife_Final = 304;
    public const int Weapon_Rifle = 305;
    public const int Weapon_Rifle_Final = 306;
    public const int Weapon_Blade = 307;
    public const int Weapon_Blade_Final = 308;
    public const int Weapon_Club = 309;
    /// <summary>
    /// Grouped with the weapons although its number lies outside the 301 to 309 run; nothing in
    /// SoundSynth derives a category from the range.
    /// </summary>
    public const int S_Weapon_Ether = 401;

    // MidNight events
    public const int Event_Skill_Open = 601;
    public const int Event_Skill_Choice = 602;
    public const int Event_Weapon_Get = 603;
    public const int Event_Weapon_Change = 604;
    public const int Event_AmmoBox_Get = 605;

    /// <summary>
    /// Musics are looked up by this value, not by the constant's name: Music("Main_BGM") finds the
    /// clip, while Music("Main_Home_BGM") returns null. Being a string, it is passed over by the
    /// scan that names effects. It comes first in MusicNames, so the music worker prepares it
    /// first.
    /// </summary>
    public const string Main_Home_BGM = "Main_BGM";
    /// <summary>
    /// SoundSynth compares against this constant twice, once to announce the loop's length and once
    /// to make the theme. Both choices must agree, because a clip of another length is logged and
    /// then cut or padded with silence.
    /// </summary>
    public const string Boss_BGM = "Boss_BGM";

    /// <summary>Every effect id above, in ascending order.</summary>
    public static readonly IReadOnlyList<int> AllIds =
    [
        Button_Click, Popup, Chapter_Unlock, Main_Gem, Main_Gold, Main_Reward, UnWear, Wear, Main_Levelup,
        Merge_Weapon, Store_Boxshake, Store_Box_Normal, Store_Box_Rare, Main_Evolution, Card_Rotate, Store_Box_S,
        UI_Unlock, Reward_Button, Store_BoxOpen, Merge_Weapon_Clear, AllEquipMerge01, AllEquipMerge02,
        Roulette_Spin, Roulette_Win, PC_Damage, PC_RushDamage, Monster_Damage, Boss_Landing, Boss_Swing_Rush,
        Boss_Roar, Boss_Death, Boss_HeadThrow, Luckybox_Pick, Monster_NormalShot, Monster_FireShot, Monster_ThornShot,
        Play_EXP, Play_LevelUp, Play_SkillChoice, Play_Gold, Play_Bomb, Play_HP, Play_Magnet, Play_Fail,
        Play_Win, Play_Warning, Play_Dash, Box_Break, Slotmachine_Spin, Slotmachine_Stop, Boss_SwingAttack,
        Monster_NormalShot2, Boss_Roar2, Boss_Bomb, Boss_Pollution, Boss_Bullet, S_ShockWave, Astral_ShockWave,
        Exorcism_Gauge_Up, Exorcism_Cage_Break, Exorcism_Skill_Up, CoinDrop, Active_Lightning, Active_HolyWater,
        Active_Skull_Blue, Active_MagicCircle, Active_Amulet, Active_BlueTornado, Active_BlueTornado_Final,
        Active_GreenHead, Active_Tornado, Active_Tornado_Final, Active_Owl, Active_Skull_Red, Active_Skull_Final,
        Active_Landmine_Laying, Active_Landmine_Bomb, Active_Axe, Active_Landmine_Final, Weapon_Revolver,
        Weapon_Revolver_Final, Weapon_Knife, Weapon_Knife_Final, Weapon_Rifle, Weapon_Rifle_Final, Weapon_Blade,
        Weapon_Blade_Final, Weapon_Club, S_Weapon_Ether, Event_Skill_Open, Event_Skill_Choice, Event_Weapon_Get,
        Event_Weapon_Change, Event_AmmoBox_Get,
    ];
}
