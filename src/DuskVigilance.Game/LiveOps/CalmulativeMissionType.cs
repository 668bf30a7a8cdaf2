/*
 * Numbers the cumulative mission kinds from 1 to 17; a row casts its TypeID to this enum to open
 * the matching feature, so renumbering a member would misdirect existing ids.
 */
namespace DuskVigilance.LiveOps;

/// <summary>The kinds of cumulative missions (stored and keyed as their numbers).</summary>
public enum CalmulativeMissionType
{
    TOTAL_LOGIN = 1,
    MAIN_CHAPTER_CLEAR = 2,
    MATCH_EQUIPMENT = 3,
    MAIN_CHAPTER_PLAY = 4,
    GET_RARE_EQUIP = 5,
    TOTAL_KILL_ENEMY = 6,
    GET_EQUIPMENT = 7,
    TOTAL_KILL_BOSS = 8,
    GET_EPIC_EQUIP = 9,
    TOTAL_INAPP_PURCHASE = 10,
    NORMAL_REINFORCE_UP = 11,
    SPECIAL_REINFORCE_UP = 12,
    ACHIEVE_LEVEL = 13,
    GET_BOLT_COUNT = 14,
    GET_HUNT_REWARD_GOLD = 15,
    TOTAL_USE_SOULTONE = 16,
    ONE_EQUIP_LEVEL_ACHIEVE = 17,
}
